/*
 * Pins down what the static raycast queries report: which colliders count, in what order, and with
 * what distance, point and normal. Each test places boxes through the fixture and casts from the
 * origin or a nearby point, mostly along +Z, so an expected distance is the box centre's z minus
 * half its depth. Apart from the destroy case no test steps the host, so queries must see new and
 * changed colliders without a physics step.
 */
using System.Numerics;
using Hushfall.Platform;
using PhysicsApi = Hushfall.Platform.Physics;

namespace Hushfall.Platform.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    private const int WallLayer = 8;
    private readonly PhysicsFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Each row is the wall's layer, the query mask and whether the ray should hit. A mask holds
    /// one bit per layer, so layer 8 matches 1 &lt;&lt; 8 = 256 and not 1 &lt;&lt; 9 = 512. The
    /// last two rows show that the default mask leaves out the ignore-raycast layer while AllLayers
    /// includes it.
    /// </summary>
    public static TheoryData<int, int, bool> MaskCases => new()
    {
        { WallLayer, 1 << WallLayer, true },
        { WallLayer, 1 << 9, false },
        { WallLayer, PhysicsApi.DefaultRaycastLayers, true },
        { LayerMask.IgnoreRaycastLayer, PhysicsApi.DefaultRaycastLayers, false },
        { LayerMask.IgnoreRaycastLayer, PhysicsApi.AllLayers, true },
    };

    [Theory]
    [MemberData(nameof(MaskCases))]
    public void Raycast_LayerMask_HitsOnlyLayersInTheMask(int layer, int mask, bool expected)
    {
        _f.Box("Wall", new Vector3(0, 0, 5), new Vector3(4, 4, 1), layer);
        Assert.Equal(expected, PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20f, mask));
        // On a miss there is no hit object to name, so the name is checked only for the rows that
        // expect a hit.
        if (expected) Assert.Equal("Wall", hit.GameObject.Name);
    }

    [Fact]
    public void Raycast_TwoWalls_ReportsTheNearestWithPointNormalAndDistance()
    {
        // The far wall is created first, so returning the first collider made would fail the test.
        _f.Box("Far", new Vector3(0, 0, 8), new Vector3(4, 4, 1));
        _f.Box("Near", new Vector3(0, 0, 5), new Vector3(4, 4, 1));
        // The direction has length 3 on purpose. Distance must still come out in world units: the
        // near face is at 5 - 0.5 = 4.5, whereas counting in multiples of the direction would give
        // 1.5.
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, new Vector3(0, 0, 3), out var hit, 20f));
        Assert.Equal("Near", hit.GameObject.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(4.5f, hit.Point.Z, 3);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
    }

    [Fact]
    public void Raycast_ShorterThanTheDistance_Misses()
    {
        _f.Box("Wall", new Vector3(0, 0, 5), new Vector3(4, 4, 1));
        // The face is at z = 4.5, so lengths of 4.4 and 4.6 bracket it closely from both sides.
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, 4.4f));
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, 4.6f));
    }

    [Fact]
    public void RaycastAll_ThreeWalls_SortedNearestFirst()
    {
        // Created in the order C, A, B, so neither creation order nor its reverse passes for
        // sorting by distance.
        _f.Box("C", new Vector3(0, 0, 9), new Vector3(4, 4, 1));
        _f.Box("A", new Vector3(0, 0, 3), new Vector3(4, 4, 1));
        _f.Box("B", new Vector3(0, 0, 6), new Vector3(4, 4, 1));
        var hits = new RaycastHit[8];
        var n = PhysicsApi.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits, 20f);
        // Only the first n slots are filled; the rest of the 8 hold default hits with no object to
        // name.
        Assert.Equal(["A", "B", "C"], hits[..n].Select(h => h.GameObject.Name));
        Assert.True(hits[0].Distance < hits[1].Distance && hits[1].Distance < hits[2].Distance);
    }

    [Fact]
    public void RaycastAll_SmallBuffer_KeepsTheNearest()
    {
        // Centres at z = 3, 5, 7, 9 and 11 give five candidates for two slots. The query must keep
        // the two nearest rather than the first two it happens to find, and n must not exceed the
        // buffer length, or the slice below throws.
        for (var i = 0; i < 5; i++) _f.Box("W" + i, new Vector3(0, 0, 3 + 2 * i), new Vector3(4, 4, 0.5f));
        var hits = new RaycastHit[2];
        var n = PhysicsApi.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits, 50f);
        Assert.Equal(["W0", "W1"], hits[..n].Select(h => h.GameObject.Name));
    }

    [Fact]
    public void Raycast_TriggerInTheWay_IgnoredByDefaultAndHitWhenAsked()
    {
        // The trigger's face at z = 2.5 comes before the wall's at 5.5, so the name of the hit
        // tells whether triggers were counted.
        _f.Box("Volume", new Vector3(0, 0, 3), new Vector3(4, 4, 1), trigger: true);
        _f.Box("Wall", new Vector3(0, 0, 6), new Vector3(4, 4, 1));
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20f));
        Assert.Equal("Wall", hit.GameObject.Name);
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 20f, PhysicsApi.DefaultRaycastLayers, QueryTriggerInteraction.Collide));
        Assert.Equal("Volume", hit.GameObject.Name);
    }

    [Fact]
    public void Raycast_StartingInsideACollider_SeesPastIt()
    {
        // The probe ray starts inside the player's own capsule; the capsule must not swallow it.
        _f.Player(Vector3.Zero);
        _f.Box("Door", new Vector3(0, 1.6f, 2), new Vector3(2, 3, 0.2f));
        // The capsule spans y = 0 to 2 with radius 0.4, so a start at height 1.6 on its axis is
        // inside it. The door's near face is at z = 1.9.
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 1.6f, 0), Vector3.UnitZ, out var hit, 5f));
        Assert.Equal("Door", hit.GameObject.Name);
    }

    [Fact]
    public void Raycast_ColliderOnAChildOfARigidbody_ReportsTheBodysObject()
    {
        var item = new GameObject("Item");
        item.Transform.Position = new Vector3(0, 0, 4);
        item.AddComponent(new Rigidbody { IsKinematic = true });
        var part = new GameObject("Handle");
        // With worldPositionStays false the handle keeps its local zero position and so lands on
        // the item at z = 4, in the ray's path.
        part.Transform.SetParent(item.Transform, worldPositionStays: false);
        part.AddComponent(new BoxCollider { Size = Vector3.One });
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 10f));
        // The hit's GameObject is the one that carries the body, while its Collider is still the
        // child's own, so a caller can find both the item and the part that was struck.
        Assert.Equal("Item", hit.GameObject.Name);
        Assert.Same(part.GetComponent<BoxCollider>(), hit.Collider);
        Assert.NotNull(hit.Rigidbody);
    }

    [Fact]
    public void Raycast_WallMovedDeactivatedOrDestroyed_FollowsAtOnce()
    {
        var wall = _f.Box("Wall", new Vector3(0, 0, 5), new Vector3(2, 2, 1));
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));

        // The wall is now at x = 9 to 11, so the old ray must miss and a ray from x = 10 must hit.
        // Testing both rules out a stale copy left at the old place.
        wall.Transform.Position = new Vector3(10, 0, 5);
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
        Assert.True(PhysicsApi.Raycast(new Vector3(10, 0, 0), Vector3.UnitZ, 10f));

        wall.SetActive(false);
        Assert.False(PhysicsApi.Raycast(new Vector3(10, 0, 0), Vector3.UnitZ, 10f));
        wall.SetActive(true);
        wall.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.False(PhysicsApi.Raycast(new Vector3(10, 0, 0), Vector3.UnitZ, 10f));
        wall.GetComponent<BoxCollider>()!.Enabled = true;
        Assert.True(PhysicsApi.Raycast(new Vector3(10, 0, 0), Vector3.UnitZ, 10f));

        EngineObject.Destroy(wall);
        // Unlike a move or a switch of the active or enabled state, a destroy is carried out
        // during the frame, so a step is needed before the wall is gone.
        _f.Step();
        Assert.False(PhysicsApi.Raycast(new Vector3(10, 0, 0), Vector3.UnitZ, 10f));
    }

    [Fact]
    public void Raycast_MeshCollider_HitsTheTerrainSurface()
    {
        // Two triangles share the diagonal x = z. The ray at x = -5, z = 5 falls on the first one,
        // whose corners all have y = 0, so the distance from y = 10 is exactly 10; the raised
        // corner belongs to the second triangle only.
        var mesh = new Mesh
        {
            Vertices = [new(-10, 0, -10), new(-10, 0, 10), new(10, 0, 10), new(10, 2, -10)],
            Indices = [0, 1, 2, 0, 2, 3],
        };
        var terrain = new GameObject("Terrain");
        terrain.AddComponent(new MeshCollider { SharedMesh = mesh });
        Assert.True(PhysicsApi.Raycast(new Vector3(-5, 10, 5), -Vector3.UnitY, out var hit, 20f));
        Assert.Equal("Terrain", hit.GameObject.Name);
        Assert.Equal(10f, hit.Distance, 2);
    }
}
