using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Flow;

namespace Hushfall.Scenes.Prefabs;

/// <summary>What an options panel's pages hand to the menu around them.</summary>
public sealed record OptionsPagesRig(
    OptionsTabs Tabs,
    GameObject SoundPage,
    GameObject GraphicsPage,
    GameObject ControlsPage,
    GameObject ComfortPage,
    Slider Volume,
    Slider Sensitivity,
    AudioManager Audio,
    QualitySettingsMenu Graphics,
    GameInput Keys,
    ComfortOptions Comfort,
    BrightnessCalibration Calibration);

/// <summary>
/// The pages of an options panel on the 1920x1080 reference canvas, picked by tabs under its title:
/// sound (volume, look sensitivity, music, effects), graphics, controls (the key bindings) and comfort
/// (brightness, field of view, head bob, shake, inverted look, hold to crouch, reduce flashing,
/// captions), and the brightness screen that opens at the first launch.
/// </summary>
public static class OptionsPages
{
    public static readonly string[] TabNames = ["Sound", "Graphics", "Controls", "Comfort"];

    /// <summary>Where the pages' content starts, below the tabs (the panel's centre is 0, 0).</summary>
    public const float TopY = 150f;

    /// <summary>
    /// Builds the tabs and pages into <paramref name="panel"/>; the behaviours that must load at the
    /// scene's start (bindings, graphics, mixer, brightness) go on <paramref name="owner"/>, which is
    /// active from the start. The brightness screen is built on <paramref name="screenParent"/>.
    /// </summary>
    public static OptionsPagesRig Build(Transform panel, GameObject owner, Transform screenParent)
    {
        var tabs = new Button[TabNames.Length];
        for (var i = 0; i < TabNames.Length; i++)
        {
            var x = (i - (TabNames.Length - 1) / 2f) * 330f;
            tabs[i] = HudUi.Button(panel, TabNames[i] + "Tab", TabNames[i], MenuUi.Centre, new Vector2(x, 205f), new Vector2(310f, 66f));
        }
        var pages = TabNames.Select(n => MenuUi.Group(panel, n + "Page")).ToArray();

        var sound = AudioOptions.Sliders(Area(pages[0].Transform, GraphicsOptions.ColumnWidth));
        var (volume, sensitivity) = (sound.Volume, sound.Sensitivity);
        var audio = AudioOptions.Mixer(owner, sound);

        var graphics = GraphicsOptions.Build(Area(pages[1].Transform, GraphicsOptions.Width), owner);
        var keys = KeyBindingRows.Build(Area(pages[2].Transform, KeyBindingRows.Width), owner);
        var (comfort, calibrateButton) = ComfortPage(Area(pages[3].Transform, GraphicsOptions.Width), owner);
        var calibration = CalibrationScreen(screenParent, owner);
        calibrateButton.OnClick.AddListener(calibration.Open);

        MenuUi.FrameEvery(panel.GameObject);
        MenuUi.FrameEvery(calibration.panel!);

        var tabsBehaviour = panel.GameObject.AddComponent<OptionsTabs>();
        tabsBehaviour.pages = pages;
        tabsBehaviour.tabs = tabs;
        return new OptionsPagesRig(tabsBehaviour, pages[0], pages[1], pages[2], pages[3], volume, sensitivity, audio, graphics, keys, comfort,
            calibration);
    }

    /// <summary>A top-left-origin area of the given width under the tabs, centred across the page.</summary>
    private static Transform Area(Transform page, float width)
    {
        var area = FlowUi.Child(page, "Area");
        area.AddComponent<RectTransform>().Place(MenuUi.Centre, new Vector2(0.5f, 1f), new Vector2(0f, TopY), new Vector2(width, 500f));
        return area.Transform;
    }

    private static (ComfortOptions, Button) ComfortPage(Transform area, GameObject owner)
    {
        var column = GraphicsOptions.ColumnWidth + 80f;
        Vector2 At(int col, int row) => new(col * column, -row * OptionsUi.RowHeight);
        var comfort = owner.AddComponent<ComfortOptions>();
        comfort.brightnessSlider = OptionsUi.Slider(area, "Brightness", "Brightness", At(0, 0), Comfort.MinBrightness, Comfort.MaxBrightness, false);
        comfort.fieldOfViewSlider = OptionsUi.Slider(area, "FieldOfView", "Field of view", At(0, 1), Comfort.MinFieldOfView, Comfort.MaxFieldOfView, true);
        comfort.headBobSlider = OptionsUi.Slider(area, "HeadBob", "Head bob", At(0, 2), 0f, 1f, false);
        comfort.cameraShakeSlider = OptionsUi.Slider(area, "CameraShake", "Camera shake", At(0, 3), 0f, 1f, false);
        comfort.invertLookToggle = OptionsUi.Toggle(area, "InvertLook", "Invert vertical look", At(1, 0));
        comfort.crouchHoldToggle = OptionsUi.Toggle(area, "CrouchHold", "Hold to crouch", At(1, 1));
        comfort.reduceFlashingToggle = OptionsUi.Toggle(area, "ReduceFlashing", "Reduce flashing", At(1, 2));
        comfort.captionsToggle = OptionsUi.Toggle(area, "Captions", "Captions", At(1, 3));
        var calibrate = HudUi.Button(area, "CalibrateBrightness", "Brightness screen", new Vector2(0f, 1f),
            new Vector2(OptionsUi.CaptionWidth + 20f, -4 * OptionsUi.RowHeight - 24f), new Vector2(OptionsUi.ControlWidth, 60f));
        return (comfort, calibrate);
    }

    /// <summary>Black, with a dark sign in the middle and the brightness slider under it.</summary>
    private static BrightnessCalibration CalibrationScreen(Transform parent, GameObject owner)
    {
        var panel = FlowUi.Panel(parent, "BrightnessScreen", Color.Black).GameObject;
        var t = panel.Transform;
        HudUi.Label(t, "Title", "BRIGHTNESS", 72, MenuUi.Centre, new Vector2(0f, 330f), new Vector2(1400f, 110f), FlowUi.Bone);
        var sign = HudUi.ImageBox(t, "Sign", MenuUi.Centre, new Vector2(0f, 70f), new Vector2(300f, 300f), Color.Black,
            HudUi.Icon("CalibrationSign", (x, y) => HudUi.Disc(x, y, 0.5f, 0.5f, 0.42f) && !HudUi.Disc(x, y, 0.62f, 0.58f, 0.36f)));
        MenuUi.Words(t, "Hint", "Move the slider until the moon is only just visible.", new Vector2(0f, -150f), new Vector2(1400f, 70f), 40);
        var slider = HudUi.Slider(t, "BrightnessSlider", MenuUi.Centre, new Vector2(0f, -240f), Comfort.MinBrightness, Comfort.MaxBrightness, false);
        var done = HudUi.Button(t, "BrightnessDone", "Done", MenuUi.Centre, new Vector2(0f, -360f), new Vector2(360f, 80f));
        panel.SetActive(false);
        var calibration = owner.AddComponent<BrightnessCalibration>();
        calibration.panel = panel;
        calibration.sign = sign;
        calibration.brightnessSlider = slider;
        calibration.doneButton = done;
        return calibration;
    }
}
