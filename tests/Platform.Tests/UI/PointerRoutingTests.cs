/*
 * Checks which object receives a pointer event when several could: overlapping siblings, two
 * canvases, nested objects, raycast targets switched off and a disabled canvas. Scenes are built
 * with the fixture, pressed or clicked at a chosen point, and judged by the names in the journal.
 * ClickCounter adds a second click handler where a test has to count clicks or throw.
 */
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.UI;

public sealed class PointerRoutingTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Press_OverlappingSiblings_GoesToTheLaterOne()
    {
        var under = _ui.Image("under", _ui.Canvas, 0, 0, 200, 200);
        var over = _ui.Image("over", _ui.Canvas, 100, 100, 200, 200);
        _ui.Probe(under.GameObject);
        _ui.Probe(over.GameObject);

        // (150, 150) lies in both images, (50, 50) only in the lower one. The second press uses
        // another pointer, so the first stays where it is and adds no exit.
        _ui.Press(150, 150);
        _ui.Press(50, 50, pointer: 1);

        Assert.Equal(["over.Enter", "over.Down", "under.Enter", "under.Down"], _ui.Journal);
    }

    [Fact]
    public void Press_TwoCanvases_HigherSortingOrderWinsWhateverTheHierarchy()
    {
        var top = _ui.NewCanvas("Top", 5);
        _ui.Probe(_ui.Image("low", _ui.Canvas, 0, 0, 100, 100).GameObject);
        var high = _ui.Image("high", top, 0, 0, 100, 100);
        _ui.Probe(high.GameObject);
        top.SortingOrder = 5;
        // Top was created later and began with the higher order, 5 against 0. Raising this canvas
        // to 10 reverses that, so low must win.
        _ui.Canvas.SortingOrder = 10;

        _ui.Press(50, 50);

        Assert.Equal(["low.Enter", "low.Down"], _ui.Journal);
    }

    [Fact]
    public void Click_OnAChildWithoutHandler_BubblesToTheNearestHandlerOnly()
    {
        var outer = _ui.Image("outer", _ui.Canvas, 0, 0, 400, 400);
        var button = _ui.Button("button", outer, 10, 10, 200, 100);
        var middle = _ui.Box("middle", button, 0, 0, 200, 100);
        var label = _ui.Image("label", middle.Transform, 20, 20, 50, 20);
        var outerClicks = 0;
        outer.GameObject.AddComponent(new ClickCounter(() => outerClicks++));

        // The label covers (30, 30) to (80, 50) on screen, so it is hit first. Neither it nor
        // middle handles clicks, so the event climbs to the button and stops there, although outer
        // has a handler too.
        _ui.Click(40, 40);

        Assert.Equal(["button.Click"], _ui.Journal);
        Assert.Equal(0, outerClicks);
        Assert.Same(button.GameObject, _ui.Events.CurrentSelectedGameObject);
        _ = label;
    }

    [Fact]
    public void Raycast_TargetSwitchedOff_LetsThePointerThrough()
    {
        var back = _ui.Image("back", _ui.Canvas, 0, 0, 100, 100);
        var front = _ui.Image("front", _ui.Canvas, 0, 0, 100, 100);
        // The front image covers the back one exactly and is the later sibling, so it would take
        // the click if it were still a target.
        front.RaycastTarget = false;
        _ui.Probe(back.GameObject);

        _ui.Click(50, 50);

        Assert.Equal(["back.Enter", "back.Down", "back.Up", "back.Click"], _ui.Journal);
    }

    [Fact]
    public void CanvasDisabled_BlocksAllInputUntilEnabledAgain()
    {
        var b = _ui.Button("b", _ui.Canvas, 0, 0, 100, 100);
        _ui.Canvas.Enabled = false;
        _ui.Click(50, 50);
        Assert.Empty(_ui.Journal);
        // Disabling the canvas leaves its objects active; only the raycast stops finding them.
        Assert.True(b.GameObject.ActiveInHierarchy);
        Assert.Null(_ui.Host.Ui.Raycast(new(50, 50)));

        _ui.Canvas.Enabled = true;
        _ui.Click(50, 50);
        Assert.Equal(["b.Click"], _ui.Journal);
    }

    [Fact]
    public void HandlerThatThrows_IsReportedAndTheOthersStillRun()
    {
        var b = _ui.Button("b", _ui.Canvas, 0, 0, 100, 100);
        // This handler sits on the same object as the button, so one click runs both: the
        // exception is counted as a fault and the button's listener still logs.
        b.GameObject.AddComponent(new ClickCounter(() => throw new InvalidOperationException("boom")));
        _ui.Click(50, 50);
        Assert.Equal(["b.Click"], _ui.Journal);
        Assert.Equal(1, _ui.Host.FaultCount);
    }

    /// <summary>
    /// Runs the given action for each click it receives.
    /// </summary>
    private sealed class ClickCounter(Action onClick) : Behaviour, IPointerClickHandler
    {
        public ClickCounter() : this(() => { }) { }

        public void OnPointerClick(PointerEventData eventData) => onClick();
    }
}
