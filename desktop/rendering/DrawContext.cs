/*
 * Issues mesh draws through one shared raylib material, whose shader, texture and colour are
 * overwritten just before the draws that need them. Lit draws go through Bind, which sends the
 * engine material's values to a program whose lights the caller has already set, as
 * LightChoice.ForBox does; depth draws only swap in a depth shader. World matrices must arrive
 * transposed, with the translation in the fourth column.
 */
using System.Numerics;
using Hushfall.Platform;
using Raylib_cs;
using EngineMaterial = Hushfall.Platform.Material;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace Hushfall.Desktop;

/// <summary>
/// The one raylib material every draw goes through, the depth-only shaders, and the frame's draw count:
/// binds an engine material to a lit program and issues the call.
/// </summary>
internal sealed unsafe class DrawContext : IDisposable
{
    private readonly GpuCache _cache;
    private readonly MonitorCameras _monitors;
    private readonly Shader _depth;
    private readonly Shader _depthInstanced;
    private Raylib_cs.Material _material;
    private readonly RlTexture _white;

    public DrawContext(GpuCache cache, MonitorCameras monitors)
    {
        _cache = cache;
        _monitors = monitors;
        _depth = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        _depthInstanced = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertexInstanced, ShaderSources.DepthFragment);
        // DrawMeshInstanced reads the per-instance matrix attribute from this slot, so without it
        // the instances would not get their transforms.
        _depthInstanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_depthInstanced, "instanceTransform");
        _material = Raylib.LoadMaterialDefault();
        // Wraps rlgl's own default texture, which is why Dispose leaves it alone.
        _white = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Draw calls since the frame began (all views).</summary>
    public int DrawCalls { get; set; }

    /// <summary>Depth-only draw calls and their triangles so far (the shadow maps' casters).</summary>
    public int DepthCalls { get; private set; }

    public long DepthTriangles { get; private set; }

    public void Lit(RlMesh mesh, EngineMaterial m, Matrix4x4 transposedWorld, LitProgram program)
    {
        Bind(m, program);
        Raylib.DrawMesh(mesh, _material, transposedWorld);
        DrawCalls++;
    }

    /// <summary>
    /// Only the first count matrices are drawn; the array may be longer.
    /// </summary>
    public void LitInstanced(RlMesh mesh, EngineMaterial m, Matrix4x4[] transposedWorlds, int count, LitProgram program)
    {
        Bind(m, program);
        Raylib.DrawMeshInstanced(mesh, _material, transposedWorlds, count);
        DrawCalls++;
    }

    public void Depth(RlMesh mesh, Matrix4x4 transposedWorld)
    {
        _material.Shader = _depth;
        Raylib.DrawMesh(mesh, _material, transposedWorld);
        DrawCalls++;
        DepthCalls++;
        DepthTriangles += mesh.TriangleCount;
    }

    public void DepthInstanced(RlMesh mesh, Matrix4x4[] transposedWorlds, int count)
    {
        _material.Shader = _depthInstanced;
        Raylib.DrawMeshInstanced(mesh, _material, transposedWorlds, count);
        DrawCalls++;
        DepthCalls++;
        // Widened before multiplying, so a big mesh times many instances cannot overflow an int.
        DepthTriangles += (long)mesh.TriangleCount * count;
    }

    private void Bind(EngineMaterial m, LitProgram program)
    {
        var flip = 0f;
        RlTexture tex = _white;
        if (m.RenderTexture is { } rtex)
        {
            // A render texture wins over MainTexture even when no monitor target exists yet; the
            // surface then stays white. GL render targets are stored bottom-up, hence the flip,
            // passed to the shader in the emission vector's w.
            if (_monitors.TryGetTarget(rtex, out var rt)) { tex = rt.Texture; flip = 1f; }
        }
        else if (m.MainTexture is { } mt)
        {
            tex = _cache.TextureFor(mt);
        }
        var e = m.EffectiveEmission;
        program.SetMaterial(new Vector4(m.Roughness, m.Metallic, m.Unlit ? 1 : 0, m.TextureScale), new Vector4(e.R, e.G, e.B, flip));
        _material.Shader = program.Shader;
        _material.Maps[0].Texture = tex;
        var c = m.Color;
        _material.Maps[0].Color = new Raylib_cs.Color(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
    }

    /// <summary>
    /// Clamps after rounding, so 0.5 gives 128, 1.2 (306) gives 255 and negatives give 0.
    /// </summary>
    public static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        Raylib.UnloadShader(_depth);
        Raylib.UnloadShader(_depthInstanced);
        // Frees only the map array: UnloadMaterial would also unload the last bound shader and
        // texture, which belong to the lit program and the cache.
        Raylib.MemFree(_material.Maps);
    }
}
