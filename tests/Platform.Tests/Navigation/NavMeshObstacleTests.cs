/*
 * Checks that a NavMeshObstacle cuts a baked mesh while it is active and gives the cells back when
 * it stops. The constructor bakes two rooms and puts a door in the only doorway, so every test
 * starts with the way shut. PathAcross then asks for a path between the rooms: Partial means the
 * door still cuts, Complete means the doorway is open.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Navigation;

public sealed class NavMeshObstacleTests : IDisposable
{
    /// <summary>
    /// West and East lie on either side of the wall at x 10, so a complete path between them has to
    /// use the doorway.
    /// </summary>
    private static readonly Vector3 West = new(3f, 0f, 5f);
    private static readonly Vector3 East = new(17f, 0f, 5f);

    private readonly GameHost _host = new();
    private readonly NavMeshPath _path = new();
    private readonly NavMeshObstacle _door;

    /// <summary>
    /// The bake comes before the door exists, so the door cuts a finished mesh instead of being
    /// part of the build.
    /// </summary>
    public NavMeshObstacleTests()
    {
        NavFixtures.BakeInto(_host, NavFixtures.TwoRooms());
        var go = new GameObject("Door");
        go.Transform.Position = NavFixtures.DoorCenter;
        _door = go.AddComponent(new NavMeshObstacle { Size = NavFixtures.DoorSize });
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Refills the shared _path on each call, so corners read afterwards belong to the latest
    /// query. The returned bool is ignored because it is true for partial paths too.
    /// </summary>
    private NavMeshPathStatus PathAcross()
    {
        NavMesh.CalculatePath(West, East, NavMesh.AllAreas, _path);
        return _path.Status;
    }

    [Fact]
    public void EnabledObstacleInDoorway_PathIsPartialAndEndsOnThisSide()
    {
        Assert.Equal(NavMeshPathStatus.Partial, PathAcross());
        var end = _path.Corners[^1];
        // Stops in front of the door, its radius off the door's face.
        Assert.InRange(end.X, 9f, 9.65f);
        Assert.InRange(end.Z, 4.2f, 5.8f);
        // Nothing is reachable from the doorway's far side either.
        Assert.False(NavFixtures.PathCrossesWall(_path.Corners, 10f, -1f, 11f));
    }

    /// <summary>
    /// Each name must match a case in the switch below; one without a case would leave the door
    /// cutting and fail on the Complete check.
    /// </summary>
    public static TheoryData<string> WaysToStopCutting => new() { "disable", "deactivate", "carve off", "move away", "destroy" };

    [Theory]
    [MemberData(nameof(WaysToStopCutting))]
    public void ObstacleNoLongerCutting_DoorwayOpensAgain(string how)
    {
        Assert.Equal(NavMeshPathStatus.Partial, PathAcross());
        switch (how)
        {
            case "disable": _door.Enabled = false; break;
            case "deactivate": _door.GameObject.SetActive(false); break;
            case "carve off": _door.Carve = false; break;
            case "move away": _door.Transform.Position = new Vector3(30f, 0f, 30f); break;
            // Destruction gets a host step to take effect; the other changes must show in the next
            // query without one.
            case "destroy": EngineObject.Destroy(_door.GameObject); _host.Step(0.02f); break;
        }
        Assert.Equal(NavMeshPathStatus.Complete, PathAcross());
        Assert.True(NavFixtures.PathCrossesWall(_path.Corners, 10f, 4.2f, 5.8f));
    }

    [Fact]
    public void ObstacleEnabledAgain_CutsAgain()
    {
        _door.Enabled = false;
        Assert.Equal(NavMeshPathStatus.Complete, PathAcross());
        _door.Enabled = true;
        Assert.Equal(NavMeshPathStatus.Partial, PathAcross());
        // The cut leaves the rest of the room alone: the door's own cells, widened by the radius, only.
        var mesh = NavMesh.Active!;
        // Free floor at 9.4 and none within 0.3 of the door's centre put the edge of the cut
        // between about 9.35 and 9.7.
        Assert.True(mesh.SamplePosition(new Vector3(9.4f, 0f, 5f), out _, 0.05f, NavMesh.AllAreas));
        Assert.False(mesh.SamplePosition(new Vector3(10f, 0f, 5f), out _, 0.3f, NavMesh.AllAreas));
    }

    [Fact]
    public void TwoObstaclesOverTheSameCells_DoorwayOpensOnlyWhenBothStop()
    {
        var second = new GameObject("Bars");
        second.Transform.Position = NavFixtures.DoorCenter;
        // Same place and size as the door, so each cell is cut twice and must stay shut until the
        // last obstacle lets go of it.
        var bars = second.AddComponent(new NavMeshObstacle { Size = NavFixtures.DoorSize });
        _door.Enabled = false;
        Assert.Equal(NavMeshPathStatus.Partial, PathAcross());
        bars.Enabled = false;
        Assert.Equal(NavMeshPathStatus.Complete, PathAcross());
    }

    [Fact]
    public void ObstacleNudgedWithinItsCells_MeshUnchanged()
    {
        var mesh = NavMesh.Active!;
        var before = mesh.PolygonCount;
        var version = mesh.Version;
        // A millimetre sideways covers the same cells, so there is nothing to cut again and the
        // version must stay as it was.
        _door.Transform.Position = NavFixtures.DoorCenter + new Vector3(0.001f, 0.01f, 0f);
        Assert.Equal(before, mesh.PolygonCount);
        Assert.Equal(version, mesh.Version);
        // Three metres along the wall takes the door out of the doorway. The version must change
        // now, which shows that the equal version above was no accident.
        _door.Transform.Position = NavFixtures.DoorCenter + new Vector3(0f, 0f, 3f);
        Assert.Equal(NavMeshPathStatus.Complete, PathAcross());
        Assert.NotEqual(version, mesh.Version);
    }
}
