using Hushfall.Platform;

namespace Hushfall.Desktop;

/// <summary>Reads keyboard, mouse, touch and gamepad from the window and feeds the host's input.</summary>
internal sealed class InputDevice(GameHost host)
{
    private readonly GameHost _host = host;

    /// <summary>Before the host's frame.</summary>
    public void Poll() => _ = _host;
}
