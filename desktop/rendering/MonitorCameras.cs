/*
 * Keeps one GPU render target per engine texture and redraws those whose turn has come. Render
 * lists every camera's texture and interval, asks the schedule which are due, and passes each due
 * camera with its target to the caller's callback. Targets are created on first draw and live
 * until Clear.
 */
using Hushfall.Platform;
using Raylib_cs;
using EngineCamera = Hushfall.Platform.Camera;
using EngineRenderTexture = Hushfall.Platform.RenderTexture;

namespace Hushfall.Desktop;

/// <summary>Cameras that draw into a texture (monitors), when <see cref="MonitorSchedule{T}"/> says they are due.</summary>
internal sealed class MonitorCameras : IDisposable
{
    /// <summary>
    /// Keyed by object identity, so two textures that compare equal still get separate targets.
    /// </summary>
    private readonly Dictionary<EngineRenderTexture, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly MonitorSchedule<EngineRenderTexture> _schedule = new();
    private readonly List<(EngineRenderTexture?, int)> _feeds = new();

    public bool TryGetTarget(EngineRenderTexture texture, out RenderTexture2D target) => _targets.TryGetValue(texture, out target);

    /// <summary>Draws the monitors due this frame through <paramref name="drawView"/> (camera, target, width, height).</summary>
    public void Render(IReadOnlyList<EngineCamera> cameras, int frameIndex, Action<EngineCamera, RenderTexture2D, int, int> drawView)
    {
        _feeds.Clear();
        for (var i = 0; i < cameras.Count; i++)
        {
            var tex = cameras[i].TargetTexture;
            // Cameras without a texture are added too, so that positions in the feed list match
            // camera indices.
            _feeds.Add((tex, tex?.UpdateInterval ?? 0));
        }
        var due = _schedule.Due(_feeds, frameIndex);
        for (var d = 0; d < due.Count; d++)
        {
            var c = cameras[due[d]];
            // Never null here, because the schedule skips feeds without a texture.
            var tex = c.TargetTexture!;
            if (!_targets.TryGetValue(tex, out var rt))
            {
                rt = Raylib.LoadRenderTexture(tex.Width, tex.Height);
                Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
                _targets[tex] = rt;
            }
            drawView(c, rt, tex.Width, tex.Height);
        }
    }

    public void Clear()
    {
        foreach (var rt in _targets.Values) Raylib.UnloadRenderTexture(rt);
        _targets.Clear();
        // Forgets the draw times along with the targets; otherwise a recreated monitor could wait
        // out its old interval before being drawn.
        _schedule.Clear();
    }

    public void Dispose() => Clear();
}
