/*
 * Sorts static instanced renderers into cells and picks out the ones a view should draw. Rebuild
 * copies what drawing needs into one flat list where the items of a cell lie side by side, and
 * records each cell as a range of that list with a sphere round it. Visit tests the cell spheres
 * first, then the items of the cells that pass, and hands back indices into Items. Matrices and
 * spheres stay as they were at the last Rebuild, and indices gathered before a Rebuild must not be
 * used after it.
 */
using System.Numerics;
using Hushfall.Platform;
using EngineMaterial = Hushfall.Platform.Material;
using EngineMesh = Hushfall.Platform.Mesh;

namespace Hushfall.Desktop;

/// <summary>
/// Static renderers marked <see cref="MeshRenderer.Instanced"/>, kept in flat arrays by 16 m cell with
/// their matrices and bounding spheres made once, so a view looks only at the cells it can see instead of
/// walking every plant of a forest each frame.
/// </summary>
internal sealed class StaticInstances
{
    private const float CellSize = 16f;

    private readonly List<Item> _items = new();
    private readonly List<Cell> _cells = new();

    public IReadOnlyList<Item> Items => _items;

    public void Rebuild(IReadOnlyList<MeshRenderer> renderers)
    {
        _items.Clear();
        _cells.Clear();
        var byCell = new Dictionary<(int, int, int), List<Item>>();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsStatic || !r.Instanced || r.SharedMaterial is not { } material || r.Mesh is not { } mesh || mesh.Indices.Length == 0) continue;
            var world = r.Transform.LocalToWorldMatrix;
            var (min, max) = mesh.Bounds;
            var s = r.Transform.LossyScale;
            var center = Vector3.Transform((min + max) / 2f, world);
            // Half the box diagonal times the largest axis scale, so the sphere holds the mesh at
            // any rotation: a 2 x 2 x 1 box scaled by (1, 3, 1) gets 1.5 * 3 = 4.5. The absolute
            // values keep a mirrored axis from giving a negative radius.
            var radius = (max - min).Length() / 2f * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
            var item = new Item(mesh, r.FarMesh, r.FarDistance, material, r.CastShadows, 1 << r.GameObject.Layer,
                Matrix4x4.Transpose(world), center, radius, r.Transform.Position);
            // Floor before the cast, which alone rounds toward zero and would merge the cells on
            // both sides of an axis: x = -5 gives -1, x = 5 gives 0.
            var key = ((int)MathF.Floor(center.X / CellSize), (int)MathF.Floor(center.Y / CellSize), (int)MathF.Floor(center.Z / CellSize));
            if (!byCell.TryGetValue(key, out var list)) byCell[key] = list = new List<Item>();
            list.Add(item);
        }
        foreach (var list in byCell.Values)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var it in list)
            {
                min = Vector3.Min(min, it.Center - new Vector3(it.Radius));
                max = Vector3.Max(max, it.Center + new Vector3(it.Radius));
            }
            // Must run before AddRange, while _items.Count is still the index that the cell's
            // first item will take.
            _cells.Add(new Cell(_items.Count, list.Count, (min + max) / 2f, (max - min).Length() / 2f));
            _items.AddRange(list);
        }
    }

    /// <summary>Appends the indices of the items the view keeps (with a caster cone: the shadow casters inside it) on these layers.</summary>
    public void Visit(ViewCull view, SpotCone? casterCone, int layers, List<int> into)
    {
        for (var c = 0; c < _cells.Count; c++)
        {
            var cell = _cells[c];
            // The cell's sphere encloses the spheres of its items, so a cell that fails here
            // cannot hide an item that would pass.
            if (!view.Keeps(cell.Center, cell.Radius) || (casterCone is { } cc && !cc.Intersects(cell.Center, cell.Radius))) continue;
            for (var i = cell.First; i < cell.First + cell.Count; i++)
            {
                var it = _items[i];
                if ((it.Layer & layers) == 0) continue;
                if (casterCone is { } cone && (!it.CastShadows || it.Material.Unlit || it.Material.Transparent || !cone.Intersects(it.Center, it.Radius))) continue;
                if (view.Keeps(it.Center, it.Radius)) into.Add(i);
            }
        }
    }

    internal readonly record struct Item(EngineMesh Mesh, EngineMesh? FarMesh, float FarDistance, EngineMaterial Material, bool CastShadows,
        int Layer, Matrix4x4 TransposedWorld, Vector3 Center, float Radius, Vector3 Origin);

    private readonly record struct Cell(int First, int Count, Vector3 Center, float Radius);
}
