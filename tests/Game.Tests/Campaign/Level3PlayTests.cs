/*
 * Drives Level3 through a simulated game to check its whole objective chain and the places where
 * the level can be re-entered. Each test takes its own Sim from Arrive, which writes the
 * campaign's saves and requests the scene. Most tests then wait until the level is playable, move
 * the player with the routes in Level3Walkthrough, and assert on PlayerPrefs, on named scene
 * objects and on the problems the sim reports. The saves are shared static state that the level
 * reads as well as writes, so a test that needs a different starting point must set its keys
 * before it steps the first frame.
 */
using System.Numerics;
using Hushfall.Game.Tests.Scenes;
using Hushfall.Platform;
using Hushfall.Scenes;
using Hushfall.Scenes.Levels;
using Hushfall.Scenes.Prefabs;
using Xunit.Abstractions;

namespace Hushfall.Game.Tests.Campaign;

public class Level3PlayTests(ITestOutputHelper output)
{
    /// <summary>
    /// HackFrame.Page takes the first of these that is live, so if two were live at once the
    /// earlier entry would be recorded. The idle screenFirst is listed so that falling back to it
    /// during the break-in would show up as a page of its own.
    /// </summary>
    private static readonly string[] Pages = ["screenFirst", "screenHackVideo", "screenLoadingVideo", "screenAccessGranted"];

    /// <summary>One frame of the break-in: seconds since the keyboard was used, the page up, and what else shows.</summary>
    private readonly record struct HackFrame(float Time, string Page, bool Camera, bool Typing, bool Loading);

    /// <summary>Level3 as the elevator of Level2 hands it over: the campaign's lives and progress so far.</summary>
    private static Sim Arrive()
    {
        var sim = new Sim(beforeLoad: SceneCatalog.RegisterAll);
        PlayerPrefs.SetInt(PrefKeys.RemovedAds, 1);
        PlayerPrefs.SetInt(PrefKeys.HealthSave, Hud.MaxLives);
        PlayerPrefs.SetInt(PrefKeys.Level3, 1);
        // This only requests the load. The scene becomes active while frames are stepped, so
        // callers must wait for it before looking anything up, and can still change saves until
        // then.
        sim.Host.Scenes.LoadSceneAsync(SceneNames.Level3);
        return sim;
    }

    [Fact]
    public void Level3_PlayedFromStartToExit_SavesTheBreakInAndAsksForLevel4()
    {
        using var sim = Arrive();
        output.WriteLine($"The walk from the lobby to the stairs took {Level3Walkthrough.Play(sim):0} s of game time.");
        // The way through never runs into a noisy prop.
        var knocks = Enum.GetValues<NoisyProp.Kind>().Select(NoisyProp.ImpactSound).ToHashSet();
        // Checks the clips played on the whole walk against the impact sound of each NoisyProp
        // kind, so a route that brushes a prop fails here even though the player still reaches the
        // stairs.
        Assert.DoesNotContain(sim.Host.Audio.Played, r => knocks.Contains(r.Clip));

        sim.Until(() => sim.ActiveScene == SceneNames.Level4, 10f, "Level4 after the stairs");
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.FlashDrive));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Level4));
        Assert.Equal(Hud.MaxLives, PlayerPrefs.GetInt(PrefKeys.HealthSave));
        Assert.Equal(SceneNames.Level4, Progress.RestartLevel());
    }

    /// <summary>
    /// Counts starts by distinct Scene, not by name, because a reload of Level3 has the same name
    /// as the scene it replaces.
    /// </summary>
    [Fact]
    public void Level3_FirstEntry_ReloadsItselfOnce_AndAnEntryAfterThatDoesNot()
    {
        using var sim = Arrive();
        var started = new List<Scene>();
        void Count()
        {
            var s = sim.Host.Scenes.ActiveScene;
            if (s.Name == SceneNames.Level3 && !started.Contains(s)) started.Add(s);
        }
        for (var i = 0; i < 300; i++)
        {
            sim.Frame();
            Count();
        }
        // Two starts: the load requested by Arrive, and the one the level makes itself on first
        // entry.
        Assert.Equal(2, started.Count);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Level3AlreadyOpened));

        LoadingEkrani.LevelYukle(SceneNames.Level3);
        for (var i = 0; i < 600; i++)
        {
            sim.Frame();
            Count();
        }
        // Three, not four: with Level3AlreadyOpened at 1, this load adds a single start. The 600
        // frames before it give an unwanted second reload time to show.
        Assert.Equal(3, started.Count);
    }

    [Fact]
    public void Panel_SolvedByThePlayersSlides_UnlocksTheServerRoomAndTurnsItsLampGreen()
    {
        using var sim = Arrive();
        sim.WaitUntilPlayable(SceneNames.Level3, holdEnemy: true);
        var door = sim.Named("DoorS").GetComponent<Door>()!;
        var puzzle = sim.Find<Puzzle>();
        Assert.True(door.locked);
        Assert.False(puzzle.CheckBlocks(), "the panel starts solved");

        // Shut, the door only rattles.
        sim.WalkPath(new Vector3(1.2f, 0f, 3.5f), new Vector3(4.6f, 0f, 3.5f), new Vector3(6.7f, 0f, 3.6f), new Vector3(6.7f, 0f, 10.4f),
            new Vector3(-6.8f, 0f, 15f));
        sim.Use(Level3.DoorSPosition + new Vector3(0f, 1.2f, 0f));
        Assert.Equal(DoorState.Closed, door.state);

        // SolvePanel only aims and presses, so the player has to be brought within reach of the
        // tiles first. This is the same spot where the walkthrough's own route to the panel ends.
        sim.WalkTo(new Vector3(-6.6f, 0f, Level3.PuzzlePosition.Z));
        Level3Walkthrough.SolvePanel(sim);
        Assert.False(door.locked);
        Assert.True(sim.Named("PanelLampGreen").ActiveSelf);
        Assert.False(sim.Named("PanelLampRed").ActiveSelf);
        Assert.Equal("", sim.Problems());
    }

    [Fact]
    public void BreakIn_ShowsItsPagesInOrderThroughTheTerminalCamera_ThenRaisesTheShutterAndSaves()
    {
        using var sim = Arrive();
        sim.WaitUntilPlayable(SceneNames.Level3, holdEnemy: true);
        // The keyboard must not be live before the drive is in the port; ToTheKeyboard waits for
        // it to appear.
        Assert.Null(CampaignSim.FindLive(sim, "Keyboard"));
        Level3Walkthrough.ToTheKeyboard(sim);
        Assert.Null(CampaignSim.FindLive(sim, "FlashDrive"));
        Assert.True(sim.Named("FlashPort").GetComponent<Hushfall.Game.Lock>()!.isOpen);
        // Opened, the port stays in the tower with the drive in it.
        Assert.True(Vector3.Distance(sim.Named("FlashPort").Transform.Position, Level3.PortPosition) < 0.01f, "the port fell out of the tower");
        Assert.True(sim.Named(FlashDrivePrefab.InPort).ActiveSelf);

        sim.Use(Level3.KeyboardPosition);
        var start = sim.Time;
        var frames = new List<HackFrame>();
        // Samples every frame for 37 s, long enough to include the camera's release at about 35.5
        // s.
        while (sim.Time - start < 37f)
        {
            sim.Frame();
            frames.Add(new HackFrame(sim.Time - start, Pages.FirstOrDefault(p => CampaignSim.FindLive(sim, p) is not null) ?? "",
                sim.Host.Rendering.MainCamera?.GameObject.Name == "PcCamera",
                CampaignSim.FindLive(sim, "KeyboardSound") is not null, CampaignSim.FindLive(sim, "LoadingSound") is not null));
        }

        // Collapses equal neighbours, so the pages A, A, B, B, C become A, B, C. A blank gap or a
        // flicker back to an earlier page would add an entry and fail the comparison below.
        var runs = new List<string>();
        foreach (var f in frames)
            if (runs.Count == 0 || runs[^1] != f.Page) runs.Add(f.Page);
        Assert.Equal(["screenHackVideo", "screenLoadingVideo", "screenAccessGranted"], runs);
        // The code page lasts about 20 s and the download about 12.5 s more, which puts the
        // verdict at 32.5 s. The ranges allow 0.3 s for frame steps.
        Assert.InRange(First(frames, f => f.Page == "screenLoadingVideo"), 19.9f, 20.2f);
        Assert.InRange(First(frames, f => f.Page == "screenAccessGranted"), 32.4f, 32.7f);
        // Seen through the terminal's camera from the first frame to 35.5 s.
        Assert.True(frames[0].Camera, "the first frame is not drawn from the terminal's camera");
        Assert.InRange(First(frames, f => !f.Camera), 35.4f, 35.7f);
        // The typing starts three seconds in and stops with the code; the download hums under its bar.
        Assert.InRange(First(frames, f => f.Typing), 2.9f, 3.2f);
        Assert.All(frames.Where(f => f.Typing), f => Assert.Equal("screenHackVideo", f.Page));
        Assert.All(frames.Where(f => f.Loading), f => Assert.Equal("screenLoadingVideo", f.Page));

        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.FlashDrive));
        Assert.True(sim.Named("ShutterUp").ActiveSelf);
        Assert.Null(CampaignSim.FindLive(sim, "ShutterDown"));
        // Used once, the keyboard is gone: the break-in cannot be started a second time.
        Assert.Null(CampaignSim.FindLive(sim, "Keyboard"));
        // The player must be free to move again once the camera has been handed back.
        Assert.False(sim.Player.lockedMovement);
        Assert.True(Vector3.Distance(sim.Named("FlashPort").Transform.Position, Level3.PortPosition) < 0.01f, "the port fell out of the tower");
        Assert.Equal("", sim.Problems());
    }

    [Fact]
    public void Feeds_SnowBeforeTheBreakIn_LiveInTheMonitorRoomAfter_OffAgainBackInTheOffice()
    {
        using var sim = Arrive();
        sim.WaitUntilPlayable(SceneNames.Level3, holdEnemy: true);
        AssertFeeds(sim, live: false);

        Level3Walkthrough.BreakIn(sim);
        // The break-in alone does not bring the feeds up: the player is still in the nook, and
        // they go live only once he is past the shutter.
        AssertFeeds(sim, live: false);
        sim.WalkPath(Level3Walkthrough.OutOfTheNook);
        sim.WalkTo(new Vector3(Level3.ShutterPosition.X, 0f, 23.5f));
        AssertFeeds(sim, live: true);
        // Back on the office side of the shutter, where the feeds must drop to snow again.
        sim.WalkTo(new Vector3(Level3.ShutterPosition.X, 0f, 18.8f));
        AssertFeeds(sim, live: false);
    }

    [Fact]
    public void Level3_ReenteredAfterTheBreakIn_StartsAtTheTerminalWithTheFeedsLive()
    {
        using var sim = Arrive();
        Level3Walkthrough.PlayToMiddle(sim);

        // Kept because the reloaded scene has the same name; only a comparison with this one shows
        // that the new load has taken over.
        var first = sim.Host.Scenes.ActiveScene;
        LoadingEkrani.LevelYukle(SceneNames.Level3);
        sim.Until(() => sim.Host.Scenes.ActiveScene != first && sim.ActiveScene == SceneNames.Level3 && sim.Host.Scenes.PendingLoad is null,
            10f, "Level3 again");
        sim.Step(2f);

        Level3Walkthrough.AssertRestoredMiddle(sim);
        Assert.NotNull(CampaignSim.FindLive(sim, "Objective2"));
    }

    [Fact]
    public void Terminal_InItsNook_IsOutOfTheEnemysSightForLongerThanABreakIn()
    {
        // Back after the break-in, the player stands at the terminal from the first frame.
        using var sim = Arrive();
        // Written after the load is requested but before a frame runs, so the level starts as one
        // already opened and broken into: it does not reload itself, and the player begins at the
        // terminal.
        PlayerPrefs.SetInt(PrefKeys.Level3AlreadyOpened, 1);
        PlayerPrefs.SetInt(PrefKeys.FlashDrive, 1);
        sim.Until(() => sim.ActiveScene == SceneNames.Level3, 5f, "Level3");
        var enemy = sim.Find<Enemy>();
        var seen = false;
        // The 60 s comfortably exceed the break-in's 35.5 s at the terminal's camera. Or-ing the
        // flag each frame keeps even a sighting of one frame.
        for (var t = 0f; t < 60f; t += Sim.Dt)
        {
            sim.Frame();
            seen |= enemy.seePlayer;
        }
        // Without this the result below would prove nothing, as the player might have stood
        // somewhere else.
        Assert.True(Vector3.Distance(sim.Player.Transform.Position, Level3.Teleport1Position) < 0.3f);
        Assert.False(seen, "the enemy saw the player standing at the terminal");
    }

    /// <summary>
    /// Checks both objects of each feed, so a feed showing picture and snow together, or neither,
    /// fails.
    /// </summary>
    private static void AssertFeeds(Sim sim, bool live)
    {
        foreach (var (number, _, _, _) in Level3.Feeds)
        {
            Assert.Equal(live, sim.Named("Camera" + number).ActiveSelf);
            Assert.Equal(!live, sim.Named("FakeCamera" + number).ActiveSelf);
        }
    }

    /// <summary>
    /// Gives the time of the first frame that matches. NaN when none does lies outside any range,
    /// so the InRange checks fail instead of passing on a default of zero.
    /// </summary>
    private static float First(List<HackFrame> frames, Func<HackFrame, bool> when)
    {
        foreach (var f in frames)
            if (when(f)) return f.Time;
        return float.NaN;
    }
}
