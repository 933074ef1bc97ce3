/*
 * Checks the collision callbacks that bodies receive when they hit something: how often they come,
 * which speed they report and what happens when a handler throws. Each test drops or launches a
 * prop over the shared floor, steps the world and reads the log of a ContactRecorder on the prop
 * that is hit or dropped.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Physics;

public sealed class CollisionTests : IDisposable
{
    private readonly PhysicsFixture _f = new();

    public CollisionTests() => _f.Floor();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void DroppedProp_CollisionEnterOnceWithTheImpactSpeed()
    {
        // Bottom 2 units above the floor: it lands at about sqrt(2 g h).
        var vase = _f.Prop("Vase", new Vector3(0, 2.25f, 0), new Vector3(0.5f));
        var rec = vase.GameObject.AddComponent(new ContactRecorder());
        _f.Step(2f);
        // The vase lies on the floor for the rest of the 2 seconds, and that lasting contact must
        // not be reported as a new one.
        Assert.Equal(1, rec.Count("Collision:Floor"));
        // With h 2, sqrt(2 * 9.81 * 2) is about 6.26; 10 percent either way allows for the time
        // step.
        Assert.InRange(rec.CollisionSpeeds[0], 6.26f * 0.9f, 6.26f * 1.1f);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(1f)]
    public void KnockedProp_RelativeVelocityIsTheIncomingSpeed(float speed)
    {
        var crate = _f.Prop("Crate", new Vector3(3, 0.5f, 0), Vector3.One);
        var rec = crate.GameObject.AddComponent(new ContactRecorder());
        var ball = _f.Prop("Ball", new Vector3(0, 0.5f, 0), new Vector3(0.4f));
        // Without gravity the ball flies level and arrives at the speed it was given.
        ball.UseGravity = false;
        _f.Step(0.5f);
        // Drops the crate's own contact with the floor. Both lists are cleared together because
        // index i below has to mean the same hit in each.
        rec.Events.Clear();
        rec.CollisionSpeeds.Clear();
        ball.Velocity = new Vector3(speed, 0, 0);
        // Long enough to close the gap at either speed: 1.1 seconds at 5, 3.5 seconds at 1.
        _f.Step(3f / speed + 0.5f);
        var i = rec.Events.IndexOf("Collision:Ball");
        Assert.True(i >= 0, string.Join(",", rec.Events));
        Assert.InRange(rec.CollisionSpeeds[i], speed * 0.9f, speed * 1.1f);
    }

    [Fact]
    public void ThrowingCollisionHandler_IsReportedAndTheGameGoesOn()
    {
        var vase = _f.Prop("Vase", new Vector3(0, 1f, 0), new Vector3(0.5f));
        // Added before the recorder, so the recorder's entry shows that the exception did not keep
        // the callback from the other component.
        vase.GameObject.AddComponent(new Thrower());
        var rec = vase.GameObject.AddComponent(new ContactRecorder());
        _f.Step(1f);
        Assert.Equal(1, rec.Count("Collision:Floor"));
        Assert.Equal(1, _f.Host.FaultCount);
    }

    private sealed class Thrower : Behaviour
    {
        protected override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("no sound clip");
    }
}
