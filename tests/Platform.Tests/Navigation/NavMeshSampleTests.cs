using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Navigation;

public sealed class NavMeshSampleTests : IDisposable
{
    private readonly GameHost _host = new();

    public NavMeshSampleTests() => NavFixtures.BakeInto(_host, NavFixtures.WallRoom());

    public void Dispose() => _host.Dispose();

    public static TheoryData<Vector3, float, Vector3> Snaps => new()
    {
        // On the floor: the point itself.
        { new Vector3(2f, 0f, 2f), 1f, new Vector3(2f, 0f, 2f) },
        // 0.6 above the floor: straight down.
        { new Vector3(2f, 0.6f, 2f), 1f, new Vector3(2f, 0f, 2f) },
        // Against the wall (x 4.9): pushed out to the radius, x = 4.5.
        { new Vector3(4.8f, 0f, 3f), 1f, new Vector3(4.5f, 0f, 3f) },
        // Beyond the floor's edge: back onto the eroded edge at x = 9.6.
        { new Vector3(10.3f, 0f, 3f), 1f, new Vector3(9.6f, 0f, 3f) },
        // Far outside with a radius large enough: the nearest corner of the mesh.
        { new Vector3(40f, 0f, 40f), float.PositiveInfinity, new Vector3(9.6f, 0f, 9.6f) },
    };

    [Theory]
    [MemberData(nameof(Snaps))]
    public void SamplePosition_WithinRadius_NearestMeshPoint(Vector3 source, float radius, Vector3 expected)
    {
        Assert.True(NavMesh.SamplePosition(source, out var hit, radius, NavMesh.AllAreas));
        Assert.True(hit.Hit);
        Assert.InRange(Vector3.Distance(hit.Position, expected), 0f, 0.15f);
        Assert.Equal(Vector3.Distance(source, hit.Position), hit.Distance, 3);
    }

    [Theory]
    [InlineData(2f, 1.5f, 2f, 1.0f)]   // a table top 1.5 above the floor
    [InlineData(11.2f, 0f, 3f, 1.0f)]  // 1.6 beyond the eroded edge
    [InlineData(5f, 0f, 3f, 0.3f)]     // inside the wall, the free floor 0.5 away
    [InlineData(40f, 0f, 40f, 5f)]     // far outside the level
    public void SamplePosition_NothingWithinRadius_FalseAndPointUnchanged(float x, float y, float z, float radius)
    {
        var source = new Vector3(x, y, z);
        Assert.False(NavMesh.SamplePosition(source, out var hit, radius, NavMesh.AllAreas));
        Assert.False(hit.Hit);
        Assert.Equal(source, hit.Position);
    }

    [Fact]
    public void SamplePosition_NoAreaInMask_False()
    {
        Assert.False(NavMesh.SamplePosition(new Vector3(2f, 0f, 2f), out var hit, 1f, 0));
        Assert.Equal(new Vector3(2f, 0f, 2f), hit.Position);
    }

    [Fact]
    public void SamplePosition_SceneWithoutMesh_FalseAndPointUnchanged()
    {
        using var other = new GameHost();
        var source = new Vector3(2f, 0f, 2f);
        Assert.False(NavMesh.SamplePosition(source, out var hit, 10f, NavMesh.AllAreas));
        Assert.Equal(source, hit.Position);
        _host.MakeCurrent();
    }
}
