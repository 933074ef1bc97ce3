/*
 * Drives the options and the brightness screen of the playground level by keys, mouse and direct
 * selection, and checks that the focus frame follows the selected control. xUnit creates a new
 * instance for each test case, so each has its own simulation, which Dispose ends. The options
 * tests start with OpenOptions, and Frame finds the child object that marks a control as focused.
 * A simulated frame runs between selecting a control directly and reading its mark.
 */
using Hushfall.Game.Tests.Scenes;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Menu;

/// <summary>Where the keyboard is in the options and on the brightness screen: a frame shows it, the mouse moves it.</summary>
public sealed class OptionsFocusTests : IDisposable
{
    private readonly Sim _sim = PlaygroundSim.Load(Hushfall.Scenes.Dev.Playground.Name);

    public void Dispose() => _sim.Dispose();

    [Theory]
    [InlineData("SoundTab")]
    [InlineData("GraphicsTab")]
    [InlineData("ControlsTab")]
    [InlineData("ComfortTab")]
    public void EveryControlOfAPage_ShowsAFrameWhileSelected_AndOnlyThen(string tab)
    {
        OpenOptions();
        _sim.Named(tab).GetComponent<Button>()!.OnClick.Invoke();
        _sim.Frame();
        // Tabs and pages are paired by name: "SoundTab" leads to "SoundPage".
        var page = _sim.Named(tab.Replace("Tab", "Page"));
        var controls = new List<Selectable>();
        page.GetComponentsInChildren(controls);
        // The search above covers only the page, so its tab is added by hand to be checked as
        // well.
        controls.Add(_sim.Named(tab).GetComponent<Selectable>()!);
        Assert.NotEmpty(controls);
        Selectable? before = null;
        foreach (var control in controls)
        {
            control.Select();
            _sim.Frame();
            Assert.True(Frame(control).ActiveSelf, control.Name + " shows no frame while selected");
            // Looking back one control is enough to catch a frame that stays on, because each
            // control was seen with its frame in the round before.
            if (before is not null) Assert.False(Frame(before).ActiveSelf, before.Name + " keeps its frame after the selection left");
            before = control;
        }
    }

    [Fact]
    public void MouseOverAGraphicsControl_SelectsIt_TheArrowsGoOnFromThere()
    {
        OpenOptions();
        _sim.Named("GraphicsTab").GetComponent<Button>()!.OnClick.Invoke();
        _sim.Frame();
        var preset = _sim.Named("Preset").GetComponent<Dropdown>()!;
        _sim.Input.SetMousePosition(preset.RectTransform.ScreenRect.Center);
        _sim.Frame();
        _sim.Frame();
        Assert.True(preset.IsSelected);
        Assert.True(Frame(preset).ActiveSelf);
        _sim.Tap(KeyCode.DownArrow);
        var resolution = _sim.Named("Resolution").GetComponent<Dropdown>()!;
        Assert.True(resolution.IsSelected);

        // The list opened and closed with the keys under a resting pointer: the focus stays on the list's control.
        _sim.Tap(KeyCode.Return);
        // The pointer still rests on the preset control here, so hovering may move the selection
        // only when the mouse moves; otherwise it would pull the focus back from the resolution
        // list.
        Assert.True(resolution.IsExpanded);
        _sim.Tap(KeyCode.Escape);
        _sim.Frame();
        Assert.False(resolution.IsExpanded);
        Assert.True(resolution.IsSelected);
    }

    [Fact]
    public void Arrows_ReachTheTabRowFromThePage_EnterThereShowsThatPage()
    {
        OpenOptions();
        var events = _sim.Host.Ui.EventSystem;
        Assert.Equal("VolumeSlider", events.CurrentSelectedGameObject?.Name);
        _sim.Tap(KeyCode.UpArrow);
        // Up may land on whichever tab is nearest, so only the name's ending is checked. Three
        // steps then cross the row of four from any of them, and surplus presses must stop at the
        // end instead of wrapping round.
        Assert.EndsWith("Tab", events.CurrentSelectedGameObject?.Name);
        Assert.True(Frame(events.CurrentSelected!).ActiveSelf);
        // Across the row and back, never down to the nearer sliders.
        for (var i = 0; i < 3; i++) _sim.Tap(KeyCode.RightArrow);
        Assert.Equal("ComfortTab", events.CurrentSelectedGameObject?.Name);
        for (var i = 0; i < 3; i++) _sim.Tap(KeyCode.LeftArrow);
        Assert.Equal("SoundTab", events.CurrentSelectedGameObject?.Name);
        _sim.Tap(KeyCode.RightArrow);
        _sim.Tap(KeyCode.Return);
        Assert.True(_sim.Named("GraphicsPage").ActiveInHierarchy);
        _sim.Tap(KeyCode.DownArrow);
        Assert.True(events.CurrentSelectedGameObject!.Transform.IsChildOf(_sim.Named("GraphicsPage").Transform));
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.KeypadEnter)]
    public void BrightnessScreen_EnterRightAway_IsDone_AndTheDoneButtonHasAFrame(KeyCode enter)
    {
        var calibration = _sim.Find<BrightnessCalibration>();
        calibration.Open();
        _sim.Frame();
        Assert.True(calibration.brightnessSlider!.IsSelected);
        Assert.True(Frame(calibration.brightnessSlider).ActiveSelf);
        calibration.doneButton!.Select();
        _sim.Frame();
        Assert.True(Frame(calibration.doneButton).ActiveSelf);
        // The focus returns to the slider, so the Enter below is pressed there and not on the done
        // button, and must still finish the calibration.
        calibration.brightnessSlider.Select();
        _sim.Frame();

        _sim.Tap(enter);
        Assert.False(calibration.panel!.ActiveSelf);
        Assert.True(Comfort.BrightnessCalibrated);
    }

    /// <summary>
    /// Escape pauses the level, Down moves to the options entry and Return opens it. This depends
    /// on the order of the pause menu's entries; the closing assertion makes a changed order fail
    /// here and not later in a test.
    /// </summary>
    private void OpenOptions()
    {
        _sim.Tap(KeyCode.Escape);
        _sim.Tap(KeyCode.DownArrow);
        _sim.Tap(KeyCode.Return);
        Assert.True(_sim.Find<OnClick>().Options!.ActiveInHierarchy);
    }

    /// <summary>
    /// Throws with the control's name when the mark is missing, which tells more than a null
    /// reference would.
    /// </summary>
    private static GameObject Frame(Selectable control) =>
        control.Transform.Find("Selection")?.GameObject ?? throw new Xunit.Sdk.XunitException(control.Name + " has no focus frame");
}
