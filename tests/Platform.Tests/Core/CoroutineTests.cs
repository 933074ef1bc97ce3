/*
 * Checks when coroutines start, resume and end. The tests start iterators on a component, advance
 * the host in fixed 0.1 s frames and compare counters or journal entries with the expected order.
 * The first step runs inside StartCoroutine and later ones during frames, so a sequence that
 * yields null has run once more than the number of frames since it started.
 */
using System.Collections;

namespace Hushfall.Platform.Tests.Core;

public sealed class CoroutineTests : IDisposable
{
    private const float Dt = 0.1f;
    private readonly GameHost _host = new();
    private readonly Recorder _owner;

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when the object is
    /// created.
    /// </summary>
    public CoroutineTests() => _owner = new GameObject("owner").AddComponent(new Recorder());

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Runs the callback when the wait ends, which lets a test record the moment of resuming.
    /// </summary>
    private static IEnumerator WaitThen(object wait, Action done)
    {
        yield return wait;
        done();
    }

    [Theory]
    [InlineData(1f, 1.0f)]
    [InlineData(0.5f, 2.0f)]
    public void ScaledWait_LastsItsSecondsOfScaledTime(float timeScale, float realSecondsExpected)
    {
        _host.Time.TimeScale = timeScale;
        // Stays at -1 if the wait never ends, so that failure cannot pass for a time.
        var done = -1f;
        _owner.StartCoroutine(WaitThen(new WaitForSeconds(1f), () => done = _host.Time.RealtimeSinceStartup));
        _host.RunFor(3f, Dt);
        Assert.Equal(realSecondsExpected, done, 3);
    }

    [Fact]
    public void ScaledWait_StandsStillAtTimeScaleZero_WhileRealTimeWaitGoesOn()
    {
        _host.Time.TimeScale = 0f;
        bool scaled = false, real = false;
        _owner.StartCoroutine(WaitThen(new WaitForSeconds(0.5f), () => scaled = true));
        _owner.StartCoroutine(WaitThen(new WaitForSecondsRealtime(0.5f), () => real = true));
        _host.RunFor(5f, Dt);
        Assert.False(scaled);
        Assert.True(real);
        _host.Time.TimeScale = 1f;
        // No scaled time passed during the five seconds, so the full 0.5 s is still due and 0.6 s
        // covers it.
        _host.RunFor(0.6f, Dt);
        Assert.True(scaled);
    }

    [Fact]
    public void FirstStep_RunsBeforeStartCoroutineReturns_NextStepAfterNextUpdate()
    {
        var log = _owner.Journal;
        IEnumerator Routine()
        {
            log.Add("step1");
            yield return null;
            log.Add("step2");
        }
        _owner.StartCoroutine(Routine());
        Assert.Equal(["step1"], log.Where(e => e.StartsWith("step")));
        _host.Step(Dt);
        var i2 = log.IndexOf("step2");
        Assert.True(i2 > log.IndexOf("r.Update") && i2 < log.IndexOf("r.LateUpdate"));
    }

    [Fact]
    public void StartedDuringUpdate_NotResumedInTheSameFrame()
    {
        var steps = 0;
        IEnumerator Count()
        {
            while (true) { steps++; yield return null; }
        }
        // The guard starts the sequence once. If it were also resumed in its starting frame, the
        // first check would see 2.
        _owner.OnUpdate = () =>
        {
            if (steps == 0) _owner.StartCoroutine(Count());
        };
        _host.Step(Dt);
        Assert.Equal(1, steps);
        _host.Step(Dt);
        Assert.Equal(2, steps);
    }

    [Fact]
    public void StopOne_StopAll_OnlyAffectTheirOwnSequences()
    {
        var other = new GameObject("other").AddComponent(new Recorder());
        var a = _owner.StartCoroutine(_owner.Ticker("a"));
        _owner.StartCoroutine(_owner.Ticker("b"));
        other.StartCoroutine(other.Ticker("c"));
        _owner.StopCoroutine(a);
        _host.Step(Dt);
        // Sequence a ran just its starting step, b ran that and one frame, and c, on another
        // owner, ran that and two frames.
        Assert.Equal(1, _owner.Journal.Count(e => e == "a"));
        Assert.Equal(2, _owner.Journal.Count(e => e == "b"));
        _owner.StopAllCoroutines();
        _host.Step(Dt);
        Assert.Equal(2, _owner.Journal.Count(e => e == "b"));
        Assert.Equal(3, other.Journal.Count(e => e == "c"));
    }

    [Fact]
    public void NestedIteratorAndCoroutine_AreWaitedFor()
    {
        var order = new List<string>();
        IEnumerator Inner()
        {
            order.Add("inner");
            yield return new WaitForSeconds(0.25f);
            order.Add("inner-done");
        }
        IEnumerator Outer()
        {
            // Yielding a bare iterator and yielding a started coroutine must both hold the outer
            // sequence until the inner one finishes.
            yield return Inner();
            order.Add("outer-after-iterator");
            yield return _owner.StartCoroutine(Inner());
            order.Add("outer-after-coroutine");
        }
        _owner.StartCoroutine(Outer());
        _host.RunFor(1f, Dt);
        Assert.Equal(["inner", "inner-done", "outer-after-iterator", "inner", "inner-done", "outer-after-coroutine"], order);
    }

    [Fact]
    public void ExceptionInAStep_EndsOnlyThatSequence()
    {
        var survivor = 0;
        IEnumerator Faulty()
        {
            // Moves the throw out of StartCoroutine and into the first frame.
            yield return null;
            throw new InvalidOperationException("broken step");
        }
        IEnumerator Survivor()
        {
            while (true) { survivor++; yield return null; }
        }
        _owner.StartCoroutine(Faulty());
        _owner.StartCoroutine(Survivor());
        _host.RunFor(0.5f, Dt);
        // One step at the start plus one for each of five frames. Faulty was started first, so
        // this also shows that its exception did not cut the survivor's steps short.
        Assert.Equal(6, survivor);
        Assert.Contains(_host.Logger.Recent, e => e.Level == LogLevel.Error && e.Message.Contains("owner") && e.Message.Contains("Faulty"));
    }

    [Fact]
    public void DestroyedOwner_EndsItsSequences()
    {
        _owner.StartCoroutine(_owner.Ticker("t"));
        EngineObject.Destroy(_owner.GameObject);
        _host.RunFor(0.5f, Dt);
        // The destroy waits for the end of the frame, so the sequence still steps once in it.
        Assert.Equal(2, _owner.Journal.Count(e => e == "t"));
        // Shows that the sequence was removed, not merely skipped.
        Assert.Equal(0, _host.Coroutines.RunningCount);
    }
}
