/*
 * Runs a looping clip and an animator with look-at for 12 simulated seconds and requires that
 * sampling them allocates nothing once warmed up. The test builds both object trees, then drives
 * them through Frame, first unmeasured and then inside AllocationMeter.Measure. Frame calls the
 * animation stages directly instead of stepping the whole host, which keeps the other stages out
 * of the count. StepCounter shows that events were really dispatched during the run.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Animations;

/// <summary>
/// Sharing this collection with AllocationMeterTests keeps xUnit from running the two classes in
/// parallel.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class AnimationAllocationTests : IDisposable
{
    private readonly GameHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void SteadyStateSampling_AllocatesNothing()
    {
        // A camera bob with footstep events, a fading image, a blinking light and an animated enemy looking at the player.
        var cam = new GameObject("cam");
        var hud = Child(cam, "Hud");
        hud.AddComponent<Swatch>();
        var light = Child(cam, "Light");
        var steps = cam.AddComponent<StepCounter>();
        var bob = cam.AddComponent(new Platform.Animation { Clip = new AnimationClip("bob", WrapMode.Loop)
            .Position("", (0f, Vector3.Zero), (0.5f, Vector3.UnitY), (1f, Vector3.Zero))
            .EulerRotation("", Interpolation.Smooth, (0f, Vector3.Zero), (1f, new Vector3(0, 0, 360)))
            .Alpha("Hud", (0f, 0f), (1f, 1f))
            .Active("Light", (0f, true), (0.5f, false))
            .AddEvent(0.25f, "Step").AddEvent(0.75f, "Step", 2) });

        var enemy = new GameObject("enemy");
        var head = Child(enemy, "Head");
        head.Transform.LocalPosition = new Vector3(0, 1.7f, 0);
        var c = new AnimatorController().AddFloat("Magnitude").AddTrigger("HitPlayer");
        var idle = new AnimationClip("idle", WrapMode.Loop).Rotation("Head", (0f, Quaternion.Identity), (1f, Mathx.Euler(10, 0, 0)));
        var walk = new AnimationClip("walk", WrapMode.Loop).Position("Head", (0f, new Vector3(0, 1.7f, 0)), (1f, new Vector3(0, 1.6f, 0))).AddEvent(0.5f, "Step");
        var move = c.AddState("Move", new BlendTree1D("Magnitude").Add(0f, idle).Add(3f, walk));
        var rest = c.AddState("Rest");
        move.AddTransition(rest).When("HitPlayer").WithDuration(0.2f);
        rest.AddTransition(move).WithExitTime(1f).WithDuration(0.2f);
        var animator = enemy.AddComponent(new Animator { Controller = c, Head = head.Transform });
        enemy.AddComponent<StepCounter>();
        enemy.AddComponent(new LookAtDriver { Animator = animator, Target = new Vector3(4, 1.7f, 4), Weight = 0.7f, ClampWeight = 0.3f });

        // Two seconds of warm-up reach both magnitudes and the trigger, so first-use allocations
        // on those paths fall outside the measurement.
        for (var i = 0; i < 120; i++) Frame(animator, i);
        var allocated = AllocationMeter.Measure(() =>
        {
            for (var i = 0; i < 600; i++) Frame(animator, i);
        });

        Assert.True(bob.IsPlaying());
        Assert.Equal(3 * 12, steps.Count); // Step() and Step(2) once a second for 12 s
        Assert.Equal(0, allocated);
    }

    private void Frame(Animator animator, int i)
    {
        _host.Time.BeginFrame(1f / 60f);
        // 2.5 lies nearer walk (threshold 3) and 0.5 nearer idle (threshold 0), so the heavier
        // clip changes during the run.
        animator.SetFloat("Magnitude", i % 200 < 100 ? 2.5f : 0.5f);
        if (i % 150 == 0) animator.SetTrigger("HitPlayer");
        _host.Animation.Sample();
        _host.Animation.RunLookAt();
    }

    private static GameObject Child(GameObject parent, string name) => parent.AddChild(name);

    private sealed class StepCounter : Behaviour
    {
        public int Count;

        public void Step() => Count++;

        /// <summary>
        /// Adds its argument, so the two bob events add 1 + 2 = 3 a second and a call to the wrong
        /// overload would change the total.
        /// </summary>
        public void Step(int foot) => Count += foot;
    }
}
