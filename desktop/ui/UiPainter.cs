using Hushfall.Platform;

namespace Hushfall.Desktop;

/// <summary>Draws the host's canvases over the 3D view.</summary>
internal sealed class UiPainter(GameHost host) : IDisposable
{
    private readonly GameHost _host = host;

    public void Draw() => _ = _host;

    public void Dispose() { }
}
