using Hushfall.Platform;
using Raylib_cs;

namespace Hushfall.Desktop;

/// <summary>Draws the host's cameras, meshes and lights.</summary>
internal sealed class Renderer(GameHost host) : IDisposable
{
    private readonly GameHost _host = host;

    public void Draw()
    {
        _ = _host;
        Raylib.ClearBackground(new Raylib_cs.Color(8, 10, 14, 255));
    }

    public void Dispose() { }
}
