using System.Diagnostics;
using Hushfall.Platform;

namespace Hushfall.Scenes.Audio;

/// <summary>
/// Every sound of the game, synthesised in code on first use and cached by name for the run, each
/// at the loudness of its class (<see cref="CategoryOf"/>, LOUDNESS.md). Footsteps come in sets of
/// variations (entry 0 of a step set is never picked by the walkers, so every set has one extra).
/// </summary>
public static partial class SoundLibrary
{
    public const string Heartbeat = "Heartbeat";
    public const string DangerMusic = "DangerMusic";
    public const string ForestAmbience = "ForestAmbience";
    public const string IndoorHum = "IndoorHum";
    public const string Drips = "Drips";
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
    public const string EnemyBreath = "EnemyBreath";
    public const string EnemyGrowl = "EnemyGrowl";

    public const string StepForest = "StepForest";
    public const string StepWood = "StepWood";
    public const string StepConcrete = "StepConcrete";
    public const string EnemyStep = "EnemyStep";

    /// <summary>Variations in each footstep set: six that play and the spare entry 0.</summary>
    public const int StepVariations = 7;

    private static readonly Dictionary<string, Func<AudioClip>> Makers = new(StringComparer.Ordinal)
    {
        [Heartbeat] = MakeHeartbeat,
        [DangerMusic] = MakeDangerMusic,
        [ForestAmbience] = MakeForestAmbience,
        [IndoorHum] = MakeIndoorHum,
        [Drips] = MakeDrips,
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
        [PumpThrum] = MakePumpThrum, [PipeWater] = MakePipeWater, [SteamHiss] = MakeSteamHiss, [MotorRun] = MakeMotorRun,
        [PumpStart] = MakePumpStart, [GeneratorStart] = MakeGeneratorStart, [PipeBang] = MakePipeBang,
        [EnemyBreath] = MakeEnemyBreath,
        [EnemyGrowl] = MakeEnemyGrowl,
        [DawnAmbience] = MakeDawnAmbience,
        [BirdsScatter] = MakeBirdsScatter,
        [StationDead] = MakeStationDead,
        [StationHum] = MakeStationHum,
        [BreakerClunk] = MakeBreakerClunk,
        [ElevatorDoors] = MakeElevatorDoors,
        [MetalBang] = MakeMetalBang,
        [ServerFans] = MakeServerFans,
        [TubeBuzz] = MakeTubeBuzz,
    };

    private static readonly Dictionary<string, SoundCategory> Categories = new(StringComparer.Ordinal)
    {
        [ForestAmbience] = SoundCategory.Ambience,
        [IndoorHum] = SoundCategory.Ambience,
        [Drips] = SoundCategory.Ambience,
        [KeyboardTyping] = SoundCategory.Ambience,
        [ComputerLoading] = SoundCategory.Ambience,
        [HelicopterRotor] = SoundCategory.Ambience,
        [UfoHum] = SoundCategory.Ambience,
        [DawnAmbience] = SoundCategory.Ambience,
        [StationDead] = SoundCategory.Ambience,
        [StationHum] = SoundCategory.Ambience,
        [ServerFans] = SoundCategory.Ambience,
        [TubeBuzz] = SoundCategory.Ambience,
        [PumpThrum] = SoundCategory.Ambience, [PipeWater] = SoundCategory.Ambience, [SteamHiss] = SoundCategory.Ambience, [MotorRun] = SoundCategory.Ambience,
        [DangerMusic] = SoundCategory.Music,
        [Heartbeat] = SoundCategory.Music,
        [EnemyBreath] = SoundCategory.Enemy,
        [EnemyGrowl] = SoundCategory.Stingers, // a cue meant to be heard from across the room
        [CatchSting] = SoundCategory.Stingers,
        [Hit] = SoundCategory.Stingers,
        [UiClick] = SoundCategory.Ui,
        [UiHover] = SoundCategory.Ui,
        [AccessGranted] = SoundCategory.Ui,
    };

    /// <summary>The clips that loop (measured by their mean loudness; one-shots by their loudest moment).</summary>
    public static readonly IReadOnlyList<string> Loops =
        [DangerMusic, ForestAmbience, IndoorHum, Drips, KeyboardTyping, ComputerLoading, HelicopterRotor, UfoHum, EnemyBreath, StationDead, StationHum, ServerFans, TubeBuzz,
         PumpThrum, PipeWater, SteamHiss, MotorRun, DawnAmbience];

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

    /// <summary>The loudness class of a clip: steps by their set, the rest by the table, doors and props otherwise.</summary>
    public static SoundCategory CategoryOf(string name)
    {
        if (TryParseStep(name, out var set, out _)) return set == EnemyStep ? SoundCategory.Enemy : SoundCategory.PlayerSteps;
        return Categories.GetValueOrDefault(name, SoundCategory.DoorsAndProps);
    }

    /// <summary>Forest floor: leaves, twigs, soft earth.</summary>
    public static AudioClip[] ForestSteps => Steps(StepForest);

    /// <summary>Wooden floorboards.</summary>
    public static AudioClip[] WoodSteps => Steps(StepWood);

    /// <summary>Concrete and tiles.</summary>
    public static AudioClip[] ConcreteSteps => Steps(StepConcrete);

    /// <summary>The enemy's heavy tread.</summary>
    public static AudioClip[] EnemySteps => Steps(EnemyStep);

    /// <summary>Makes every clip now, in parallel (so the first play does not stall). Returns the time it took.</summary>
    public static TimeSpan GenerateAll()
    {
        var watch = Stopwatch.StartNew();
        Parallel.ForEach(AllNames, name => Get(name));
        return watch.Elapsed;
    }

    /// <summary>
    /// Starts making these clips on the thread pool and returns at once, so that the longest sounds
    /// of the first scene are made on other cores while the rest of it is built.
    /// </summary>
    public static void Prefetch(params ReadOnlySpan<string> names)
    {
        foreach (var name in names)
        {
            var n = name;
            _ = Task.Run(() => Get(n));
        }
    }

    private static AudioClip[] Steps(string set)
    {
        var clips = new AudioClip[StepVariations];
        Parallel.For(0, clips.Length, i => clips[i] = Get(set + i));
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
