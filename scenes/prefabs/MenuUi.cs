using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Audio;
using Hushfall.Scenes.Flow;

namespace Hushfall.Scenes.Prefabs;

/// <summary>
/// The pieces of the menus and in-game panels on the 1920x1080 reference canvas: buttons that call the
/// dispatcher with their names and show their selection plainly, sliders that show their values, and
/// panels that pick their first control and answer a back key.
/// </summary>
public static class MenuUi
{
    public static readonly Vector2 Centre = new(0.5f);
    public static readonly Vector2 ButtonSize = new(560f, 88f);

    // Opaque: a panel opened over another (the store over the power-ups, the pause over either) hides it.
    public static readonly Color Backdrop = new(0.03f, 0.018f, 0.016f, 1f);
    public static readonly Color Face = new(0.2f, 0.075f, 0.06f, 1f);
    public static readonly Color Frame = new(0.95f, 0.88f, 0.72f, 1f);

    // Selected and hovered faces are about twice as bright as at rest, besides the frame.
    private static readonly ColorBlock Tints = new(
        Color.White,
        new Color(2.1f, 1.9f, 1.8f, 1f),
        new Color(1.4f, 1.2f, 1.1f, 1f),
        new Color(2.1f, 1.9f, 1.8f, 1f),
        new Color(0.45f, 0.45f, 0.45f, 0.8f));

    /// <summary>
    /// A button whose click calls <c>LevelAc</c> with <paramref name="name"/>, which is also its object's
    /// name; it ticks on hover (the dispatcher plays the click). Build the dispatcher's click source first.
    /// </summary>
    public static Button Button(Transform parent, OnClick onClick, string name, string caption, Vector2 anchor, Vector2 position,
        Vector2? size = null, int fontSize = 40)
    {
        var box = size ?? ButtonSize;
        var go = HudUi.Box(parent, name, anchor, position, box);
        var image = go.AddComponent<Image>();
        image.Color = Face;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = Tints;
        button.OnClick.AddListener(() => onClick.LevelAc(name));
        var sounds = go.AddComponent<ButtonClicks>();
        sounds.clickSource = onClick.click;
        sounds.hoverSound = SoundLibrary.Get(SoundLibrary.UiHover);
        Outline(go, box);
        HudUi.Label(go.Transform, "Text", caption, fontSize, Centre, Vector2.Zero, box, FlowUi.Bone);
        return button;
    }

    /// <summary>Looks like a button that cannot be pressed (the Continue of a fresh game).</summary>
    public static GameObject DisabledButton(Transform parent, string name, string caption, Vector2 anchor, Vector2 position)
    {
        var go = HudUi.Box(parent, name, anchor, position, ButtonSize);
        go.AddComponent<Image>().Color = new Color(0.09f, 0.07f, 0.07f, 0.9f);
        HudUi.Label(go.Transform, "Text", caption, 40, Centre, Vector2.Zero, ButtonSize, new Color(0.4f, 0.38f, 0.35f, 1f));
        return go;
    }

    /// <summary>A full-screen panel (hidden unless <paramref name="shown"/>) with a title near its top.</summary>
    public static GameObject Panel(Transform parent, string name, string? title, Color back, bool shown = false)
    {
        var panel = FlowUi.Panel(parent, name, back).GameObject;
        if (title is not null) Title(panel.Transform, title, 300f);
        panel.SetActive(shown);
        return panel;
    }

    /// <summary>An empty full-screen group: shown and hidden as one, it draws nothing and blocks no clicks.</summary>
    public static GameObject Group(Transform parent, string name, bool shown = true)
    {
        var go = FlowUi.Child(parent, name);
        go.AddComponent<RectTransform>().Stretch();
        go.SetActive(shown);
        return go;
    }

    public static Text Title(Transform parent, string content, float y, int size = 84) =>
        HudUi.Label(parent, "Title", content, size, Centre, new Vector2(0f, y), new Vector2(1600f, 130f), FlowUi.Ink);

    public static Text Words(Transform parent, string name, string content, Vector2 position, Vector2 box, int size = 38)
    {
        var text = HudUi.Label(parent, name, content, size, Centre, position, box, FlowUi.Bone);
        text.Wrap = true;
        return text;
    }

    /// <summary>
    /// When the panel opens its first control is selected (a <paramref name="modal"/> one also keeps the
    /// arrows off the controls behind it), and the back key (Escape, pad B) presses <paramref name="back"/>.
    /// </summary>
    public static void Focus(GameObject panel, Selectable first, OnClick? onClick = null, string? back = null, bool modal = true)
    {
        var focus = panel.AddComponent<PanelFocus>();
        focus.first = first;
        focus.modal = modal;
        if (onClick is null || back is null) return;
        var key = panel.AddComponent<MenuKey>();
        key.onClick = onClick;
        key.button = back;
        key.key = KeyCode.Escape;
        key.padButton = GamepadButton.East;
        key.usePad = true;
        key.back = true;
    }

    /// <summary>A key that presses a named button while <paramref name="owner"/> is active.</summary>
    public static void Key(GameObject owner, OnClick onClick, string button, KeyCode key, GamepadButton? pad = null)
    {
        var k = owner.AddComponent<MenuKey>();
        k.onClick = onClick;
        k.button = button;
        k.key = key;
        k.usePad = pad is not null;
        k.padButton = pad ?? default;
    }

    /// <summary>
    /// Gives every control under <paramref name="root"/> (hidden ones too) that has none the menus' plain
    /// focus frame, which also selects the control the mouse hovers.
    /// </summary>
    public static void FrameEvery(GameObject root)
    {
        var controls = new List<Selectable>();
        root.GetComponentsInChildren(controls, includeInactive: true);
        foreach (var control in controls)
        {
            if (control.GetComponent<SelectionFrame>() is not null) continue;
            var size = control.RectTransform.SizeDelta;
            Outline(control.GameObject, size, pad: control is Slider ? 14f : 8f);
        }
    }

    /// <summary>A hidden frame of four bars around the control, shown by <see cref="SelectionFrame"/>.</summary>
    private static GameObject Outline(GameObject control, Vector2 size, float pad = 8f)
    {
        var frame = HudUi.Box(control.Transform, "Selection", Centre, Vector2.Zero, size + new Vector2(pad * 2f));
        const float t = 5f;
        var w = size.X + pad * 2f;
        var h = size.Y + pad * 2f;
        HudUi.ImageBox(frame.Transform, "Top", Centre, new Vector2(0f, h / 2f - t / 2f), new Vector2(w, t), Frame);
        HudUi.ImageBox(frame.Transform, "Bottom", Centre, new Vector2(0f, -h / 2f + t / 2f), new Vector2(w, t), Frame);
        HudUi.ImageBox(frame.Transform, "Left", Centre, new Vector2(-w / 2f + t / 2f, 0f), new Vector2(t, h), Frame);
        HudUi.ImageBox(frame.Transform, "Right", Centre, new Vector2(w / 2f - t / 2f, 0f), new Vector2(t, h), Frame);
        var selection = control.AddComponent<SelectionFrame>();
        selection.Control = control.GetComponent<Selectable>();
        selection.Frame = frame;
        frame.SetActive(false);
        return frame;
    }
}
