/*
 * Tests the sphere queries that answer whether a player has room to stand up and what is near a
 * point. The casts start at floor level, where the sphere already overlaps the floor laid by the
 * constructor, and in some tests the player too. They depend on the rule that a collider
 * overlapped at the start is not a hit. The overlap queries, by contrast, must report what the
 * sphere touches where it stands.
 */
using System.Numerics;
using Hushfall.Platform;
using PhysicsApi = Hushfall.Platform.Physics;

namespace Hushfall.Platform.Tests.Physics;

public sealed class SphereCastTests : IDisposable
{
    private readonly PhysicsFixture _f = new();

    public SphereCastTests() => _f.Floor();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void HeadroomCast_UnderALowCeiling_ReportsTheGap()
    {
        // Ceiling underside at 1.5 above the floor, a crouched player's capsule bottom at the floor.
        _f.Box("Ceiling", new Vector3(0, 2, 0), new Vector3(6, 1, 6));
        var cc = _f.Player(Vector3.Zero);
        cc.Height = 1f;
        cc.Center = new Vector3(0, -0.5f, 0);
        // Transform y = 1, centre offset -0.5 and half height 0.5 give 1 - 0.5 - 0.5 = 0, so
        // crouching keeps the feet on the floor.
        var bottom = cc.Transform.Position + cc.Center - new Vector3(0, cc.Height / 2, 0);
        Assert.True(PhysicsApi.SphereCast(bottom, cc.Radius, Vector3.UnitY, out var hit, 10f));
        // The sphere starts overlapping the floor and the player: neither counts; it stops at 1.5 - radius.
        Assert.Equal("Ceiling", hit.GameObject.Name);
        Assert.Equal(1.1f, hit.Distance, 2);
        Assert.True(hit.Normal.Y < -0.99f, $"normal {hit.Normal}");
    }

    [Fact]
    public void HeadroomCast_OpenSky_Misses()
    {
        var cc = _f.Player(Vector3.Zero);
        Assert.False(PhysicsApi.SphereCast(cc.Transform.Position - new Vector3(0, 1, 0), cc.Radius, Vector3.UnitY, out _, 10f));
    }

    [Fact]
    public void HeadroomCast_CeilingOnAnotherLayer_IgnoredByTheMask()
    {
        _f.Box("Ceiling", new Vector3(0, 2, 0), new Vector3(6, 1, 6), layer: 9);
        // The mask still includes layer 0, where the floor is, so this miss also depends on the
        // starting overlap being ignored.
        Assert.False(PhysicsApi.SphereCast(Vector3.Zero, 0.4f, Vector3.UnitY, out _, 10f, 1 << 0));
        Assert.True(PhysicsApi.SphereCast(Vector3.Zero, 0.4f, Vector3.UnitY, out _, 10f, 1 << 9));
    }

    [Fact]
    public void OverlapSphere_ReportsEachTouchedColliderOnce()
    {
        _f.Box("A", new Vector3(1, 0.5f, 0), Vector3.One);
        _f.Box("B", new Vector3(-1, 0.5f, 0), Vector3.One);
        _f.Box("Far", new Vector3(8, 0.5f, 0), Vector3.One);
        var found = new Collider[8];
        // A and B begin 0.5 away on either side and the floor is 0.5 below, all within the radius
        // of 0.7.
        var n = PhysicsApi.OverlapSphere(new Vector3(0, 0.5f, 0), 0.7f, found);
        // Names are sorted first, so the test does not depend on the order in which colliders are
        // reported.
        Assert.Equal(["A", "B", "Floor"], found[..n].Select(c => c.GameObject.Name).Order());
        Assert.True(PhysicsApi.CheckSphere(new Vector3(8, 0.5f, 0), 0.2f));
        Assert.False(PhysicsApi.CheckSphere(new Vector3(8, 3f, 0), 0.5f));
    }
}
