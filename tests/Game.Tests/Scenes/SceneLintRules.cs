using Hushfall.Platform;

namespace Hushfall.Game.Tests.Scenes;

/// <summary>
/// Which references of the game's behaviours a scene must set. A field listed here is touched only by the
/// branches named beside it: the scenes whose name the game's rules switch on, and the objects whose
/// presence (by name) lets a rule reach it; every other reference field is touched wherever its
/// behaviour runs. Run-time state the scene never sets is listed as such.
/// </summary>
public static class SceneLintRules
{
    /// <summary>The scenes by name, the objects by name and the components whose presence brings a rule to the field.</summary>
    public sealed record Scope(string[] Scenes, string[] Objects, Type[]? Components = null);

    private static Scope In(params string[] scenes) => new(scenes, []);
    private static Scope With(params string[] objects) => new([], objects);

    /// <summary>The campaign's playable scenes: the ones held to the level plan and to fairness.</summary>
    public static readonly string[] Campaign = [SceneNames.ForestLevel, SceneNames.Level1, SceneNames.Level2, SceneNames.Level3, SceneNames.Level4];

    /// <summary>
    /// Saved progress each campaign scene is also built under (besides a fresh store), so the branches its
    /// set-up takes from the keys are linted too: the forest's dawn half, and each level restored past its
    /// saved mid-point (entered before, so no first-entry reload).
    /// </summary>
    public static readonly Dictionary<string, State[]> States = new()
    {
        [SceneNames.ForestLevel] = [new("dawn", [PrefKeys.Level1, PrefKeys.Level2, PrefKeys.Level3, PrefKeys.Level4, PrefKeys.Forest2,
            PrefKeys.Forest2AlreadyOpened])],
        [SceneNames.Level1] = [new("lever pulled", [PrefKeys.Level1, PrefKeys.Level1AlreadyOpened, PrefKeys.Level1Lever])],
        [SceneNames.Level2] = [new("power on", [PrefKeys.Level1, PrefKeys.Level2, PrefKeys.Level2AlreadyOpened, PrefKeys.UsedLever])],
        [SceneNames.Level3] = [new("hacked", [PrefKeys.Level1, PrefKeys.Level2, PrefKeys.Level3, PrefKeys.Level3AlreadyOpened, PrefKeys.FlashDrive])],
        [SceneNames.Level4] =
        [
            new("pump lever", [PrefKeys.Level1, PrefKeys.Level2, PrefKeys.Level3, PrefKeys.Level4, PrefKeys.Level4AlreadyOpened, PrefKeys.Level4PumpLever, PrefKeys.PumpRoom]),
            new("machine full", [PrefKeys.Level1, PrefKeys.Level2, PrefKeys.Level3, PrefKeys.Level4, PrefKeys.Level4AlreadyOpened, PrefKeys.Level4PumpLever,
                PrefKeys.Level4MachineLever, PrefKeys.PumpMachine, PrefKeys.MachineRoom]),
        ],
    };

    /// <summary>A saved state to build a scene under: the flags set to 1.</summary>
    public sealed record State(string Name, string[] Flags);

    /// <summary>The name of a fresh store among <see cref="States"/>' rows.</summary>
    public const string Fresh = "fresh";

    /// <summary>Named objects each campaign level must hold, as trigger volumes or usable things.</summary>
    public static readonly Dictionary<string, (string[] Volumes, string[] Usables)> Plan = new()
    {
        [SceneNames.ForestLevel] = (["LevelPassedTrigger", "Ufo1Trigger", "Ufo2Trigger", "FootStepSoundTrigger", "TipTrigger"], []),
        [SceneNames.Level1] = (["LevelPassedTrigger", "TipTrigger"], ["Level1Lever", "SideLocked"]),
        [SceneNames.Level2] = (["Elevator", "TipTrigger"], ["Lever", "SideLocked"]),
        [SceneNames.Level3] = (["LevelPassedTrigger", "CameraArea", "ExitCameraArea", "TipTrigger"], ["Keyboard"]),
        [SceneNames.Level4] = (["LevelPassedTrigger", "TipTrigger"], ["Level4PumpLever", "Level4MachineLever", "Level4GeneratorLever", "SideLocked"]),
    };

    /// <summary>
    /// What every campaign level holds for the player to hide in, knock over and be startled by: the least
    /// number of beds, chests and noisy props in each played half (the forest's night and dawn halves count
    /// on their own, each with its cabin), and the level's own pieces: a shuffled puzzle, a door on padlocks.
    /// </summary>
    public sealed record Common(int Beds, int Chests, int NoisyProps, int ShuffledPuzzles = 0, string? PadlockedDoor = null, int Padlocks = 0);

    public static readonly Dictionary<string, Common> CommonList = new()
    {
        [SceneNames.ForestLevel] = new(1, 1, 1),
        [SceneNames.Level1] = new(2, 2, 3),
        [SceneNames.Level2] = new(2, 2, 3),
        [SceneNames.Level3] = new(2, 2, 3, ShuffledPuzzles: 1),
        [SceneNames.Level4] = new(2, 2, 3, PadlockedDoor: "DoorShortcut", Padlocks: 2),
    };

    /// <summary>Set at run time, never by a scene.</summary>
    public static readonly string[] RunTime = [nameof(PlayerController.hidePlace), nameof(Interact.player)];

    private static readonly string[] Lever1 = ["Level1Lever"];

    public static readonly Dictionary<string, Scope> Scoped = new()
    {
        // PlayerController: the level restoration, the exits and the named volumes.
        [nameof(PlayerController.Teleport1)] = In(SceneNames.Level1, SceneNames.Level2, SceneNames.Level3, SceneNames.Level4),
        [nameof(PlayerController.Teleport2)] = In(SceneNames.Level4),
        [nameof(PlayerController.LockedDoor)] = In(SceneNames.Level1, SceneNames.Level2, SceneNames.Level4),
        [nameof(PlayerController.UnlockedDoor)] = In(SceneNames.Level1, SceneNames.Level2, SceneNames.Level4),
        [nameof(PlayerController.Key)] = In(SceneNames.Level1, SceneNames.Level2, SceneNames.Level4),
        [nameof(PlayerController.LevelPassedTrigger)] = With(PlayerController.LevelPassedTriggerName, PlayerController.ElevatorName),
        [nameof(PlayerController.Saving)] = new(Campaign, [PlayerController.LevelPassedTriggerName, PlayerController.ElevatorName]),
        [nameof(PlayerController.ScreenToBlack)] = new([SceneNames.ForestLevel, SceneNames.Level2, SceneNames.Level4], []),
        [nameof(PlayerController.ScreenToWhite)] = In(SceneNames.ForestLevel),
        [nameof(PlayerController.ElevatorDoor)] = With(PlayerController.ElevatorName),
        [nameof(PlayerController.ElevatorDoorClose)] = With(PlayerController.ElevatorName),
        [nameof(PlayerController.ElevatorUI)] = With(PlayerController.ElevatorName),
        [nameof(PlayerController.TipYazi)] = With(PlayerController.TipTriggerName),
        [nameof(PlayerController.Ufo1Trigger)] = With(PlayerController.Ufo1TriggerName),
        [nameof(PlayerController.Ufo1)] = With(PlayerController.Ufo1TriggerName),
        [nameof(PlayerController.Ufo2Trigger)] = With(PlayerController.Ufo2TriggerName),
        [nameof(PlayerController.Ufo2)] = With(PlayerController.Ufo2TriggerName),
        [nameof(PlayerController.Helicopter)] = In(SceneNames.ForestLevel),
        [nameof(PlayerController.HelicopterFinish)] = In(SceneNames.ForestLevel),
        [nameof(PlayerController.HelicopterFinishCamera)] = In(SceneNames.ForestLevel),
        [nameof(PlayerController.YerdenCamera)] = In(SceneNames.ForestLevel),
        [nameof(PlayerController.Camera4)] = In(SceneNames.Level3),
        [nameof(PlayerController.Camera5)] = In(SceneNames.Level3),
        [nameof(PlayerController.Camera6)] = In(SceneNames.Level3),
        [nameof(PlayerController.Camera7)] = In(SceneNames.Level3),
        [nameof(PlayerController.Camera9)] = In(SceneNames.Level3),
        [nameof(PlayerController.FakeCamera4)] = In(SceneNames.Level3),
        [nameof(PlayerController.FakeCamera5)] = In(SceneNames.Level3),
        [nameof(PlayerController.FakeCamera6)] = In(SceneNames.Level3),
        [nameof(PlayerController.FakeCamera7)] = In(SceneNames.Level3),
        [nameof(PlayerController.FakeCamera9)] = In(SceneNames.Level3),

        // Interact: the restoration and sequences by scene, the story rows by the name of what is used.
        [nameof(Interact.NewObjective1)] = In(SceneNames.Level1, SceneNames.Level2, SceneNames.Level3, SceneNames.Level4),
        [nameof(Interact.ScreenToWhite)] = In(SceneNames.ForestLevel, SceneNames.Level1, SceneNames.Level2, SceneNames.Level3, SceneNames.Level4),
        [nameof(Interact.ScreenToBlack)] = In(SceneNames.ForestLevel),
        [nameof(Interact.Saving)] = new(Campaign, [.. Lever1, "Lever", "Level4PumpLever", "Level4MachineLever", "Keyboard"]),
        [nameof(Interact.DoorKapali)] = new([SceneNames.Level1, SceneNames.Level3], [.. Lever1, "Level4GeneratorLever", "Keyboard"]),
        [nameof(Interact.DoorAcik)] = new([SceneNames.Level1, SceneNames.Level3], [.. Lever1, "Level4GeneratorLever", "Keyboard"]),
        [nameof(Interact.Level1LeverAnimation)] = new([SceneNames.Level1], Lever1),
        [nameof(Interact.DestroyLevel1Lever)] = new([SceneNames.Level1], Lever1),
        [nameof(Interact.Level1LeverLight)] = new([SceneNames.Level1], Lever1),
        [nameof(Interact.UsedLevel1Lever)] = new([SceneNames.Level1], Lever1),
        [nameof(Interact.LeverAnimation)] = new([SceneNames.Level2], ["Lever"]),
        [nameof(Interact.DestroyLever)] = new([SceneNames.Level2], ["Lever"]),
        [nameof(Interact.LeverLight)] = new([SceneNames.Level2], ["Lever"]),
        [nameof(Interact.UsedLever)] = In(SceneNames.Level2),
        [nameof(Interact.Electric)] = new([SceneNames.Level2], ["Lever"]),
        [nameof(Interact.KeyLight)] = new([], [], [typeof(Item)]),
        [nameof(Interact.DoorLockLight)] = new([], [], [typeof(Lock)]),
        [nameof(Interact.NewObjective2)] = new([SceneNames.Level3], ["Keyboard"]),
        [nameof(Interact.Objective2)] = new([SceneNames.Level3], ["Keyboard"]),
        [nameof(Interact.Objective1)] = new([SceneNames.Level1, SceneNames.Level2, SceneNames.Level3, SceneNames.Level4], ["Keyboard"]),
        [nameof(Interact.KeyboardLight)] = new([SceneNames.Level3], ["Keyboard"]),
        [nameof(Interact.PcCamera)] = With("Keyboard"),
        [nameof(Interact.screenFirst)] = new([SceneNames.Level3], ["Keyboard"]),
        [nameof(Interact.screenHackVideo)] = With("Keyboard"),
        [nameof(Interact.screenLoadingVideo)] = With("Keyboard"),
        [nameof(Interact.screenAccessGranted)] = new([SceneNames.Level3], ["Keyboard"]),
        [nameof(Interact.KeyboardSound)] = With("Keyboard"),
        [nameof(Interact.LoadingSound)] = With("Keyboard"),
        [nameof(Interact.CanvasObject)] = new([SceneNames.ForestLevel], ["Keyboard"]),
        [nameof(Interact.TipGenerator)] = With("Level4GeneratorLever"),
        [nameof(Interact.Full)] = new([SceneNames.Level4], ["Level4PumpLever", "Level4MachineLever"]),
        [nameof(Interact.NotFull)] = new([SceneNames.Level4], ["Level4PumpLever", "Level4MachineLever"]),
        [nameof(Interact.JustGas)] = new([SceneNames.Level4], ["Level4PumpLever"]),
        [nameof(Interact.JustMachine)] = new([SceneNames.Level4], ["Level4MachineLever"]),
        [nameof(Interact.Level4GeneratorLeverAnimation)] = With("Level4GeneratorLever"),
        [nameof(Interact.DestroyLevel4GeneratorLever)] = With("Level4GeneratorLever"),
        [nameof(Interact.Level4GeneratorLeverLight)] = With("Level4GeneratorLever"),
        [nameof(Interact.UsedLevel4GeneratorLever)] = With("Level4GeneratorLever"),
        [nameof(Interact.Level4PumpLeverAnimation)] = new([SceneNames.Level4], ["Level4PumpLever"]),
        [nameof(Interact.DestroyLevel4PumpLever)] = new([SceneNames.Level4], ["Level4PumpLever"]),
        [nameof(Interact.Level4PumpLeverLight)] = new([SceneNames.Level4], ["Level4PumpLever"]),
        [nameof(Interact.UsedLevel4PumpLever)] = new([SceneNames.Level4], ["Level4PumpLever"]),
        [nameof(Interact.Level4MachineLeverAnimation)] = new([SceneNames.Level4], ["Level4MachineLever"]),
        [nameof(Interact.DestroyLevel4MachineLever)] = new([SceneNames.Level4], ["Level4MachineLever"]),
        [nameof(Interact.Level4MachineLeverLight)] = new([SceneNames.Level4], ["Level4MachineLever"]),
        [nameof(Interact.UsedLevel4MachineLever)] = new([SceneNames.Level4], ["Level4MachineLever"]),
        [nameof(Interact.BeginCar)] = In(SceneNames.ForestLevel),
        [nameof(Interact.BeginCarSabit)] = In(SceneNames.ForestLevel),
        [nameof(Interact.Helicopter)] = In(SceneNames.ForestLevel),
        [nameof(Interact.HelicopterGiris)] = In(SceneNames.ForestLevel),
        [nameof(Interact.HelicopterGirisCamera)] = In(SceneNames.ForestLevel),
        [nameof(Interact.YerdenCamera)] = In(SceneNames.ForestLevel),
        [nameof(Interact.FinishTrigger)] = In(SceneNames.ForestLevel),

        // GameControll: the forest's two halves.
        [nameof(GameControll.Forest1)] = In(SceneNames.ForestLevel),
        [nameof(GameControll.Forest2)] = In(SceneNames.ForestLevel),
    };

    /// <summary>
    /// A scene that places sounds in 3D hears them through exactly one listener (none: silence; two: the
    /// mix is doubled and the panning belongs to neither). Inactive objects count: they are switched on in play.
    /// </summary>
    public static string? ListenerFault(SceneLint lint)
    {
        var positional = lint.AllOf<AudioSource>().Count(s => s.SpatialBlend > 0f);
        var listeners = lint.AllOf<AudioListener>().Count;
        return positional > 0 && listeners != 1 ? $"{lint.Scene}: {positional} positional sources, {listeners} listeners" : null;
    }

    /// <summary>The menu's own panels and the level's in-game panels share one class; each scene sets its half.</summary>
    public static bool OnClickTouches(string field, bool menu) =>
        !NeverRead.Contains(field) && (menu ? !InGameOnly.Contains(field) : !MenuOnly.Contains(field));

    private static readonly string[] NeverRead = [nameof(OnClick.MobileControl)];

    private static readonly string[] MenuOnly =
    [
        nameof(OnClick.Menu), nameof(OnClick.AreYouSure), nameof(OnClick.Credits), nameof(OnClick.CreditsFinished),
        nameof(OnClick.CreditsBack), nameof(OnClick.CreditsFinishBack), nameof(OnClick.ContinueBlack), nameof(OnClick.ContinueWhite),
        nameof(OnClick.FingerEnabled), nameof(OnClick.JoystickEnabled), nameof(OnClick.Story), nameof(OnClick.IAPButton),
        nameof(OnClick.RemovedAds), nameof(OnClick.RemoveAds1), nameof(OnClick.RemoveAds2),
    ];

    private static readonly string[] InGameOnly =
    [
        nameof(OnClick.Time1), nameof(OnClick.Time2), nameof(OnClick.Time3), nameof(OnClick.TimerObject1),
        nameof(OnClick.TimerObject2), nameof(OnClick.TimerObject3), nameof(OnClick.Powers), nameof(OnClick.InvisibilityColor),
        nameof(OnClick.EnemyStopText), nameof(OnClick.SpeedText), nameof(OnClick.InvisibilityAndSilenceText), nameof(OnClick.YouDied),
        nameof(OnClick.DoYouWannaContinue), nameof(OnClick.Player), nameof(OnClick.Enemy), nameof(OnClick.PauseMenu), nameof(OnClick.game),
    ];
}
