using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Flow;

namespace Hushfall.Scenes.Prefabs;

/// <summary>The pieces of the level's HUD canvas that the game controller and the player are wired to.</summary>
public sealed record HudRig(
    Canvas Canvas,
    Text HealthText,
    Text HealthDeathText,
    Animation FadeScreen,
    Animation BloodScreen,
    Animation LifesCountScreen,
    GameObject YouSpawnNoSave,
    Image ImageStand,
    Image ImageCrouch,
    Image ImageExitHidePlace)
{
    /// <summary>Hands the HUD to a game controller: texts, screens and clip names (the panels come with the level's menu canvas).</summary>
    public void WireTo(GameControll gc)
    {
        gc.HealthText = HealthText;
        gc.HealthDeathText = HealthDeathText;
        gc.lifeCount = Hud.MaxLives;
        gc.fadeScreen = FadeScreen;
        gc.bloodScreen = BloodScreen;
        gc.lifesCountScreen = LifesCountScreen;
        gc.bloodPulsingAnimName = Hud.BloodPulsing;
        gc.bloodFadeAnimName = Hud.BloodFade;
        gc.fadeOutAnimName = Hud.FadeOut;
        gc.fadeInAnimName = Hud.FadeIn;
        gc.YouSpawnNoSave = YouSpawnNoSave;
    }

    /// <summary>Hands the posture and hiding images to the player.</summary>
    public void WireTo(PlayerController player)
    {
        player.imageStand = ImageStand;
        player.imageCrouch = ImageCrouch;
        player.imageExitHidePlace = ImageExitHidePlace;
    }
}

/// <summary>
/// The game controller's canvas: the lives line, a faint vignette, the posture icons, the blood and fade
/// screens with their clips, the lives screen and the game-over notice (the level's menu panels are their own canvas).
/// Later children draw on top, so the screens come after the always-on parts and the panels last.
/// </summary>
public static class Hud
{
    public const string Name = "GameControllCanvas";
    public const int MaxLives = 3;

    public const string FadeOut = "FadeOut";
    public const string FadeIn = "FadeIn";
    public const string BloodPulsing = "BloodPulsing";
    public const string BloodFade = "BloodFade";
    public const string LifesCount = "LifesCount";

    /// <summary>How long the screen takes to go black after a catch; the lives screen follows it.</summary>
    public const float FadeInLength = 1.2f;

    public const float FadeOutLength = 1.0f;

    public static HudRig Build(Transform? parent = null)
    {
        var canvas = FlowUi.Canvas(Name, sortingOrder: 10);
        var root = canvas.GameObject;
        if (parent is not null) root.Transform.SetParent(parent, false);
        var t = root.Transform;

        var vignette = FlowUi.Panel(t, "Vignette", Color.White);
        vignette.Texture = HudUi.Vignette("HudVignette", new Color(0f, 0f, 0f, 0.85f), inner: 0.35f, power: 1.6f);
        vignette.RaycastTarget = false;

        var health = HudUi.Label(t, "HealthText", "Health:" + MaxLives, 40, new Vector2(0f, 1f), new Vector2(48f, -36f),
            new Vector2(420f, 60f), HudUi.Faint, TextAnchor.UpperLeft);

        // Posture icons sit bottom-right, where the crouch button is on a touch screen.
        var corner = new Vector2(1f, 0f);
        var stand = HudUi.ImageBox(t, "ImageStand", corner, new Vector2(-60f, 60f), new Vector2(72f, 72f), HudUi.Faint, StandIcon());
        var crouch = HudUi.ImageBox(t, "ImageCrouch", corner, new Vector2(-60f, 60f), new Vector2(72f, 72f), HudUi.Faint, CrouchIcon());
        crouch.Enabled = false;
        var exit = HudUi.ImageBox(t, "ImageExitHidePlace", new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(360f, 64f),
            new Color(0.1f, 0.04f, 0.03f, 0.75f));
        var exitText = HudUi.Label(exit.Transform, "Text", "SPACE  leave the hiding place", 30, new Vector2(0.5f), Vector2.Zero,
            new Vector2(360f, 64f), FlowUi.Bone);
        exitText.GameObject.AddComponent<ShowWithGraphic>().Source = exit;
        exit.Enabled = false;

        var blood = BloodScreen(t);
        var fade = FadeScreen(t);
        var (lives, deathText) = LivesScreen(t);

        var noSave = HudUi.HiddenPanel(t, "YouSpawnNoSave", new Color(0f, 0f, 0f, 0.9f));
        HudUi.Label(noSave.Transform, "Text", "Your last life is gone.\nThe night starts over.", 64, new Vector2(0.5f), Vector2.Zero,
            new Vector2(1400f, 260f), FlowUi.Ink).Wrap = true;

        return new HudRig(canvas, health, deathText, fade, blood, lives, noSave, stand, crouch, exit);
    }

    /// <summary>A red edge that pulses while the player bleeds and flares then sinks at the blow.</summary>
    private static Animation BloodScreen(Transform parent)
    {
        var image = FlowUi.Panel(parent, "BloodScreen", new Color(0.55f, 0.02f, 0.01f, 0f));
        image.Texture = HudUi.Vignette("BloodVignette", Color.White, inner: 0.05f, power: 0.9f, seed: 17);
        image.RaycastTarget = false;
        image.GameObject.AddComponent<FlashGuard>().target = image;
        var anim = image.GameObject.AddComponent<Animation>();
        anim.PlayAutomatically = false;
        anim.AddClip(new AnimationClip(BloodPulsing, WrapMode.Loop)
            .Alpha("", Interpolation.Linear, (0f, 0.35f), (0.45f, 0.85f), (1.1f, 0.35f)));
        anim.AddClip(new AnimationClip(BloodFade)
            .Alpha("", Interpolation.Linear, (0f, 0f), (0.08f, 0.95f), (0.6f, 0.8f), (3f, 0.55f)));
        return anim;
    }

    /// <summary>Black over everything: it lifts as the level starts and falls after a catch.</summary>
    private static Animation FadeScreen(Transform parent)
    {
        var image = FlowUi.Panel(parent, "FadeScreen", new Color(0f, 0f, 0f, 1f));
        image.RaycastTarget = false;
        var anim = image.GameObject.AddComponent<Animation>();
        var fadeOut = new AnimationClip(FadeOut).Alpha("", Interpolation.Linear, (0f, 1f), (FadeOutLength, 0f));
        anim.AddClip(new AnimationClip(FadeIn).Alpha("", Interpolation.Linear, (0f, 0f), (FadeInLength, 1f)));
        // The default clip plays when the scene starts: every level opens out of black.
        anim.Clip = fadeOut;
        return anim;
    }

    /// <summary>The lives left after a death; the first child holds the count the level started with.</summary>
    private static (Animation, Text) LivesScreen(Transform parent)
    {
        var go = HudUi.Box(parent, "LifesCountScreen", new Vector2(0.5f), Vector2.Zero, new Vector2(1000f, 500f));
        var ink = FlowUi.Ink;
        // First child: the controller writes the level's starting count into it.
        HudUi.Label(go.Transform, "LifeCountText", MaxLives.ToString(System.Globalization.CultureInfo.InvariantCulture), 90,
            new Vector2(0.5f), new Vector2(200f, -30f), new Vector2(160f, 140f), FlowUi.Bone with { A = 0f });
        HudUi.Label(go.Transform, "Slash", "/", 120, new Vector2(0.5f), new Vector2(95f, -10f), new Vector2(100f, 200f), FlowUi.Bone with { A = 0f });
        var left = HudUi.Label(go.Transform, "HealthDeathText", "", 220, new Vector2(0.5f), new Vector2(-40f, 0f), new Vector2(240f, 260f), ink with { A = 0f });
        HudUi.Label(go.Transform, "LivesLabel", "LIVES LEFT", 56, new Vector2(0.5f), new Vector2(0f, 190f), new Vector2(900f, 90f), FlowUi.Bone with { A = 0f });
        var anim = go.AddComponent<Animation>();
        anim.PlayAutomatically = false;
        anim.AddClip(new AnimationClip(LifesCount)
            .Alpha("LivesLabel", Interpolation.Linear, (0f, 0f), (0.5f, 1f))
            .Alpha("HealthDeathText", Interpolation.Linear, (0.2f, 0f), (0.7f, 1f))
            .Scale("HealthDeathText", Interpolation.Smooth, (0.2f, new Vector3(1.6f)), (0.8f, Vector3.One))
            .Alpha("Slash", Interpolation.Linear, (0.5f, 0f), (0.9f, 0.8f))
            .Alpha("LifeCountText", Interpolation.Linear, (0.5f, 0f), (0.9f, 0.8f)));
        go.SetActive(false);
        return (anim, left);
    }

    private static Texture2D StandIcon() => HudUi.Icon("IconStand", static (x, y) =>
        HudUi.Disc(x, y, 0.5f, 0.86f, 0.09f) || HudUi.Bar(x, y, 0.42f, 0.4f, 0.58f, 0.74f)
        || HudUi.Bar(x, y, 0.42f, 0.06f, 0.48f, 0.42f) || HudUi.Bar(x, y, 0.52f, 0.06f, 0.58f, 0.42f));

    private static Texture2D CrouchIcon() => HudUi.Icon("IconCrouch", static (x, y) =>
        HudUi.Disc(x, y, 0.6f, 0.56f, 0.09f) || HudUi.Bar(x, y, 0.3f, 0.3f, 0.56f, 0.48f)
        || HudUi.Bar(x, y, 0.26f, 0.06f, 0.34f, 0.32f) || HudUi.Bar(x, y, 0.44f, 0.06f, 0.52f, 0.3f));
}
