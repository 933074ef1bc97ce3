/*
 * Checks how a key binding row captures its next key, driven frame by frame through a simulated
 * game. Each test starts a capture, by a click on the row or by calling ButtonSetKey directly,
 * then presses keys and steps a frame so that the row can read them. The outcome is read back from
 * the row's keyCode, label and Capturing flag. xUnit builds a new instance per test, so rows and
 * bindings are not shared between tests.
 */
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Settings;

public sealed class KeyCaptureTests : IDisposable
{
    private readonly BindingRows _rows = new();

    public void Dispose() => _rows.Dispose();

    private Sim Sim => _rows.Sim;

    [Fact]
    public void Capture_TheNextKeyDown_BindsItAtOnceAndTheSaveWritesIt()
    {
        _rows.Click("Forward");
        Assert.Equal("Press Key", _rows.Label("Forward"));
        // Frames without a key must neither end the capture nor touch the old binding, W.
        Sim.StepFrames(3);
        Assert.Equal(KeyCode.W, _rows["Forward"].keyCode);

        Sim.Input.PressKey(KeyCode.I);
        Sim.Frame();
        Assert.Equal(KeyCode.I, _rows["Forward"].keyCode);
        Assert.Equal("I", _rows.Label("Forward"));
        Assert.True(_rows.Input.GetKey("Forward"));
        // The new key already works in play, but the file appears only with ButtonSave. It holds
        // the numeric key code: 105 is KeyCode.I.
        Assert.False(File.Exists(_rows.FilePath));

        _rows.Input.ButtonSave();
        Assert.StartsWith("Forward=105", File.ReadAllText(_rows.FilePath));
    }

    [Fact]
    public void Capture_ClickingTheMouseAfterTheButton_BindsTheFirstMouseButton()
    {
        _rows.Click("Back");
        Assert.Equal("Press Key", _rows.Label("Back"));
        _rows.Click("Back");
        Assert.Equal(KeyCode.Mouse0, _rows["Back"].keyCode);
        Assert.Equal("Mouse0", _rows.Label("Back"));
        // The release of that click on the button does not start another capture.
        Assert.False(_rows["Back"].Capturing);
        _rows.Click("Back");
        Assert.Equal("Press Key", _rows.Label("Back"));
    }

    [Fact]
    public void Capture_Escape_RestoresTheLabelAndKeepsTheKey()
    {
        _rows.Click("Left");
        // A second press on the capturing row must not make "Press Key" the text to restore.
        _rows["Left"].ButtonSetKey();
        Sim.Frame();
        // Both keys go down in the same frame, so this also shows that Escape wins over J and A
        // stays bound.
        Sim.Input.PressKey(KeyCode.Escape);
        Sim.Input.PressKey(KeyCode.J);
        Sim.Frame();
        Assert.Equal(KeyCode.A, _rows["Left"].keyCode);
        Assert.Equal("A", _rows.Label("Left"));
        Assert.False(_rows["Left"].Capturing);
    }

    [Fact]
    public void Capture_SeveralKeysInOneFrame_TheHighestCodeStays()
    {
        _rows["Right"].ButtonSetKey();
        Sim.Frame();
        Sim.Input.PressKey(KeyCode.LeftShift); // 304
        Sim.Input.PressKey(KeyCode.Mouse1);    // 324
        Sim.Input.PressKey(KeyCode.Space);     // 32
        // Press order does not decide: 324 beats 304 and 32 although Space was pressed last.
        Sim.Frame();
        Assert.Equal(KeyCode.Mouse1, _rows["Right"].keyCode);
        Assert.Equal("Mouse1", _rows.Label("Right"));

        // The capture is over: the next key changes nothing.
        Sim.Input.PressKey(KeyCode.K);
        Sim.Frame();
        Assert.Equal(KeyCode.Mouse1, _rows["Right"].keyCode);
    }

    [Fact]
    public void Capture_AKeyAlreadyHeld_IsNotTakenUntilItGoesDownAgain()
    {
        Sim.Input.PressKey(KeyCode.LeftShift);
        Sim.Frame();
        // Shift went down before the capture began, so the frames below bring no new key-down and
        // the row keeps waiting.
        _rows["Forward"].ButtonSetKey();
        Sim.StepFrames(5);
        Assert.Equal("Press Key", _rows.Label("Forward"));
        Sim.Input.ReleaseKey(KeyCode.LeftShift);
        Sim.Frame();
        Sim.Input.PressKey(KeyCode.LeftShift);
        Sim.Frame();
        Assert.Equal(KeyCode.LeftShift, _rows["Forward"].keyCode);
    }

    [Fact]
    public void Capture_WorksWhileTheGameIsPaused()
    {
        Time.TimeScale = 0f;
        _rows["Forward"].ButtonSetKey();
        Sim.Frame();
        Sim.Input.PressKey(KeyCode.O);
        Sim.Frame();
        Assert.Equal(KeyCode.O, _rows["Forward"].keyCode);
    }
}
