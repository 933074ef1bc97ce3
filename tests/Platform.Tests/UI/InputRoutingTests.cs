/*
 * Drives two buttons through Host.Input and reads the resulting clicks from the journal. Every key
 * or mouse change is followed by Host.Step, so a press and its release fall in separate frames.
 * Play stands left of Quit on one row, which fixes where the arrow keys lead.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.UI;

/// <summary>The UI fed by the host's real input layer (keys, mouse, a finger), not by injected pointers.</summary>
public sealed class InputRoutingTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public InputRoutingTests()
    {
        _ui.Button("Play", _ui.Canvas, 100, 500, 200, 60);
        _ui.Button("Quit", _ui.Canvas, 400, 500, 200, 60);
    }

    public void Dispose() => _ui.Dispose();

    private void Tap(KeyCode key)
    {
        _ui.Host.Input.PressKey(key);
        _ui.Host.Step(0.02f);
        _ui.Host.Input.ReleaseKey(key);
        _ui.Host.Step(0.02f);
    }

    [Fact]
    public void ArrowKeysAndEnter_PressTheSelectedButton()
    {
        // With nothing selected, the first arrow only picks Play; the second moves on to Quit.
        Tap(KeyCode.RightArrow);
        Tap(KeyCode.RightArrow);
        Tap(KeyCode.Return);
        Assert.Equal(["Quit.Click"], _ui.Journal);
    }

    [Fact]
    public void Space_DoesNotPressTheSelectedButton()
    {
        Tap(KeyCode.RightArrow);
        Tap(KeyCode.Space);
        Assert.Empty(_ui.Journal);
    }

    [Fact]
    public void MouseClick_ThroughTheInputLayer_ClicksOnce()
    {
        var input = _ui.Host.Input;
        var onPlay = new Vector2(200, 530);
        input.SetMousePosition(onPlay);
        _ui.Host.Step(0.02f);
        input.SetMouseButton(0, true);
        _ui.Host.Step(0.02f);
        input.SetMouseButton(0, false);
        _ui.Host.Step(0.02f);
        // One more frame after the release, so a click sent twice would show up as a second entry.
        _ui.Host.Step(0.02f);
        Assert.Equal(["Play.Click"], _ui.Journal);
    }
}
