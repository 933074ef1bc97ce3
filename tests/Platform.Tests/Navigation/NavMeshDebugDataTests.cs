/*
 * Checks the navigation data that can be read back from a mesh and an agent. The polygon list has
 * to match the walkable cells in area, both as baked and after an obstacle has cut into it. An
 * agent's corner list has to run from where it stands to its destination. Each test bakes a layout
 * into its own host first.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Navigation;

public sealed class NavMeshDebugDataTests : IDisposable
{
    private readonly GameHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Takes A and C as opposite corners of a rectangle and ignores height, so a ramp polygon
    /// counts by its ground plan, just as its cells do.
    /// </summary>
    private static float Area(List<NavMeshPolygon> polys) =>
        polys.Sum(p => MathF.Abs(p.C.X - p.A.X) * MathF.Abs(p.C.Z - p.A.Z));

    [Fact]
    public void Polygons_CoverExactlyTheWalkableCellsBeforeAndAfterCarving()
    {
        var mesh = NavFixtures.BakeInto(_host, NavFixtures.TwoFloors());
        var cell = mesh.Agent.CellSize * mesh.Agent.CellSize;
        var polys = new List<NavMeshPolygon>();
        mesh.GetPolygons(polys);
        Assert.Equal(mesh.PolygonCount, polys.Count);
        Assert.Equal(mesh.WalkableCellCount * cell, Area(polys), 1);
        Assert.Contains(polys, p => p.A.Y > 2.9f);
        // Heights strictly between the two floors can only come from the ramp.
        Assert.Contains(polys, p => p.A.Y > 0.5f && p.A.Y < 2.5f);

        var version = mesh.Version;
        var go = new GameObject("Crate");
        go.Transform.Position = new Vector3(5f, 0.5f, 6f);
        go.AddComponent(new NavMeshObstacle());
        polys.Clear();
        mesh.GetPolygons(polys);
        // The version is compared after the polygons are fetched, by which time the cut must have
        // been applied.
        Assert.NotEqual(version, mesh.Version);
        Assert.Equal(mesh.WalkableCellCount * cell, Area(polys), 1);
        // No ground polygon may have the crate's centre (5, 6) strictly inside it; the height
        // limit leaves higher surfaces out.
        Assert.DoesNotContain(polys, p => p.A.X < 5f && p.C.X > 5f && p.A.Z < 6f && p.C.Z > 6f && p.A.Y < 0.5f);
    }

    [Fact]
    public void AgentCorners_StartAtTheAgentAndEndAtTheDestination()
    {
        NavFixtures.BakeInto(_host, NavFixtures.WallRoom());
        var go = new GameObject("Enemy");
        go.Transform.Position = new Vector3(2f, 0f, 2f);
        var agent = go.AddComponent(new NavMeshAgent());
        agent.SetDestination(new Vector3(8f, 0f, 2f));
        Assert.Equal(new Vector3(2f, 0f, 2f), agent.Corners[0]);
        Assert.Equal(new Vector3(8f, 0f, 2f), agent.Corners[^1]);
        // Corner 0 is the agent's own position, so steering begins at corner 1, without a host
        // step.
        Assert.Equal(1, agent.NextCornerIndex);
        Assert.Equal(agent.Corners[1], agent.SteeringTarget);
    }
}
