/*
 * Tests how SceneEvent runs its entries: plain callbacks, and actions bound to a target object
 * with or without an argument. Each test builds an event by hand, invokes it once and reads the
 * effects from Counter components or the host's log. Together they show that one entry that throws
 * or has lost its target costs only itself, while the later entries still run.
 */
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Core;

public sealed class SceneEventTests : IDisposable
{
    private readonly GameHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Target whose methods leave a visible trace: Hits counts calls, Last keeps the argument, and
    /// Fail throws so that the log can be searched for its message.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Hits;
        public int Last;

        public void Hit() => Hits++;

        public void HitWith(int value) => Last = value;

        public void Fail() => throw new InvalidOperationException("jammed");
    }

    [Fact]
    public void Invoke_RunsEntriesInListOrderWithTheirArguments()
    {
        var order = new List<string>();
        var room = new GameObject("Room");
        var lamp = room.AddChild("Lamp");
        var counter = room.AddComponent<Counter>();
        var e = new SceneEvent();
        e.AddListener(() => order.Add("plain"));
        // The target and its argument are stored with the entry and handed to the lambda, which is
        // static and so captures nothing.
        e.Add(lamp, static (g, on) => g.SetActive(on), false);
        e.Add(counter, static (c, v) => c.HitWith(v), 7);
        e.Add(counter, static c => c.Hit());

        e.Invoke();

        Assert.Equal(["plain"], order);
        Assert.False(lamp.ActiveSelf);
        Assert.Equal((1, 7), (counter.Hits, counter.Last));
    }

    [Fact]
    public void Invoke_AFailingEntry_IsLoggedWithItsObjectsPathAndTheRestStillRuns()
    {
        // AddChild returns the child, so the component sits on Switch and the logged path reads
        // Hall/Switch.
        var broken = new GameObject("Hall").AddChild("Switch").AddComponent<Counter>();
        var after = new GameObject("After").AddComponent<Counter>();
        var e = new SceneEvent();
        e.Add(broken, static c => c.Fail());
        e.Add(after, static c => c.Hit());

        e.Invoke();

        Assert.Equal(1, after.Hits);
        Assert.Contains(_host.Logger.Recent, l => l.Level == LogLevel.Error && l.Message.Contains("Hall/Switch") && l.Message.Contains("jammed"));
    }

    [Fact]
    public void Invoke_ADestroyedTarget_IsSkippedAndLogged()
    {
        var gone = new GameObject("Gone").AddComponent<Counter>();
        var kept = new GameObject("Kept").AddComponent<Counter>();
        var e = new SceneEvent();
        e.Add(gone, static c => c.Hit());
        e.Add(kept, static c => c.Hit());
        EngineObject.Destroy(gone.GameObject);
        // Destroy only takes effect at the end of a frame; without this step the target would
        // still be alive when the event runs.
        _host.Step(0.02f);

        e.Invoke();

        // The managed object can still be read after destruction, so its zero proves that the
        // entry was skipped.
        Assert.Equal((0, 1), (gone.Hits, kept.Hits));
        Assert.Contains(_host.Logger.Recent, l => l.Level == LogLevel.Error && l.Message.Contains("Gone"));
    }
}
