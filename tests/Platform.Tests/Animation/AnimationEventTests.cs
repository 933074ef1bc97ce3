/*
 * Checks when clip events fire, how often, in what order and with which arguments. Each test adds
 * a clip to the shared Animation, plays it and steps the host by hand; the events call methods on
 * the EventLog of the same object, and the test compares the recorded calls. Clips come from the
 * Clip helper and have events but no keys. Most step sizes are binary fractions such as 0.25, so
 * the clock lands exactly on the event times.
 */
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Animations;

public sealed class AnimationEventTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the host exists before the object it steps.
    /// </summary>
    private readonly GameHost _host = new();
    private readonly GameObject _go = new("enemy");
    private readonly EventLog _log;
    private readonly Platform.Animation _anim;

    public AnimationEventTests()
    {
        _log = _go.AddComponent<EventLog>();
        _anim = _go.AddComponent<Platform.Animation>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EventsAtStartMiddleAndEnd_FireOnceEachAtTheirFrames()
    {
        var clip = Clip("hit", WrapMode.Once, 1f).AddEvent(0f, "Say", "start").AddEvent(0.5f, "Say", "mid").AddEvent(1f, "Say", "end");
        _anim.AddClip(clip);
        _anim.Play("hit");
        _host.Step(0.25f);
        Assert.Equal(["Say start"], _log.Calls);
        _host.Step(0.25f); // exactly 0.5: fires now, not a frame late
        Assert.Equal(["Say start", "Say mid"], _log.Calls);
        _host.Step(0.25f);
        _host.Step(0.25f);
        // Runs on past the end to show that a finished clip does not repeat its last event.
        _host.RunFor(1f, 0.25f);
        Assert.Equal(["Say start", "Say mid", "Say end"], _log.Calls);
    }

    [Fact]
    public void OneLargeStep_FiresEveryPassedEventInOrder()
    {
        _anim.AddClip(Clip("walk", WrapMode.Once, 1f).AddEvent(0.2f, "Say", "a").AddEvent(0.4f, "Say", "b").AddEvent(0.9f, "Say", "c"));
        _anim.Play("walk");
        _host.Step(5f);
        Assert.Equal(["Say a", "Say b", "Say c"], _log.Calls);
    }

    /// <summary>
    /// The expected counts come from the clip's own clock, because summing a step like 0.1 seventy
    /// times need not give exactly 7. At 7.0, "left" has fired at 0, 1 ... 7, which is 8 times, and
    /// "Step" at 0.5 ... 6.5, which is 7 times.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    [InlineData(0.7f)] // several cycles pass in some frames
    [InlineData(3.5f)] // one frame spans three and a half cycles
    public void LoopingClip_FiresEachEventOncePerCycle_WhateverTheFrameStep(float dt)
    {
        _anim.AddClip(Clip("walk", WrapMode.Loop, 1f).AddEvent(0f, "Say", "left").AddEvent(0.5f, "Step"));
        _anim.Play("walk");
        var frames = (int)MathF.Round(7f / dt);
        for (var i = 0; i < frames; i++) _host.Step(dt);
        var played = _anim["walk"].Time; // about 7 s, counted on past the length
        Assert.Equal((int)MathF.Floor(played) + 1, _log.Calls.Count(c => c == "Say left"));
        Assert.Equal((int)MathF.Floor(played - 0.5f) + 1, _log.Calls.Count(c => c == "Step"));
    }

    /// <summary>
    /// Time 1 is both the end of one cycle and the start of the next, and the end event must come
    /// first.
    /// </summary>
    [Fact]
    public void EndAndStartEventsOfALoop_BothFireAtTheWrap()
    {
        _anim.AddClip(Clip("bob", WrapMode.Loop, 1f).AddEvent(0f, "Say", "start").AddEvent(1f, "Say", "end"));
        _anim.Play("bob");
        _host.Step(0.5f);
        _host.Step(0.5f);
        Assert.Equal(["Say start", "Say end", "Say start"], _log.Calls);
    }

    /// <summary>
    /// One cycle is 1 s in each direction, so the turns fall at 1, 2, 3 and 4 s, and each must
    /// count once although the clip touches that end from both sides.
    /// </summary>
    [Fact]
    public void PingPong_FiresTheTurnEventOncePerTurn()
    {
        _anim.AddClip(Clip("sway", WrapMode.PingPong, 1f).AddEvent(0f, "Say", "low").AddEvent(1f, "Say", "high"));
        _anim.Play("sway");
        _host.RunFor(4f, 0.25f); // up, down, up, down
        Assert.Equal(["Say low", "Say high", "Say low", "Say high", "Say low"], _log.Calls);
    }

    [Fact]
    public void Arguments_ReachPrivateMethodsWithTheirTypes()
    {
        _anim.AddClip(Clip("hit", WrapMode.Once, 1f).AddEvent(0.1f, "Hit", 3).AddEvent(0.2f, "Pitch", 1.5f).AddEvent(0.3f, "Step"));
        _anim.Play("hit");
        _host.Step(0.5f);
        Assert.Equal(["Hit 3", "Pitch 1.5", "Step"], _log.Calls);
    }

    [Fact]
    public void ThrowingReceiver_IsIsolated_OtherReceiversAndEventsStillRun()
    {
        // A second receiver on the same object gets the same events, so a fault in one can be seen
        // not to silence the other.
        var second = _go.AddComponent<EventLog>();
        _anim.AddClip(Clip("hit", WrapMode.Once, 1f).AddEvent(0.1f, "Throw").AddEvent(0.2f, "Step"));
        _anim.Play("hit");
        _host.Step(0.5f);
        Assert.Equal(1 + 1, _host.FaultCount); // one per receiver of "Throw"
        Assert.Equal(["Step"], _log.Calls);
        Assert.Equal(["Step"], second.Calls);
        Assert.Contains(_host.Logger.Recent, l => l.Level == LogLevel.Error && l.Message.Contains("broken receiver"));
    }

    /// <summary>
    /// The event time is passed four times in 2 s (0.25, 0.75, 1.25, 1.75), yet one log line is
    /// allowed.
    /// </summary>
    [Fact]
    public void EventWithoutReceiver_IsLoggedOnce()
    {
        _anim.AddClip(Clip("walk", WrapMode.Loop, 0.5f).AddEvent(0.25f, "NoSuchMethod"));
        _anim.Play("walk");
        _host.RunFor(2f, 0.25f);
        Assert.Single(_host.Logger.Recent, l => l.Message.Contains("NoSuchMethod"));
    }

    [Fact]
    public void EventThatRestartsItsClip_StopsTheRestOfThatStep()
    {
        _anim.AddClip(Clip("walk", WrapMode.Loop, 1f).AddEvent(0.25f, "Step").AddEvent(0.75f, "Say", "late"));
        var restarted = false;
        _log.OnStep = () =>
        {
            // Limits the rewind to the first Step call.
            if (restarted) return;
            restarted = true;
            _anim.Rewind("walk");
        };
        _anim.Play("walk");
        _host.Step(1f); // passes both events, but the first one rewinds the clip
        Assert.Equal(["Step"], _log.Calls);
        // The rest of the 1 s step is dropped too: the clock stays where Rewind put it.
        Assert.Equal(0f, _anim["walk"].Time);
    }

    /// <summary>
    /// Length is set explicitly because a clip without keys would otherwise end at its last event;
    /// a walk with events at 0 and 0.5 would last 0.5 s instead of 1.
    /// </summary>
    private static AnimationClip Clip(string name, WrapMode mode, float length) =>
        new(name, mode) { Length = length };
}
