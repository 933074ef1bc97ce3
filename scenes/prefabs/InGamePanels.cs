using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Flow;

namespace Hushfall.Scenes.Prefabs;

/// <summary>The level's panels that the game controller and the player are wired to, besides the dispatcher.</summary>
public sealed record InGameMenuRig(
    OnClick OnClick,
    Canvas Canvas,
    GameObject PausePanel,
    Slider VolumeSlider,
    Slider SensitivitySlider,
    GameObject DoYouWannaContinue,
    GameObject YouDied)
{
    /// <summary>Hands the pause panel, its sliders and the extra-life offer to the game controller; the sliders apply as they move.</summary>
    public void WireTo(GameControll gc)
    {
        gc.pausePanel = PausePanel;
        gc.DoYouWannaContinue = DoYouWannaContinue;
        gc.volumeSlider = VolumeSlider;
        gc.sensitivitySlider = SensitivitySlider;
        OnClick.game = gc;
        // Only the player's own moves apply: the controller's set-up writes both sliders one after the other,
        // and applying the first would store the second's old value.
        var options = OnClick.Options!;
        VolumeSlider.OnValueChanged.AddListener(_ => ApplyWhileShown(options, gc));
        SensitivitySlider.OnValueChanged.AddListener(_ => ApplyWhileShown(options, gc));
    }

    private static void ApplyWhileShown(GameObject options, GameControll gc)
    {
        if (options.ActiveInHierarchy) gc.ConfigureApply();
    }

    /// <summary>The power-ups act on these two.</summary>
    public void WireTo(GameObject player, GameObject enemy)
    {
        OnClick.Player = player;
        OnClick.Enemy = enemy;
    }
}

/// <summary>
/// The level's own menu canvas over the HUD: the power-up button and panel (Q or the pad's X), the
/// countdowns and the invisibility tint, the in-game store, the pause panel with its options, the
/// extra-life offer, the death notice and the failed-ad notice; every button goes through one
/// <see cref="OnClick"/>. Its cursor is locked in play and freed while a panel is open.
/// </summary>
public static class InGamePanels
{
    public const string Name = "InGameMenuCanvas";

    public static InGameMenuRig Build()
    {
        var canvas = FlowUi.Canvas(Name, sortingOrder: 20);
        var root = canvas.GameObject;
        var onClick = root.AddComponent<OnClick>();
        onClick.click = MainMenuPanels.ClickSource(root);
        onClick.lockCursor = true;
        var t = root.Transform;

        var tint = FlowUi.Panel(t, "InvisibilityColor", new Color(0.25f, 0.45f, 0.75f, 0.16f));
        tint.RaycastTarget = false;
        tint.GameObject.SetActive(false);
        onClick.InvisibilityColor = tint.GameObject;

        Countdowns(t, onClick);
        PowerUpButton(t, onClick);
        PowersPanel(t, onClick);
        StorePanel.Build(t, onClick, "CloseButtonInGame", backCloses: false);
        var (pause, volume, sensitivity) = PausePanel(t, onClick, root);
        var (offer, died) = DeathPanels(t, onClick);
        StorePanel.AdFailedNotice(t, onClick, backCloses: false);
        MenuUi.Key(root, onClick, "SpecialPower", KeyCode.Q, GamepadButton.West);

        // The remove-ads offer lives in the main menu; here its three states are empty stand-ins.
        onClick.RemoveAds2 = MenuUi.Group(t, "RemoveAds2", shown: false);
        onClick.RemoveAds1 = MenuUi.Group(t, "RemoveAds1", shown: false);
        onClick.RemovedAds = MenuUi.Group(t, "RemovedAds", shown: false);
        return new InGameMenuRig(onClick, canvas, pause, volume, sensitivity, offer, died);
    }

    /// <summary>Top centre, under the lives line: one group per kind with its "remaining:" text.</summary>
    private static void Countdowns(Transform parent, OnClick onClick)
    {
        var top = new Vector2(0.5f, 1f);
        (string Name, string Label, float Y)[] kinds =
        [
            ("Time1", "ENEMY STOPPED", -60f),
            ("Time2", "SPEED", -130f),
            ("Time3", "INVISIBLE AND SILENT", -200f),
        ];
        var groups = new GameObject[3];
        var texts = new Text[3];
        for (var i = 0; i < kinds.Length; i++)
        {
            var (name, label, y) = kinds[i];
            var group = HudUi.ImageBox(parent, name, top, new Vector2(0f, y), new Vector2(720f, 60f), new Color(0.05f, 0.03f, 0.03f, 0.7f))
                .GameObject;
            HudUi.Label(group.Transform, "Label", label, 34, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(420f, 56f),
                FlowUi.Bone, TextAnchor.MiddleLeft);
            texts[i] = HudUi.Label(group.Transform, "TimerText", "remaining:10", 34, new Vector2(1f, 0.5f), new Vector2(-20f, 0f),
                new Vector2(260f, 56f), FlowUi.Ink, TextAnchor.MiddleRight);
            group.SetActive(false);
            groups[i] = group;
        }
        (onClick.Time1, onClick.Time2, onClick.Time3) = (groups[0], groups[1], groups[2]);
        (onClick.TimerObject1, onClick.TimerObject2, onClick.TimerObject3) = (texts[0], texts[1], texts[2]);
    }

    /// <summary>Top right: the button that opens the power-up panel; hidden with the pause's options.</summary>
    private static void PowerUpButton(Transform parent, OnClick onClick)
    {
        var group = MenuUi.Group(parent, "IAPButton");
        MenuUi.Button(group.Transform, onClick, "SpecialPower", "Power-ups  [Q]", new Vector2(1f, 1f), new Vector2(-210f, -60f),
            new Vector2(360f, 76f), 34);
        onClick.IAPButton = group;
    }

    /// <summary>A box at the right: the three kinds with their charges (1, 2, 3 on the keyboard) and a close button.</summary>
    private static void PowersPanel(Transform parent, OnClick onClick)
    {
        var anchor = new Vector2(1f, 0.5f);
        var panel = HudUi.ImageBox(parent, "Powers", anchor, new Vector2(-300f, 0f), new Vector2(560f, 620f), MenuUi.Backdrop).GameObject;
        panel.GetComponent<Image>()!.RaycastTarget = true;
        var t = panel.Transform;
        HudUi.Label(t, "Title", "POWER-UPS", 52, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(520f, 80f), FlowUi.Ink);
        (string Button, string Caption, KeyCode Key, float Y)[] kinds =
        [
            ("EnemyStop", "1  Enemy stop", KeyCode.Alpha1, 130f),
            ("Speed", "2  Speed", KeyCode.Alpha2, 20f),
            ("Invisibility", "3  Invisible", KeyCode.Alpha3, -90f),
        ];
        var counts = new Text[3];
        Button? first = null;
        for (var i = 0; i < kinds.Length; i++)
        {
            var (name, caption, key, y) = kinds[i];
            var button = MenuUi.Button(t, onClick, name, caption, MenuUi.Centre, new Vector2(-50f, y), new Vector2(380f, 88f), 36);
            counts[i] = HudUi.Label(t, name + "Count", "0", 48, MenuUi.Centre, new Vector2(200f, y), new Vector2(100f, 88f), FlowUi.Bone);
            MenuUi.Key(panel, onClick, name, key);
            first ??= button;
        }
        MenuUi.Button(t, onClick, "SpecialPower", "Close  [Q]", MenuUi.Centre, new Vector2(0f, -230f), new Vector2(380f, 80f), 34);
        MenuUi.Focus(panel, first!, modal: false);
        panel.SetActive(false);
        onClick.Powers = panel;
        (onClick.EnemyStopText, onClick.SpeedText, onClick.InvisibilityAndSilenceText) = (counts[0], counts[1], counts[2]);
    }

    /// <summary>
    /// The pause panel (opened by the game controller's pause key): its buttons are the panel the options
    /// replace, so the options never draw over a visible pause menu.
    /// </summary>
    private static (GameObject, Slider, Slider) PausePanel(Transform parent, OnClick onClick, GameObject owner)
    {
        var pause = MenuUi.Panel(parent, "PausePanel", null, MenuUi.Backdrop);
        var buttons = MenuUi.Group(pause.Transform, "PauseButtons");
        var b = buttons.Transform;
        MenuUi.Title(b, "PAUSED", 260f, 110);
        var resume = MenuUi.Button(b, onClick, "Resume", "Resume", MenuUi.Centre, new Vector2(0f, 80f));
        MenuUi.Button(b, onClick, "Options", "Options", MenuUi.Centre, new Vector2(0f, -30f));
        MenuUi.Button(b, onClick, "Menu", "Main menu", MenuUi.Centre, new Vector2(0f, -140f));
        MenuUi.Focus(buttons, resume);
        onClick.Menu = buttons;
        onClick.PauseMenu = pause;

        var options = MenuUi.Group(pause.Transform, "Options", shown: false);
        var o = options.Transform;
        MenuUi.Title(o, "OPTIONS", 320f);
        var pages = OptionsPages.Build(o, owner, parent);
        MenuUi.Button(o, onClick, "OptionsBack", "Back", MenuUi.Centre, new Vector2(0f, -420f));
        MenuUi.Focus(options, pages.Volume, onClick, "OptionsBack");
        onClick.Options = options;
        return (pause, pages.Volume, pages.Sensitivity);
    }

    private static (GameObject, GameObject) DeathPanels(Transform parent, OnClick onClick)
    {
        var offer = MenuUi.Panel(parent, "DoYouWannaContinue", "NO LIVES LEFT", MenuUi.Backdrop);
        MenuUi.Words(offer.Transform, "Question", "Watch an ad for one more life?\nNo ends the run: back to the menu, progress is lost.",
            new Vector2(0f, 110f), new Vector2(1400f, 160f), 48);
        var yes = MenuUi.Button(offer.Transform, onClick, "DoYouWannaYes", "Watch an ad", MenuUi.Centre, new Vector2(-320f, -100f));
        MenuUi.Button(offer.Transform, onClick, "DoYouWannaNo", "No", MenuUi.Centre, new Vector2(320f, -100f));
        MenuUi.Focus(offer, yes);
        onClick.DoYouWannaContinue = offer;

        var died = MenuUi.Panel(parent, "YouDied", null, new Color(0f, 0f, 0f, 0.9f));
        HudUi.Label(died.Transform, "Text", "YOU DIED", 140, MenuUi.Centre, Vector2.Zero, new Vector2(1400f, 220f), FlowUi.Ink);
        onClick.YouDied = died;
        return (offer, died);
    }
}
