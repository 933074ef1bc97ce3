/*
 * Builds a fixed UI panel in code, with the controls laid out in two columns and wired so that a
 * click or a slider change shows up in a text line. Build creates the canvas and panel, then calls
 * one maker per control, and the makers add their parts through Box, Corner and Label. Positions
 * are mostly measured from the panel's bottom-left corner with y going up, so a larger y is higher
 * on the panel. Each maker finishes its child objects before it hands them to the control
 * component, and Build sets starting values after that.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Scenes.Dev;

/// <summary>
/// A panel with every kind of control, for looking at the UI painter and for its screenshot test:
/// a title, three buttons, a slider, a toggle, a drop-down and a line that names the last click.
/// Laid out on the 1920x1080 reference canvas.
/// </summary>
public static class UiSamplePanel
{
    public const string Name = "UiSample";

    public static readonly Color PanelColor = new(0.16f, 0.18f, 0.24f, 1f);
    public static readonly Color ButtonColor = new(0.30f, 0.34f, 0.46f, 1f);
    public static readonly Color AccentColor = new(0.85f, 0.32f, 0.26f, 1f);

    /// <summary>
    /// One set shared by the button, slider, toggle and drop-down makers, so a change here affects
    /// all of them. Some components are above 1 on purpose, to go brighter than white leaves a
    /// colour.
    /// </summary>
    private static readonly ColorBlock Tints = new(
        Color.White, new Color(1.3f, 1.3f, 1.3f), new Color(0.7f, 0.7f, 0.7f), new Color(1.2f, 1.2f, 1.2f),
        new Color(0.6f, 0.6f, 0.6f, 0.6f));

    public static void Build(Scene scene)
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();

        // Anchor and pivot are both the middle, so the panel stays centred on the canvas. The
        // positions below assume its size of 1200 by 800.
        var panel = Box("Panel", canvas.Transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(1200, 800));
        panel.AddComponent<Image>().Color = PanelColor;

        var title = Label(panel.Transform, "Title", "Hushfall — arayüz örneği (şğıİ çöü)", 56, TextAnchor.MiddleCenter);
        // Anchored to the top-left corner, so here y is negative to go down. The width of 1120 is
        // the panel's 1200 less a margin of 40 on each side. The text's letters outside ASCII also
        // show whether the font has them.
        Place(title, new Vector2(0, 1), new Vector2(0, 1), new Vector2(40, -20), new Vector2(1120, 100));

        var lastClicked = Label(panel.Transform, "LastClicked", "Last clicked: none", 40, TextAnchor.MiddleCenter);
        Place(lastClicked, Vector2.Zero, Vector2.Zero, new Vector2(40, 60), new Vector2(1120, 80));

        var names = new[] { "Play", "Options", "Quit" };
        for (var i = 0; i < names.Length; i++)
        {
            // The click handler needs its own copy of the name. A handler that read names[i] would
            // run after the loop, when i is 3, and fail with an index out of range.
            var name = names[i];
            // Buttons go down from y = 560 to 440 and 320. They are 90 high, which leaves 30
            // between them.
            var button = MakeButton(panel.Transform, name, new Vector2(80, 560 - i * 120));
            button.OnClick.AddListener(() => lastClicked.Content = "Last clicked: " + name);
        }

        var volumeLabel = Label(panel.Transform, "VolumeLabel", "Volume 70", 36, TextAnchor.MiddleLeft);
        Place(volumeLabel, Vector2.Zero, Vector2.Zero, new Vector2(640, 620), new Vector2(480, 50));
        var slider = MakeSlider(panel.Transform, new Vector2(640, 580));
        // The cast drops any fraction, and the invariant culture keeps the number's format
        // independent of the machine's settings.
        slider.OnValueChanged.AddListener(v => volumeLabel.Content = "Volume " + ((int)v).ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Equals the number in the label's first text, so the label is right whether or not
        // setting the value raises the event. Keep the two the same.
        slider.Value = 70;

        MakeToggle(panel.Transform, new Vector2(640, 440), "Full screen");

        var bar = Corner(panel.Transform, "ProgressBack", new Vector2(80, 200), new Vector2(420, 28));
        bar.AddComponent<Image>().Color = new Color(0.08f, 0.08f, 0.1f);
        var fill = Box("ProgressFill", bar.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // The box was made with no size, so it must be stretched over the bar before there is
        // anything to fill.
        fill.GetComponent<RectTransform>()!.Stretch();
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = AccentColor;
        fillImage.Type = ImageType.Filled;
        fillImage.FillAmount = 0.6f;

        var icon = Corner(panel.Transform, "Icon", new Vector2(1000, 170), new Vector2(120, 120));
        var iconImage = icon.AddComponent<Image>();
        iconImage.Texture = MoonTexture();
        iconImage.PreserveAspect = true;

        var dropdown = MakeDropdown(panel.Transform, new Vector2(640, 300));
        dropdown.AddOptions(["Low", "Medium", "High", "Ultra"]);
        // Set after the options exist, because it is an index into them: counting from 0, 2 is
        // "High".
        dropdown.Value = 2;
    }

    /// <summary>A pale disc with soft edges on transparency, to show textured images.</summary>
    private static Texture2D MoonTexture()
    {
        const int size = 64;
        var tex = new Texture2D("SampleMoon", size, size) { Repeat = false };
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // Half a pixel is added to measure from pixel centres, which keeps the disc symmetric
            // around (32, 32).
            var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f));
            // The radius is 28.8 and the edge fades over 2 pixels: opaque up to a distance of
            // 26.8, half clear at 27.8 and fully clear from 28.8.
            var a = Mathx.Clamp01((size * 0.45f - d) / 2f);
            var shade = 0.75f + 0.25f * (1f - y / (float)size);
            tex.SetPixel(x, y, new Color(shade, shade, shade * 0.9f, a));
        }
        return tex;
    }

    /// <summary>
    /// Adds the RectTransform that Place, Stretch and the offset settings rely on, so UI objects
    /// should come from here or from Label.
    /// </summary>
    private static GameObject Box(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.AddComponent<RectTransform>().Place(anchor, pivot, position, size);
        return go;
    }

    /// <summary>
    /// The component's object must already have a RectTransform; without one this throws a null
    /// reference exception.
    /// </summary>
    private static void Place(Component c, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) =>
        c.GetComponent<RectTransform>()!.Place(anchor, pivot, position, size);

    /// <summary>
    /// The text fills its parent until the caller narrows it with Place or an offset. It ignores
    /// the pointer, so a label lying over a button or toggle does not take the click.
    /// </summary>
    private static Text Label(Transform parent, string name, string content, int size, TextAnchor alignment)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.AddComponent<RectTransform>().Stretch();
        var text = go.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = new Color(0.93f, 0.93f, 0.95f);
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A box whose bottom-left corner sits at <paramref name="at"/> of the panel.</summary>
    private static GameObject Corner(Transform parent, string name, Vector2 at, Vector2 size) =>
        Box(name, parent, Vector2.Zero, Vector2.Zero, at, size);

    private static Button MakeButton(Transform parent, string name, Vector2 at)
    {
        var go = Corner(parent, name, at, new Vector2(420, 90));
        var image = go.AddComponent<Image>();
        image.Color = ButtonColor;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = Tints;
        Label(go.Transform, "Text", name, 40, TextAnchor.MiddleCenter);
        return button;
    }

    private static Slider MakeSlider(Transform parent, Vector2 at)
    {
        var go = Corner(parent, "Slider", at, new Vector2(480, 24));
        var track = go.AddComponent<Image>();
        track.Color = new Color(0.08f, 0.08f, 0.1f);
        var fill = Box("Fill", go.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fill.AddComponent<Image>().Color = AccentColor;
        fill.GetComponent<RectTransform>()!.SizeDelta = Vector2.Zero;
        // The handle gets a stretched parent as long as the track. Its pivot is its middle, so its
        // position refers to the centre of the handle and not to its left edge.
        var area = Box("HandleArea", go.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        area.GetComponent<RectTransform>()!.Stretch();
        var handle = Box("Handle", area.Transform, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, new Vector2(28, 24));
        var handleImage = handle.AddComponent<Image>();
        handleImage.Color = new Color(0.92f, 0.92f, 0.95f);
        var slider = go.AddComponent<Slider>();
        slider.TargetGraphic = handleImage;
        slider.Colors = Tints;
        // The range is set here so that it is in place before a caller sets a value such as 70.
        slider.MaxValue = 100;
        slider.WholeNumbers = true;
        slider.FillRect = fill.GetComponent<RectTransform>();
        slider.HandleRect = handle.GetComponent<RectTransform>();
        return slider;
    }

    private static Toggle MakeToggle(Transform parent, Vector2 at, string label)
    {
        var go = Corner(parent, "Toggle", at, new Vector2(480, 60));
        var hit = go.AddComponent<Image>();
        hit.Color = Color.Clear; // the whole row is clickable
        var box = Corner(go.Transform, "Background", Vector2.Zero, new Vector2(60, 60));
        var boxImage = box.AddComponent<Image>();
        boxImage.Color = new Color(0.08f, 0.08f, 0.1f);
        // An inset of 14 on each side of a 32 mark fills the 60 wide box exactly, which centres
        // the mark.
        var check = Corner(box.Transform, "Checkmark", new Vector2(14, 14), new Vector2(32, 32));
        var checkImage = check.AddComponent<Image>();
        checkImage.Color = AccentColor;
        var text = Label(go.Transform, "Label", label, 36, TextAnchor.MiddleLeft);
        // Starts the text 80 from the left, past the 60 wide box and a gap of 20.
        text.GetComponent<RectTransform>()!.OffsetMin = new Vector2(80, 0);
        var toggle = go.AddComponent<Toggle>();
        // The tints go to the visible box and not to the row's image, which is fully transparent.
        toggle.TargetGraphic = boxImage;
        toggle.Colors = Tints;
        toggle.Graphic = checkImage;
        toggle.IsOn = true;
        return toggle;
    }

    private static Dropdown MakeDropdown(Transform parent, Vector2 at)
    {
        var go = Corner(parent, "Quality", at, new Vector2(480, 80));
        var image = go.AddComponent<Image>();
        image.Color = ButtonColor;
        // Left empty here and handed to the drop-down as its caption below, so the text is not
        // fixed in this method.
        var caption = Label(go.Transform, "Caption", "", 36, TextAnchor.MiddleLeft);
        caption.GetComponent<RectTransform>()!.OffsetMin = new Vector2(24, 0);
        var arrow = Label(go.Transform, "Arrow", "v", 32, TextAnchor.MiddleRight);
        // The right edge is moved inwards, hence the minus sign; it mirrors the caption's margin
        // of 24 on the left.
        arrow.GetComponent<RectTransform>()!.OffsetMax = new Vector2(-24, 0);
        var dropdown = go.AddComponent<Dropdown>();
        dropdown.TargetGraphic = image;
        dropdown.Colors = Tints;
        dropdown.CaptionText = caption;
        return dropdown;
    }
}
