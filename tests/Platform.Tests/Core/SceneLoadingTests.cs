/*
 * Follows a scene load from request to switch: building, holding activation, replacing a pending
 * request, and failing on an unknown name. The constructor leaves scene A running, so each test
 * starts from a live scene and watches what the switch does to it. Frames advance only through
 * Step and RunFor, which makes the frame of the switch exact. The background test uses a host of
 * its own and a gate to control when the build ends, and the last test covers prefabs, whose
 * callbacks also wait for the build.
 */
using System.Collections;

namespace Hushfall.Platform.Tests.Core;

public sealed class SceneLoadingTests : IDisposable
{
    private const float Dt = 0.1f;
    private readonly GameHost _host = new();

    public SceneLoadingTests()
    {
        // Both scenes use the same tag, so a lookup by tag tells which scene's object is present.
        _host.Scenes.Register("A", _ => new GameObject("inA").Tag = "Marker");
        _host.Scenes.Register("B", _ => new GameObject("inB").Tag = "Marker");
        SceneManager.LoadSceneAsync("A");
        // The request alone does not switch; this step makes A the active scene.
        _host.Step(Dt);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void HeldActivation_ProgressStopsAtNineTenths_ThenSwitchesBetweenFrames()
    {
        var old = GameObject.FindWithTag("Marker")!;
        var op = SceneManager.LoadSceneAsync("B");
        // Set before any frame runs, as the next step would otherwise switch to B.
        op.AllowSceneActivation = false;
        _host.RunFor(1f, Dt);
        // Ten frames pass, yet progress stays at exactly 0.9; the last tenth belongs to the
        // activation.
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal("A", SceneManager.ActiveScene.Name);

        op.AllowSceneActivation = true;
        _host.Step(Dt);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("B", SceneManager.ActiveScene.Name);
        Assert.False(old.IsAlive());
        Assert.Equal("inB", GameObject.FindWithTag("Marker")!.Name);
    }

    [Fact]
    public void KeptObject_SurvivesTheSwitch_AndItsCoroutineGoesOn()
    {
        var kept = new GameObject("overlay").AddComponent(new Recorder());
        // Takes the object out of the fate of scene A. The second recorder lacks this call and is
        // destroyed by the switch.
        EngineObject.DontDestroyOnLoad(kept.GameObject);
        kept.StartCoroutine(kept.Ticker("tick"));
        var doomed = new GameObject("doomed").AddComponent(new Recorder());

        SceneManager.LoadSceneAsync("B");
        _host.RunFor(0.5f, Dt);

        Assert.True(kept.IsAlive());
        Assert.True(kept.IsActiveAndEnabled);
        // One tick comes from StartCoroutine itself and five from the frames (0.5 s at 0.1 s
        // each), so the switch neither skips a tick nor adds one.
        Assert.Equal(6, kept.Journal.Count(e => e == "tick"));
        Assert.False(doomed.IsAlive());
        Assert.Contains("r.OnDestroy", doomed.Journal);
    }

    [Fact]
    public void SecondRequestBeforeTheSwitch_ReplacesTheFirst_AndTheSceneLoadsOnce()
    {
        var builds = 0;
        _host.Scenes.Register("C", _ => { builds++; new GameObject("inC"); });
        var first = SceneManager.LoadSceneAsync("C");
        // Holds the first load after its build, so that the second request finds it waiting and
        // not yet active.
        first.AllowSceneActivation = false;
        _host.Step(Dt);
        var second = SceneManager.LoadSceneAsync("C");
        _host.Step(Dt);
        Assert.True(first.IsAbandoned);
        Assert.False(first.IsDone);
        Assert.True(second.IsDone);
        Assert.Equal(2, builds); // the first build is dropped, the scene starts only once
        Assert.Single(SceneManager.ActiveScene.RootObjects, r => r.Name == "inC");
    }

    [Fact]
    public void UnknownScene_IsLoggedAndNothingChanges()
    {
        // An unknown name still returns an operation, so callers can look at IsAbandoned and need
        // no null check.
        var op = SceneManager.LoadSceneAsync("Nowhere");
        _host.RunFor(0.3f, Dt);
        Assert.True(op.IsAbandoned);
        Assert.Equal("A", SceneManager.ActiveScene.Name);
        Assert.Contains(_host.Logger.Recent, e => e.Level == LogLevel.Error && e.Message.Contains("Nowhere"));
    }

    [Fact]
    public void LoadWaitedForInACoroutine_ResumesOnceTheNewSceneRuns()
    {
        var overlay = new GameObject("overlay").AddComponent(new Recorder());
        // Without this the coroutine's owner would be destroyed together with scene A, and the
        // line after the yield would not run.
        EngineObject.DontDestroyOnLoad(overlay.GameObject);
        string? sceneSeen = null;
        IEnumerator Load()
        {
            yield return SceneManager.LoadSceneAsync("B");
            sceneSeen = SceneManager.ActiveScene.Name;
        }
        overlay.StartCoroutine(Load());
        _host.RunFor(0.3f, Dt);
        Assert.Equal("B", sceneSeen);
    }

    [Fact]
    public void BackgroundBuild_HoldsTheOldSceneWhileBuilding_SwitchesInTheFrameAfterItEnds()
    {
        // Declared before the host and so disposed after it, which keeps the gate usable while the
        // host shuts down.
        using var gate = new ManualResetEventSlim(false);
        using var host = new GameHost(new HostOptions { SceneBuildMode = SceneBuildMode.Background });
        host.Scenes.Register("Slow", s =>
        {
            s.BuildProgress = 0.5f;
            // The build blocks here until the test opens the gate; the timeout keeps a failed test
            // from hanging the worker for good.
            gate.Wait(TimeSpan.FromSeconds(10));
            new GameObject("built");
        });
        var op = host.Scenes.LoadSceneAsync("Slow");
        for (var i = 0; i < 10; i++) host.Step(Dt);
        Assert.False(op.IsDone);
        // A zero timeout only asks whether the build has ended and does not wait.
        Assert.False(op.WaitForBuild(TimeSpan.Zero));

        gate.Set();
        Assert.True(op.WaitForBuild(TimeSpan.FromSeconds(10)));
        host.Step(Dt);
        Assert.True(op.IsDone);
        Assert.Equal("built", host.Scenes.ActiveScene.RootObjects.Single().Name);
    }

    [Fact]
    public void Prefab_IsBuiltWholeBeforeItsMomentsRun()
    {
        string? seen = null;
        _host.RegisterPrefab("Thing", () =>
        {
            var go = new GameObject("Thing");
            var r = go.AddComponent(new Recorder());
            // Set after AddComponent, yet Awake already reports this label: inside a prefab
            // factory the callbacks wait until the whole object is built.
            r.Label = "configured";
            r.OnUpdate = () => seen = r.Label;
            return go;
        });
        var instance = Resources.Load("Thing")!.Instantiate();
        Assert.Equal(["configured.Awake", "configured.OnEnable"], instance.GetComponent<Recorder>()!.Journal);
        Assert.Equal(SceneManager.ActiveScene, instance.Scene);
        _host.Step(Dt);
        Assert.Equal("configured", seen);
        Assert.Null(Resources.Load("Missing"));
    }
}
