/*
 * Finds a world-space box by walking the vertices of the meshes under a root, inactive objects
 * included.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Scenes.Art;

/// <summary>Measures generated art: the box around every mesh of an object tree, in world space.</summary>
public static class ArtBounds
{
    public static (Vector3 Min, Vector3 Max) World(GameObject root)
    {
        var filters = new List<MeshFilter>();
        root.GetComponentsInChildren(filters, includeInactive: true);
        // Starts inside out, so the first vertex replaces both corners.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var f in filters)
        {
            if (f.Mesh is null) continue;
            var m = f.GameObject.Transform.LocalToWorldMatrix;
            foreach (var v in f.Mesh.Vertices)
            {
                // Transforming each vertex before comparing keeps the box tight around rotated
                // meshes.
                var w = Vector3.Transform(v, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }
        return filters.Count == 0 ? (Vector3.Zero, Vector3.Zero) : (min, max);
    }
}
