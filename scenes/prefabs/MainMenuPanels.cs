/*
 * Builds the main menu's canvas in code and hangs one dispatcher, OnClick, on its root. Each
 * private method then adds a group or panel, registers its buttons so that a click calls LevelAc
 * with the button's name, and stores the objects that get shown or hidden in the dispatcher's
 * fields. Those fields are the state the panels share, so the dispatcher has to exist before any
 * panel is built. The main group and the remove-ads group start active, while the panels made
 * through MenuUi.Panel start hidden. The returned rig hands the dispatcher, the canvas and the two
 * option sliders to the caller.
 */
using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Audio;
using Hushfall.Scenes.Flow;
using Hushfall.Scenes.Levels;

namespace Hushfall.Scenes.Prefabs;

/// <summary>The main menu's pieces that other scene code reaches: the dispatcher and the two option sliders.</summary>
public sealed record MainMenuRig(OnClick OnClick, Canvas Canvas, Slider VolumeSlider, Slider SensitivitySlider);

/// <summary>
/// The main menu on its own canvas: the title and the main buttons, the remove-ads offer, and the
/// options, credits, end credits, store, new-game question, story and failed-ad panels, every button
/// going through one <see cref="OnClick"/>. Each panel replaces the main panel on screen.
/// </summary>
public static class MainMenuPanels
{
    /// <summary>
    /// Also the name of the canvas object, so a search by name depends on it.
    /// </summary>
    public const string Name = "MenuCanvas";

    public static MainMenuRig Build()
    {
        var canvas = FlowUi.Canvas(Name, sortingOrder: 5);
        var root = canvas.GameObject;
        var onClick = root.AddComponent<OnClick>();
        // Set before any button is made: MenuUi.Button copies this reference into the button's
        // ButtonClicks as it builds, so a source assigned later would not reach buttons that
        // already exist.
        onClick.click = ClickSource(root);
        var t = root.Transform;
        // With RaycastTarget off, the backdrop is only a picture and takes no pointer hits.
        FlowUi.Panel(t, "Backdrop", FlowUi.Backdrop).RaycastTarget = false;

        MainPanel(t, onClick);
        RemoveAdsOffer(t, onClick);
        // The root is passed as well as its transform because the settings component goes on it,
        // and the root stays active while the options panel is hidden.
        var (volume, sensitivity) = OptionsPanel(t, onClick, root);
        CreditsPanels(t, onClick);
        StorePanel.Build(t, onClick, "CloseButton", backCloses: true);
        NewGameQuestion(t, onClick);
        StoryPanel(t, onClick);
        StorePanel.AdFailedNotice(t, onClick, backCloses: true);
        return new MainMenuRig(onClick, canvas, volume, sensitivity);
    }

    /// <summary>A source for the button click, shared by every button of the canvas.</summary>
    public static AudioSource ClickSource(GameObject owner)
    {
        var source = owner.AddComponent<AudioSource>();
        source.Clip = SoundLibrary.Get(SoundLibrary.UiClick);
        // Otherwise the click would sound once as the canvas comes up.
        source.PlayOnAwake = false;
        return source;
    }

    private static void MainPanel(Transform parent, OnClick onClick)
    {
        var menu = MenuUi.Group(parent, "Menu");
        var t = menu.Transform;
        MenuUi.Title(t, "HUSHFALL", 410f, 150);
        var c = MenuUi.Centre;
        // The column steps down by 105 for buttons 88 high, which leaves 17 between them.
        // Selection frames reach 8 beyond each button, so two neighbouring frames would still be 1
        // apart; a tighter step makes them overlap.
        var newGame = MenuUi.Button(t, onClick, "NewGame", "New game", c, new Vector2(0f, 260f));
        // The greyed and the pressable Continue share one spot, so only one should be active at a
        // time. As built, the pressable one shows; whoever swaps them must switch both fields.
        onClick.ContinueBlack = MenuUi.DisabledButton(t, "ContinueBlack", "Continue", c, new Vector2(0f, 155f));
        onClick.ContinueBlack.SetActive(false);
        onClick.ContinueWhite = MenuUi.Button(t, onClick, "Continue", "Continue", c, new Vector2(0f, 155f)).GameObject;
        MenuUi.Button(t, onClick, "Options", "Options", c, new Vector2(0f, 50f));
        MenuUi.Button(t, onClick, "StoreButton", "Store", c, new Vector2(0f, -55f));
        MenuUi.Button(t, onClick, "Credits", "Credits", c, new Vector2(0f, -160f));
        MenuUi.Button(t, onClick, "MoreGames", "More games", c, new Vector2(0f, -265f));
        MenuUi.Button(t, onClick, "Exit", "Exit", c, new Vector2(0f, -370f));
        PracticeButton(t, onClick);
        // Not modal, so the arrows can also reach controls outside this group, such as the
        // remove-ads offer. With no dispatcher or back name passed, Focus adds no back key here.
        MenuUi.Focus(menu, newGame, modal: false);
        HudUi.Label(t, "Version", $"v{Application.Version}", 30, new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(420f, 50f), HudUi.Faint, TextAnchor.UpperLeft);
        onClick.Menu = menu;
    }

    /// <summary>Bottom right: the offer in its three states; only the one the saved progress calls for is shown.</summary>
    private static void RemoveAdsOffer(Transform parent, OnClick onClick)
    {
        var group = MenuUi.Group(parent, "IAPButton");
        var t = group.Transform;
        var corner = new Vector2(1f, 0f);
        var at = new Vector2(-40f, 40f);
        var size = new Vector2(600f, 88f);
        // Both ad buttons carry the same name, so either click sends the same string to LevelAc;
        // only the caption tells them apart.
        onClick.RemoveAds2 = MenuUi.Button(t, onClick, "WatchRemoveAds", "Remove ads: watch 2 ads", corner, at, size, 36).GameObject;
        onClick.RemoveAds1 = MenuUi.Button(t, onClick, "WatchRemoveAds", "Remove ads: 1 more ad", corner, at, size, 36).GameObject;
        onClick.RemovedAds = HudUi.Label(t, "RemovedAds", "Ads removed. Thank you!", 36, corner, at, size, HudUi.Faint).GameObject;
        // All three states lie on the same rectangle and start hidden. The group itself stays
        // active, so activating one of them is enough to show it.
        onClick.RemoveAds2.SetActive(false);
        onClick.RemoveAds1.SetActive(false);
        onClick.RemovedAds.SetActive(false);
        onClick.IAPButton = group;
    }

    /// <summary>Bottom left, level with the remove-ads offer, with the main buttons: the practice block, opened through the loading screen.</summary>
    private static void PracticeButton(Transform menu, OnClick onClick)
    {
        var loader = menu.GameObject.AddComponent<LoadLevel>();
        var practice = MenuUi.Button(menu, onClick, PracticeScene.Name, "Practice", Vector2.Zero, new Vector2(40f, 40f),
            new Vector2(360f, 88f), 36);
        // This is the button's second listener: MenuUi.Button has already added one that calls
        // LevelAc with the scene's name. The loading itself is started here.
        practice.OnClick.AddListener(() => loader.LoadScene(PracticeScene.Name));
    }

    private static (Slider, Slider) OptionsPanel(Transform parent, OnClick onClick, GameObject owner)
    {
        // The title is left null because Panel would put it at 300; it is added next at 320.
        var options = MenuUi.Panel(parent, "Options", null, MenuUi.Backdrop);
        var t = options.Transform;
        MenuUi.Title(t, "OPTIONS", 320f);
        var pages = OptionsPages.Build(t, owner, parent);
        var (volume, sensitivity) = (pages.Volume, pages.Sensitivity);
        var menu = owner.AddComponent<MainMenu>();
        menu.volumeSlider = volume;
        menu.sensitivitySlider = sensitivity;
        // The menu keeps the two as they move, and the volume is heard at once.
        volume.OnValueChanged.AddListener(v =>
        {
            // Ignores changes made while the panel is hidden, such as a slider being given its
            // value from code, so they neither reach Configure nor alter the volume heard.
            if (!options.ActiveInHierarchy) return;
            menu.Configure();
            AudioListener.Volume = v;
        });
        sensitivity.OnValueChanged.AddListener(_ =>
        {
            if (options.ActiveInHierarchy) menu.Configure();
        });

        // The touch scheme sits under the key bindings.
        var c = pages.ControlsPage.Transform;
        // These controls are children of the controls page, so they show and hide with it, unlike
        // the Back button below, which belongs to the whole panel.
        HudUi.Label(c, "ControlsLabel", "Touch controls", 38, MenuUi.Centre, new Vector2(-520f, -250f), new Vector2(360f, 60f), FlowUi.Bone,
            TextAnchor.MiddleRight);
        var size = new Vector2(300f, 80f);
        MenuUi.Button(c, onClick, "Finger", "Drag to look", MenuUi.Centre, new Vector2(-150f, -250f), size, 34);
        MenuUi.Button(c, onClick, "Joystick", "Stick", MenuUi.Centre, new Vector2(190f, -250f), size, 34);
        // Each marker is centred 60 below its button. The button's lower edge is at -290 and its
        // selection frame ends at -298, so a marker spanning -305 to -315 stays clear of both.
        onClick.FingerEnabled = Marker(c, "FingerEnabled", new Vector2(-150f, -310f));
        onClick.JoystickEnabled = Marker(c, "JoystickEnabled", new Vector2(190f, -310f));
        MenuUi.Button(t, onClick, "OptionsBack", "Back", MenuUi.Centre, new Vector2(0f, -420f));
        MenuUi.Focus(options, volume, onClick, "OptionsBack");
        onClick.Options = options;
        return (volume, sensitivity);
    }

    /// <summary>A bar under the chosen control scheme.</summary>
    private static GameObject Marker(Transform parent, string name, Vector2 position)
    {
        var marker = HudUi.ImageBox(parent, name, MenuUi.Centre, position, new Vector2(300f, 10f), FlowUi.Ink).GameObject;
        // Neither scheme looks chosen until a marker is activated through the dispatcher's field.
        marker.SetActive(false);
        return marker;
    }

    private static void CreditsPanels(Transform parent, OnClick onClick)
    {
        // Shared by both credits panels, so an edit here changes the two together.
        const string names = "Made by the Hushfall team\n\nDesign, code, art and sound made in code\n\nThank you for playing";
        var credits = MenuUi.Panel(parent, "Credits", "CREDITS", MenuUi.Backdrop);
        MenuUi.Words(credits.Transform, "Names", names, new Vector2(0f, 30f), new Vector2(1400f, 360f), 40);
        var back = MenuUi.Button(credits.Transform, onClick, "CreditsBack", "Back", MenuUi.Centre, new Vector2(0f, -330f));
        MenuUi.Focus(credits, back, onClick, "CreditsBack");
        onClick.Credits = credits;
        onClick.CreditsBack = back.GameObject;

        var finished = MenuUi.Panel(parent, "CreditsFinished", "YOU ESCAPED", MenuUi.Backdrop);
        MenuUi.Words(finished.Transform, "Names", "The helicopter lifts off over the forest.\n\n" + names, new Vector2(0f, 30f),
            new Vector2(1400f, 420f), 40);
        var finishBack = MenuUi.Button(finished.Transform, onClick, "CreditsFinishBack", "Back to the menu", MenuUi.Centre,
            new Vector2(0f, -330f));
        MenuUi.Focus(finished, finishBack, onClick, "CreditsFinishBack");
        // Hidden separately from its panel, so opening the end credits does not by itself show
        // this button; it has to be activated through CreditsFinishBack.
        finishBack.GameObject.SetActive(false);
        onClick.CreditsFinished = finished;
        onClick.CreditsFinishBack = finishBack.GameObject;
    }

    private static void NewGameQuestion(Transform parent, OnClick onClick)
    {
        var ask = MenuUi.Panel(parent, "AreYouSure", "NEW GAME", MenuUi.Backdrop);
        MenuUi.Words(ask.Transform, "Question", "Start again from the forest?\nYour saved progress will be lost.", new Vector2(0f, 80f),
            new Vector2(1400f, 160f), 44);
        var no = MenuUi.Button(ask.Transform, onClick, "AreYouSureNo", "No", MenuUi.Centre, new Vector2(-320f, -120f));
        MenuUi.Button(ask.Transform, onClick, "AreYouSureYes", "Yes, start again", MenuUi.Centre, new Vector2(320f, -120f));
        // "No" is both the first selection and the back key's answer, so a hasty confirm or Escape
        // does not choose to start again.
        MenuUi.Focus(ask, no, onClick, "AreYouSureNo");
        onClick.AreYouSure = ask;
    }

    private static void StoryPanel(Transform parent, OnClick onClick)
    {
        var story = MenuUi.Panel(parent, "Story", null, new Color(0f, 0f, 0f, 1f));
        MenuUi.Words(story.Transform, "Text",
            // Broken by hand, each line well inside the box, so no word is left on a line of its own.
            "Lights over the trees led you down an old forest road,\nand there the car gave out.\n"
            + "Beyond the woods stands a fenced compound,\nand something out there has noticed you.\n\n"
            + "Find a way through. Stay quiet. Hide when it comes.",
            new Vector2(0f, 80f), new Vector2(1400f, 440f), 44);
        var go = MenuUi.Button(story.Transform, onClick, "StoryContinue", "Continue", MenuUi.Centre, new Vector2(0f, -330f));
        // No back key is given, so Escape does not press Continue through a MenuKey here. The
        // panel is still modal by default, which keeps the arrows off the menu behind it.
        MenuUi.Focus(story, go);
        onClick.Story = story;
    }
}
