using System.Numerics;
using Hushfall.Platform;
using EngineMaterial = Hushfall.Platform.Material;
using EngineMesh = Hushfall.Platform.Mesh;

namespace Hushfall.Desktop;

/// <summary>
/// What a view draws of the dynamic (and transparent) renderers and the static instances, grouped by mesh
/// and material. Only the renderers no static path draws are looked at one by one (a list kept until a
/// renderer joins or leaves, so a forest's thousands of plants cost a view nothing); the groups and
/// their lists are kept from frame to frame, so a frame allocates nothing.
/// </summary>
internal sealed class InstanceGroups
{
    private readonly Dictionary<(EngineMesh, EngineMaterial), InstanceGroup> _groups = new();
    private readonly List<InstanceGroup> _active = new();
    private readonly List<MeshRenderer> _oneByOne = new();
    private readonly List<int> _kept = new();
    private RenderingState? _listOf;
    private int _listVersion;

    /// <summary>The groups the last <see cref="Collect"/> filled, in the order first seen.</summary>
    public IReadOnlyList<InstanceGroup> Active => _active;

    /// <summary>Renderers that the merged chunks and the static instances leave to be drawn one by one (the last list made).</summary>
    public IReadOnlyList<MeshRenderer> OneByOne => _oneByOne;

    /// <summary>
    /// Groups the live dynamic renderers on <paramref name="layers"/> that the view keeps, and the static
    /// instances it keeps, by mesh (the far mesh beyond its distance from the view's eye) and material;
    /// with a caster cone, only the shadow casters that can be inside it.
    /// </summary>
    public void Collect(RenderingState state, ViewCull view, SpotCone? casterCone = null, int layers = ~0, StaticInstances? statics = null)
    {
        RefreshOneByOne(state);
        var castersOnly = casterCone.HasValue;
        for (var i = 0; i < _active.Count; i++) _active[i].Transforms.Clear();
        _active.Clear();
        for (var i = 0; i < _oneByOne.Count; i++)
        {
            var r = _oneByOne[i];
            var material = r.SharedMaterial;
            var mesh = r.Mesh;
            if (material is null || mesh is null || mesh.Indices.Length == 0) continue;
            if (((1 << r.GameObject.Layer) & layers) == 0) continue;
            if (castersOnly && (!r.CastShadows || material.Unlit || material.Transparent)) continue;
            if (!InView(r, mesh, view, casterCone, out var world, out var center, out var radius)) continue;
            if (r.FarMesh is { } far && Vector3.DistanceSquared(center, view.Eye) > r.FarDistance * r.FarDistance) mesh = far;
            Add(mesh, material, Matrix4x4.Transpose(world), center, radius, r.Transform.Position);
        }
        if (statics is null) return;
        _kept.Clear();
        statics.Visit(view, casterCone, layers, _kept);
        var items = statics.Items;
        for (var k = 0; k < _kept.Count; k++)
        {
            var it = items[_kept[k]];
            var mesh = it.FarMesh is { } far && Vector3.DistanceSquared(it.Center, view.Eye) > it.FarDistance * it.FarDistance ? far : it.Mesh;
            Add(mesh, it.Material, it.TransposedWorld, it.Center, it.Radius, it.Origin);
        }
    }

    /// <summary>
    /// Static renderers are merged into chunks (opaque ones) or kept in the static instances' cells, so
    /// the list holds the rest, made again only when a renderer joins or leaves.
    /// </summary>
    private void RefreshOneByOne(RenderingState state)
    {
        if (state == _listOf && state.RenderersVersion == _listVersion) return;
        _listOf = state;
        _listVersion = state.RenderersVersion;
        _oneByOne.Clear();
        var renderers = state.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsStatic && (r.Instanced || r.SharedMaterial is not { Transparent: true })) continue;
            _oneByOne.Add(r);
        }
    }

    private void Add(EngineMesh mesh, EngineMaterial material, Matrix4x4 transposedWorld, Vector3 center, float radius, Vector3 origin)
    {
        if (!_groups.TryGetValue((mesh, material), out var g))
        {
            g = new InstanceGroup(mesh, material);
            _groups[(mesh, material)] = g;
        }
        if (g.Transforms.Count == 0)
        {
            _active.Add(g);
            g.Radius = 0f;
            g.Min = new Vector3(float.MaxValue);
            g.Max = new Vector3(float.MinValue);
        }
        g.Radius = MathF.Max(g.Radius, radius + (center - origin).Length());
        g.Min = Vector3.Min(g.Min, center - new Vector3(radius));
        g.Max = Vector3.Max(g.Max, center + new Vector3(radius));
        g.Transforms.Add(transposedWorld);
    }

    /// <summary>
    /// Whether a renderer's mesh can show in the view (and, with a caster cone, inside it); gives the
    /// matrix to draw it with and its bounding sphere in the world.
    /// </summary>
    internal static bool InView(MeshRenderer r, EngineMesh mesh, ViewCull view, SpotCone? casterCone, out Matrix4x4 world, out Vector3 center, out float radius)
    {
        var (min, max) = mesh.Bounds;
        var s = r.Transform.LossyScale;
        var maxScale = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        world = default;
        center = default;
        radius = 0f;
        if (!r.FollowsBody)
        {
            // A sphere about the origin that holds the whole mesh (its farthest bounds corner, turned
            // any way) rejects most of a large scene, a forest beyond the fog, before the matrix is made.
            var p = r.Transform.Position;
            var reach = Vector3.Max(Vector3.Abs(min), Vector3.Abs(max)).Length() * maxScale;
            if (!view.Keeps(p, reach) || (casterCone is { } early && !early.Intersects(p, reach))) return false;
        }
        world = r.DrawMatrix; // a falling prop is drawn between its last two physics steps
        center = Vector3.Transform((min + max) / 2f, world);
        radius = (max - min).Length() / 2f * maxScale;
        return view.Keeps(center, radius) && (casterCone is not { } cone || cone.Intersects(center, radius));
    }

    /// <summary>
    /// Appends every collected transform, group by group, to spot a change since an earlier collection;
    /// returns the sum of the groups' mesh versions, which changes when a mesh is edited in place.
    /// </summary>
    public int AppendTransforms(List<Matrix4x4> into)
    {
        var versions = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            into.AddRange(_active[i].Transforms);
            versions += _active[i].Mesh.Version;
        }
        return versions;
    }

    /// <summary>A new scene: the groups hold its meshes and materials.</summary>
    public void Clear()
    {
        _groups.Clear();
        _active.Clear();
        _oneByOne.Clear();
        _listOf = null;
    }
}

/// <summary>The instances of one mesh and material a view keeps this frame.</summary>
internal sealed class InstanceGroup(EngineMesh mesh, EngineMaterial material)
{
    public EngineMesh Mesh { get; } = mesh;
    public EngineMaterial Material { get; } = material;
    public List<Matrix4x4> Transforms { get; } = new();
    public Matrix4x4[] Array { get; private set; } = [];

    /// <summary>Largest bounding radius around an instance's origin this frame.</summary>
    public float Radius { get; set; }

    /// <summary>Box around every instance this frame, for picking the lights that reach them.</summary>
    public Vector3 Min { get; set; }

    public Vector3 Max { get; set; }

    public void EnsureArray()
    {
        if (Array.Length < Transforms.Count) Array = new Matrix4x4[Math.Max(16, Transforms.Count * 2)];
        Transforms.CopyTo(Array);
    }
}
