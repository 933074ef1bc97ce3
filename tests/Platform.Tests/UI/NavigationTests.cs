/*
 * Checks directional selection and submit by calling Navigate, Submit and Select on the UI itself,
 * without keys. Each test starts with nothing selected and two buttons on one row, Play at x
 * 100..300 and Quit at 400..600. Selection is read from the event system, presses from the
 * journal.
 */
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.UI;

public sealed class NavigationTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly Button _play;
    private readonly Button _quit;

    public NavigationTests()
    {
        _play = _ui.Button("Play", _ui.Canvas, 100, 500, 200, 60);
        _quit = _ui.Button("Quit", _ui.Canvas, 400, 500, 200, 60);
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void ArrowKeys_MoveBetweenTwoButtons_AndSubmitPressesTheSelectedOne()
    {
        _ui.Events.Navigate(MoveDirection.Right); // nothing selected: the top-left control
        Assert.Same(_play, _ui.Events.CurrentSelected);
        _ui.Events.Navigate(MoveDirection.Right);
        Assert.Same(_quit, _ui.Events.CurrentSelected);
        _ui.Events.Navigate(MoveDirection.Right); // nothing further right
        Assert.Same(_quit, _ui.Events.CurrentSelected);
        _ui.Events.Submit();
        _ui.Events.Navigate(MoveDirection.Left);
        _ui.Events.Submit();
        Assert.Equal(["Quit.Click", "Play.Click"], _ui.Journal);
    }

    [Fact]
    public void Navigate_SkipsControlsThatAreNotInteractableOrOnAHiddenCanvas()
    {
        var far = _ui.Button("Far", _ui.Canvas, 800, 500, 200, 60);
        var other = _ui.NewCanvas("Other", 1);
        var hidden = _ui.Button("Hidden", other, 1100, 500, 200, 60);
        // Quit stands between Play and Far but cannot be used, and Hidden lies right of Far on a
        // disabled canvas. The first move must therefore jump to Far and the second must stay
        // there.
        _quit.Interactable = false;
        other.Enabled = false;
        _play.Select();
        _ui.Events.Navigate(MoveDirection.Right);
        Assert.Same(far, _ui.Events.CurrentSelected);
        _ui.Events.Navigate(MoveDirection.Right);
        Assert.Same(far, _ui.Events.CurrentSelected);
        _ = hidden;
    }

    [Fact]
    public void Selection_ShowsItsTint_AndAPressOnNothingClearsIt()
    {
        var image = (Image)_play.TargetGraphic!;
        _play.Colors = ColorBlock.Default with { SelectedColor = Color.Red };
        _play.Select();
        // No frame is stepped after Select, so the tint has to change within the call.
        Assert.Equal(Color.Red, image.CanvasTint);
        // This point is outside both buttons, which cover x 100..600 and y 500..560 between them.
        _ui.Click(1800, 50);
        Assert.Null(_ui.Events.CurrentSelected);
        Assert.Equal(Color.White, image.CanvasTint);
    }
}
