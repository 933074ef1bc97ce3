using System.Numerics;
using Hushfall.Platform;
using Raylib_cs;
using EngineCamera = Hushfall.Platform.Camera;

namespace Hushfall.Desktop;

/// <summary>
/// Draws the host's scene: the shadow map of the flashlight, the monitor cameras into their textures,
/// the main camera onto the screen or into an off-screen image (supersampled for anti-aliasing) and
/// then the full-screen pass with vignette and grain. Each concern has its own class; this one orders
/// them and follows the quality settings.
/// </summary>
internal sealed class Renderer : IFrameDrawer, IDisposable
{
    private readonly GameHost _host;
    private readonly RenderingState _state;
    private readonly GpuCache _cache = new();
    private readonly MonitorCameras _monitors = new();
    private readonly StaticBatches _batches = new();
    private readonly StaticInstances _statics = new();
    private readonly LitPrograms _programs;
    private readonly FrameUniforms _frame = new();
    private readonly LightChoice _lights;
    private readonly DrawContext _draw;
    private readonly Instancing _instancing;
    private readonly ShadowPass _shadow;
    private readonly PostProcess _post = new();
    private readonly ViewCull _view = new();
    private readonly List<(float Distance, int Index)> _visible = new();
    private readonly Action<EngineCamera, RenderTexture2D, int, int> _drawMonitor;

    private int _staticVersion = -1;
    private Scene? _staticScene;
    private int _qualityVersion = -1;
    private int _frameIndex;
    private readonly AutoRenderScale _autoScale = new();
    private readonly System.Diagnostics.Stopwatch _frameClock = new();
    private bool _autoWasOn;

    /// <param name="softwareGl">A software rasteriser: soft shadows take one filtered tap instead of two.</param>
    public Renderer(GameHost host, bool softwareGl = false)
    {
        _host = host;
        _state = host.Rendering;
        _programs = new LitPrograms(softwareGl ? 1 : 2);
        _lights = new LightChoice(_frame, _programs);
        _draw = new DrawContext(_cache, _monitors);
        _instancing = new Instancing(_cache, _draw, _lights);
        _shadow = new ShadowPass(host.Logger, _batches, _statics, _instancing, _draw, lookupLastMap: softwareGl);
        _drawMonitor = (camera, target, w, h) => RenderView(camera, target, w, h, drawDebug: false);
    }

    /// <summary>Repeated props (same mesh and material) at least this many times in view are drawn in one instanced call.</summary>
    public int InstancingThreshold
    {
        get => _instancing.Threshold;
        set => _instancing.Threshold = value;
    }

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
    public int DrawCalls => _draw.DrawCalls;

    /// <summary>Shadow maps drawn so far (kept ones do not count), for the benchmark.</summary>
    public int ShadowRedraws => _shadow.Redraws;

    /// <summary>Caster draws and their triangles when the shadow map was last drawn, for the benchmark.</summary>
    public (int Calls, long Triangles) ShadowCasters => _shadow.LastDrawn;

    /// <summary>Told when each stage of a frame has been submitted (the benchmark times them); null in the game.</summary>
    public Action<RenderStage>? StageDone { get; set; }

    public void Draw()
    {
        _frameIndex++;
        _draw.DrawCalls = 0;
        FollowFrameRate();
        ApplyQuality();
        RebuildStaticIfNeeded();
        var camera = _state.MainCamera;

        StageDone?.Invoke(RenderStage.Start);
        _shadow.Render(_state, _batches.Version);
        StageDone?.Invoke(RenderStage.Shadow);
        _monitors.Render(_state.Cameras, _frameIndex, _drawMonitor);
        StageDone?.Invoke(RenderStage.Monitors);

        // While a scene builds in the background the main thread only draws the loading screen.
        if (_host.Scenes.PendingLoad is not null) _programs.WarmNext();
        if (camera is null)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            _state.DebugLines.Clear();
            return;
        }

        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        if (_post.Scale == 1f)
        {
            // No supersampling: draw straight to the screen with the vignette and grain in the lit shader,
            // which saves a full-screen pass (about 10 ms at 720p under llvmpipe).
            RenderView(camera, null, sw, sh, drawDebug: true);
            StageDone?.Invoke(RenderStage.MainView);
            StageDone?.Invoke(RenderStage.Post);
        }
        else
        {
            var target = _post.Target(sw, sh);
            // Drawn smaller, the view takes its vignette and grain in the lit shader like the window does,
            // and the way up is a plain stretch: a full-screen shader pass costs software GL as much as the
            // pixels the smaller view saved.
            var lookInShader = _post.Scale < 1f;
            RenderView(camera, target, _post.TargetWidth, _post.TargetHeight, drawDebug: true, lookInShader);
            StageDone?.Invoke(RenderStage.MainView);
            if (lookInShader) _post.Stretch(sw, sh);
            else _post.Present(sw, sh, Vignette, Grain, _frameIndex);
            StageDone?.Invoke(RenderStage.Post);
        }
        _state.DebugLines.Clear();
    }

    private void ApplyQuality()
    {
        var q = _state.Quality;
        if (q.Version == _qualityVersion) return;
        _qualityVersion = q.Version;
        var supersample = q.AntiAliasing switch { 8 => 3f, 4 => 2f, 2 => 1.5f, _ => 1f };
        _post.Scale = supersample * q.RenderScale;
        _shadow.Mode = q.Shadows == ShadowQuality.Disable ? 0 : q.Shadows == ShadowQuality.HardOnly ? 1 : 2;
        _cache.ApplyTextureQuality(q.MasterTextureLimit, q.EffectiveAnisotropicLevel);
    }

    /// <summary>In the automatic mode, steps the render scale to hold the frame rate (the menu shows the value it holds).</summary>
    private void FollowFrameRate()
    {
        var q = _state.Quality;
        var seconds = _frameClock.Elapsed.TotalSeconds;
        _frameClock.Restart();
        if (!q.AutoRenderScale)
        {
            _autoWasOn = false;
            return;
        }
        if (!_autoWasOn)
        {
            _autoWasOn = true;
            _autoScale.StartAt(q.RenderScale);
            q.RenderScale = _autoScale.Scale;
            return;
        }
        _autoScale.Capped = _autoScale.CappedBy(q.VSyncCount, _host.TargetFrameRate);
        if (!_autoScale.Frame(seconds)) return;
        q.RenderScale = _autoScale.Scale;
        _host.Logger.Info($"Render scale {_autoScale.Scale:0.0#} to hold {_autoScale.TargetFps:0} fps.");
    }

    private void RebuildStaticIfNeeded()
    {
        var scene = _host.Scenes.ActiveScene;
        if (_state.StaticVersion == _staticVersion && scene == _staticScene) return;
        _staticVersion = _state.StaticVersion;
        if (scene != _staticScene)
        {
            _cache.Clear();
            _monitors.Clear();
            _instancing.Groups.Clear();
        }
        _staticScene = scene;
        _batches.Rebuild(_state.Renderers);
        _statics.Rebuild(_state.Renderers);
    }

    /// <summary>Fills the frame uniforms for a view: fog, ambient, its lights and the shadow terms.</summary>
    private void PrepareFrame(Vector3 eye, Frustum frustum)
    {
        var settings = _state.Settings;
        var f = _frame;
        f.ViewPosition = eye;
        f.Exposure = Exposure;
        f.EncodePower = 0.5f / _state.Screen.Brightness;
        f.Ambient = new Vector3(settings.AmbientLight.R, settings.AmbientLight.G, settings.AmbientLight.B);
        var mode = !settings.Fog ? 0 : settings.FogMode switch { FogMode.Linear => 1, FogMode.Exponential => 2, _ => 3 };
        f.FogColor = new Vector3(settings.FogColor.R, settings.FogColor.G, settings.FogColor.B);
        f.FogParams = FogParams(mode, settings.FogDensity, settings.FogStartDistance, settings.FogEndDistance);
        _lights.ChooseForView(_state.Lights, eye, frustum, _shadow.Light);
        _shadow.FillFrame(f);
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

    /// <summary>Draws a camera's view into a target, or onto the screen (null) with the post look in the shader (also into a target when asked).</summary>
    private void RenderView(EngineCamera camera, RenderTexture2D? target, int width, int height, bool drawDebug, bool lookInShader = false)
    {
        var t = camera.Transform;
        var eye = t.Position;
        var view = ViewMath.View(eye, t.Rotation);
        var proj = ViewMath.Perspective(camera.FieldOfView, width / (float)height, camera.NearClipPlane, camera.FarClipPlane);
        _view.Set(view * proj, eye, ViewCull.FogHidesBeyond(_state.Settings));

        if (target is { } rtBegin) Raylib.BeginTextureMode(rtBegin);
        var bg = camera.BackgroundColor;
        if (camera.ClearFlags == CameraClearFlags.SolidColor)
            Raylib.ClearBackground(new Raylib_cs.Color(DrawContext.ToByte(bg.R), DrawContext.ToByte(bg.G), DrawContext.ToByte(bg.B), (byte)255));
        else if (camera.ClearFlags == CameraClearFlags.Depth)
            Rlgl.ClearScreenBuffers();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();

        _frame.ScreenFx = target is null || lookInShader ? new Vector4(1f / width, 1f / height, Vignette, Grain) : Vector4.Zero;
        _frame.GrainSeed = (_frameIndex * 7.31f) % 97f;
        PrepareFrame(eye, _view.Frustum);
        if (_shadow.Light is not null) _shadow.Bind(soft: _frame.ShadowParams.X > 1.5f);

        // Near chunks first, so hidden pixels fail the depth test before they are shaded.
        var batches = _batches.All;
        _visible.Clear();
        for (var i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (!_view.Keeps(b.Center, b.Radius)) continue;
            _visible.Add((Vector3.Distance(b.Center, eye) - b.Radius, i));
        }
        _visible.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        for (var i = 0; i < _visible.Count; i++)
        {
            var b = batches[_visible[i].Index];
            _draw.Lit(b.Mesh, b.Material, Matrix4x4.Identity, _lights.ForBox(instanced: false, b.Min, b.Max));
            if (FlushEvery > 0 && (i + 1) % FlushEvery == 0 && i + 1 < _visible.Count) GlFlush.Flush();
        }
        _instancing.Groups.Collect(_state, _view, layers: ~camera.OverlayLayers, statics: _statics);
        _instancing.Draw(depthOnly: false);
        if (camera.OverlayLayers != 0)
        {
            // What the player holds: drawn last over a cleared depth buffer, so it never sinks into a wall.
            Rlgl.DrawRenderBatchActive();
            GlDepth.Clear();
            _instancing.Groups.Collect(_state, _view, layers: camera.OverlayLayers, statics: _statics);
            _instancing.Draw(depthOnly: false);
        }

        if (drawDebug && _state.DebugLines.Visible)
        {
            var lines = _state.DebugLines.Lines;
            for (var i = 0; i < lines.Count; i++)
            {
                var l = lines[i];
                Raylib.DrawLine3D(l.From, l.To, new Raylib_cs.Color(DrawContext.ToByte(l.Color.R), DrawContext.ToByte(l.Color.G), DrawContext.ToByte(l.Color.B), DrawContext.ToByte(l.Color.A)));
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

    public void Dispose()
    {
        _batches.Dispose();
        _cache.Dispose();
        _monitors.Dispose();
        _post.Dispose();
        _shadow.Dispose();
        _programs.Dispose();
        _draw.Dispose();
    }
}
