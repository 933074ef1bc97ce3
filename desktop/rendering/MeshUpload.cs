/*
 * Copies indexed triangles into one or more raylib meshes and uploads them to the GPU. Upload
 * walks the triangles, gives each source vertex a new index local to the current chunk, and hands
 * a full chunk to Create, which fills native buffers and uploads them. Results are appended to the
 * caller's list, so one input may add several meshes, or none when it holds no whole triangle.
 */
using System.Numerics;
using Raylib_cs;
using EngineColor = Hushfall.Platform.Color;

namespace Hushfall.Desktop;

/// <summary>
/// Turns vertex and index arrays into raylib meshes: 16-bit indices, so big inputs are cut into
/// chunks; the winding is reversed because the camera mirrors the left-handed world once.
/// </summary>
internal static unsafe class MeshUpload
{
    /// <summary>
    /// Kept below 65,536, the number of vertices a 16-bit index can address.
    /// </summary>
    private const int MaxVertices = 65_000;

    /// <summary>Uploads the triangles; positions and normals optionally transformed by <paramref name="toWorld"/>.</summary>
    public static void Upload(
        List<Mesh> output, Vector3[] positions, Vector3[] normals, Vector2[] uvs, EngineColor[] colors, int[] indices,
        Matrix4x4? toWorld = null)
    {
        // Maps a source index to its index in the current chunk, so shared vertices are stored
        // once per chunk. It is cleared with the lists, because old indices mean nothing in the
        // next chunk.
        var remap = new Dictionary<int, int>();
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var uv = new List<Vector2>();
        var col = new List<EngineColor>();
        var idx = new List<ushort>();
        // One or two leftover indices at the end are ignored: 7 indices give two triangles.
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            // Assumes all three corners are new, so a triangle is never split between chunks. At
            // 64,997 vertices it still fits; at 64,998 a new chunk starts.
            if (pos.Count + 3 > MaxVertices)
            {
                output.Add(Create(pos, nrm, uv, col, idx));
                remap.Clear(); pos.Clear(); nrm.Clear(); uv.Clear(); col.Clear(); idx.Clear();
            }
            // Reverse the winding: clockwise-front in the engine becomes counter-clockwise-front for GL.
            Span<int> tri = [indices[t], indices[t + 2], indices[t + 1]];
            foreach (var src in tri)
            {
                if (!remap.TryGetValue(src, out var dst))
                {
                    dst = pos.Count;
                    remap[src] = dst;
                    var p = positions[src];
                    // Normals, uvs and colors may be shorter than positions or empty, and missing
                    // entries get defaults. Positions must cover every index.
                    var n = src < normals.Length ? normals[src] : Vector3.UnitY;
                    if (toWorld is { } m)
                    {
                        p = Vector3.Transform(p, m);
                        // TransformNormal leaves out the translation, and normalizing removes the
                        // scale the matrix may carry.
                        n = Vector3.Normalize(Vector3.TransformNormal(n, m));
                    }
                    pos.Add(p);
                    nrm.Add(n);
                    uv.Add(src < uvs.Length ? uvs[src] : Vector2.Zero);
                    col.Add(src < colors.Length ? colors[src] : EngineColor.White);
                }
                idx.Add((ushort)dst);
            }
        }
        if (idx.Count > 0) output.Add(Create(pos, nrm, uv, col, idx));
    }

    private static Mesh Create(List<Vector3> pos, List<Vector3> nrm, List<Vector2> uv, List<EngineColor> col, List<ushort> idx)
    {
        var mesh = new Mesh { VertexCount = pos.Count, TriangleCount = idx.Count / 3 };
        // Allocated with raylib's allocator because UnloadMesh frees these buffers with the
        // matching free.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(pos.Count * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(pos.Count * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(pos.Count * 2 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(pos.Count * 4));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(idx.Count * sizeof(ushort)));
        for (var i = 0; i < pos.Count; i++)
        {
            mesh.Vertices[i * 3] = pos[i].X;
            mesh.Vertices[i * 3 + 1] = pos[i].Y;
            mesh.Vertices[i * 3 + 2] = pos[i].Z;
            mesh.Normals[i * 3] = nrm[i].X;
            mesh.Normals[i * 3 + 1] = nrm[i].Y;
            mesh.Normals[i * 3 + 2] = nrm[i].Z;
            mesh.TexCoords[i * 2] = uv[i].X;
            mesh.TexCoords[i * 2 + 1] = uv[i].Y;
            var c = col[i];
            mesh.Colors[i * 4] = ToByte(c.R);
            mesh.Colors[i * 4 + 1] = ToByte(c.G);
            mesh.Colors[i * 4 + 2] = ToByte(c.B);
            mesh.Colors[i * 4 + 3] = ToByte(c.A);
        }
        for (var i = 0; i < idx.Count; i++) mesh.Indices[i] = idx[i];
        // False marks the buffers as static. The call writes the GL ids into the struct, so the
        // copy must be returned only afterwards.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// Clamps after rounding, so out-of-range colors saturate instead of wrapping: 1.2 gives 306,
    /// then 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
