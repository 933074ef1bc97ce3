/*
 * Builds single option rows from the HudUi and FlowUi pieces, each placed by its offset from the
 * area's top-left corner. The drop-down and slider rows put a caption and a control side by side
 * under the area, while the toggle row nests both in one clickable box. The methods keep no state
 * and set neither values nor change handlers; callers bind the returned control to a setting.
 */
using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Flow;

namespace Hushfall.Scenes.Prefabs;

/// <summary>The controls of the options panels: a caption with a drop-down, a toggle or a slider beside it.</summary>
public static class OptionsUi
{
    /// <summary>
    /// Callers step rows by this height downward, with y negative: row 2 sits at -128.
    /// </summary>
    public const float RowHeight = 64f;
    public const float CaptionWidth = 420f;
    public const float ControlWidth = 420f;

    private static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>A caption at the row's left, from the area's top-left corner.</summary>
    public static Text Caption(Transform area, string name, string caption, Vector2 at) =>
        FlowUi.Label(area, name + "Label", caption, 34, TextAnchor.MiddleLeft, TopLeft, at, new Vector2(CaptionWidth, RowHeight), FlowUi.Bone);

    /// <summary>
    /// Returned without options. The control starts 20 past the caption, and its 56 height with the
    /// 4 drop leaves 4 free above and below in the 64 row.
    /// </summary>
    public static Dropdown Dropdown(Transform area, string name, string caption, Vector2 at)
    {
        Caption(area, name, caption, at);
        var go = HudUi.Box(area, name, TopLeft, at + new Vector2(CaptionWidth + 20f, -4f), new Vector2(ControlWidth, RowHeight - 8f));
        var image = go.AddComponent<Image>();
        image.Color = HudUi.ButtonFace;
        var text = FlowUi.Label(go.Transform, "Caption", "", 32, TextAnchor.MiddleLeft, new Vector2(0f, 0.5f), new Vector2(20f, 0f),
            new Vector2(ControlWidth - 70f, RowHeight - 8f), FlowUi.Bone);
        FlowUi.Label(go.Transform, "Arrow", "v", 30, TextAnchor.MiddleRight, new Vector2(1f, 0.5f), new Vector2(-20f, 0f),
            new Vector2(40f, RowHeight - 8f), HudUi.Faint);
        var dropdown = go.AddComponent<Dropdown>();
        dropdown.TargetGraphic = image;
        dropdown.CaptionText = text;
        dropdown.ListColor = new Color(0.08f, 0.04f, 0.035f, 0.98f);
        dropdown.ItemHighlightColor = new Color(0.36f, 0.1f, 0.08f, 1f);
        return dropdown;
    }

    /// <summary>A box that shows a check mark while on; the whole row (caption and box) takes the click.</summary>
    public static Toggle Toggle(Transform area, string name, string caption, Vector2 at)
    {
        // The row spans 420 + 20 + 64 = 504, so the box at 440 lies inside it; widening the
        // caption moves both together.
        var go = HudUi.Box(area, name, TopLeft, at, new Vector2(CaptionWidth + 20f + RowHeight, RowHeight));
        go.AddComponent<Image>().Color = Color.Clear;
        FlowUi.Label(go.Transform, "Label", caption, 34, TextAnchor.MiddleLeft, TopLeft, Vector2.Zero, new Vector2(CaptionWidth, RowHeight), FlowUi.Bone);
        var box = HudUi.ImageBox(go.Transform, "Box", TopLeft, new Vector2(CaptionWidth + 20f, -6f), new Vector2(RowHeight - 12f, RowHeight - 12f), HudUi.ButtonFace);
        var check = HudUi.ImageBox(box.Transform, "Check", new Vector2(0.5f), Vector2.Zero, new Vector2(RowHeight - 32f, RowHeight - 32f), FlowUi.Ink);
        var toggle = go.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        return toggle;
    }

    /// <summary>
    /// The track is 300 wide, from 440 to 740, and the value text starts at 760. Its 28 height,
    /// dropped by 18, centres it in the row.
    /// </summary>
    public static Slider Slider(Transform area, string name, string caption, Vector2 at, float min, float max, bool wholeNumbers)
    {
        Caption(area, name, caption, at);
        var slider = HudUi.Slider(area, name, TopLeft, at + new Vector2(CaptionWidth + 20f, -18f), min, max, wholeNumbers);
        // Replaces the size HudUi.Slider gave it, and relies on the slider's object already having
        // a RectTransform.
        slider.GetComponent<RectTransform>()!.SizeDelta = new Vector2(ControlWidth - 120f, 28f);
        var value = FlowUi.Label(area, name + "Value", "", 32, TextAnchor.MiddleLeft, TopLeft, at + new Vector2(CaptionWidth + ControlWidth - 80f, 0f),
            new Vector2(110f, RowHeight), FlowUi.Ink);
        var shows = slider.GameObject.AddComponent<SliderValueText>();
        shows.Source = slider;
        shows.Label = value;
        return slider;
    }
}
