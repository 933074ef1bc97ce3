/*
 * Checks a horizontal slider under drags, whole-number rounding, handle grabs and arrow keys. The
 * constructor builds the control by hand and gives it a range of 0 to 10 over 400 units, so one
 * unit of value is 40 pixels and x = 100 + 40 * value. Tests read the value itself, the list of
 * reported changes and the rectangles the slider moves.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.UI;

public sealed class SliderTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly List<float> _changes = new();
    private readonly Slider _slider;
    private readonly RectTransform _fill;
    private readonly RectTransform _handle;

    // A 400-unit track at x 100..500, y 100..140, a fill stretched under it and a 20-unit handle.
    public SliderTests()
    {
        var bg = _ui.Image("slider", _ui.Canvas, 100, 100, 400, 40);
        _slider = bg.GameObject.AddComponent<Slider>();
        _slider.TargetGraphic = bg;
        _fill = _ui.Image("fill", bg, 0, 0, 0, 0).RectTransform;
        _fill.SizeDelta = Vector2.Zero;
        var area = new GameObject("handleArea").AddComponent<RectTransform>();
        area.Transform.SetParent(bg.Transform, false);
        area.Stretch();
        _handle = _ui.Image("handle", area, 0, 0, 20, 40).RectTransform;
        // With a central pivot the handle's middle marks the value: x = 400 for 7.5.
        _handle.Pivot = new Vector2(0.5f, 0.5f);
        _handle.SizeDelta = new Vector2(20, 0);
        _slider.FillRect = _fill;
        _slider.HandleRect = _handle;
        _slider.MinValue = 0;
        _slider.MaxValue = 10;
        // Subscribed last, so nothing the setup does to the slider ends up in the list.
        _slider.OnValueChanged.AddListener(_changes.Add);
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Drag_AlongTheTrack_SetsTheValueFillAndHandle()
    {
        // Pressing the bare track sets the value at once: (200 - 100) / 40 = 2.5. The move to 400
        // makes it 7.5, and the release on the same spot reports nothing more.
        _ui.Press(200, 120);
        _ui.Press(400, 125);
        _ui.Release(400, 125);

        Assert.Equal(7.5f, _slider.Value, 4);
        Assert.Equal([2.5f, 7.5f], _changes);
        Assert.Equal(0.75f, _fill.AnchorMax.X, 4);
        // The fill takes 0.75 of the 400-unit track, which is 300, from the left end.
        RectTransformLayoutTests.AssertRect(new Rect(100, 100, 300, 40), _fill.ScreenRect);
        Assert.Equal(400f, _handle.ScreenRect.Center.X, 2);
    }

    [Fact]
    public void Drag_PastTheEnd_ClampsToMax()
    {
        _ui.Press(200, 120);
        // Beyond the track on both axes; the drag still counts and the value stops at the maximum.
        _ui.Press(900, 900);
        Assert.Equal(10f, _slider.Value);
    }

    [Fact]
    public void Drag_WithWholeNumbers_RoundsAndReportsOnlyChanges()
    {
        _slider.WholeNumbers = true;
        _ui.Press(212, 120); // 2.8 -> 3
        _ui.Press(215, 120); // 2.875 -> 3, no change
        _ui.Press(380, 120); // 7
        Assert.Equal(7f, _slider.Value);
        Assert.Equal([3f, 7f], _changes);
    }

    [Fact]
    public void Press_OnTheHandle_DoesNotJumpTheValue()
    {
        _slider.Value = 5;
        // Removes the entry that the assignment above reported.
        _changes.Clear();
        _ui.Press(305, 120); // 5 units right of the handle's centre at 300
        Assert.Empty(_changes);
        // The grab was 5 units off centre and that distance is kept: (345 - 5 - 100) / 40 = 6,
        // where the bare position would give 6.125.
        _ui.Press(345, 120);
        Assert.Equal(6f, _slider.Value, 4);
    }

    [Fact]
    public void NotInteractable_IgnoresDrags()
    {
        _slider.Interactable = false;
        _ui.Press(400, 120);
        _ui.Press(450, 120);
        Assert.Equal(0f, _slider.Value);
    }

    [Fact]
    public void ArrowKeys_WhileSelected_StepTheValueAndUpDownStillNavigate()
    {
        var below = _ui.Button("below", _ui.Canvas, 100, 0, 400, 40);
        _slider.Select();
        // While the slider is selected, right adds 1 to the value and leaves the selection alone.
        // Down has no use for a horizontal slider, so it moves on to the button underneath.
        _ui.Events.Navigate(MoveDirection.Right);
        _ui.Events.Navigate(MoveDirection.Right);
        Assert.Equal(2f, _slider.Value, 4);
        _ui.Events.Navigate(MoveDirection.Down);
        Assert.Same(below, _ui.Events.CurrentSelected);
    }
}
