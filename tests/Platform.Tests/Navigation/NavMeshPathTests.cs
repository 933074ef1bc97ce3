using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Navigation;

public sealed class NavMeshPathTests : IDisposable
{
    private readonly GameHost _host = new();
    private readonly NavMeshPath _path = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void CalculatePath_WallBetween_GoesRoundItsEnd()
    {
        NavFixtures.BakeInto(_host, NavFixtures.WallRoom());
        Assert.True(NavMesh.CalculatePath(new Vector3(2f, 0f, 2f), new Vector3(8f, 0f, 2f), NavMesh.AllAreas, _path));
        Assert.Equal(NavMeshPathStatus.Complete, _path.Status);
        Assert.False(NavFixtures.PathCrossesWall(_path.Corners, 5f, -1f, 8.3f));
        // String pulled: two turns at the wall's end, not a zig-zag through every polygon.
        Assert.InRange(_path.CornerCount, 3, 5);
        Assert.Equal(new Vector3(8f, 0f, 2f), _path.Corners[^1]);
        // Shortest way: up to the wall end (z 8 plus the radius), across, down: about 15.
        Assert.InRange(_path.Length, 13f, 15.5f);
    }

    [Fact]
    public void CalculatePath_OpenFloor_StraightLineAcrossManyPolygons()
    {
        NavFixtures.BakeInto(_host, NavFixtures.TwoRooms());
        var from = new Vector3(1f, 0f, 1f);
        var to = new Vector3(8.5f, 0f, 9f);
        Assert.True(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, _path));
        Assert.Equal([from, to], _path.Corners);
    }

    [Fact]
    public void CalculatePath_OpenDoorway_GoesThroughIt()
    {
        NavFixtures.BakeInto(_host, NavFixtures.TwoRooms());
        Assert.True(NavMesh.CalculatePath(new Vector3(3f, 0f, 1f), new Vector3(17f, 0f, 9f), NavMesh.AllAreas, _path));
        Assert.Equal(NavMeshPathStatus.Complete, _path.Status);
        Assert.False(NavFixtures.PathCrossesWall(_path.Corners, 10f, -1f, 4.5f));
        Assert.False(NavFixtures.PathCrossesWall(_path.Corners, 10f, 5.5f, 11f));
        Assert.True(NavFixtures.PathCrossesWall(_path.Corners, 10f, 4.5f, 5.5f));
    }

    [Theory]
    [InlineData(1.0f, NavMeshPathStatus.Complete)] // two radii and a cell: open on any grid alignment
    [InlineData(0.7f, NavMeshPathStatus.Partial)]  // narrower than the agent (radius 0.4)
    public void CalculatePath_NarrowDoorway_OpenWhileTheAgentFits(float width, NavMeshPathStatus expected)
    {
        var input = new NavMeshBuildInput();
        NavFixtures.Floor(input, 0, 0, 20, 10);
        NavFixtures.Wall(input, 9.9f, 0, 10.1f, 5f - width / 2);
        NavFixtures.Wall(input, 9.9f, 5f + width / 2, 10.1f, 10);
        NavFixtures.BakeInto(_host, input);
        NavMesh.CalculatePath(new Vector3(3f, 0f, 5f), new Vector3(17f, 0f, 5f), NavMesh.AllAreas, _path);
        Assert.Equal(expected, _path.Status);
    }

    [Fact]
    public void CalculatePath_RampBetweenFloors_ClimbsToTheUpperFloor()
    {
        NavFixtures.BakeInto(_host, NavFixtures.TwoFloors());
        var top = new Vector3(16f, 3f, 6f);
        Assert.True(NavMesh.CalculatePath(new Vector3(4f, 0f, 7f), top, NavMesh.AllAreas, _path));
        Assert.Equal(NavMeshPathStatus.Complete, _path.Status);
        Assert.InRange(_path.Corners[^1].Y, 2.9f, 3.1f);
        // It gets up by the ramp (z 0..2), nowhere else.
        var climb = _path.Corners.First(c => c.Y > 1f);
        Assert.InRange(climb.Z, 0f, 2f);

        // Under the upper floor the ground is still walkable (3 m of headroom), and separate from it.
        Assert.True(NavMesh.SamplePosition(new Vector3(16f, 0f, 6f), out var below, 0.5f, NavMesh.AllAreas));
        Assert.Equal(0f, below.Position.Y, 2);
    }

    [Fact]
    public void CalculatePath_TargetOnUnconnectedPlatform_PartialToTheNearestReachablePoint()
    {
        var input = new NavMeshBuildInput();
        NavFixtures.Floor(input, 0, 0, 10, 10);
        // A 1.5 m high block: its top is ground, but no step leads up to it.
        input.AddWalkableBox(NavMeshBox.Axis(new Vector3(8f, 0.75f, 5f), new Vector3(3f, 1.5f, 3f)));
        NavFixtures.BakeInto(_host, input);
        Assert.True(NavMesh.CalculatePath(new Vector3(1f, 0f, 5f), new Vector3(8f, 1.5f, 5f), NavMesh.AllAreas, _path));
        Assert.Equal(NavMeshPathStatus.Partial, _path.Status);
        var end = _path.Corners[^1];
        Assert.Equal(0f, end.Y, 2);
        // Stops at the foot of the block, its radius away from the block's side (x 6.5).
        Assert.InRange(end.X, 5.7f, 6.15f);
    }

    [Fact]
    public void CalculatePath_StartOffTheMesh_Invalid()
    {
        NavFixtures.BakeInto(_host, NavFixtures.WallRoom());
        Assert.False(NavMesh.CalculatePath(new Vector3(30f, 0f, 30f), new Vector3(2f, 0f, 2f), NavMesh.AllAreas, _path));
        Assert.Equal(NavMeshPathStatus.Invalid, _path.Status);
        Assert.Equal(0, _path.CornerCount);
    }
}
