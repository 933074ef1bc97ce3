using System.Numerics;
using System.Runtime.InteropServices;
using Hushfall.Platform;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Hushfall.Desktop;

/// <summary>
/// The flashlight's shadow: the shadow-casting spot light nearest the eye draws the casters' depth into
/// a map that the lit shader of the main view compares against. Only casters inside the light's cone
/// and range are drawn, and a still light over still casters keeps last frame's map.
/// </summary>
/// <param name="lookupLastMap">
/// Keep two maps and look up the one drawn last frame while this frame's is drawn. Software GL makes the
/// first draw that samples a map wait until every pixel of it is done, which idles the main thread for
/// the whole pass; last frame's map is finished, so the shadow trails a moving light by one frame instead.
/// </param>
internal sealed class ShadowPass(Logger logger, StaticBatches batches, StaticInstances statics, Instancing instancing, DrawContext draw, bool lookupLastMap)
    : IDisposable
{
    private readonly ViewCull _view = new();
    private readonly ShadowMap[] _maps = [new(), new()];
    private int _latest, _sampled;

    /// <summary>Clip space (-1..1) onto the map's texture coordinates and stored depth (0..1).</summary>
    private static readonly Matrix4x4 ToTexture = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);

    // rlgl's cull modes.
    private const int CullFront = 0, CullBack = 1;

    /// <summary>0 off, 1 hard only, 2 hard and soft (from the quality settings).</summary>
    public int Mode { get; set; }

    /// <summary>Maps drawn so far (a kept map does not count), for the benchmark.</summary>
    public int Redraws { get; private set; }

    /// <summary>Caster draws and their triangles when the map was last drawn, for the benchmark.</summary>
    public (int Calls, long Triangles) LastDrawn { get; private set; }

    /// <summary>The light whose shadow this frame has, or null.</summary>
    public Light? Light { get; private set; }

    /// <summary>Picks the shadow light and brings its map up to date.</summary>
    /// <param name="staticVersion">The static batches' version: a rebuild redraws the map.</param>
    public void Render(RenderingState state, int staticVersion)
    {
        Light = null;
        if (Mode == 0) return;
        var eye = state.MainCamera?.Transform.Position ?? Vector3.Zero;
        var lights = state.Lights;
        var best = float.MaxValue;
        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Type != LightType.Spot || l.Shadows == LightShadows.None || l.Intensity <= 0f) continue;
            var d = Vector3.DistanceSquared(l.Transform.Position, eye);
            if (d < best) { best = d; Light = l; }
        }
        if (Light is null) return;

        var size = state.Quality.ShadowMapSize;
        var latest = _maps[_latest];
        var fresh = latest.Size != size;

        var light = Light;
        const float near = 0.1f;
        var far = Math.Max(light.Range, 1f);
        var position = light.Transform.Position;
        var angle = Math.Clamp(light.SpotAngle + 4f, 1f, 170f);
        var view = ViewMath.View(position, light.Transform.Rotation);
        var proj = ViewMath.Perspective(angle, 1f, near, far);
        var viewProj = view * proj;
        _view.Set(viewProj, eye, float.PositiveInfinity);
        // Only what lies inside the cone can stand between the light and a lit point; the map's square
        // frustum also takes in its corners, which the light never reaches.
        var cone = SpotCone.Of(position, light.Transform.Forward, angle, far);

        instancing.Groups.Collect(state, _view, cone, ~(state.MainCamera?.OverlayLayers ?? 0), statics);
        _sampled = _latest;
        if (MapHolds(light, staticVersion, fresh)) return;

        // A fresh map (the first, or a new size) has no finished one to stand in for it.
        if (lookupLastMap && !fresh) _latest = 1 - _latest;
        var target = _maps[_latest];
        if (target.Size != size) target.Create(size, logger);
        if (fresh) _sampled = _latest;
        target.ViewProjection = viewProj;

        Redraws++;
        var (calls, triangles) = (draw.DepthCalls, draw.DepthTriangles);
        Raylib.BeginTextureMode(target.Target);
        Raylib.ClearBackground(Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        // Only the faces turned away from the light: a closed caster throws the same outline, and the
        // ground and floors (never casters of anything worth seeing) cost the map nothing.
        Rlgl.SetCullFace(CullFront);
        var all = batches.All;
        for (var i = 0; i < all.Count; i++)
        {
            var b = all[i];
            if (!b.CastShadows || !_view.Frustum.Intersects(b.Center, b.Radius) || !cone.Intersects(b.Center, b.Radius)) continue;
            draw.Depth(b.Mesh, Matrix4x4.Identity);
        }
        instancing.Draw(depthOnly: true);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
        LastDrawn = (draw.DepthCalls - calls, draw.DepthTriangles - triangles);
    }

    /// <summary>
    /// Whether the map drawn last still holds: the same light, cone and static geometry, and the light and
    /// every dynamic caster within a millimetre or so and a fraction of a degree of where they were when
    /// it was drawn (a held torch sways a little while the player stands still, and a prop at rest on
    /// the physics jitters; the lookup uses the map's own projection, so such a map casts from where
    /// the torch just was). Remembers the state a map is drawn for.
    /// </summary>
    private bool MapHolds(Light light, int staticVersion, bool fresh)
    {
        _casters.Clear();
        var meshVersions = instancing.Groups.AppendTransforms(_casters);
        var t = light.Transform;
        var pose = new LightPose(light, light.SpotAngle, light.Range, staticVersion, meshVersions);
        // The turn by the sines between the axes: well conditioned for the tiny angles in question.
        var forward = t.Forward;
        var up = t.Up;
        var near = Vector3.DistanceSquared(t.Position, _drawnAt) <= KeepWithin * KeepWithin && Vector3.Dot(forward, _drawnForward) > 0f &&
                   Vector3.Cross(forward, _drawnForward).LengthSquared() <= KeepTurnSin * KeepTurnSin &&
                   Vector3.Cross(up, _drawnUp).LengthSquared() <= KeepTurnSin * KeepTurnSin;
        if (!fresh && near && pose == _drawnPose && CastersStill()) return true;
        _drawnPose = pose;
        _drawnAt = t.Position;
        _drawnForward = forward;
        _drawnUp = up;
        (_casters, _drawnCasters) = (_drawnCasters, _casters);
        return false;
    }

    private bool CastersStill()
    {
        if (_casters.Count != _drawnCasters.Count) return false;
        for (var i = 0; i < _casters.Count; i++)
        {
            var d = _casters[i] - _drawnCasters[i];
            var row1 = Vector4.Abs(new Vector4(d.M11, d.M12, d.M13, d.M14));
            var row2 = Vector4.Abs(new Vector4(d.M21, d.M22, d.M23, d.M24));
            var row3 = Vector4.Abs(new Vector4(d.M31, d.M32, d.M33, d.M34));
            var most = Vector4.Max(row1, Vector4.Max(row2, row3));
            if (MathF.Max(MathF.Max(most.X, most.Y), MathF.Max(most.Z, most.W)) > CasterWithin) return false;
        }
        return true;
    }

    /// <summary>
    /// Metres the light may move, the sine of the angle it may turn (0.05°, about a texel of the map at
    /// "Good", so an edge never jumps visibly), and how far any caster's matrix may drift (a millimetre,
    /// or about 0.06° of turn), before the map is drawn again.
    /// </summary>
    private const float KeepWithin = 0.005f;
    private const float CasterWithin = 0.001f;
    private static readonly float KeepTurnSin = MathF.Sin(0.05f * MathF.PI / 180f);

    private List<Matrix4x4> _casters = new();
    private List<Matrix4x4> _drawnCasters = new();
    private LightPose _drawnPose;
    private Vector3 _drawnAt;
    private Vector3 _drawnForward, _drawnUp;

    private readonly record struct LightPose(Light? Light, float Angle, float Range, int StaticVersion, int MeshVersions);

    /// <summary>The shadow terms of the frame uniforms, from the map this frame looks up: mode, texel size and the light's matrix.</summary>
    public void FillFrame(FrameUniforms f)
    {
        if (Light is null)
        {
            f.ShadowParams = Vector4.Zero;
            return;
        }
        var soft = Mode == 2 && Light.Shadows == LightShadows.Soft;
        var map = _maps[_sampled];
        f.ShadowParams = new Vector4(soft ? 2 : 1, 1f / map.Size, 0f, 0f);
        f.ShadowMatrix = Matrix4x4.Transpose(map.ViewProjection * ToTexture);
    }

    /// <summary>Binds this frame's map for a view's lookups (hardware compare, filtered when soft).</summary>
    public void Bind(bool soft)
    {
        var map = _maps[_sampled];
        Rlgl.ActiveTextureSlot(LitProgram.ShadowSlot);
        Rlgl.EnableTexture(map.Target.Depth.Id);
        if (map.CompareSoft != soft)
        {
            map.CompareSoft = soft;
            if (!GlInfo.SetShadowCompare(soft)) logger.Warning("Could not set the shadow map to compare; shadows will look wrong.");
        }
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose()
    {
        foreach (var m in _maps) m.Unload();
    }

    /// <summary>One depth map and the light's projection it was drawn with.</summary>
    private sealed class ShadowMap
    {
        public RenderTexture2D Target;
        public int Size;
        public bool? CompareSoft;
        public Matrix4x4 ViewProjection;

        public void Create(int size, Logger logger)
        {
            Unload();
            var fbo = Rlgl.LoadFramebuffer();
            var depthId = Rlgl.LoadTextureDepth(size, size, false);
            Rlgl.EnableFramebuffer(fbo);
            Rlgl.FramebufferAttach(fbo, depthId, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            if (!Rlgl.FramebufferComplete(fbo)) logger.Warning("Shadow map framebuffer is incomplete; shadows may be missing.");
            Rlgl.DisableFramebuffer();
            var depthTex = new RlTexture { Id = depthId, Width = size, Height = size, Mipmaps = 1, Format = (PixelFormat)19 };
            Target = new RenderTexture2D { Id = fbo, Texture = depthTex, Depth = depthTex };
            CompareSoft = null;
            Size = size;
        }

        public void Unload()
        {
            if (Target.Id == 0) return;
            Rlgl.UnloadFramebuffer(Target.Id);
            Rlgl.UnloadTexture(Target.Depth.Id);
            Target = default;
            Size = 0;
        }
    }
}
