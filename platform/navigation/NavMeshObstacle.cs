using System.Numerics;

namespace Hushfall.Platform;

/// <summary>
/// A box that cuts the navigation mesh while it is enabled and carving (a door held shut by locks).
/// Disabling it, or turning <see cref="Carve"/> off, gives the ground back.
/// </summary>
public sealed class NavMeshObstacle : Behaviour
{
    private Vector3 _size = Vector3.One;
    private Vector3 _center;
    private bool _carve = true;
    private NavMeshData? _mesh;

    /// <summary>Local size of the box.</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; Changed(); }
    }

    /// <summary>Local centre of the box.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; Changed(); }
    }

    /// <summary>Whether the box cuts the mesh.</summary>
    public bool Carve
    {
        get => _carve;
        set { _carve = value; Changed(); }
    }

    /// <summary>The cells this obstacle has cut, for uncutting them.</summary>
    internal List<int> CarvedSpans { get; } = new();

    internal NavMeshBox WorldBox() => NavMeshBox.FromTransform(Transform, _center, _size);

    /// <summary>Joins <paramref name="mesh"/> (used when a running scene is baked after the obstacle went live).</summary>
    internal void Join(NavMeshData mesh)
    {
        if (_mesh == mesh) return;
        _mesh?.RemoveObstacle(this);
        _mesh = mesh;
        mesh.AddObstacle(this);
    }

    internal override void OnBecameLive()
    {
        var mesh = GameObject.Scene?.Service<NavMeshData>();
        if (mesh is not null && !mesh.IsDisposed) Join(mesh);
    }

    internal override void OnStoppedLive()
    {
        _mesh?.RemoveObstacle(this);
        _mesh = null;
    }

    internal override void OnTransformChanged() => Changed();

    private void Changed() => _mesh?.ObstacleChanged(this);
}
