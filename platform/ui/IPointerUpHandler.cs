namespace Hushfall.Platform;

/// <summary>The pointer that went down on this object was released (anywhere).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
