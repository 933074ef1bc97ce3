using System.Diagnostics;
using Hushfall.Platform;

namespace Hushfall.Scenes.Audio;

/// <summary>
/// Every sound of the game, synthesised in code on first use and cached by name for the run.
/// Footsteps come in sets of variations (entry 0 of a step set is never picked by the walkers, so
/// every set has one extra).
/// </summary>
public static partial class SoundLibrary
{
    public const string Heartbeat = "Heartbeat";
    public const string DangerMusic = "DangerMusic";
    public const string ForestAmbience = "ForestAmbience";
    public const string IndoorHum = "IndoorHum";
    public const string CatchSting = "CatchSting";
    public const string Hit = "Hit";
    public const string DoorOpen = "DoorOpen";
    public const string DoorClose = "DoorClose";
    public const string DoorLocked = "DoorLocked";
    public const string LeverPull = "LeverPull";
    public const string KeyPickup = "KeyPickup";
    public const string ItemDrop = "ItemDrop";
    public const string BottleKnock = "BottleKnock";
    public const string CanKnock = "CanKnock";
    public const string GlassBreak = "GlassBreak";
    public const string UiClick = "UiClick";
    public const string UiHover = "UiHover";
    public const string KeyboardTyping = "KeyboardTyping";
    public const string ComputerLoading = "ComputerLoading";
    public const string AccessGranted = "AccessGranted";
    public const string HelicopterRotor = "HelicopterRotor";
    public const string UfoHum = "UfoHum";

    public const string StepForest = "StepForest";
    public const string StepWood = "StepWood";
    public const string StepConcrete = "StepConcrete";
    public const string EnemyStep = "EnemyStep";

    /// <summary>Variations in each footstep set.</summary>
    public const int StepVariations = 5;

    private static readonly Dictionary<string, Func<AudioClip>> Makers = new(StringComparer.Ordinal)
    {
        [Heartbeat] = MakeHeartbeat,
        [DangerMusic] = MakeDangerMusic,
        [ForestAmbience] = MakeForestAmbience,
        [IndoorHum] = MakeIndoorHum,
        [CatchSting] = MakeCatchSting,
        [Hit] = MakeHit,
        [DoorOpen] = MakeDoorOpen,
        [DoorClose] = MakeDoorClose,
        [DoorLocked] = MakeDoorLocked,
        [LeverPull] = MakeLeverPull,
        [KeyPickup] = MakeKeyPickup,
        [ItemDrop] = MakeItemDrop,
        [BottleKnock] = MakeBottleKnock,
        [CanKnock] = MakeCanKnock,
        [GlassBreak] = MakeGlassBreak,
        [UiClick] = MakeUiClick,
        [UiHover] = MakeUiHover,
        [KeyboardTyping] = MakeKeyboardTyping,
        [ComputerLoading] = MakeComputerLoading,
        [AccessGranted] = MakeAccessGranted,
        [HelicopterRotor] = MakeHelicopterRotor,
        [UfoHum] = MakeUfoHum,
    };

    private static readonly string[] AllNames = BuildNames();

    /// <summary>Every clip name the library makes, step variations included ("StepWood3").</summary>
    public static IReadOnlyList<string> Names => AllNames;

    /// <summary>The clip of that name, made on first use.</summary>
    public static AudioClip Get(string name)
    {
        if (Makers.TryGetValue(name, out var make)) return Captioned(SynthCache.GetOrCreate(name, make), name);
        if (TryParseStep(name, out var set, out var index)) return Captioned(SynthCache.GetOrCreate(name, () => MakeStep(set, index, name)), set);
        throw new ArgumentException($"No sound named \"{name}\".", nameof(name));
    }

    public static bool Has(string name) => Makers.ContainsKey(name) || TryParseStep(name, out _, out _);

    /// <summary>Forest floor: leaves, twigs, soft earth.</summary>
    public static AudioClip[] ForestSteps => Steps(StepForest);

    /// <summary>Wooden floorboards.</summary>
    public static AudioClip[] WoodSteps => Steps(StepWood);

    /// <summary>Concrete and tiles.</summary>
    public static AudioClip[] ConcreteSteps => Steps(StepConcrete);

    /// <summary>The enemy's heavy tread.</summary>
    public static AudioClip[] EnemySteps => Steps(EnemyStep);

    /// <summary>Makes every clip now (at start-up, so the first play does not stall). Returns the time it took.</summary>
    public static TimeSpan GenerateAll()
    {
        var watch = Stopwatch.StartNew();
        Parallel.ForEach(AllNames, name => Get(name));
        return watch.Elapsed;
    }

    private static AudioClip[] Steps(string set)
    {
        var clips = new AudioClip[StepVariations];
        for (var i = 0; i < clips.Length; i++) clips[i] = Get(set + i);
        return clips;
    }

    private static bool TryParseStep(string name, out string set, out int index)
    {
        foreach (var s in (ReadOnlySpan<string>)[StepForest, StepWood, StepConcrete, EnemyStep])
        {
            if (name.Length == s.Length + 1 && name.StartsWith(s, StringComparison.Ordinal) && name[^1] is >= '0' and <= '9')
            {
                index = name[^1] - '0';
                if (index < StepVariations)
                {
                    set = s;
                    return true;
                }
            }
        }
        set = "";
        index = -1;
        return false;
    }

    private static string[] BuildNames()
    {
        var names = new List<string>();
        foreach (var set in (ReadOnlySpan<string>)[StepForest, StepWood, StepConcrete, EnemyStep])
            for (var i = 0; i < StepVariations; i++) names.Add(set + i);
        names.AddRange(Makers.Keys);
        return names.ToArray();
    }
}
