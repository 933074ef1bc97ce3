/*
 * Draws each renderer that has a mesh and a material with separate DrawMesh calls, one per mesh
 * part, as a cost to compare the real renderer against. Draw clears the frame, passes the main
 * camera to DrawScene and leaves the frame's call count in DrawCalls. Meshes on the GPU come from
 * a cache this class owns and Dispose releases.
 */
using System.Numerics;
using Hushfall.Platform;
using Raylib_cs;

namespace Hushfall.Desktop;

/// <summary>
/// The benchmark's baseline: every renderer drawn one by one, unlit, with raylib's default shader.
/// </summary>
internal sealed unsafe class NaiveDrawer(RenderingState state) : IFrameDrawer, IDisposable
{
    private readonly GpuCache _cache = new();

    public int DrawCalls { get; private set; }

    public void Draw()
    {
        DrawCalls = 0;
        Raylib.ClearBackground(new Raylib_cs.Color(8, 10, 14, 255));
        if (state.MainCamera is { } camera) DrawScene(camera);
        // Runs even without a camera, so lines queued during the step do not pile up from frame to
        // frame.
        state.DebugLines.Clear();
    }

    private void DrawScene(Platform.Camera camera)
    {
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        var t = camera.Transform;
        var view = ViewMath.View(t.Position, t.Rotation);
        var proj = ViewMath.Perspective(camera.FieldOfView, sw / (float)sh, camera.NearClipPlane, camera.FarClipPlane);
        // Flushes what raylib has already batched, so it is drawn with the old matrices before
        // they change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        var plain = Raylib.LoadMaterialDefault();
        var renderers = state.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is not { } mesh || r.SharedMaterial is not { } m) continue;
            var c = m.Color;
            plain.Maps[0].Color = new Raylib_cs.Color(DrawContext.ToByte(c.R), DrawContext.ToByte(c.G), DrawContext.ToByte(c.B), (byte)255);
            var parts = _cache.MeshFor(mesh);
            var world = Matrix4x4.Transpose(r.Transform.LocalToWorldMatrix);
            for (var p = 0; p < parts.Count; p++)
            {
                Raylib.DrawMesh(parts[p], plain, world);
                DrawCalls++;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        // Only the map array: the default shader and texture belong to raylib.
        Raylib.MemFree(plain.Maps);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        // Restores a pixel projection with the origin at the top left, which 2D drawing after this
        // call needs.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Matrix4x4.CreateOrthographicOffCenter(0, sw, sh, 0, -1, 1)));
    }

    public void Dispose() => _cache.Dispose();
}
