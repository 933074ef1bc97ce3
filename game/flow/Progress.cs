using Hushfall.Platform;

namespace Hushfall.Game;

/// <summary>The campaign's progress in the preference store: the wipe and the three ways to pick a level.</summary>
public static class Progress
{
    /// <summary>The campaign keys, in the order the wipe deletes them.</summary>
    public static readonly IReadOnlyList<string> CampaignKeys =
    [
        PrefKeys.Level1, PrefKeys.Level2, PrefKeys.Level3, PrefKeys.Level4, PrefKeys.Forest2,
        PrefKeys.Level1Lever, PrefKeys.Level4MachineLever, PrefKeys.Level4PumpLever, PrefKeys.PumpMachine,
        PrefKeys.PumpRoom, PrefKeys.MachineRoom, PrefKeys.FlashDrive, PrefKeys.UsedLever,
        PrefKeys.HealthSave, PrefKeys.AddedHealth, PrefKeys.GameFinished,
        PrefKeys.Level1AlreadyOpened, PrefKeys.Level2AlreadyOpened, PrefKeys.Level3AlreadyOpened,
        PrefKeys.Level4AlreadyOpened, PrefKeys.Forest2AlreadyOpened,
    ];

    /// <summary>Deletes every campaign key, always the whole sequence; nothing else is touched.</summary>
    public static void Wipe()
    {
        foreach (var key in CampaignKeys) PlayerPrefs.DeleteKey(key);
    }

    public static bool IsSet(string flag) => PlayerPrefs.GetInt(flag) == 1;

    /// <summary>Where a death or the granted extra life resumes: the furthest indoor level reached.</summary>
    public static string RestartLevel() =>
        IsSet(PrefKeys.Level4) ? SceneNames.Level4
        : IsSet(PrefKeys.Level3) ? SceneNames.Level3
        : IsSet(PrefKeys.Level2) ? SceneNames.Level2
        : SceneNames.Level1;

    /// <summary>Where the menu's Continue resumes: the second forest half if reached, else as after a death.</summary>
    public static string ContinueLevel() => IsSet(PrefKeys.Forest2) ? SceneNames.ForestLevel : RestartLevel();

    /// <summary>Where the level exits that go through the timed wait lead.</summary>
    public static string LevelAfterExit() =>
        IsSet(PrefKeys.Forest2) ? SceneNames.ForestLevel
        : IsSet(PrefKeys.Level3) ? SceneNames.Level3
        : SceneNames.Level1;
}
