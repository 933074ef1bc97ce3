/*
 * Pins down when a GameHost calls the callbacks of a behaviour. The tests add Recorder components
 * that append to a journal, advance the host with Step or RunFor, and compare the entries, so list
 * order stands for call order. Objects are created either directly or by a registered scene
 * builder, and the two differ in when Awake comes. xUnit builds the class anew for each test, so
 * host and journal start fresh.
 */
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly GameHost _host = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void SceneStart_AllAwakeThenAllOnEnableThenStartBeforeUpdate()
    {
        _host.Scenes.Register("Room", _ =>
        {
            new GameObject("a").AddComponent(new Recorder { Journal = _journal, Label = "a" });
            new GameObject("b").AddComponent(new Recorder { Journal = _journal, Label = "b" });
        });
        SceneManager.LoadSceneAsync("Room");
        // The first step switches to the scene and only wakes and enables its objects. Start waits
        // for the second step, so the journal is cleared in between.
        _host.Step(0.1f);
        Assert.Equal(["a.Awake", "b.Awake", "a.OnEnable", "b.OnEnable"], _journal);
        _journal.Clear();
        _host.Step(0.1f);
        Assert.Equal(["a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], _journal);
    }

    [Fact]
    public void ObjectCreatedAtRunTime_AwakesAtOnceAndStartsNextFrame()
    {
        var r = new GameObject("x").AddComponent(new Recorder { Journal = _journal });
        Assert.Equal(["r.Awake", "r.OnEnable"], _journal);
        _host.Step(0.1f);
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"], _journal);
        Assert.True(r.IsActiveAndEnabled);
    }

    [Fact]
    public void InactiveObject_AwakesOnFirstActivation()
    {
        var go = new GameObject("x");
        // Has to come before AddComponent: on an active object Awake would run at once.
        go.SetActive(false);
        go.AddComponent(new Recorder { Journal = _journal });
        _host.Step(0.1f);
        Assert.Empty(_journal);
        go.SetActive(true);
        Assert.Equal(["r.Awake", "r.OnEnable"], _journal);
    }

    [Fact]
    public void DeactivatingParent_DisablesChildrenAndStopsTheirCoroutines()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        var r = child.AddComponent(new Recorder { Journal = _journal });
        r.StartCoroutine(r.Ticker("tick"));
        _host.Step(0.1f);
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.Contains("r.OnDisable", _journal);
        // Drops the ticks written before the deactivation, so a later one could only come from a
        // coroutine that survived it.
        _journal.Clear();
        parent.SetActive(true);
        _host.RunFor(0.3f, 0.1f);
        Assert.DoesNotContain("tick", _journal);
    }

    [Fact]
    public void Destroy_IsDeferredToTheEndOfTheFrame()
    {
        var go = new GameObject("x");
        var r = go.AddComponent(new Recorder { Journal = _journal });
        // Update asks for the destruction, yet LateUpdate still runs in that frame; OnDisable and
        // OnDestroy follow as the last two entries.
        r.OnUpdate = () => EngineObject.Destroy(go);
        _host.Step(0.1f);
        Assert.Equal("r.LateUpdate", _journal[^3]);
        Assert.Equal(["r.OnDisable", "r.OnDestroy"], _journal[^2..]);
        Assert.False(go.IsAlive());
        Assert.False(r.IsAlive());
        Assert.DoesNotContain(go, _host.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void ExceptionInUpdate_IsLoggedOnceAndOthersGoOn()
    {
        var bad = new GameObject("Bad").AddComponent(new Recorder { Journal = _journal, Label = "bad" });
        bad.OnUpdate = () => throw new InvalidOperationException("boom");
        var good = new GameObject("Good").AddComponent(new Recorder { Journal = new(), Label = "good" });
        // Five frames of 0.1 s give five faults but a single logged error. The throw ends only
        // that Update call: bad still gets its LateUpdate in each frame.
        _host.RunFor(0.5f, 0.1f);
        Assert.Equal(5, good.Journal.Count(e => e == "good.Update"));
        Assert.Equal(5, _journal.Count(e => e == "bad.LateUpdate"));
        var errors = _host.Logger.Recent.Where(e => e.Level == LogLevel.Error).ToList();
        var line = Assert.Single(errors);
        Assert.Contains("Bad", line.Message);
        Assert.Contains("Update", line.Message);
        Assert.Equal(5, _host.FaultCount);
    }

    [Fact]
    public void DisabledInInitializer_AwakesButNeverEnablesOrStarts()
    {
        // The initializer clears Enabled before the component is attached, so Awake runs alone;
        // OnEnable and Start wait until Enabled is set.
        var r = new GameObject("x").AddComponent(new Recorder { Journal = _journal, Enabled = false });
        _host.Step(0.1f);
        Assert.Equal(["r.Awake"], _journal);
        r.Enabled = true;
        _host.Step(0.1f);
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"], _journal);
    }
}
