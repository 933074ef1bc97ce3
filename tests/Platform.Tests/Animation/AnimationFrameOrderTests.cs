/*
 * Pins the order of work within one host frame: Update, clip sampling, LateUpdate, then look-at.
 * Probe starts the clip in Update and records the pose in LateUpdate, so after a single Step its
 * fields show what had been applied by then. The test compares them with the head's final
 * rotation, which the look-at changes later in the same frame.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Animations;

public sealed class AnimationFrameOrderTests : IDisposable
{
    private readonly GameHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ClipPlayedInUpdate_IsSampledBeforeLateUpdate_LookAtComesAfterLateUpdate()
    {
        var go = new GameObject("enemy");
        var head = new GameObject("Head");
        head.Transform.SetParent(go.Transform, worldPositionStays: false);
        // Automatic play is off so that the clip can start from Probe.Update alone.
        var anim = go.AddComponent(new Platform.Animation { PlayAutomatically = false });
        anim.AddClip(new AnimationClip("rise").Position("", (0f, Vector3.Zero), (1f, new Vector3(0, 4, 0))));
        var animator = go.AddComponent(new Animator { Head = head.Transform });
        go.AddComponent(new LookAtDriver { Animator = animator, Target = new Vector3(10, 0, 0) });
        var probe = go.AddComponent(new Probe { Anim = anim, Head = head.Transform });
        _host.Step(0.25f); // Update plays the clip; the same frame samples it
        // A quarter of the way from 0 to 4 is 1; sampling before Update would have left 0.
        Assert.Equal(1f, probe.YInLateUpdate, 3);
        Assert.Equal(Quaternion.Identity, probe.HeadInLateUpdate); // the look-at turn is not applied yet
        Assert.NotEqual(Quaternion.Identity, head.Transform.LocalRotation); // and is after LateUpdate
    }

    private sealed class Probe : Behaviour
    {
        public Platform.Animation? Anim;
        public Transform? Head;
        public float YInLateUpdate;
        public Quaternion HeadInLateUpdate;
        private bool _played;

        protected override void Update()
        {
            if (_played) return;
            // Play returns false for an unknown clip, in which case the next frame tries again.
            _played = Anim!.Play("rise");
        }

        protected override void LateUpdate()
        {
            YInLateUpdate = Transform.LocalPosition.Y;
            HeadInLateUpdate = Head!.LocalRotation;
        }
    }
}
