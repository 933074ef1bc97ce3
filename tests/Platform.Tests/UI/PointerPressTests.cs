/*
 * Checks what one pointer's path from hover through press, drag and release sends, and to which
 * object. Tests inject positions one after another and compare the whole journal, so the order of
 * events counts as much as their presence. A probe is added where the full sequence matters;
 * without one, a button logs its clicks only. The last test reads the event data itself through
 * DragRecorder.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.UI;

public sealed class PointerPressTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void EnterExit_MovingIntoAChildAndAway_ParentStaysEnteredUntilBothAreLeft()
    {
        var parent = _ui.Image("parent", _ui.Canvas, 0, 0, 300, 300);
        var child = _ui.Image("child", parent, 100, 100, 100, 100);
        _ui.Probe(parent.GameObject);
        _ui.Probe(child.GameObject);

        // The child covers 100..200 on both axes inside the parent's 0..300. Going to (150, 150)
        // enters the child without leaving the parent; going to (900, 900) leaves both, child
        // first.
        _ui.Events.InjectPointer(0, new(50, 50), false);
        _ui.Events.InjectPointer(0, new(150, 150), false);
        _ui.Events.InjectPointer(0, new(50, 50), false);
        _ui.Events.InjectPointer(0, new(150, 150), false);
        _ui.Events.InjectPointer(0, new(900, 900), false);

        Assert.Equal(["parent.Enter", "child.Enter", "child.Exit", "child.Enter", "child.Exit", "parent.Exit"], _ui.Journal);
    }

    [Fact]
    public void Release_OverAnotherObject_SendsUpToThePressedObjectButNoClick()
    {
        var a = _ui.Button("a", _ui.Canvas, 0, 0, 100, 100);
        _ui.Button("b", _ui.Canvas, 200, 0, 100, 100);
        _ui.Probe(a.GameObject);

        _ui.Press(50, 50);
        // The release is also a move of 200 pixels with the button still held, so this one call
        // yields the exit, the start of the drag and the drag before the up. Button b would log
        // b.Click if it took the release as a click.
        _ui.Release(250, 50);

        Assert.Equal(["a.Enter", "a.Down", "a.Exit", "a.BeginDrag", "a.Drag(250,50)", "a.Up", "a.EndDrag"], _ui.Journal);
        Assert.False(a.IsPointerDown);
    }

    [Fact]
    public void Release_AfterLeavingAndComingBack_Clicks()
    {
        _ui.Button("a", _ui.Canvas, 0, 0, 100, 100);
        _ui.Press(50, 50);
        // The pointer is already down, so this moves it off the button, and the next line moves it
        // back. The click depends on where the release lands, not on the path taken.
        _ui.Press(500, 500);
        _ui.Press(60, 60);
        _ui.Release(60, 60);
        Assert.Equal(["a.Click"], _ui.Journal);
    }

    [Fact]
    public void Drag_LeavingTheObject_StaysWithItPastTheThreshold()
    {
        var pad = _ui.Image("pad", _ui.Canvas, 0, 0, 100, 100);
        _ui.Image("other", _ui.Canvas, 200, 0, 100, 100);
        _ui.Probe(pad.GameObject);

        _ui.Press(50, 50);
        _ui.Press(55, 50); // under the 10-pixel threshold
        // 200 pixels from the press point, so the drag begins and reports its first position in
        // the same call. The pointer is now over the other image, yet the events keep going to
        // pad.
        _ui.Press(250, 50);
        _ui.Press(260, 70);
        _ui.Release(260, 70);

        Assert.Equal(
            ["pad.Enter", "pad.Down", "pad.Exit", "pad.BeginDrag", "pad.Drag(250,50)", "pad.Drag(260,70)", "pad.Up", "pad.EndDrag"],
            _ui.Journal);
    }

    [Fact]
    public void TwoPointers_HeldAtOnce_EachClicksItsOwnButton()
    {
        _ui.Button("left", _ui.Canvas, 0, 0, 100, 100);
        _ui.Button("right", _ui.Canvas, 200, 0, 100, 100);

        _ui.Press(50, 50, pointer: 0);
        _ui.Press(250, 50, pointer: 1);
        // Released in the opposite order to the presses, so the journal shows that each pointer
        // kept its own target.
        _ui.Release(250, 50, pointer: 1);
        _ui.Release(50, 50, pointer: 0);

        Assert.Equal(["right.Click", "left.Click"], _ui.Journal);
    }

    [Fact]
    public void EventData_CarriesPressPositionDeltaAndNoCamera()
    {
        var pad = _ui.Image("pad", _ui.Canvas, 0, 0, 100, 100).GameObject.AddComponent<DragRecorder>();
        _ui.Press(10, 10);
        _ui.Press(40, 30);
        var e = pad.Last!;
        Assert.Equal(new Vector2(10, 10), e.PressPosition);
        Assert.Equal(new Vector2(40, 30), e.Position);
        // (40, 30) minus (10, 10): the single move since the press is the whole delta.
        Assert.Equal(new Vector2(30, 20), e.Delta);
        Assert.Same(pad.GameObject, e.PointerDrag);
        Assert.Null(e.PressEventCamera);
    }

    private sealed class DragRecorder : Behaviour, IDragHandler
    {
        /// <summary>
        /// Holds the reference that was passed in, not a copy, so the test reads it before sending
        /// any further pointer input.
        /// </summary>
        public PointerEventData? Last;

        public void OnDrag(PointerEventData eventData) => Last = eventData;
    }
}
