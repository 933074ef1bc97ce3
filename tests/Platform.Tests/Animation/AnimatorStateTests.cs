/*
 * Checks the animator's state machine: triggers, conditions, exit times, blended transitions and
 * blend trees. Each test builds a controller, attaches an Animator to the shared enemy, sets
 * parameters and steps the host, then reads the current state, the position or the event log. The
 * first state added is the one the animator starts in. Slide clips turn time into distance, while
 * Hold clips keep a constant pose, so a blended position shows the weights directly.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Animations;

public sealed class AnimatorStateTests : IDisposable
{
    private readonly GameHost _host = new();
    private readonly GameObject _enemy = new("enemy");
    private readonly EventLog _log;

    public AnimatorStateTests() => _log = _enemy.AddComponent<EventLog>();

    public void Dispose() => _host.Dispose();

    private Vector3 Pos => _enemy.Transform.LocalPosition;

    /// <summary>
    /// The any-state transition could fire again from Idle if the trigger stayed set, so the last
    /// second of stepping proves that it was used up.
    /// </summary>
    [Fact]
    public void Trigger_FiresOneTransition_AndIsUsedUpByIt()
    {
        var c = Locomotion(out var idle, out var hit);
        hit.AddTransition(idle).WithExitTime(1f);
        var animator = _enemy.AddComponent(new Animator { Controller = c });
        animator.SetTrigger("HitPlayer");
        _host.Step(0.1f);
        Assert.True(animator.IsInState("Hit"));
        Assert.False(animator.GetTrigger("HitPlayer"));
        _host.RunFor(1.2f, 0.1f); // the hit plays out and returns to idle; no second hit follows
        Assert.True(animator.IsInState("Idle"));
        _host.RunFor(1f, 0.1f);
        Assert.True(animator.IsInState("Idle"));
    }

    /// <summary>
    /// A transition needs all its conditions at once. With HitID 5 the trigger condition holds but
    /// the id does not, so the trigger must stay set for the later frame in which HitID becomes 0.
    /// </summary>
    [Fact]
    public void Trigger_WaitsUntilATransitionCanUseIt()
    {
        var c = Locomotion(out _, out _);
        var animator = _enemy.AddComponent(new Animator { Controller = c });
        animator.SetInteger("HitID", 5); // no transition for this id
        animator.SetTrigger("HitPlayer");
        _host.RunFor(0.5f, 0.1f);
        Assert.True(animator.IsInState("Idle"));
        Assert.True(animator.GetTrigger("HitPlayer"));
        animator.SetInteger("HitID", 0);
        _host.Step(0.1f);
        Assert.True(animator.IsInState("Hit"));
    }

    /// <summary>
    /// Two any-state transitions share the trigger. The one to Hit is added first but wants id 0,
    /// so checking it must not use up the trigger that BedHit needs.
    /// </summary>
    [Fact]
    public void IntCondition_PicksTheCatchAnimationByHitId()
    {
        var c = Locomotion(out _, out _);
        var bed = c.AddState("BedHit", Slide("bedHit", 1f, 7f));
        c.AddAnyStateTransition(bed).When("HitPlayer").When("HitID", AnimatorConditionMode.Equals, 2);
        var animator = _enemy.AddComponent(new Animator { Controller = c });
        animator.SetInteger("HitID", 2);
        animator.SetTrigger("HitPlayer");
        _host.Step(0.5f);
        Assert.True(animator.IsInState("BedHit"));
    }

    [Fact]
    public void ExitTime_HoldsTheTransitionUntilTheStateHasPlayedThatFar()
    {
        var c = new AnimatorController();
        var open = c.AddState("Open", Slide("open", 1f, 1f));
        var rest = c.AddState("Rest");
        // Exit time is a fraction of the state's length: 0.75 of 1 s. The transition is held at
        // 0.5 and taken on the frame that reaches 0.75 exactly.
        open.AddTransition(rest).WithExitTime(0.75f);
        var animator = _enemy.AddComponent(new Animator { Controller = c });
        _host.Step(0.5f);
        Assert.True(animator.IsInState("Open"));
        _host.Step(0.25f);
        Assert.True(animator.IsInState("Rest"));
    }

    /// <summary>
    /// The frame that starts the transition does not count towards its duration. Half a second
    /// later the blend is half done, 0.5 x 10 = 5; counting the first 0.25 s as well would give
    /// 7.5.
    /// </summary>
    [Fact]
    public void TransitionWithDuration_BlendsThePoseIntoTheNextState()
    {
        var c = new AnimatorController().AddBool("Go");
        var a = c.AddState("A", Hold("a", 0f));
        var b = c.AddState("B", Hold("b", 10f));
        a.AddTransition(b).When("Go").WithDuration(1f);
        var animator = _enemy.AddComponent(new Animator { Controller = c });
        _host.Step(0.25f);
        animator.SetBool("Go", true);
        _host.Step(0.25f); // the transition starts this frame
        Assert.True(animator.IsInTransition);
        _host.Step(0.5f);
        Assert.Equal(5f, Pos.X, 3);
        _host.Step(0.5f);
        Assert.False(animator.IsInTransition);
        Assert.True(animator.IsInState("B"));
        Assert.Equal(10f, Pos.X, 3);
    }

    /// <summary>
    /// Walk's weight is the magnitude divided by 2, limited to 1, and expected y is 4 times that
    /// weight.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 2f)] // halfway between idle (0) and walk (4) thresholds 0 and 2
    [InlineData(2f, 4f)]
    [InlineData(6f, 4f)] // above the last threshold: walk only
    public void BlendByMagnitude_MixesIdleAndWalk(float magnitude, float expectedY)
    {
        var c = new AnimatorController().AddFloat("Magnitude");
        c.AddState("Move", new BlendTree1D("Magnitude").Add(0f, Hold("idle", 0f, y: true)).Add(2f, Hold("walk", 4f, y: true)));
        var animator = _enemy.AddComponent(new Animator { Controller = c });
        animator.SetFloat("Magnitude", magnitude);
        _host.Step(0.25f);
        Assert.Equal(expectedY, Pos.Y, 3);
    }

    [Fact]
    public void BlendEvents_FollowTheHeavierClip()
    {
        var c = new AnimatorController().AddFloat("Magnitude");
        var walk = new AnimationClip("walk", WrapMode.Loop) { Length = 1f }.AddEvent(0.5f, "Step");
        var idle = new AnimationClip("idle", WrapMode.Loop) { Length = 1f };
        c.AddState("Move", new BlendTree1D("Magnitude").Add(0f, idle).Add(3.5f, walk));
        var animator = _enemy.AddComponent(new Animator { Controller = c });
        // Walk weighs 0.5 / 3.5, about 0.14, so idle is heavier and the step event stays silent.
        animator.SetFloat("Magnitude", 0.5f);
        _host.RunFor(2f, 0.25f);
        Assert.Empty(_log.Calls);
        // Now walk weighs 3 / 3.5, about 0.86. Both clips last 1 s, so two more seconds pass its
        // event twice.
        animator.SetFloat("Magnitude", 3f);
        _host.RunFor(2f, 0.25f);
        Assert.Equal(2, _log.Calls.Count(x => x == "Step"));
    }

    /// <summary>
    /// At half speed 1 s of frame time advances the state by 0.5 s, half of the 1 s clip, so x is 4
    /// x 0.5 = 2.
    /// </summary>
    [Fact]
    public void Speed_ScalesTheStateClock()
    {
        var c = new AnimatorController();
        c.AddState("Open", Slide("open", 1f, 4f));
        var animator = _enemy.AddComponent(new Animator { Controller = c, Speed = 0.5f });
        _host.Step(1f);
        Assert.Equal(2f, Pos.X, 3);
        Assert.Equal(0.5f, animator.CurrentStateNormalizedTime, 3);
    }

    /// <summary>
    /// A condition on an undeclared parameter counts as not met, and the four frames that evaluate
    /// it share one log line. Play with an unknown state leaves the current state alone.
    /// </summary>
    [Fact]
    public void UnknownStateOrConditionParameter_IsLoggedOnceAndNeverFires()
    {
        var c = new AnimatorController();
        var idle = c.AddState("Idle");
        var other = c.AddState("Other");
        idle.AddTransition(other).When("Missing");
        var animator = _enemy.AddComponent(new Animator { Controller = c });
        animator.Play("Nowhere");
        _host.RunFor(1f, 0.25f);
        Assert.True(animator.IsInState("Idle"));
        Assert.Single(_host.Logger.Recent, l => l.Message.Contains("\"Missing\""));
        Assert.Single(_host.Logger.Recent, l => l.Message.Contains("\"Nowhere\""));
    }

    /// <summary>Idle, and a hit reached from any state by "HitPlayer" with "HitID" 0.</summary>
    private static AnimatorController Locomotion(out AnimatorState idle, out AnimatorState hit)
    {
        var c = new AnimatorController().AddFloat("Magnitude").AddInt("HitID").AddTrigger("HitPlayer");
        // Idle must be added first, because tests expect the animator to start there.
        idle = c.AddState("Idle", Hold("idle", 0f));
        hit = c.AddState("Hit", Slide("hit", 1f, 3f));
        // Hit gets no way out here; a test that wants to return to Idle adds that transition
        // itself.
        c.AddAnyStateTransition(hit).When("HitPlayer").When("HitID", AnimatorConditionMode.Equals, 0);
        return c;
    }

    private static AnimationClip Slide(string name, float length, float toX) =>
        new AnimationClip(name).Position("", (0f, Vector3.Zero), (length, new Vector3(toX, 0, 0)));

    /// <summary>
    /// Two equal keys a second apart give the clip a length while its pose stays the same at every
    /// time.
    /// </summary>
    private static AnimationClip Hold(string name, float value, bool y = false)
    {
        var v = y ? new Vector3(0, value, 0) : new Vector3(value, 0, 0);
        return new AnimationClip(name, WrapMode.Loop).Position("", (0f, v), (1f, v));
    }
}
