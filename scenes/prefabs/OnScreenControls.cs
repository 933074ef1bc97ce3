using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Flow;

namespace Hushfall.Scenes.Prefabs;

/// <summary>The touch controls' canvas and the pieces the player shows or hides by control scheme.</summary>
public sealed record OnScreenControlsRig(GameObject Root, GameObject TouchPanel, GameObject Joystick, JoystickControll Stick,
    OnScreenButton Crouch, OnScreenButton Interact, OnScreenButton Unhide, OnScreenButton Pause)
{
    /// <summary>The player shows the touch panel or the stick by scheme; the controller hides all of it after a death.</summary>
    public void WireTo(PlayerController player, GameControll gc)
    {
        player.TouchPanel = TouchPanel;
        player.Joystick = Joystick;
        player.MobileControl = Root;
        gc.ControlPanel = Root;
    }
}

/// <summary>
/// The on-screen controls: a look panel over the right half, the stick bottom-left, and buttons for
/// crouch, interact, leaving a hiding place and pause. They show only while the latest input came from
/// a touch screen, and faintly then, so they stay out of the dark picture.
/// </summary>
public static class OnScreenControls
{
    public const string Name = "MobileControl";

    private static readonly Color Ghost = new(0.78f, 0.74f, 0.66f, 0.12f);
    private static readonly Color GhostText = new(0.78f, 0.74f, 0.66f, 0.4f);

    public static OnScreenControlsRig Build(Transform? parent = null)
    {
        var canvas = FlowUi.Canvas(Name, sortingOrder: 5);
        var root = canvas.GameObject;
        root.AddComponent<TouchOnlyCanvas>().Canvas = canvas;
        if (parent is not null) root.Transform.SetParent(parent, false);
        var t = root.Transform;

        // The look panel first, so the buttons drawn over it take their own presses.
        var panel = FlowUi.Child(t, "TouchPanel");
        panel.AddComponent<RectTransform>().Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(960f, 1080f));
        panel.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        panel.AddComponent<TouchLookPanel>();

        // Pivoted on its centre: the stick reads a press relative to the pivot, so a press at the
        // centre is still and the base's left and lower halves walk left and back.
        var stickGo = FlowUi.Child(t, "Joystick");
        stickGo.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(0.5f), new Vector2(210f, 210f), new Vector2(260f, 260f));
        var border = stickGo.AddComponent<Image>();
        border.Color = Ghost;
        border.Texture = Ring();
        var knob = HudUi.Box(stickGo.Transform, "Knob", new Vector2(0.5f), Vector2.Zero, new Vector2(110f, 110f));
        var knobImage = knob.AddComponent<Image>();
        knobImage.Color = Ghost with { A = 0.14f };
        knobImage.Texture = Dot();
        knobImage.RaycastTarget = false;
        var stick = stickGo.AddComponent<JoystickControll>();

        var crouch = RoundButton(t, "CrouchButton", GameActions.Crouch, new Vector2(1f, 0f), new Vector2(-36f, 36f), 120f, "");
        var interact = RoundButton(t, "InteractButton", GameActions.Interact, new Vector2(1f, 0f), new Vector2(-36f, 190f), 120f, "USE");
        var pause = RoundButton(t, "PauseButton", GameActions.Pause, new Vector2(1f, 1f), new Vector2(-36f, -36f), 90f, "II");

        // Under the HUD's "leave" image: pressing the image leaves the hiding place.
        var unhideGo = HudUi.Box(t, "UnhideButton", new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(360f, 64f));
        unhideGo.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        var unhide = unhideGo.AddComponent<OnScreenButton>();
        unhide.ButtonName = GameActions.Unhide;

        return new OnScreenControlsRig(root, panel, stickGo, stick, crouch, interact, unhide, pause);
    }

    private static OnScreenButton RoundButton(Transform parent, string name, string button, Vector2 anchor, Vector2 position, float size, string caption)
    {
        var go = HudUi.Box(parent, name, anchor, position, new Vector2(size, size));
        var image = go.AddComponent<Image>();
        image.Color = Ghost;
        image.Texture = Ring();
        if (caption.Length > 0)
            HudUi.Label(go.Transform, "Text", caption, 30, new Vector2(0.5f), Vector2.Zero, new Vector2(size, size), GhostText);
        var b = go.AddComponent<OnScreenButton>();
        b.ButtonName = button;
        return b;
    }

    private static Texture2D Ring() => HudUi.Icon("UiRing", static (x, y) =>
    {
        var d = MathF.Sqrt((x - 0.5f) * (x - 0.5f) + (y - 0.5f) * (y - 0.5f));
        return d is <= 0.49f and >= 0.43f;
    });

    private static Texture2D Dot() => HudUi.Icon("UiDot", static (x, y) => HudUi.Disc(x, y, 0.5f, 0.5f, 0.48f));
}
