using System.Globalization;

namespace Hushfall.Game;

/// <summary>
/// The dispatcher of every menu and in-game button (<see cref="LevelAc"/>), the menu's set-up for the
/// saved progress, the power-up counters and timers, and the rewarded ad client. The same class sits
/// in the menu scene and in every level; the scene decides what its references point to.
/// </summary>
public sealed partial class OnClick : Behaviour
{
    public string Android_GameID;
    public string iOS_GameID;
    public string Android_RewardedPlacementID;
    public string iOS_RewardedPlacementID;
    public bool TestModu;
    public bool rewardedReklamHazir;
    public GameObject? RewardedAdsFailed;
    public int SpecialPower;
    public GameObject? Time1;
    public GameObject? Time2;
    public GameObject? Time3;
    public float Timer1;
    public Text? TimerObject1;
    public float Timer2;
    public Text? TimerObject2;
    public float Timer3;
    public Text? TimerObject3;
    public GameObject? Powers;
    public GameObject? Menu;
    public GameObject? Store;
    public GameObject? Options;
    public GameObject? AreYouSure;
    public GameObject? Credits;
    public GameObject? CreditsFinished;
    public GameObject? CreditsBack;
    public GameObject? CreditsFinishBack;
    public GameObject? ContinueBlack;
    public GameObject? ContinueWhite;
    public GameObject? InvisibilityColor;
    public Text? EnemyStopToStoreText;
    public Text? SpeedToStoreText;
    public Text? InvisibilityAndSilenceToStoreText;

    /// <summary>Charges per kind: one value per process (per thread, like the engine's current host).</summary>
    [ThreadStatic] public static int EnemyStop;

    public Text? EnemyStopText;
    [ThreadStatic] public static int Speed;
    public Text? SpeedText;
    [ThreadStatic] public static int InvisibilityAndSilence;
    public Text? InvisibilityAndSilenceText;
    public int EnemyStopControl;
    public int SpeedControl;
    public int InvisibilityControl;
    public int RemoveAdsButton;
    public int EnemyStopButton;
    public int SpeedButton;
    public int InvisibilityButton;
    public int AddHealthButton;
    public GameObject? YouDied;
    public GameObject? DoYouWannaContinue;
    public GameObject? IAPButton;
    public GameObject? RemovedAds;
    public GameObject? MobileControl;
    public GameObject? Player;
    public GameObject? Enemy;
    public GameObject? PauseMenu;
    public GameObject? FingerEnabled;
    public GameObject? JoystickEnabled;
    public GameObject? RemoveAds2;
    public GameObject? RemoveAds1;
    public GameObject? Story;
    public AudioSource? click;

    /// <summary>The page "MoreGames" opens.</summary>
    public string moreGamesUrl;

    /// <summary>
    /// A level that plays with a locked cursor: it is freed while a panel that takes clicks is open and
    /// locked again when play resumes.
    /// </summary>
    public bool lockCursor;

    /// <summary>A level's game controller: from the catch on, the power-ups and their button are gone.</summary>
    public GameControll? game;

    private bool _clickPanelOpen;

    public OnClick()
    {
        Android_GameID = BuildSettings.AndroidGameId;
        iOS_GameID = BuildSettings.IosGameId;
        Android_RewardedPlacementID = BuildSettings.AndroidRewardedPlacementId;
        iOS_RewardedPlacementID = BuildSettings.IosRewardedPlacementId;
        moreGamesUrl = BuildSettings.MoreGamesUrl;
    }

    public string GameID => BuildSettings.ForPlatform(Android_GameID, iOS_GameID);

    public string RewardedPlacementID => BuildSettings.ForPlatform(Android_RewardedPlacementID, iOS_RewardedPlacementID);

    private static bool InMenuScene => SceneManager.ActiveScene.Name == SceneNames.Menu;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        BuildSettings.ConfigurePlacements();
        Advertisement.Initialize(GameID, TestModu, this);

        if (PlayerPrefs.GetInt(PrefKeys.RemovedAds) == 1) RemovedAds!.SetActive(true);
        else if (PlayerPrefs.GetInt(PrefKeys.RemovedAds1) == 1) RemoveAds1!.SetActive(true);
        else RemoveAds2!.SetActive(true);

        if (InMenuScene)
        {
            // The menu is clicked: whatever the last level did to the cursor, it is free here.
            Cursor.LockState = CursorLockMode.None;
            Cursor.Visible = true;
            MenuSetUp();
        }

        EnemyStop = PlayerPrefs.GetInt(PrefKeys.EnemyStopSave);
        Speed = PlayerPrefs.GetInt(PrefKeys.SpeedSave);
        InvisibilityAndSilence = PlayerPrefs.GetInt(PrefKeys.InvisibilitySave);
        // The level's texts follow the reload: written before it, a game started in a level showed 0.
        if (!InMenuScene) WriteInGameCounters();
        WriteStoreCounters();
    }

    private bool DeathUnderway => game is { DeathUnderway: true };

    protected override void Update()
    {
        if (DeathUnderway) HidePowerUps();
        Countdown();
        if (lockCursor) FollowPanelsWithCursor();
    }

    private void MenuSetUp()
    {
        if (PlayerPrefs.GetInt(PrefKeys.Joystick) == 1)
        {
            JoystickEnabled!.SetActive(true);
        }
        else
        {
            PlayerPrefs.SetInt(PrefKeys.Finger, 1);
            FingerEnabled!.SetActive(true);
        }

        // A damaged save with lives below zero is a spent run too.
        if (SavedRanges.Lives() == 0)
        {
            Progress.Wipe();
            DisableContinue();
        }

        if (PlayerPrefs.GetInt(PrefKeys.GameFinished) == 1)
        {
            IAPButton!.SetActive(false);
            CreditsFinishBack!.SetActive(true);
            CreditsFinished!.SetActive(true);
            Menu!.SetActive(false);
            DisableContinue();
            Progress.Wipe();
        }

        if (PlayerPrefs.GetInt(PrefKeys.Level1) != 1) DisableContinue();
    }

    private void DisableContinue()
    {
        ContinueBlack!.SetActive(true);
        Destroy(ContinueWhite);
    }

    private void WriteStoreCounters()
    {
        EnemyStopToStoreText!.Content = Count(EnemyStop);
        SpeedToStoreText!.Content = Count(Speed);
        InvisibilityAndSilenceToStoreText!.Content = Count(InvisibilityAndSilence);
    }

    private void WriteInGameCounters()
    {
        EnemyStopText!.Content = Count(EnemyStop);
        SpeedText!.Content = Count(Speed);
        InvisibilityAndSilenceText!.Content = Count(InvisibilityAndSilence);
    }

    private static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Frees the cursor while a panel that takes clicks is open; locks it again when the last one closes.</summary>
    private void FollowPanelsWithCursor()
    {
        var open = IsOpen(PauseMenu) || IsOpen(Options) || IsOpen(Store) || IsOpen(Powers)
                   || IsOpen(DoYouWannaContinue) || IsOpen(RewardedAdsFailed);
        if (open)
        {
            Cursor.LockState = CursorLockMode.None;
            Cursor.Visible = true;
        }
        else if (_clickPanelOpen)
        {
            Cursor.LockState = CursorLockMode.Locked;
            Cursor.Visible = false;
        }
        _clickPanelOpen = open;
    }

    /// <summary>Nothing of the power-ups shows over the death screens.</summary>
    private void HidePowerUps()
    {
        if (IsOpen(Powers)) Powers!.SetActive(false);
        if (IAPButton.IsAlive() && IAPButton!.ActiveSelf) IAPButton.SetActive(false);
        SpecialPower = 0;
    }

    private static bool IsOpen(GameObject? panel) => panel.IsAlive() && panel!.ActiveInHierarchy;
}
