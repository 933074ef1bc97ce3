/*
 * Turns each pointer callback into a text entry made of the object's name and the event, so a test
 * can compare targets and order as one list. The fixture's Probe hands in its own journal, which
 * puts probe entries and button clicks in a single sequence.
 */
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.UI;

internal sealed class PointerProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Journal = new();

    public void OnPointerDown(PointerEventData e) => Journal.Add(Name + ".Down");
    public void OnPointerUp(PointerEventData e) => Journal.Add(Name + ".Up");
    public void OnPointerClick(PointerEventData e) => Journal.Add(Name + ".Click");
    public void OnPointerEnter(PointerEventData e) => Journal.Add(Name + ".Enter");
    public void OnPointerExit(PointerEventData e) => Journal.Add(Name + ".Exit");
    public void OnBeginDrag(PointerEventData e) => Journal.Add(Name + ".BeginDrag");
    /// <summary>
    /// The position is written in whole pixels, for example pad.Drag(250,50).
    /// </summary>
    public void OnDrag(PointerEventData e) => Journal.Add($"{Name}.Drag({e.Position.X:0},{e.Position.Y:0})");
    public void OnEndDrag(PointerEventData e) => Journal.Add(Name + ".EndDrag");
}
