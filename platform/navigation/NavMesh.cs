using System.Numerics;

namespace Hushfall.Platform;

/// <summary>Static facade over the navigation mesh of the current host's active scene.</summary>
public static class NavMesh
{
    /// <summary>Area mask of every area.</summary>
    public const int AllAreas = -1;

    /// <summary>The active scene's mesh, or null when it has none.</summary>
    public static NavMeshData? Active
    {
        get
        {
            var mesh = GameHost.CurrentOrNull?.Scenes.ActiveScene.Service<NavMeshData>();
            return mesh is { IsDisposed: false } ? mesh : null;
        }
    }

    /// <summary>
    /// The nearest point of the mesh within <paramref name="maxDistance"/>, over the areas of
    /// <paramref name="areaMask"/>; false, with the source point unchanged in the hit, when none is that close.
    /// </summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        var mesh = Active;
        if (mesh is not null) return mesh.SamplePosition(sourcePosition, out hit, maxDistance, areaMask);
        hit = new NavMeshHit { Position = sourcePosition, Distance = float.PositiveInfinity, Normal = Vector3.UnitY };
        return false;
    }

    /// <summary>Plans a path on the active mesh; false (status Invalid) without a mesh or off it.</summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var mesh = Active;
        if (mesh is not null) return mesh.CalculatePath(sourcePosition, targetPosition, areaMask, path);
        path.ClearCorners();
        return false;
    }
}
