using System.Diagnostics;

namespace Hushfall.Platform;

/// <summary>Bakes navigation meshes from geometry or from the <see cref="NavMeshSource"/>s of a scene.</summary>
public static class NavMeshBaker
{
    /// <summary>Bakes <paramref name="input"/> into a mesh that nothing owns yet.</summary>
    public static NavMeshData Bake(NavMeshBuildInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var watch = Stopwatch.StartNew();
        var grid = NavGridBuilder.Build(input);
        var mesh = new NavMeshData(grid);
        mesh.BakeTime = watch.Elapsed;
        return mesh;
    }

    /// <summary>
    /// Gathers the sources of the active objects of <paramref name="scene"/>, bakes them and makes the
    /// mesh a service of the scene. Works inside a scene builder, before the scene runs.
    /// </summary>
    public static NavMeshData Bake(Scene scene, NavMeshAgentSettings agent)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene.Service<NavMeshData>() is { IsDisposed: false })
            throw new InvalidOperationException($"Scene {scene.Name} already has a navigation mesh.");
        var input = new NavMeshBuildInput(agent);
        var sources = new List<NavMeshSource>();
        var obstacles = new List<NavMeshObstacle>();
        foreach (var root in scene.RootObjects) Gather(root, sources, obstacles);
        foreach (var s in sources)
            if (!s.AddTo(input)) Log.Warning($"Navigation source {s.Path} has no mesh to bake; it is left out.");
        var mesh = scene.Own(Bake(input));
        // A running scene's obstacles went live before the mesh existed.
        foreach (var o in obstacles)
            if (o.IsActiveAndEnabled) o.Join(mesh);
        return mesh;
    }

    private static void Gather(GameObject go, List<NavMeshSource> sources, List<NavMeshObstacle> obstacles)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;
        go.GetComponents(sources);
        go.GetComponents(obstacles);
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) Gather(t.GetChild(i).GameObject, sources, obstacles);
    }
}
