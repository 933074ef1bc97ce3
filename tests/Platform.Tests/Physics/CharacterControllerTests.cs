/*
 * Checks how a CharacterController moves through a small physics world: walking, falling, sliding,
 * climbing, pushing and crouching. The constructor lays a floor with its top at y 0, and each test
 * adds its own boxes and a player. Walk or a loop of SimpleMove and Step then drives the player,
 * and the test reads its position, grounded state and collision flags. Player takes the position
 * of the feet, while the transform sits 1 unit higher, so standing on the floor means y 1.
 */
using System.Numerics;
using Hushfall.Platform;
using PhysicsApi = Hushfall.Platform.Physics;

namespace Hushfall.Platform.Tests.Physics;

public sealed class CharacterControllerTests : IDisposable
{
    private readonly PhysicsFixture _f = new();

    public CharacterControllerTests() => _f.Floor();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void SimpleMove_OnTheFloor_GroundedAndMovingAtTheSpeed()
    {
        var cc = _f.Player(Vector3.Zero);
        _f.Walk(cc, new Vector3(2, 0, 0), 1f);
        Assert.True(cc.IsGrounded);
        Assert.Equal(2f, cc.Transform.Position.X, 1);
        Assert.Equal(1f, cc.Transform.Position.Y, 1);
        Assert.Equal(2f, cc.Velocity.X, 1);
        Assert.True((cc.CollisionFlags & CollisionFlags.Below) != 0);
    }

    [Fact]
    public void SimpleMove_IgnoresVerticalSpeed()
    {
        var cc = _f.Player(Vector3.Zero);
        // Half a second at 50 would lift the player 25 units if the vertical part were used.
        _f.Walk(cc, new Vector3(0, 50, 0), 0.5f);
        Assert.True(cc.IsGrounded);
        Assert.Equal(1f, cc.Transform.Position.Y, 1);
    }

    [Fact]
    public void SimpleMove_OffALedge_AirborneThenFallsAndLands()
    {
        // Standing on a block 2 units high, walking off its edge.
        _f.Box("Block", new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        var cc = _f.Player(new Vector3(0, 2, 0));
        // Lets the player settle on the block, so that the loop below starts from a grounded
        // state.
        _f.Walk(cc, Vector3.Zero, 0.2f);
        Assert.True(cc.IsGrounded);

        var airborneSeen = false;
        // Ends at the first landing after a fall. Grounded alone would end it at once, as the
        // player starts on the block; the 100 steps bound a run that never lands.
        for (var i = 0; i < 100 && !(airborneSeen && cc.IsGrounded); i++)
        {
            cc.SimpleMove(new Vector3(3, 0, 0));
            _f.Step();
            airborneSeen |= !cc.IsGrounded;
        }
        Assert.True(airborneSeen);
        Assert.True(cc.IsGrounded);
        // On the block the transform would be at 3, so 1 means the player came down to the floor.
        Assert.Equal(1f, cc.Transform.Position.Y, 1);
    }

    [Fact]
    public void Move_DiagonallyIntoAWall_SlidesAlongIt()
    {
        _f.Box("Wall", new Vector3(0, 1.5f, 2), new Vector3(20, 3, 1));
        var cc = _f.Player(Vector3.Zero);
        _f.Walk(cc, new Vector3(2, 0, 2), 2f);
        var p = cc.Transform.Position;
        // Stopped by the wall face (z = 1.5) less the radius, still moving along x.
        Assert.InRange(p.Z, 1.0f, 1.11f);
        // Unhindered, 2 seconds at 2 would give x 4; the bound allows for some loss at the wall.
        Assert.True(p.X > 3f, $"slid only to {p}");
        Assert.True((cc.CollisionFlags & CollisionFlags.Sides) != 0);
    }

    public static TheoryData<float, bool> StepCases => new()
    {
        { 0.2f, true },   // a stair step below the step offset
        { 0.6f, false },  // a low wall
        { 2.5f, false },  // a wall
    };

    [Theory]
    [MemberData(nameof(StepCases))]
    public void Walk_IntoAnObstacle_ClimbsOnlyLowSteps(float height, bool climbs)
    {
        // Centred at half its height, the box stands on the floor with its top at height and its
        // front face at z 2.
        _f.Box("Step", new Vector3(0, height / 2, 3), new Vector3(6, height, 2));
        var cc = _f.Player(Vector3.Zero);
        _f.Walk(cc, new Vector3(0, 0, 2), 2f);
        // The transform is 1 above the feet.
        var feet = cc.Transform.Position.Y - 1f;
        if (climbs)
        {
            Assert.Equal(height, feet, 1);
            Assert.True(cc.Transform.Position.Z > 2.5f);
            Assert.True(cc.IsGrounded);
        }
        else
        {
            Assert.Equal(0f, feet, 1);
            // Blocked at the face (z 2) less the radius, about 1.6.
            Assert.InRange(cc.Transform.Position.Z, 1.4f, 1.61f);
        }
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(60f, false)]
    public void Walk_UpARamp_ClimbsOnlyWithinTheSlopeLimit(float degrees, bool climbs)
    {
        var ramp = _f.Box("Ramp", new Vector3(0, 0, 4), new Vector3(6, 0.5f, 8));
        // The negative angle about X raises the far end, so walking along +z goes uphill.
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -degrees * Mathx.Deg2Rad);
        var cc = _f.Player(Vector3.Zero);
        _f.Walk(cc, new Vector3(0, 0, 2), 3f);
        var y = cc.Transform.Position.Y;
        // 1.6 means feet 0.6 above the floor. At 20 degrees the surface is about 1 high at z 6,
        // where a full 3 second walk would end.
        if (climbs) Assert.True(y > 1.6f, $"stayed at {cc.Transform.Position}");
        else Assert.True(y < 1.6f, $"climbed to {cc.Transform.Position}");
    }

    [Fact]
    public void Walk_IntoADynamicCrate_PushesIt()
    {
        var crate = _f.Prop("Crate", new Vector3(0, 0.5f, 2), Vector3.One, mass: 5f);
        var cc = _f.Player(Vector3.Zero);
        // Lets the crate come to rest before the player reaches it.
        _f.Step(0.5f);
        _f.Walk(cc, new Vector3(0, 0, 2), 2f);
        Assert.True(crate.Transform.Position.Z > 3f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void Crouching_ShrinksTheCapsuleForOthersQueries()
    {
        var cc = _f.Player(Vector3.Zero);
        _f.Step();
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 1.8f, -3), Vector3.UnitZ, 6f));
        cc.Height = 1f;
        // Lowering the centre by half the height lost keeps the feet in place: the capsule goes
        // from 0..2 to 0..1.
        cc.Center = new Vector3(0, -0.5f, 0);
        // No step runs after the change, so queries have to see the new shape at once.
        Assert.False(PhysicsApi.Raycast(new Vector3(0, 1.8f, -3), Vector3.UnitZ, 6f));
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 0.4f, -3), Vector3.UnitZ, out var hit, 6f));
        Assert.Equal("Player", hit.GameObject.Name);
    }

    [Fact]
    public void Move_StartingInsideAWall_PushedOut()
    {
        _f.Box("Wall", new Vector3(0, 1.5f, 1), new Vector3(20, 3, 1));
        // The wall's face is at z 0.5 and the radius about 0.4, so at 0.3 the player is 0.2 deep
        // and has to end near 0.1, even with a zero move.
        var cc = _f.Player(new Vector3(0, 0, 0.3f));
        cc.Move(Vector3.Zero);
        Assert.True(cc.Transform.Position.Z <= 0.11f, $"still in the wall at {cc.Transform.Position}");
    }
}
