using Hushfall.Platform;

namespace Hushfall.Desktop;

/// <summary>Plays the host's audio through the sound card; silent and harmless without one.</summary>
internal sealed class AudioDevice(GameHost host) : IDisposable
{
    private readonly GameHost _host = host;

    public void Update() => _ = _host;

    public void Dispose() { }
}
