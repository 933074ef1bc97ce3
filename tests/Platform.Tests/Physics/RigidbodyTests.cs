/*
 * Covers how a Rigidbody moves: falling and resting, switching between kinematic and dynamic,
 * reacting to moves made by code, and being drawn between physics steps. The constructor lays the
 * floor with its top at y = 0, so resting heights follow from the collider sizes. Tests alternate
 * between changing a body and stepping the host, then read the transform, velocity or drawn pose.
 * A frame of 0.02 s matches one fixed step, and shorter frames are used to land between steps.
 */
using System.Numerics;
using Hushfall.Platform;
using PhysicsApi = Hushfall.Platform.Physics;

namespace Hushfall.Platform.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly PhysicsFixture _f = new();

    public RigidbodyTests() => _f.Floor();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void HeldItem_FollowsTheHandThenFallsAndRestsWhenDropped()
    {
        var hand = new GameObject("Hand");
        hand.Transform.Position = new Vector3(0, 3, 0);
        var key = _f.Prop("Key", Vector3.Zero, new Vector3(0.5f), kinematic: true);
        // The key takes over the hand's position because its local position of zero is kept; while
        // kinematic it is carried by its parent and gravity leaves it alone.
        key.Transform.SetParent(hand.Transform, worldPositionStays: false);
        _f.Step(0.5f);
        Assert.Equal(3f, key.Transform.Position.Y, 3);

        hand.Transform.Position = new Vector3(4, 3, 0);
        // Cast with no step after the hand moved, so the collider must follow a parent's move at
        // once. The ray ends at y = 1, above the floor, which leaves the key as the only thing it
        // can hit.
        Assert.True(PhysicsApi.Raycast(new Vector3(4, 6, 0), -Vector3.UnitY, out var hit, 5f));
        Assert.Equal("Key", hit.GameObject.Name);

        // Detached before it turns dynamic, so that the fall is its own and no longer tied to the
        // hand. It must keep its world position, which the later check for x = 4 confirms.
        key.Transform.SetParent(null);
        key.IsKinematic = false;
        _f.Step(3f);
        var p = key.Transform.Position;
        // A cube of 0.5 resting on y = 0 has its centre at 0.25.
        Assert.Equal(0.25f, p.Y, 1);
        Assert.Equal(4f, p.X, 1);
        Assert.True(key.Velocity.Length() < 0.05f);
        Assert.True(PhysicsApi.Raycast(new Vector3(4, 6, 0), -Vector3.UnitY, out hit, 10f));
        Assert.Equal("Key", hit.GameObject.Name);
    }

    [Fact]
    public void OffsetCollider_RestsOnItsShapeNotItsPivot()
    {
        // A lamp whose pivot is 1 below its shade: the shade lands on the floor, the pivot ends below it.
        var lamp = new GameObject("Lamp");
        lamp.Transform.Position = new Vector3(0, 3, 0);
        lamp.AddComponent(new BoxCollider { Size = Vector3.One, Center = new Vector3(0, 1, 0) });
        var rb = lamp.AddComponent(new Rigidbody { Constraints = RigidbodyConstraints.FreezeRotation });
        _f.Step(3f);
        // The box's bottom is 1 - 0.5 = 0.5 above the pivot, so with the bottom on y = 0 the pivot
        // is at -0.5. Frozen rotation keeps the lamp from tipping, which would change that offset.
        Assert.Equal(-0.5f, lamp.Transform.Position.Y, 1);
        Assert.True(rb.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void KinematicAgain_StopsFalling()
    {
        var stone = _f.Prop("Stone", new Vector3(0, 5, 0), new Vector3(0.5f));
        _f.Step(0.3f);
        stone.IsKinematic = true;
        var y = stone.Transform.Position.Y;
        _f.Step(0.5f);
        Assert.Equal(y, stone.Transform.Position.Y, 4);
        // Confirms that the stone was falling before the switch; without this, a body that never
        // moved would pass.
        Assert.True(y < 5f);
    }

    [Fact]
    public void InterpolatedPosition_BetweenTheLastTwoSteps()
    {
        var stone = _f.Prop("Stone", new Vector3(0, 10, 0), new Vector3(0.5f));
        _f.Step(0.2f);
        // The heights before and after one full step are the two poses that the drawn position
        // must lie between.
        var before = stone.Transform.Position.Y;
        _f.Host.Step(0.02f);
        var after = stone.Transform.Position.Y;
        _f.Host.Step(0.01f); // half a fixed step: no physics step this frame
        Assert.Equal(after, stone.Transform.Position.Y);
        var drawn = stone.InterpolatedPosition.Y;
        // The stone is falling, so the later height is the lower bound. The small margins exclude
        // both ends, so returning either pose unblended fails.
        Assert.InRange(drawn, after + 1e-5f, before - 1e-5f);
    }

    [Fact]
    public void DrawMatrix_OfARendererOnAFallingBody_FollowsTheInterpolatedPose()
    {
        var stone = _f.Prop("Stone", new Vector3(0, 10, 0), new Vector3(0.5f));
        var own = stone.GameObject.AddComponent<MeshRenderer>();
        // The label has no body of its own. Its renderer must still follow the parent's
        // interpolated pose, or it would jitter against the stone it is attached to.
        var label = new GameObject("Label");
        label.Transform.SetParent(stone.Transform, worldPositionStays: false);
        label.Transform.LocalPosition = new Vector3(0, 1, 0);
        var child = label.AddComponent<MeshRenderer>();
        _f.Step(0.2f);
        _f.Host.Step(0.02f);
        _f.Host.Step(0.01f); // between two fixed steps

        var drawn = stone.InterpolatedPosition;
        Assert.Equal(drawn, own.DrawMatrix.Translation);
        Assert.True(Vector3.Distance(drawn + new Vector3(0, 1, 0), child.DrawMatrix.Translation) < 1e-3f);
        // Guards the checks above: if the drawn and simulated positions were equal here, they
        // would prove nothing about interpolation.
        Assert.NotEqual(stone.Transform.Position, own.DrawMatrix.Translation);

        stone.IsKinematic = true; // a kinematic body is drawn where its transform is
        _f.Host.Step(0.01f);
        Assert.Equal(stone.Transform.Position, own.DrawMatrix.Translation);
    }

    // A move of the body's own object sets it down at rest; a velocity given after the move holds; a
    // child collider's move is no move of the body.
    [Theory]
    [InlineData("body", 0f)]
    [InlineData("body, then a velocity", 3f)]
    [InlineData("child", 2f)]
    public void CodeMove_OfAGlidingBody_SetsItDownAtRestUnlessMovedOnAfter(string moved, float speedAfter)
    {
        var body = _f.Prop("Glider", new Vector3(0, 2, 0), new Vector3(0.5f));
        body.UseGravity = false;
        var child = _f.Box("Fin", Vector3.Zero, new Vector3(0.1f));
        child.Transform.SetParent(body.Transform, worldPositionStays: false);
        _f.Step();
        body.Velocity = new Vector3(2, 0, 0);
        _f.Step(0.2f);

        // Both "body" rows take the else branch, as only "child" is tested for. The second of them
        // then also sets a velocity, which has to come after the move to survive it.
        if (moved == "child") child.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        else body.Transform.Position = new Vector3(0, 2, 5);
        if (moved == "body, then a velocity") body.Velocity = new Vector3(3, 0, 0);
        _f.Step(0.2f);

        Assert.Equal(speedAfter, body.Velocity.Length(), 2);
    }

    [Fact]
    public void Velocity_WithoutGravity_CarriesTheBody()
    {
        var puck = _f.Prop("Puck", new Vector3(0, 3, 0), new Vector3(0.5f));
        puck.UseGravity = false;
        _f.Step();
        puck.Velocity = new Vector3(2, 0, 0);
        _f.Step(1f);
        // 2 units per second for 1 s gives x = 2, and the unchanged height shows that gravity is
        // off.
        Assert.Equal(2f, puck.Transform.Position.X, 1);
        Assert.Equal(3f, puck.Transform.Position.Y, 2);
    }

    [Fact]
    public void AddForce_Impulse_ChangesVelocityByImpulseOverMass()
    {
        var crate = _f.Prop("Crate", new Vector3(0, 3, 0), Vector3.One, mass: 4f);
        crate.UseGravity = false;
        _f.Step();
        crate.AddForce(new Vector3(8, 0, 0), ForceMode.Impulse);
        // 8 / 4 = 2. No step runs between the call and the read, so an impulse must show in the
        // velocity immediately.
        Assert.Equal(2f, crate.Velocity.X, 2);
    }
}
