using Hushfall.Platform;

namespace Hushfall.Scenes.Dev;

/// <summary>
/// While F2 is held, the active navigation mesh's polygons and every agent's path go into the renderer's
/// debug lines.
/// </summary>
public sealed class NavMeshDebugDraw : Behaviour
{
    public KeyCode Key = KeyCode.F2;

    /// <summary>Draw without the key (a development shot of the mesh).</summary>
    public bool AlwaysOn;

    private static readonly Color MeshColor = new(0.1f, 0.75f, 0.9f, 1f);
    private static readonly Color PathColor = new(1f, 0.85f, 0.1f, 1f);

    private readonly List<NavMeshPolygon> _polygons = new();
    private NavMeshData? _mesh;
    private int _version = -1;

    protected override void LateUpdate()
    {
        if (!AlwaysOn && !Input.GetKey(Key)) return;
        var mesh = NavMesh.Active;
        if (mesh is null) return;
        if (mesh != _mesh || mesh.Version != _version)
        {
            _mesh = mesh;
            _version = mesh.Version;
            _polygons.Clear();
            mesh.GetPolygons(_polygons);
        }
        var lines = GameHost.Current.Rendering.DebugLines;
        // A hair above the floor so the lines are not buried in it.
        var lift = new System.Numerics.Vector3(0f, 0.03f, 0f);
        for (var i = 0; i < _polygons.Count; i++)
        {
            var q = _polygons[i];
            lines.Add(q.A + lift, q.B + lift, MeshColor);
            lines.Add(q.B + lift, q.C + lift, MeshColor);
            lines.Add(q.C + lift, q.D + lift, MeshColor);
            lines.Add(q.D + lift, q.A + lift, MeshColor);
        }
        var agents = GameHost.Current.Navigation.Agents;
        for (var i = 0; i < agents.Count; i++)
        {
            var corners = agents[i].Corners;
            for (var c = 1; c < corners.Count; c++) lines.Add(corners[c - 1] + lift, corners[c] + lift, PathColor);
        }
    }
}
