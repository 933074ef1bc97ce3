/*
 * Checks the overlay that covers a scene change: it fades in, lets the new scene start once
 * opaque, then fades out and hides. LevelYukle creates or reuses the static instance and starts
 * the load; frames then drive both the fade and the switch. The default fade gains 1.25 alpha per
 * second, so at 60 frames per second a full fade takes 48 frames. Counters separate scenes that
 * were merely built from those that started.
 */
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Flow;

public class LoadingOverlayTests
{
    private static (Sim Sim, LevelFixture Counter) Start(SceneBuildMode mode = SceneBuildMode.Inline)
    {
        var counter = new LevelFixture();
        var sim = new Sim(mode: mode, build: _ => { }, beforeLoad: host => LevelFixture.RegisterLoading(host, counter));
        // The empty starting scene must be active first, since a Background build may need more
        // than one frame.
        sim.UntilSceneActive(Sim.SceneName);
        return (sim, counter);
    }

    /// <summary>
    /// Read this only after LevelYukle has run, as the tests do; the call is what brings the
    /// instance up.
    /// </summary>
    private static LoadingEkrani Overlay => LoadingEkrani.instance!;

    [Fact]
    public void Overlay_AtTimeScaleZero_FadesInOnRealTimeThenSwitchesThenFadesOutAndHides()
    {
        var (sim, counter) = Start();
        using var _ = sim;
        // Scaled time stands still from here, so a fade driven by it would never advance.
        Time.TimeScale = 0f;
        var scaled = Time.TimeSinceStart;

        LoadingEkrani.LevelYukle(SceneNames.Level2);
        Assert.True(Overlay.GameObject.ActiveSelf);
        Assert.Equal(SceneSystem.PersistentSceneName, Overlay.GameObject.Scene!.Name);
        Assert.Equal(0f, Overlay.panel!.Color.A);

        var frames = 0;
        while (sim.ActiveScene != SceneNames.Level2 && frames < 120)
        {
            sim.Frame();
            frames++;
            if (frames == 24) // 0.4 s of real time: half-way
            {
                // 24 frames × 1.25 / 60 = 0.5. One frame more or less gives about 0.521 or 0.479,
                // both outside the range.
                Assert.InRange(Overlay.panel!.Color.A, 0.48f, 0.52f);
                Assert.Equal(Overlay.panel.Color.A, Overlay.yazi!.Color.A);
                Assert.Equal("Loading %90", Overlay.yazi.Content); // built, held back
            }
        }
        // 0.8 s at 1.25 per second: the switch comes in the frame the panel is opaque.
        Assert.InRange(frames, 48, 49);
        Assert.Equal(1f, Overlay.panel!.Color.A);
        Assert.Equal(scaled, Time.TimeSinceStart);

        sim.Frame();
        Assert.Equal("Loading %100", Overlay.yazi!.Content);
        Assert.True(Overlay.panel.Color.A < 1f);

        // Counting starts at 1 because the frame above already ran the first step of the fade-out.
        frames = 1;
        while (Overlay.GameObject.ActiveSelf && frames < 120) { sim.Frame(); frames++; }
        Assert.InRange(frames, 48, 49);
        Assert.True(Overlay.panel.Color.A <= 0f);
        Assert.Equal(1, counter.Starts(SceneNames.Level2));
    }

    [Fact]
    public void Overlay_SecondLoad_ReusesTheOneInstanceKeptAcrossLoads()
    {
        var (sim, _) = Start();
        using var __ = sim;

        LoadingEkrani.LevelYukle(SceneNames.Level1);
        var first = Overlay;
        sim.Until(() => sim.ActiveScene == SceneNames.Level1 && !first.GameObject.ActiveSelf, 3f, "first load over");

        // The fade-out is not clamped: the next fade-in starts from just below zero.
        var left = first.panel!.Color.A;
        // The overlay hides once alpha is at or below zero, so it can overshoot by at most one
        // frame's step, 1.25 / 60.
        Assert.InRange(left, -1.25f / 60f, 0f);

        LoadingEkrani.LevelYukle(SceneNames.Level3);
        Assert.Same(first, Overlay);
        sim.Frame();
        Assert.Equal(left + 1.25f / 60f, first.panel.Color.A, 5);
        Assert.True(first.GameObject.ActiveSelf);
        sim.Until(() => sim.ActiveScene == SceneNames.Level3, 3f, "second load");
        Assert.False(first.IsDestroyed);
        // A single persistent root shows that the second load added no other overlay.
        Assert.Single(sim.Host.Scenes.Persistent.RootObjects);
    }

    [Fact]
    public void Overlay_SecondRequestBeforeSwitch_ReplacesFirstAndKeepsFading()
    {
        var (sim, counter) = Start();
        using var _ = sim;

        LoadingEkrani.LevelYukle(SceneNames.Level1);
        // Alpha is about 0.625 here. After 0.25 s more it is about 0.94, still short of opaque; a
        // fade restarted by the second request would miss the 0.1 s limit below.
        sim.Step(0.5f);
        LoadingEkrani.LevelYukle(SceneNames.Menu);
        Assert.Equal(SceneNames.Menu, Overlay.loadingIslemi!.SceneName);

        // The fade goes on from where it was: opaque 0.8 s after the first request.
        sim.Step(0.25f);
        Assert.Equal(Sim.SceneName, sim.ActiveScene);
        sim.Until(() => sim.ActiveScene == SceneNames.Menu, 0.1f, "menu running");
        // The extra time would expose the replaced Level1 load if it still started late.
        sim.Step(3f);
        Assert.Equal(SceneNames.Menu, sim.ActiveScene);
        Assert.Equal(1, counter.Starts(SceneNames.Menu));
        Assert.Equal(0, counter.Starts(SceneNames.Level1));
    }

    [Theory]
    [InlineData(SceneBuildMode.Inline)]
    [InlineData(SceneBuildMode.Background)]
    public void Overlay_SameSceneAskedEveryFrame_BuildsAndStartsItOnce(SceneBuildMode mode)
    {
        var (sim, counter) = Start(mode);
        using var _ = sim;

        // The request is repeated while waiting, so a repeat for the scene already loading must
        // not begin a new build.
        sim.UntilSceneActive(SceneNames.Level3, 180, () => LoadingEkrani.LevelYukle(SceneNames.Level3));
        Assert.Equal(1, counter.Builds(SceneNames.Level3));
        Assert.Equal(1, counter.Starts(SceneNames.Level3));
    }

    [Fact]
    public void Overlay_Text_ShowsRawProgressTruncated()
    {
        // building tells the test that the build has reached its pause, and gate releases it. Both
        // are declared before the Sim, so they are disposed after it and outlive a build still
        // waiting.
        using var gate = new ManualResetEventSlim(false);
        using var building = new ManualResetEventSlim(false);
        var sim = new Sim(mode: SceneBuildMode.Background, build: _ => { }, beforeLoad: host =>
        {
            LevelFixture.RegisterLoading(host);
            host.Scenes.Register("Slow", scene =>
            {
                scene.BuildProgress = 0.555f; // 49.95 %: truncation shows 49, rounding would show 50
                building.Set();
                // The time limit keeps a failed assertion from leaving the build blocked for good.
                gate.Wait(TimeSpan.FromSeconds(10));
            });
        });
        using var _ = sim;
        sim.UntilSceneActive(Sim.SceneName);

        LoadingEkrani.LevelYukle("Slow");
        Assert.True(building.Wait(TimeSpan.FromSeconds(10)));
        sim.Step(0.1f);
        Assert.Equal("Loading %49", Overlay.yazi!.Content);
        sim.Step(1f);
        Assert.Equal(1f, Overlay.panel!.Color.A); // opaque, still waiting for the build
        Assert.Equal(Sim.SceneName, sim.ActiveScene);

        gate.Set();
        sim.UntilSceneActive("Slow");
    }

    [Fact]
    public void Overlay_SlowerSpeed_TakesLonger()
    {
        var (sim, _) = Start();
        using var __ = sim;

        LoadingEkrani.LevelYukle(SceneNames.Level1);
        // The speed is set after the request because the instance must exist first. At 0.5 per
        // second the fade needs 2 s: alpha is about 0.95 after 1.9 s, and the next 0.2 s completes
        // it.
        Overlay.animasyonHizi = 0.5f;
        sim.Step(1.9f);
        Assert.Equal(Sim.SceneName, sim.ActiveScene);
        sim.Step(0.2f);
        Assert.Equal(SceneNames.Level1, sim.ActiveScene);
    }

    /// <summary>
    /// Two ways to fail: a scene name that was not registered, or another load that displaces the
    /// overlay's own. In both, the overlay must fade away instead of waiting for its scene.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Overlay_LoadThatCannotFinish_ClearsInsteadOfCoveringTheGame(bool replacedOutside)
    {
        var (sim, _) = Start();
        using var __ = sim;

        LoadingEkrani.LevelYukle(replacedOutside ? SceneNames.Level1 : "NoSuchScene");
        sim.Step(0.3f);
        if (replacedOutside) SceneManager.LoadScene(SceneNames.Level2);
        sim.Until(() => !Overlay.GameObject.ActiveSelf, 2f, "overlay hidden");
        Assert.Equal(replacedOutside ? SceneNames.Level2 : Sim.SceneName, sim.ActiveScene);
    }
}
