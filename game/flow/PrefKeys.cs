/*
 * Gives readers and writers of PlayerPrefs one shared spelling per stored value. The campaign
 * group is listed again by hand in Progress.CampaignKeys, which is what Progress.Wipe walks, so a
 * campaign key added only here survives the wipe. Changing a string's text cuts existing saves off
 * from their values.
 */
namespace Hushfall.Game;

/// <summary>Every key the game keeps in the preference store.</summary>
public static class PrefKeys
{
    // Campaign progress (all deleted by the progress wipe).
    public const string Level1 = "Level1";
    public const string Level2 = "Level2";
    public const string Level3 = "Level3";
    /// <summary>
    /// Tested first by Progress.RestartLevel: with this and Level2 both at 1, a death resumes in
    /// Level4.
    /// </summary>
    public const string Level4 = "Level4";
    /// <summary>
    /// Outranks the level flags in ContinueLevel and LevelAfterExit, but RestartLevel ignores it:
    /// with Level4 also at 1, Continue gives ForestLevel and a death gives Level4.
    /// </summary>
    public const string Forest2 = "Forest2";
    public const string Level1AlreadyOpened = "Level1AlreadyOpened";
    public const string Level2AlreadyOpened = "Level2AlreadyOpened";
    public const string Level3AlreadyOpened = "Level3AlreadyOpened";
    public const string Level4AlreadyOpened = "Level4AlreadyOpened";
    public const string Forest2AlreadyOpened = "Forest2AlreadyOpened";
    public const string Level1Lever = "Level1Lever";
    public const string UsedLever = "UsedLever";
    public const string FlashDrive = "FlashDrive";
    public const string Level4PumpLever = "Level4PumpLever";
    public const string Level4MachineLever = "Level4MachineLever";
    public const string PumpMachine = "PumpMachine";
    public const string PumpRoom = "PumpRoom";
    public const string MachineRoom = "MachineRoom";
    /// <summary>
    /// SavedRanges.Lives clamps this to 0..3 on reading, so a stored 7 counts as 3.
    /// </summary>
    public const string HealthSave = "HealthSave";
    public const string AddedHealth = "AddedHealth";
    public const string GameFinished = "GameFinished";

    // Kept across a wipe.
    public const string EnemyStopSave = "EnemyStopSave";
    public const string SpeedSave = "SpeedSave";
    public const string InvisibilitySave = "InvisibilitySave";
    public const string RemovedAds1 = "RemovedAds1";
    public const string RemovedAds = "RemovedAds";
    public const string Joystick = "Joystick";
    public const string Finger = "Finger";
    public const string Volume = "Volume";
    /// <summary>
    /// Read through SavedRanges.Sensitivity: 50 when absent, clamped to 10..150, so a stored 400
    /// gives 150.
    /// </summary>
    public const string Sensitivity = "Sensitivity";
    public const string MusicVolume = "musicVolume";
    public const string SfxVolume = "sfxVolume";
    public const string VSync = "vSync";
    public const string Aliasing = "aliasing";
    public const string TexRes = "texRes";
    public const string ShadowRes = "shadowRes";
    public const string ShadowQuality = "shadowQuality";
    public const string Aniso = "aniso";
    public const string RenderScale = "renderScale";
    public const string AutoRenderScale = "autoRenderScale";
    /// <summary>
    /// Written from LoadLevel.levelName on leaving for the main menu or on a saving quit;
    /// LoadLevel.ContinueGame reads it back.
    /// </summary>
    public const string LastLevel = "lastLevel";
    public const string StartButton = "startButton";
    public const string InvisibilitySilence = "InvisibilitySilence";
    /// <summary>
    /// SceneLoader.Awake takes its scene from here unless isStartScene is set.
    /// </summary>
    public const string SceneName = "SceneName";

    // Comfort and accessibility (kept across a wipe).
    public const string Brightness = "Brightness";
    public const string BrightnessCalibrated = "BrightnessCalibrated";
    public const string InvertLook = "InvertLook";
    public const string FieldOfView = "FieldOfView";
    public const string HeadBob = "HeadBob";
    public const string CameraShake = "CameraShake";
    public const string CrouchHold = "CrouchHold";
    public const string ReduceFlashing = "ReduceFlashing";
    public const string Captions = "Captions";
}
