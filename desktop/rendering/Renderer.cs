using System.Numerics;
using Hushfall.Platform;
using Raylib_cs;
using EngineCamera = Hushfall.Platform.Camera;
using EngineMaterial = Hushfall.Platform.Material;
using EngineMesh = Hushfall.Platform.Mesh;
using EngineRenderTexture = Hushfall.Platform.RenderTexture;
using EngineTexture = Hushfall.Platform.Texture2D;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace Hushfall.Desktop;

/// <summary>
/// Draws the host's scene: the shadow map of the flashlight, the monitor cameras into their textures,
/// the main camera into an off-screen image (supersampled for anti-aliasing) and then the full-screen
/// pass with vignette and grain. Static geometry is merged per material, repeated props are instanced.
/// </summary>
internal sealed unsafe class Renderer : IDisposable
{
    private const float CellSize = 8f;
    private const int MaxTargetCamerasPerFrame = 2;

    private readonly GameHost _host;
    private readonly RenderingState _state;
    // Plain and instanced, with and without the shadow lookup, per light count; built on first use.
    private readonly LitProgram?[] _programs = new LitProgram?[2 * 2 * (ShaderSources.MaxLights + 1)];
    private readonly int _softShadowTaps;
    private int _viewStamp;
    private readonly Shader _depth;
    private readonly Shader _depthInstanced;
    private readonly Shader _post;
    private readonly int _postParamsLoc, _postLookLoc;
    private Raylib_cs.Material _drawMaterial;
    private readonly RlTexture _white;

    private readonly Dictionary<EngineMesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineTexture, GpuTexture> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineRenderTexture, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<StaticBatch> _batches = new();
    private readonly Dictionary<(EngineMesh, EngineMaterial), InstanceGroup> _groups = new();
    private readonly List<InstanceGroup> _activeGroups = new();
    private readonly List<(Light Light, float Score)> _lightScratch = new();
    private readonly FrameUniforms _frame = new();
    private readonly Frustum _frustum = new();
    private readonly List<(float Distance, int Index)> _visible = new();
    private readonly Frustum _shadowFrustum = new();

    private int _staticVersion = -1;
    private Scene? _staticScene;
    private int _qualityVersion = -1;
    private int _textureLimit;
    private int _anisotropic = 1;

    private RenderTexture2D _sceneTarget;
    private int _sceneTargetW, _sceneTargetH;
    private float _supersample = 1f;

    private RenderTexture2D _shadowTarget;
    private int _shadowSize;
    private Light? _shadowLight;
    private Matrix4x4 _shadowViewProj;
    private int _shadowMode;
    private float _shadowNear, _shadowFar;
    private bool? _shadowCompareSoft;

    private int _frameIndex;
    private int _targetCursor;

    /// <param name="softwareGl">A software rasteriser: soft shadows take one filtered tap instead of two.</param>
    public Renderer(GameHost host, bool softwareGl = false)
    {
        _softShadowTaps = softwareGl ? 1 : 2;
        _host = host;
        _state = host.Rendering;
        _depth = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        _depthInstanced = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertexInstanced, ShaderSources.DepthFragment);
        _depthInstanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_depthInstanced, "instanceTransform");
        _post = Raylib.LoadShaderFromMemory(null, ShaderSources.PostFragment);
        _postParamsLoc = Raylib.GetShaderLocation(_post, "postParams");
        _postLookLoc = Raylib.GetShaderLocation(_post, "postLook");
        _drawMaterial = Raylib.LoadMaterialDefault();
        _white = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Draw every box one by one with raylib's default shader (the benchmark's baseline).</summary>
    public bool Naive { get; set; }

    /// <summary>Repeated props (same mesh and material) at least this many times in view are drawn in one instanced call.</summary>
    public int InstancingThreshold { get; set; } = 3;

    /// <summary>
    /// Hand the main view to the GL in slices of this many draws (0: in one piece). A software
    /// rasteriser starts shading a slice only once it is flushed, so slicing lets it shade the near
    /// chunks while the rest is still being set up.
    /// </summary>
    public int FlushEvery { get; set; }

    /// <summary>Faint darkening towards the corners, 0..1.</summary>
    public float Vignette { get; set; } = 0.45f;

    public float Grain { get; set; } = 0.035f;

    public float Exposure { get; set; } = 1.15f;

    /// <summary>Draw calls of the last frame (all views), for the benchmark and tests.</summary>
    public int DrawCalls { get; private set; }

    public void Draw()
    {
        _frameIndex++;
        DrawCalls = 0;
        ApplyQuality();
        RebuildStaticIfNeeded();
        var camera = _state.MainCamera;

        if (Naive)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(8, 10, 14, 255));
            if (camera is not null) DrawNaive(camera);
            _state.DebugLines.Clear();
            return;
        }

        Mark(0);
        RenderShadowMap();
        Mark(1);
        RenderTargetCameras();
        Mark(2);

        if (camera is null)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            _state.DebugLines.Clear();
            return;
        }

        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        if (_supersample <= 1f)
        {
            // No supersampling: draw straight to the screen with the vignette and grain in the lit shader,
            // which saves a full-screen pass (about 10 ms at 720p under llvmpipe).
            RenderView(camera, null, sw, sh, drawDebug: true);
            Mark(3);
            Mark(4);
        }
        else
        {
            EnsureSceneTarget(sw, sh);
            RenderView(camera, _sceneTarget, _sceneTargetW, _sceneTargetH, drawDebug: true);
            Mark(3);
            Post(sw, sh);
            Mark(4);
        }
        _state.DebugLines.Clear();
    }

    /// <summary>Time each stage with a GL finish after it (slows the frame a little; benchmark only).</summary>
    public bool Profile { get; set; }

    /// <summary>Accumulated seconds: shadow map, monitor cameras, main view, post.</summary>
    public double[] StageSeconds { get; } = new double[4];

    private readonly System.Diagnostics.Stopwatch _stageClock = System.Diagnostics.Stopwatch.StartNew();
    private double _stageStart;

    private void Mark(int stage)
    {
        if (!Profile) return;
        Rlgl.DrawRenderBatchActive();
        GlInfo.Finish();
        var now = _stageClock.Elapsed.TotalSeconds;
        if (stage > 0) StageSeconds[stage - 1] += now - _stageStart;
        _stageStart = now;
    }

    // ----- quality -----

    private void ApplyQuality()
    {
        var q = _state.Quality;
        if (q.Version == _qualityVersion) return;
        _qualityVersion = q.Version;
        _supersample = q.AntiAliasing switch { 8 => 3f, 4 => 2f, 2 => 1.5f, _ => 1f };
        _shadowMode = q.Shadows == ShadowQuality.Disable ? 0 : q.Shadows == ShadowQuality.HardOnly ? 1 : 2;
        if (_textureLimit != q.MasterTextureLimit)
        {
            _textureLimit = q.MasterTextureLimit;
            foreach (var t in _textures.Values) Raylib.UnloadTexture(t.Texture);
            _textures.Clear();
        }
        if (_anisotropic != q.EffectiveAnisotropicLevel)
        {
            _anisotropic = q.EffectiveAnisotropicLevel;
            foreach (var t in _textures.Values) TextureUpload.ApplyFilter(t.Texture, _anisotropic);
        }
    }

    private void EnsureSceneTarget(int sw, int sh)
    {
        int w = Math.Max(1, (int)(sw * _supersample)), h = Math.Max(1, (int)(sh * _supersample));
        if (w == _sceneTargetW && h == _sceneTargetH && _sceneTarget.Id != 0) return;
        if (_sceneTarget.Id != 0) Raylib.UnloadRenderTexture(_sceneTarget);
        _sceneTarget = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(_sceneTarget.Texture, TextureFilter.Bilinear);
        _sceneTargetW = w;
        _sceneTargetH = h;
    }

    // ----- static merging -----

    private void RebuildStaticIfNeeded()
    {
        var scene = _host.Scenes.ActiveScene;
        if (_state.StaticVersion == _staticVersion && scene == _staticScene) return;
        _staticVersion = _state.StaticVersion;
        if (scene != _staticScene)
        {
            // A new scene: what the old one uploaded is no longer drawn; what survives uploads again on first use.
            foreach (var m in _meshes.Values) foreach (var p in m.Parts) Raylib.UnloadMesh(p);
            _meshes.Clear();
            foreach (var t in _textures.Values) Raylib.UnloadTexture(t.Texture);
            _textures.Clear();
            foreach (var rt in _targets.Values) Raylib.UnloadRenderTexture(rt);
            _targets.Clear();
            _groups.Clear();
            _activeGroups.Clear();
        }
        _staticScene = scene;
        foreach (var b in _batches) Raylib.UnloadMesh(b.Mesh);
        _batches.Clear();

        // Group static renderers by material, shadow casting and grid cell, so merged chunks still cull.
        var groups = new Dictionary<(EngineMaterial, bool, int, int, int), List<MeshRenderer>>();
        var renderers = _state.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsStatic || r.SharedMaterial is null || r.Mesh is null || r.SharedMaterial.Transparent) continue;
            var p = r.Transform.Position;
            var key = (r.SharedMaterial, r.CastShadows, (int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Y / CellSize), (int)MathF.Floor(p.Z / CellSize));
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<MeshRenderer>();
            list.Add(r);
        }
        var parts = new List<RlMesh>();
        foreach (var (key, list) in groups)
        {
            var pos = new List<Vector3>();
            var nrm = new List<Vector3>();
            var uvs = new List<Vector2>();
            var cols = new List<Platform.Color>();
            var idx = new List<int>();
            foreach (var r in list)
            {
                var m = r.Mesh!;
                var world = r.Transform.LocalToWorldMatrix;
                var baseIndex = pos.Count;
                for (var v = 0; v < m.Vertices.Length; v++)
                {
                    pos.Add(Vector3.Transform(m.Vertices[v], world));
                    var n = v < m.Normals.Length ? m.Normals[v] : Vector3.UnitY;
                    nrm.Add(Mathx.SafeNormalize(Vector3.TransformNormal(n, InverseTranspose(world))));
                    uvs.Add(v < m.Uvs.Length ? m.Uvs[v] : Vector2.Zero);
                    cols.Add(v < m.Colors.Length ? m.Colors[v] : Platform.Color.White);
                }
                for (var k = 0; k < m.Indices.Length; k++) idx.Add(baseIndex + m.Indices[k]);
            }
            parts.Clear();
            MeshUpload.Upload(parts, pos.ToArray(), nrm.ToArray(), uvs.ToArray(), cols.ToArray(), idx.ToArray());
            foreach (var part in parts)
            {
                var (min, max) = BoundsOf(part);
                _batches.Add(new StaticBatch(part, key.Item1, key.Item2, (min + max) / 2f, (max - min).Length() / 2f, min, max));
            }
        }
    }

    private static Matrix4x4 InverseTranspose(Matrix4x4 m)
    {
        Matrix4x4.Invert(m, out var inv);
        return Matrix4x4.Transpose(inv);
    }

    private static (Vector3 Min, Vector3 Max) BoundsOf(RlMesh mesh)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var p = new Vector3(mesh.Vertices[i * 3], mesh.Vertices[i * 3 + 1], mesh.Vertices[i * 3 + 2]);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    // ----- lights and shadows -----

    private void RenderShadowMap()
    {
        _shadowLight = null;
        if (_shadowMode == 0) return;
        var camera = _state.MainCamera;
        var eye = camera?.Transform.Position ?? Vector3.Zero;
        var lights = _state.Lights;
        var best = float.MaxValue;
        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Type != LightType.Spot || l.Shadows == LightShadows.None || l.Intensity <= 0f) continue;
            var d = Vector3.DistanceSquared(l.Transform.Position, eye);
            if (d < best) { best = d; _shadowLight = l; }
        }
        if (_shadowLight is null) return;

        var size = _state.Quality.ShadowMapSize;
        if (size != _shadowSize || _shadowTarget.Id == 0) CreateShadowTarget(size);

        var light = _shadowLight;
        _shadowNear = 0.1f;
        _shadowFar = Math.Max(light.Range, 1f);
        var view = ViewMath.View(light.Transform.Position, light.Transform.Rotation);
        var proj = ViewMath.Perspective(Math.Clamp(light.SpotAngle + 4f, 1f, 170f), 1f, _shadowNear, _shadowFar);
        _shadowViewProj = view * proj;
        _shadowFrustum.Set(_shadowViewProj);

        Raylib.BeginTextureMode(_shadowTarget);
        Raylib.ClearBackground(Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        for (var i = 0; i < _batches.Count; i++)
        {
            var b = _batches[i];
            if (!b.CastShadows || !_shadowFrustum.Intersects(b.Center, b.Radius)) continue;
            _drawMaterial.Shader = _depth;
            Raylib.DrawMesh(b.Mesh, _drawMaterial, Matrix4x4.Identity);
            DrawCalls++;
        }
        CollectDynamic(_shadowFrustum, castersOnly: true, ~(camera?.OverlayLayers ?? 0));
        DrawGroups(depthOnly: true);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
    }

    private void CreateShadowTarget(int size)
    {
        if (_shadowTarget.Id != 0)
        {
            Rlgl.UnloadFramebuffer(_shadowTarget.Id);
            Rlgl.UnloadTexture(_shadowTarget.Depth.Id);
        }
        var fbo = Rlgl.LoadFramebuffer();
        var depthId = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.FramebufferAttach(fbo, depthId, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(fbo)) _host.Logger.Warning("Shadow map framebuffer is incomplete; shadows may be missing.");
        Rlgl.DisableFramebuffer();
        var depthTex = new RlTexture { Id = depthId, Width = size, Height = size, Mipmaps = 1, Format = (PixelFormat)19 };
        _shadowTarget = new RenderTexture2D { Id = fbo, Texture = depthTex, Depth = depthTex };
        _shadowCompareSoft = null;
        _shadowSize = size;
    }

    /// <summary>Fills the frame uniforms for a view: up to eight lights nearest the eye that can reach what it sees.</summary>
    private void PrepareFrame(Vector3 eye, Frustum frustum)
    {
        var settings = _state.Settings;
        var f = _frame;
        f.ViewPosition = eye;
        f.Exposure = Exposure;
        f.Ambient = new Vector3(settings.AmbientLight.R, settings.AmbientLight.G, settings.AmbientLight.B);
        var mode = !settings.Fog ? 0 : settings.FogMode switch { FogMode.Linear => 1, FogMode.Exponential => 2, _ => 3 };
        f.FogColor = new Vector3(settings.FogColor.R, settings.FogColor.G, settings.FogColor.B);
        f.FogParams = FogParams(mode, settings.FogDensity, settings.FogStartDistance, settings.FogEndDistance);

        _lightScratch.Clear();
        var lights = _state.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Intensity <= 0f) continue;
            float score;
            if (l.Type == LightType.Directional) score = -1e6f;
            else
            {
                var p = l.Transform.Position;
                if (!frustum.Intersects(p, l.Range)) continue;
                score = Vector3.Distance(p, eye) - l.Range * 0.5f;
            }
            if (l == _shadowLight) score = -2e6f;
            _lightScratch.Add((l, score));
        }
        // Insertion sort: a handful of lights, and no allocation.
        for (var i = 1; i < _lightScratch.Count; i++)
        {
            var item = _lightScratch[i];
            var j = i - 1;
            while (j >= 0 && _lightScratch[j].Score > item.Score) { _lightScratch[j + 1] = _lightScratch[j]; j--; }
            _lightScratch[j + 1] = item;
        }
        var count = Math.Min(_lightScratch.Count, ShaderSources.MaxLights);
        f.LightCount = count;
        for (var i = 0; i < ShaderSources.MaxLights; i++)
        {
            if (i >= count) { f.LightColor[i] = Vector4.Zero; continue; }
            var l = _lightScratch[i].Light;
            var type = l.Type switch { LightType.Spot => 0, LightType.Directional => 1, _ => 2 };
            var pos = l.Transform.Position;
            var dir = l.Transform.Forward;
            var range = Math.Max(l.Range, 0.01f);
            f.Type[i] = type;
            f.Position[i] = pos;
            f.Axis[i] = dir;
            f.Range[i] = range;
            f.Casts[i] = l == _shadowLight;
            // Packed so the shader needs no branch on the type: a directional light is a point at
            // infinity (w = 0) with no fall-off.
            f.LightPos[i] = type == 1 ? new Vector4(-dir, 0f) : new Vector4(pos, 1f);
            f.LightDir[i] = new Vector4(dir, type == 1 ? 0f : 1f / (range * range));
            f.LightColor[i] = new Vector4(l.Color.R * l.Intensity, l.Color.G * l.Intensity, l.Color.B * l.Intensity, type == 1 ? 0f : 0.15f);
            var outer = MathF.Cos(Math.Clamp(l.SpotAngle, 1f, 179f) * MathF.PI / 360f);
            var inner = MathF.Cos(Math.Clamp(Math.Min(l.InnerSpotAngle, l.SpotAngle - 0.5f), 0f, 179f) * MathF.PI / 360f);
            f.CosOuter[i] = type == 0 ? outer : -1f;
            f.LightCone[i] = type == 0 ? ConeTerms(outer, Math.Max(inner, outer + 1e-4f)) : new Vector4(0f, 1f, 0f, 0f);
        }
        if (_shadowLight is not null)
        {
            var soft = _shadowMode == 2 && _shadowLight.Shadows == LightShadows.Soft;
            f.ShadowParams = new Vector4(soft ? 2 : 1, 1f / _shadowSize, _shadowNear, _shadowFar);
            f.ShadowMatrix = Matrix4x4.Transpose(_shadowViewProj);
        }
        else
        {
            f.ShadowParams = Vector4.Zero;
        }
        _viewStamp++;
        _lastMask = -1;
    }

    /// <summary>
    /// The spot cone's two smoothsteps (outer to inner edge, inner edge to the axis) as scale and offset
    /// pairs, so the shader clamps a multiply-add instead of dividing.
    /// </summary>
    internal static Vector4 ConeTerms(float cosOuter, float cosInner)
    {
        var s1 = 1f / (cosInner - cosOuter);
        var s2 = 1f / MathF.Max(1f - cosInner, 1e-4f);
        return new Vector4(s1, -cosOuter * s1, s2, -cosInner * s2);
    }

    /// <summary>
    /// Fog as f = clamp(z + w d, 0, 1) * exp2(-(x d + y d²)) for distance d: 1 - off, linear, exp, exp2
    /// (mode 0..3) in one branch-free form.
    /// </summary>
    internal static Vector4 FogParams(int mode, float density, float start, float end)
    {
        const float log2E = 1.44269504f;
        return mode switch
        {
            1 => new Vector4(0f, 0f, end / MathF.Max(end - start, 0.001f), -1f / MathF.Max(end - start, 0.001f)),
            2 => new Vector4(density * log2E, 0f, 1f, 0f),
            3 => new Vector4(0f, density * density * log2E, 1f, 0f),
            _ => new Vector4(0f, 0f, 1f, 0f),
        };
    }

    // ----- views -----

    private void RenderTargetCameras()
    {
        var cams = _state.Cameras;
        var drawn = 0;
        for (var n = 0; n < cams.Count && drawn < MaxTargetCamerasPerFrame; n++)
        {
            var c = cams[(_targetCursor + n) % cams.Count];
            if (c.TargetTexture is not { } tex) continue;
            var known = _targets.TryGetValue(tex, out var rt);
            if (known && (_frameIndex + n) % Math.Max(1, tex.UpdateInterval) != 0) continue;
            if (!known)
            {
                rt = Raylib.LoadRenderTexture(tex.Width, tex.Height);
                Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
                _targets[tex] = rt;
            }
            RenderView(c, rt, tex.Width, tex.Height, drawDebug: false);
            drawn++;
        }
        if (cams.Count > 0) _targetCursor = (_targetCursor + 1) % cams.Count;
    }

    /// <summary>Draws a camera's view into a target, or onto the screen (null) with the post look in the shader.</summary>
    private void RenderView(EngineCamera camera, RenderTexture2D? target, int width, int height, bool drawDebug)
    {
        var t = camera.Transform;
        var eye = t.Position;
        var view = ViewMath.View(eye, t.Rotation);
        var proj = ViewMath.Perspective(camera.FieldOfView, width / (float)height, camera.NearClipPlane, camera.FarClipPlane);
        _frustum.Set(view * proj);

        if (target is { } rtBegin) Raylib.BeginTextureMode(rtBegin);
        var bg = camera.BackgroundColor;
        if (camera.ClearFlags == CameraClearFlags.SolidColor)
            Raylib.ClearBackground(new Raylib_cs.Color(ToByte(bg.R), ToByte(bg.G), ToByte(bg.B), (byte)255));
        else if (camera.ClearFlags == CameraClearFlags.Depth)
            Rlgl.ClearScreenBuffers();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();

        _frame.ScreenFx = target is null ? new Vector4(1f / width, 1f / height, Vignette, Grain) : Vector4.Zero;
        _frame.GrainSeed = (_frameIndex * 7.31f) % 97f;
        PrepareFrame(eye, _frustum);
        if (_shadowLight is not null)
        {
            Rlgl.ActiveTextureSlot(LitProgram.ShadowSlot);
            Rlgl.EnableTexture(_shadowTarget.Depth.Id);
            var soft = _frame.ShadowParams.X > 1.5f;
            if (_shadowCompareSoft != soft)
            {
                _shadowCompareSoft = soft;
                if (!GlInfo.SetShadowCompare(soft)) _host.Logger.Warning("Could not set the shadow map to compare; shadows will look wrong.");
            }
            Rlgl.ActiveTextureSlot(0);
        }

        // Near chunks first, so hidden pixels fail the depth test before they are shaded.
        _visible.Clear();
        for (var i = 0; i < _batches.Count; i++)
        {
            var b = _batches[i];
            if (!_frustum.Intersects(b.Center, b.Radius)) continue;
            _visible.Add((Vector3.Distance(b.Center, eye) - b.Radius, i));
        }
        _visible.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        for (var i = 0; i < _visible.Count; i++)
        {
            var b = _batches[_visible[i].Index];
            var program = SetLightsFor(instanced: false, b.Min, b.Max);
            DrawWithMaterial(b.Mesh, b.Material, Matrix4x4.Identity, program);
            if (FlushEvery > 0 && (i + 1) % FlushEvery == 0 && i + 1 < _visible.Count) GlFlush.Flush();
        }
        CollectDynamic(_frustum, castersOnly: false, ~camera.OverlayLayers);
        DrawGroups(depthOnly: false);
        if (camera.OverlayLayers != 0)
        {
            Rlgl.DrawRenderBatchActive();
            GlDepth.Clear();
            CollectDynamic(_frustum, castersOnly: false, camera.OverlayLayers);
            DrawGroups(depthOnly: false);
        }

        if (drawDebug && _state.DebugLines.Visible)
        {
            var lines = _state.DebugLines.Lines;
            for (var i = 0; i < lines.Count; i++)
            {
                var l = lines[i];
                Raylib.DrawLine3D(l.From, l.To, new Raylib_cs.Color(ToByte(l.Color.R), ToByte(l.Color.G), ToByte(l.Color.B), ToByte(l.Color.A)));
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.ActiveTextureSlot(LitProgram.ShadowSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        if (target is not null)
        {
            Raylib.EndTextureMode();
        }
        else
        {
            // Back to raylib's 2D screen set-up for the UI painter.
            Rlgl.SetMatrixModelView(Matrix4x4.Identity);
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Matrix4x4.CreateOrthographicOffCenter(0, width, height, 0, 0, 1)));
        }
    }

    /// <summary>Groups the live dynamic renderers in the frustum by mesh and material.</summary>
    private void CollectDynamic(Frustum frustum, bool castersOnly, int layers)
    {
        for (var i = 0; i < _activeGroups.Count; i++) _activeGroups[i].Transforms.Clear();
        _activeGroups.Clear();
        var renderers = _state.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var material = r.SharedMaterial;
            var mesh = r.Mesh;
            if (material is null || mesh is null || mesh.Indices.Length == 0) continue;
            if (r.IsStatic && !material.Transparent) continue;
            if (((1 << r.GameObject.Layer) & layers) == 0) continue;
            if (castersOnly && (!r.CastShadows || material.Unlit || material.Transparent)) continue;
            var world = r.DrawMatrix; // a falling prop is drawn between its last two physics steps
            var (min, max) = mesh.Bounds;
            var center = Vector3.Transform((min + max) / 2f, world);
            var s = r.Transform.LossyScale;
            var radius = (max - min).Length() / 2f * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
            if (!frustum.Intersects(center, radius)) continue;
            if (!_groups.TryGetValue((mesh, material), out var g))
            {
                g = new InstanceGroup(mesh, material);
                _groups[(mesh, material)] = g;
            }
            if (g.Transforms.Count == 0)
            {
                _activeGroups.Add(g);
                g.Radius = 0f;
                g.Min = new Vector3(float.MaxValue);
                g.Max = new Vector3(float.MinValue);
            }
            g.Radius = MathF.Max(g.Radius, radius + (center - r.Transform.Position).Length());
            g.Min = Vector3.Min(g.Min, center - new Vector3(radius));
            g.Max = Vector3.Max(g.Max, center + new Vector3(radius));
            g.Transforms.Add(Matrix4x4.Transpose(world));
        }
    }

    private void DrawGroups(bool depthOnly)
    {
        // Opaque first, then transparent with blending.
        for (var pass = 0; pass < 2; pass++)
        {
            if (pass == 1 && depthOnly) break;
            if (pass == 1) { Rlgl.DrawRenderBatchActive(); Rlgl.SetBlendMode(BlendMode.Alpha); Rlgl.DisableDepthMask(); }
            for (var i = 0; i < _activeGroups.Count; i++)
            {
                var g = _activeGroups[i];
                if (g.Material.Transparent != (pass == 1)) continue;
                var parts = MeshFor(g.Mesh);
                var n = g.Transforms.Count;
                var instanced = n >= InstancingThreshold && pass == 0;
                for (var p = 0; p < parts.Count; p++)
                {
                    if (instanced)
                    {
                        g.EnsureArray();
                        if (depthOnly)
                        {
                            _drawMaterial.Shader = _depthInstanced;
                            Raylib.DrawMeshInstanced(parts[p], _drawMaterial, g.Array, n);
                            DrawCalls++;
                        }
                        else DrawInstancedWithMaterial(parts[p], g, n);
                        continue;
                    }
                    for (var k = 0; k < n; k++)
                    {
                        if (depthOnly)
                        {
                            _drawMaterial.Shader = _depth;
                            Raylib.DrawMesh(parts[p], _drawMaterial, g.Transforms[k]);
                            DrawCalls++;
                        }
                        else
                        {
                            var w = g.Transforms[k];
                            var c = new Vector3(w.M14, w.M24, w.M34);
                            var program = SetLightsFor(instanced: false, c - new Vector3(g.Radius), c + new Vector3(g.Radius));
                            DrawWithMaterial(parts[p], g.Material, w, program);
                        }
                    }
                }
            }
            if (pass == 1) { Rlgl.DrawRenderBatchActive(); Rlgl.EnableDepthMask(); Rlgl.SetBlendMode(BlendMode.Alpha); }
        }
    }

    private void BindMaterial(EngineMaterial m, LitProgram program)
    {
        var flip = 0f;
        RlTexture tex = _white;
        if (m.RenderTexture is { } rtex)
        {
            if (_targets.TryGetValue(rtex, out var rt)) { tex = rt.Texture; flip = 1f; }
        }
        else if (m.MainTexture is { } mt)
        {
            tex = TextureFor(mt);
        }
        var e = m.EffectiveEmission;
        program.SetMaterial(new Vector4(m.Roughness, m.Metallic, m.Unlit ? 1 : 0, m.TextureScale), new Vector4(e.R, e.G, e.B, flip));
        _drawMaterial.Shader = program.Shader;
        _drawMaterial.Maps[0].Texture = tex;
        var c = m.Color;
        _drawMaterial.Maps[0].Color = new Raylib_cs.Color(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
    }

    /// <summary>
    /// Uploads the frame's lights that can reach a box (range and, for spots, the cone) and returns the
    /// program to draw it with: the shadowed one only when the shadow-casting light is among them.
    /// Software GL runs every light of the loop for every pixel, so each light left out counts.
    /// </summary>
    private LitProgram SetLightsFor(bool instanced, Vector3 min, Vector3 max)
    {
        var f = _frame;
        var n = 0;
        var mask = 0;
        var shadowed = false;
        var center = (min + max) / 2f;
        var radius = (max - min).Length() / 2f;
        for (var i = 0; i < f.LightCount; i++)
        {
            if (!LightReaches(f, i, min, max, center, radius)) continue;
            _draw.Pos[n] = f.LightPos[i];
            _draw.Dir[n] = f.LightDir[i];
            _draw.Color[n] = f.LightColor[i];
            _draw.Cone[n] = f.LightCone[i];
            if (f.Casts[i]) shadowed = true;
            mask |= 1 << i;
            n++;
        }
        _draw.Count = n;
        var program = Program(instanced, shadowed, n);
        if (program.ViewStamp != _viewStamp)
        {
            program.ViewStamp = _viewStamp;
            program.SetFrame(_frame);
        }
        if (mask == _lastMask && program == _lastSlotProgram) return program;
        _lastMask = mask;
        _lastSlotProgram = program;
        program.SetLights(_draw);
        return program;
    }

    private LitProgram Program(bool instanced, bool shadowed, int lights)
    {
        var index = ((instanced ? 2 : 0) + (shadowed ? 1 : 0)) * (ShaderSources.MaxLights + 1) + lights;
        return _programs[index] ??= new LitProgram(
            ShaderSources.LitVertex(instanced, shadowed), ShaderSources.LitFragment(shadowed, _softShadowTaps, lights), instanced);
    }

    internal static bool LightReaches(FrameUniforms f, int i, Vector3 min, Vector3 max, Vector3 center, float radius)
    {
        var type = f.Type[i];
        if (type == 1) return true; // directional
        var p = f.Position[i];
        var range = f.Range[i];
        if (Vector3.DistanceSquared(p, Vector3.Clamp(p, min, max)) > range * range) return false;
        if (type != 0) return true;
        // Spot: the box's bounding sphere against the cone (distance from the centre to the cone's surface).
        var axis = f.Axis[i];
        var v = center - p;
        var along = Vector3.Dot(v, axis);
        var across = MathF.Sqrt(MathF.Max(v.LengthSquared() - along * along, 0f));
        var cos = f.CosOuter[i];
        var sin = MathF.Sqrt(MathF.Max(1f - cos * cos, 0f));
        return cos * across - sin * along <= radius;
    }

    private readonly DrawLights _draw = new();
    private int _lastMask = -1;
    private LitProgram? _lastSlotProgram;

    private void DrawWithMaterial(RlMesh mesh, EngineMaterial m, Matrix4x4 transposedWorld, LitProgram program)
    {
        BindMaterial(m, program);
        Raylib.DrawMesh(mesh, _drawMaterial, transposedWorld);
        DrawCalls++;
    }

    private void DrawInstancedWithMaterial(RlMesh mesh, InstanceGroup g, int count)
    {
        var program = SetLightsFor(instanced: true, g.Min, g.Max);
        BindMaterial(g.Material, program);
        Raylib.DrawMeshInstanced(mesh, _drawMaterial, g.Array, count);
        DrawCalls++;
    }

    private List<RlMesh> MeshFor(EngineMesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var gpu) && gpu.Version == mesh.Version) return gpu.Parts;
        if (gpu is not null) foreach (var p in gpu.Parts) Raylib.UnloadMesh(p);
        gpu = new GpuMesh(mesh.Version);
        MeshUpload.Upload(gpu.Parts, mesh.Vertices, mesh.Normals, mesh.Uvs, mesh.Colors, mesh.Indices);
        _meshes[mesh] = gpu;
        return gpu.Parts;
    }

    private RlTexture TextureFor(EngineTexture texture)
    {
        if (_textures.TryGetValue(texture, out var gpu) && gpu.Version == texture.Version) return gpu.Texture;
        if (gpu is not null) Raylib.UnloadTexture(gpu.Texture);
        var uploaded = TextureUpload.Upload(texture, _textureLimit);
        TextureUpload.ApplyFilter(uploaded, _anisotropic);
        _textures[texture] = new GpuTexture(uploaded, texture.Version);
        return uploaded;
    }

    // ----- post -----

    private void Post(int sw, int sh)
    {
        Raylib.BeginShaderMode(_post);
        var taps = _supersample > 2.01f ? 1f : 0f;
        var seed = (_frameIndex * 7.31f) % 97f;
        Raylib.SetShaderValue(_post, _postParamsLoc, new Vector4(1f / _sceneTargetW, 1f / _sceneTargetH, taps, seed), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_post, _postLookLoc, new Vector4(Vignette, Grain, 0, 0), ShaderUniformDataType.Vec4);
        var src = new Rectangle(0, 0, _sceneTargetW, -_sceneTargetH);
        Raylib.DrawTexturePro(_sceneTarget.Texture, src, new Rectangle(0, 0, sw, sh), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    // ----- the baseline -----

    private void DrawNaive(EngineCamera camera)
    {
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        var t = camera.Transform;
        var view = ViewMath.View(t.Position, t.Rotation);
        var proj = ViewMath.Perspective(camera.FieldOfView, sw / (float)sh, camera.NearClipPlane, camera.FarClipPlane);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        var plain = Raylib.LoadMaterialDefault();
        var renderers = _state.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is not { } mesh || r.SharedMaterial is not { } m) continue;
            var c = m.Color;
            plain.Maps[0].Color = new Raylib_cs.Color(ToByte(c.R), ToByte(c.G), ToByte(c.B), (byte)255);
            var parts = MeshFor(mesh);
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
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Matrix4x4.CreateOrthographicOffCenter(0, sw, sh, 0, -1, 1)));
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        foreach (var b in _batches) Raylib.UnloadMesh(b.Mesh);
        foreach (var m in _meshes.Values) foreach (var p in m.Parts) Raylib.UnloadMesh(p);
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t.Texture);
        foreach (var rt in _targets.Values) Raylib.UnloadRenderTexture(rt);
        if (_sceneTarget.Id != 0) Raylib.UnloadRenderTexture(_sceneTarget);
        if (_shadowTarget.Id != 0)
        {
            Rlgl.UnloadFramebuffer(_shadowTarget.Id);
            Rlgl.UnloadTexture(_shadowTarget.Depth.Id);
        }
        foreach (var p in _programs) p?.Dispose();
        Raylib.UnloadShader(_depth);
        Raylib.UnloadShader(_depthInstanced);
        Raylib.UnloadShader(_post);
        Raylib.MemFree(_drawMaterial.Maps);
    }

    private sealed record StaticBatch(RlMesh Mesh, EngineMaterial Material, bool CastShadows, Vector3 Center, float Radius, Vector3 Min, Vector3 Max);

    private sealed class GpuMesh(int version)
    {
        public int Version { get; } = version;
        public List<RlMesh> Parts { get; } = new();
    }

    private sealed record GpuTexture(RlTexture Texture, int Version);

    private sealed class InstanceGroup(EngineMesh mesh, EngineMaterial material)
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
}
