namespace Hushfall.Platform;

/// <summary>Down and up over the same object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
