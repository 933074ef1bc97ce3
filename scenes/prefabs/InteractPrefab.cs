using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Audio;
using Hushfall.Scenes.Flow;

namespace Hushfall.Scenes.Prefabs;

/// <summary>The probe on the player's camera and the texts and screens of the level's story steps.</summary>
public sealed record InteractRigParts(
    Interact Interact,
    Crosshair Crosshair,
    GameObject Canvas,
    GameObject FindToKey,
    GameObject UnlockUI,
    GameObject Saving,
    GameObject NewObjective1,
    GameObject Objective1,
    GameObject ScreenToWhite,
    GameObject ScreenToBlack,
    GameObject TipYazi)
{
    /// <summary>Hands the shared story objects to the player's level rules.</summary>
    public void WireTo(PlayerController player)
    {
        player.Saving = Saving;
        player.ScreenToBlack = ScreenToBlack;
        player.ScreenToWhite = ScreenToWhite;
        player.TipYazi = TipYazi;
    }
}

/// <summary>
/// Puts <see cref="Interact"/> on the player's camera object (the ray follows the view), draws what the
/// hand holds over the world, and builds the centre crosshair with its hint, the two key hints, the
/// saving mark, the objective texts and the white and black screens.
/// </summary>
public static class InteractPrefab
{
    private static readonly Color Ink = new(0.86f, 0.82f, 0.74f, 1f);
    private static readonly Color Rim = new(0.03f, 0.02f, 0.02f, 0.75f);

    public static InteractRigParts Build(PlayerRigParts player, OnScreenControlsRig controls, string objective, string tip)
    {
        // Both padlock keys go to the hand with the insert clip.
        player.Inventory.database!.Items.Add(new Database { id = ItemPrefab.PadlockKeyB, handPosID = 1 });
        player.Camera.OverlayLayers = 1 << Layers.ItemCamera;

        var canvas = FlowUi.Canvas("StoryCanvas", sortingOrder: 8);
        var t = canvas.Transform;
        var mark = HudUi.ImageBox(t, "Crosshair", new Vector2(0.5f), Vector2.Zero, new Vector2(14f, 14f), Ink with { A = 0.3f },
            HudUi.Icon("UiCrosshair", static (x, y) => HudUi.Disc(x, y, 0.5f, 0.5f, 0.42f) && !HudUi.Disc(x, y, 0.5f, 0.5f, 0.2f)));
        var hint = HudUi.Label(t, "CrosshairHint", "", 30, new Vector2(0.5f), new Vector2(0f, -46f), new Vector2(600f, 44f), Ink);
        hint.Enabled = false;

        var findKey = Line(t, "FindToKey", "Locked. Find the key.", -150f);
        var unlockUi = Line(t, "UnlockUI", "Use the key on the lock.", -150f);
        // Left of the posture icon in the same corner, level with its middle.
        var saving = HudUi.Label(t, "Saving", "Saving...", 30, new Vector2(1f, 0f), new Vector2(-160f, 74f), new Vector2(300f, 44f), Ink,
            TextAnchor.MiddleRight).GameObject;
        saving.SetActive(false);
        var newObjective = Line(t, "NewObjective1", "New objective: " + objective, 220f, 44);
        var standing = HudUi.Label(t, "Objective1", objective, 26, new Vector2(0f, 1f), new Vector2(48f, -100f), new Vector2(900f, 40f),
            Ink with { A = 0.7f }, TextAnchor.MiddleLeft).GameObject;
        standing.SetActive(false);
        var tipText = Line(t, "TipYazi", tip, -250f);
        var white = Screen(t, "ScreenToWhite", new Color(1f, 0.97f, 0.92f, 1f));
        var black = Screen(t, "ScreenToBlack", new Color(0f, 0f, 0f, 1f));

        var interact = player.PlayerCamera.AddComponent<Interact>();
        interact.rayDistance = Usable.Reach;
        interact.interactLayers = Usable.ProbeMask;
        interact.interactTag = Usable.Tag;
        interact.inventory = player.Inventory;
        interact.interactButton = controls.Interact.GetComponent<Image>();
        // The button's caption comes and goes with its ring.
        if (controls.Interact.Transform.Find("Text")?.GameObject is { } caption)
            caption.AddComponent<ShowWithGraphic>().Source = interact.interactButton;
        interact.FindToKey = findKey;
        interact.UnlockUI = unlockUi;
        interact.Saving = saving;
        interact.NewObjective1 = newObjective;
        interact.Objective1 = standing;
        interact.ScreenToWhite = white;
        interact.ScreenToBlack = black;
        interact.CanvasObject = controls.Root;

        var crosshair = canvas.GameObject.AddComponent<Crosshair>();
        crosshair.interact = interact;
        crosshair.mark = mark;
        crosshair.hintText = hint;
        return new InteractRigParts(interact, crosshair, canvas.GameObject, findKey, unlockUi, saving, newObjective, standing, white, black, tipText);
    }

    /// <summary>The way the level's objective opens: the rules swap <paramref name="shut"/> for <paramref name="open"/>, which is heard opening.</summary>
    public static void WayThrough(Interact interact, GameObject shut, GameObject open)
    {
        var sound = open.AddComponent<AudioSource>();
        sound.Clip = SoundLibrary.Get(SoundLibrary.DoorOpen);
        sound.SpatialBlend = 1f;
        sound.MaxDistance = 30f;
        interact.DoorKapali = shut;
        interact.DoorAcik = open;
    }

    /// <summary>The texts of an objective that follows the first (shown by the level's rules), on the story canvas beside it.</summary>
    public static (GameObject New, GameObject Standing) SecondObjective(InteractRigParts story, string text)
    {
        var t = story.Canvas.Transform;
        var fresh = Line(t, "NewObjective2", "New objective: " + text, 220f, 44);
        var standing = HudUi.Label(t, "Objective2", text, 26, new Vector2(0f, 1f), new Vector2(40f, -90f), new Vector2(900f, 40f),
            Ink with { A = 0.7f }, TextAnchor.MiddleLeft).GameObject;
        standing.SetActive(false);
        return (fresh, standing);
    }

    /// <summary>A hidden line of text on the story canvas, where the tips show, for a story step to show.</summary>
    public static GameObject Notice(InteractRigParts story, string name, string text) => Line(story.Canvas.Transform, name, text, -250f);

    private static GameObject Line(Transform parent, string name, string content, float y, int size = 32)
    {
        var text = HudUi.Label(parent, name, content, size, new Vector2(0.5f), new Vector2(0f, y), new Vector2(1400f, 60f), Ink);
        // The story lines show over whatever is in view, lamps included.
        text.Outline = Rim;
        var go = text.GameObject;
        go.SetActive(false);
        return go;
    }

    // A full-screen colour that fades out over a second each time it is shown; a flash, so it keeps to the flash rule.
    private static GameObject Screen(Transform parent, string name, Color color)
    {
        var image = FlowUi.Panel(parent, name, color);
        image.RaycastTarget = false;
        image.GameObject.AddComponent<FlashGuard>().target = image;
        var anim = image.GameObject.AddComponent<Animation>();
        anim.Clip = new AnimationClip(name + "Fade").Alpha("", Interpolation.Linear, (0f, 1f), (1f, 0f));
        image.GameObject.SetActive(false);
        return image.GameObject;
    }
}
