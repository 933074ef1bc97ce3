using Hushfall.Platform;
using Raylib_cs;
using EngineCamera = Hushfall.Platform.Camera;
using EngineRenderTexture = Hushfall.Platform.RenderTexture;

namespace Hushfall.Desktop;

/// <summary>
/// Cameras that draw into a texture (monitors): at most two a frame, taking turns, each at its
/// texture's update interval.
/// </summary>
internal sealed class MonitorCameras : IDisposable
{
    private const int MaxPerFrame = 2;

    private readonly Dictionary<EngineRenderTexture, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);
    private int _cursor;

    public bool TryGetTarget(EngineRenderTexture texture, out RenderTexture2D target) => _targets.TryGetValue(texture, out target);

    /// <summary>Draws the monitors due this frame through <paramref name="drawView"/> (camera, target, width, height).</summary>
    public void Render(IReadOnlyList<EngineCamera> cameras, int frameIndex, Action<EngineCamera, RenderTexture2D, int, int> drawView)
    {
        var drawn = 0;
        for (var n = 0; n < cameras.Count && drawn < MaxPerFrame; n++)
        {
            var c = cameras[(_cursor + n) % cameras.Count];
            if (c.TargetTexture is not { } tex) continue;
            var known = _targets.TryGetValue(tex, out var rt);
            if (known && (frameIndex + n) % Math.Max(1, tex.UpdateInterval) != 0) continue;
            if (!known)
            {
                rt = Raylib.LoadRenderTexture(tex.Width, tex.Height);
                Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
                _targets[tex] = rt;
            }
            drawView(c, rt, tex.Width, tex.Height);
            drawn++;
        }
        if (cameras.Count > 0) _cursor = (_cursor + 1) % cameras.Count;
    }

    public void Clear()
    {
        foreach (var rt in _targets.Values) Raylib.UnloadRenderTexture(rt);
        _targets.Clear();
    }

    public void Dispose() => Clear();
}
