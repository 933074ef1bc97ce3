/*
 * Checks when the scripted scenes of Interact show, hide and destroy their objects. Timelines
 * pairs a coroutine's name with marks; Run turns the name into the coroutine, the theory steps the
 * room from mark to mark, and State reads what is there. The simulation only runs forward, so a
 * row's marks must stand in rising time. The remaining tests cover stopped time, a change of
 * scene, overlapping runs and a missing object.
 */
using Hushfall.Platform;

namespace Hushfall.Game.Tests.World;

public sealed class SequenceTimelineTests
{
    /// <summary>
    /// What a scripted scene shows at a moment: '+' active, '-' inactive, 'x' destroyed. "Interface"
    /// stands for the canvas of the on-screen interface, "FlashDrive" for that saved key. Destroying
    /// takes effect at the end of the frame, so marks in time order (a destroy at 0 s shows at 0.02 s).
    /// </summary>
    public sealed record Mark(float At, string What, char State);

    private static Mark M(float at, string what, char state) => new(at, what, state);

    /// <summary>
    /// Two marks 0.05 s either side of a change pin it down: "Saving" is '-' at 0.95 and '+' at
    /// 1.05, so it appears at about 1 s. Longer scenes contain shorter ones: the hack writes its
    /// key at about 32.5 s and "Saving" follows about a second later, the same lead that
    /// SavingCoroutine has when run alone. A new row also needs a case in Run.
    /// </summary>
    public static TheoryData<string, Mark[]> Timelines => new()
    {
        { nameof(Interact.SavingCoroutine), [M(0f, "Saving", '-'), M(0.95f, "Saving", '-'), M(1.05f, "Saving", '+'), M(3.95f, "Saving", '+'), M(4.05f, "Saving", '-')] },
        { nameof(Interact.ScreenBeginning), [M(0f, "ScreenToWhite", '+'), M(0.95f, "ScreenToWhite", '+'), M(1.05f, "ScreenToWhite", '-')] },
        { nameof(Interact.NewObjectiveCoroutine), [M(0f, "NewObjective1", '+'), M(4.95f, "NewObjective1", '+'), M(5.05f, "NewObjective1", 'x')] },
        {
            nameof(Interact.NewObjective2Coroutine),
            [M(0f, "NewObjective2", '+'), M(0f, "Objective2", '+'), M(0.02f, "Objective1", 'x'), M(4.95f, "NewObjective2", '+'),
             M(5.05f, "NewObjective2", 'x'), M(5.05f, "Objective2", '+')]
        },
        { nameof(Interact.TipGeneratorCoroutine), [M(0f, "TipGenerator", '+'), M(3.95f, "TipGenerator", '+'), M(4.05f, "TipGenerator", '-')] },
        {
            nameof(Interact.HackingCoroutine),
            [
                M(0f, "PcCamera", '+'), M(0f, "Interface", '-'), M(0.02f, "KeyboardLight", 'x'), M(0.02f, "screenFirst", 'x'),
                M(0f, "screenHackVideo", '+'), M(2.95f, "KeyboardSound", '-'), M(3.05f, "KeyboardSound", '+'),
                M(19.95f, "screenHackVideo", '+'), M(20.05f, "screenHackVideo", 'x'), M(20.05f, "KeyboardSound", 'x'),
                M(20.05f, "screenLoadingVideo", '+'), M(20.05f, "LoadingSound", '+'),
                M(32.45f, "FlashDrive", '-'), M(32.45f, "DoorAcik", '-'), M(32.55f, "FlashDrive", '+'),
                M(32.55f, "screenLoadingVideo", 'x'), M(32.55f, "LoadingSound", 'x'), M(32.55f, "screenAccessGranted", '+'),
                M(32.55f, "DoorKapali", 'x'), M(32.55f, "DoorAcik", '+'), M(33.45f, "Saving", '-'), M(33.6f, "Saving", '+'),
                M(35.45f, "PcCamera", '+'), M(35.45f, "Interface", '-'), M(35.55f, "PcCamera", 'x'), M(35.55f, "Interface", '+'),
                M(35.55f, "NewObjective2", '+'),
            ]
        },
        {
            nameof(Interact.BeginningForest),
            [
                M(0f, "ScreenToWhite", '+'), M(0f, "Interface", '-'), M(16.95f, "ScreenToBlack", '-'), M(17.05f, "ScreenToBlack", '+'),
                M(17.05f, "ScreenToWhite", '-'), M(17.95f, "Interface", '-'), M(18.05f, "BeginCarSabit", '+'), M(18.05f, "BeginCar", 'x'),
                M(18.05f, "Interface", '+'), M(18.05f, "ScreenToBlack", '+'), M(19.05f, "ScreenToWhite", '+'), M(19.05f, "ScreenToBlack", '-'),
                M(20.05f, "ScreenToWhite", 'x'), M(20.95f, "NewObjective1", '-'), M(21.05f, "NewObjective1", '+'),
                M(21.05f, "Objective1", '+'), M(24.95f, "NewObjective1", '+'), M(25.05f, "NewObjective1", 'x'),
            ]
        },
        {
            nameof(Interact.FinishForest),
            [
                M(0f, "ScreenToWhite", '+'), M(0f, "HelicopterGiris", '+'), M(0f, "Interface", '-'), M(7.95f, "YerdenCamera", '-'),
                M(8.05f, "ScreenToWhite", '-'), M(8.05f, "HelicopterGirisCamera", 'x'), M(8.05f, "YerdenCamera", '+'),
                M(12.95f, "ScreenToBlack", '-'), M(13.05f, "ScreenToBlack", '+'), M(14.05f, "HelicopterGiris", 'x'),
                M(14.05f, "YerdenCamera", '-'), M(14.05f, "ScreenToBlack", '-'), M(14.05f, "ScreenToWhite", '+'),
                M(14.05f, "Helicopter", '+'), M(14.05f, "FinishTrigger", '+'), M(14.95f, "Interface", '-'),
                M(15.05f, "ScreenToWhite", '-'), M(15.05f, "Interface", '+'),
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Timelines))]
    public void Sequence_ShowsEachStepAtItsTime(string sequence, Mark[] marks)
    {
        using var room = new InteractRoom();
        // Marks count from the start of the sequence, and the room's clock may already have moved
        // by then.
        var start = room.Sim.Time;
        room.Interact.StartCoroutine(Run(room.Interact, sequence));
        foreach (var mark in marks)
        {
            // The wait is worked out afresh from the clock, so a step that ends slightly late does
            // not push back the marks after it. Marks at 0 s give a wait of 0 and are read without
            // a step, which proves that the coroutine does that work as soon as it is started.
            var wait = start + mark.At - room.Sim.Time;
            if (wait > 0f) room.Sim.Step(wait);
            Assert.True(State(room, mark.What) == mark.State, $"{mark.What} at {mark.At} s: expected '{mark.State}', was '{State(room, mark.What)}'");
        }
        // The marks could all match although something threw on the way, so the host's fault count
        // is checked as well.
        Assert.Equal(0, room.Sim.Host.FaultCount);
    }

    [Fact]
    public void Hacking_WithTimeStopped_StandsStillAndGoesOnWhereItStood()
    {
        using var room = new InteractRoom();
        room.Interact.StartCoroutine(room.Interact.HackingCoroutine());
        // Ten seconds in, the hack video is up; it goes at about 20 s of scaled time.
        room.Sim.Step(10f);
        Time.TimeScale = 0f;
        // A minute would outlast the whole sequence if it ran on real time.
        room.Sim.Step(60f);
        Assert.Equal('+', State(room, "screenHackVideo"));
        Time.TimeScale = 1f;
        // 10 + 9.9 = 19.9 s of scaled time, just short of the video's end; the 0.2 s step further
        // down reaches 20.1 s and passes it.
        room.Sim.Step(9.9f);
        Assert.Equal('+', State(room, "screenHackVideo"));
        room.Sim.Step(0.2f);
        Assert.Equal('x', State(room, "screenHackVideo"));
    }

    [Fact]
    public void Hacking_LeavingTheLevelBeforeTheKeyIsWritten_LeavesTheHackUndone()
    {
        using var room = new InteractRoom();
        room.Interact.StartCoroutine(room.Interact.HackingCoroutine());
        // Late in the loading part, but before the key is written at about 32.5 s.
        room.Sim.Step(30f);
        SceneManager.LoadSceneAsync(SceneNames.Level2);
        room.Sim.Until(() => room.Sim.ActiveScene == SceneNames.Level2, 2f, "the next scene");
        // Goes well past 32.5 s, so a coroutine that outlived its level would have written the key
        // by now.
        room.Sim.Step(10f);
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.FlashDrive));
        Assert.Equal(0, room.Sim.Host.FaultCount);
    }

    [Fact]
    public void Saving_TwoRunsTwoSecondsApart_ShownFromOneToFourSecondsThenHidden()
    {
        using var room = new InteractRoom();
        room.Interact.StartCoroutine(room.Interact.SavingCoroutine());
        room.Sim.Step(2f);
        // This run begins at 2 s, so its own times are 3 s for showing and 6 s for hiding.
        room.Interact.StartCoroutine(room.Interact.SavingCoroutine());
        // Now at 3.9 s, where both runs want the sign shown.
        room.Sim.Step(1.9f);
        Assert.Equal('+', State(room, "Saving"));
        // At 4.1 s the first run has hidden the sign, although the second would have kept it until
        // 6 s. Runs do not count each other; the last change wins.
        room.Sim.Step(0.2f);
        Assert.Equal('-', State(room, "Saving"));
        // At 7.1 s the second run has ended too, and its late hide leaves the sign hidden.
        room.Sim.Step(3f);
        Assert.Equal('-', State(room, "Saving"));
    }

    [Fact]
    public void Sequence_AMissingObject_StopsThatRunOnly()
    {
        // The reference is cleared before either coroutine starts, so the tip run meets null while
        // the saving run has all it needs.
        using var room = new InteractRoom(extra: r => r.Interact.TipGenerator = null);
        room.Interact.StartCoroutine(room.Interact.TipGeneratorCoroutine());
        room.Interact.StartCoroutine(room.Interact.SavingCoroutine());
        room.Sim.Step(1.1f);
        Assert.Equal('+', State(room, "Saving"));
        // The log entry has to name both the missing reference and PlayerCamera, so that the gap
        // can be found in a scene.
        Assert.Contains(room.Sim.Host.Logger.Recent, l => l.Message.Contains("TipGenerator") && l.Message.Contains("PlayerCamera"));
    }

    /// <summary>
    /// The theory data holds names because a coroutine can only be made from the Interact of a
    /// room, which does not exist until the test runs. An unknown name throws, so a row without a
    /// case here fails at once.
    /// </summary>
    private static System.Collections.IEnumerator Run(Interact i, string sequence) => sequence switch
    {
        nameof(Interact.SavingCoroutine) => i.SavingCoroutine(),
        nameof(Interact.ScreenBeginning) => i.ScreenBeginning(),
        nameof(Interact.NewObjectiveCoroutine) => i.NewObjectiveCoroutine(),
        nameof(Interact.NewObjective2Coroutine) => i.NewObjective2Coroutine(),
        nameof(Interact.TipGeneratorCoroutine) => i.TipGeneratorCoroutine(),
        nameof(Interact.HackingCoroutine) => i.HackingCoroutine(),
        nameof(Interact.BeginningForest) => i.BeginningForest(),
        nameof(Interact.FinishForest) => i.FinishForest(),
        _ => throw new ArgumentException(sequence),
    };

    /// <summary>
    /// The canvas is judged by Enabled and the key by a stored value of exactly 1; everything else
    /// is a room object. Destruction is asked about first, so a destroyed object reads 'x' whatever
    /// its active flag says. ActiveSelf is the object's own flag, so an inactive parent does not
    /// turn '+' into '-'.
    /// </summary>
    private static char State(InteractRoom room, string what)
    {
        if (what == "Interface") return room.Interface.Enabled ? '+' : '-';
        if (what == PrefKeys.FlashDrive) return PlayerPrefs.GetInt(PrefKeys.FlashDrive) == 1 ? '+' : '-';
        var go = room.Obj(what);
        return go.IsDestroyed ? 'x' : go.ActiveSelf ? '+' : '-';
    }
}
