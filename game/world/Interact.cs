using static Hushfall.Platform.SceneSteps;

namespace Hushfall.Game;

/// <summary>
/// The player's hand, on the camera: a short ray along the view finds the usable object, shows the
/// interact button and the key hints, and on "Interact" does what that object stands for. It also
/// restores the level's saved tasks and runs the levels' scripted sequences (the other parts).
/// </summary>
public sealed partial class Interact : Behaviour
{
    public string Android_GameID;
    public string iOS_GameID;
    public string Android_InterstitialPlacementID;
    public string iOS_InterstitialPlacementID;
    public bool TestModu;
    public bool interstitialReklamHazir;
    public float rayDistance;
    public LayerMask interactLayers;
    public string interactTag = "";
    public Inventory? inventory;
    public Image? interactButton;
    public PlayerController? player;
    public GameObject? KeyLight;
    public GameObject? DoorLockLight;
    public GameObject? FindToKey;
    public GameObject? UnlockUI;
    public GameObject? Electric;
    public GameObject? NewObjective1;
    public GameObject? NewObjective2;
    public GameObject? Objective1;
    public GameObject? Objective2;
    public GameObject? LeverLight;
    public GameObject? Saving;
    private int Lock;
    private int Unlock;
    public GameObject? LeverAnimation;
    public GameObject? DestroyLever;
    public GameObject? UsedLever;
    public GameObject? ScreenToBlack;
    public GameObject? ScreenToWhite;
    public GameObject? DoorKapali;
    public GameObject? DoorAcik;
    public GameObject? KeyboardLight;
    public GameObject? TipGenerator;
    public GameObject? Full;
    public GameObject? NotFull;
    public GameObject? JustGas;
    public GameObject? JustMachine;
    public GameObject? Level1LeverAnimation;
    public GameObject? DestroyLevel1Lever;
    public GameObject? Level1LeverLight;
    public GameObject? UsedLevel1Lever;
    public GameObject? Level4GeneratorLeverAnimation;
    public GameObject? DestroyLevel4GeneratorLever;
    public GameObject? Level4GeneratorLeverLight;
    public GameObject? UsedLevel4GeneratorLever;
    public GameObject? Level4PumpLeverAnimation;
    public GameObject? DestroyLevel4PumpLever;
    public GameObject? Level4PumpLeverLight;
    public GameObject? UsedLevel4PumpLever;
    public GameObject? Level4MachineLeverAnimation;
    public GameObject? DestroyLevel4MachineLever;
    public GameObject? Level4MachineLeverLight;
    public GameObject? UsedLevel4MachineLever;
    public GameObject? CanvasObject;
    public GameObject? PcCamera;
    public GameObject? screenFirst;
    public GameObject? screenHackVideo;
    public GameObject? screenLoadingVideo;
    public GameObject? screenAccessGranted;
    public GameObject? KeyboardSound;
    public GameObject? LoadingSound;
    public GameObject? BeginCar;
    public GameObject? BeginCarSabit;
    public GameObject? Helicopter;
    public GameObject? HelicopterGiris;
    public GameObject? HelicopterGirisCamera;
    public GameObject? YerdenCamera;
    public GameObject? FinishTrigger;

    /// <summary>What the ray rested on in this frame's probe (none when nothing usable); the crosshair reads it.</summary>
    public GameObject? Usable { get; private set; }

    public Interact()
    {
        Android_GameID = BuildSettings.AndroidGameId;
        iOS_GameID = BuildSettings.IosGameId;
        Android_InterstitialPlacementID = BuildSettings.AndroidInterstitialPlacementId;
        iOS_InterstitialPlacementID = BuildSettings.IosInterstitialPlacementId;
    }

    protected override void Awake()
    {
        player = MissingReferenceException.Require(inventory).GetComponent<PlayerController>();
    }

    protected override void Start()
    {
        AdStartup();
        RestoreLevel();
    }

    protected override void Update()
    {
        var hit = RayCastCheck();
        Usable = hit;
        if (hit is null)
        {
            if (SceneManager.ActiveScene.Name == SceneNames.ForestLevel) return;
            MissingReferenceException.Require(interactButton).Enabled = false;
            Deactivate(FindToKey);
            Deactivate(UnlockUI);
            return;
        }

        if (hit.Name == SideLocked)
        {
            if (Lock == 0) Activate(FindToKey);
            else if (Unlock == 0) Activate(UnlockUI);
        }
        MissingReferenceException.Require(interactButton).Enabled = true;

        if (!VirtualInput.GetButtonDown(GameActions.Interact)) return;
        NameTests();
        ComponentTests();
    }

    /// <summary>The usable object under the ray now, or none; never cached, so each test of a press casts anew.</summary>
    public GameObject? RayCastCheck()
    {
        // The door sides are trigger volumes, so the ray asks for triggers; level volumes stay off its layers.
        if (!Physics.Raycast(Transform.Position, Transform.Forward, out var hit, rayDistance, interactLayers, QueryTriggerInteraction.Collide))
            return null;
        var go = hit.GameObject;
        return go.CompareTag(interactTag) ? go : null;
    }

    /// <summary>Real seconds after an ad during which no interstitial follows it (the extra life's ad, then the restart).</summary>
    public const float AdGap = 60f;

    // Every interstitial of the levels goes through here: skipped for players who removed the ads, and
    // straight after another ad.
    private void Interstitial()
    {
        if (PlayerPrefs.GetInt(PrefKeys.RemovedAds) != 1 && Advertisement.SecondsSinceLastAd >= AdGap) ShowInterstitial();
    }

    // The advertisement flow fills these two in its own part of this class (Interact.Ads.cs).
    partial void AdStartup();

    partial void ShowInterstitial();

    private const string SideLocked = "SideLocked";
}
