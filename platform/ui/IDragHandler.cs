namespace Hushfall.Platform;

/// <summary>The dragged pointer moved (also outside the object).</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
