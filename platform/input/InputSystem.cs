namespace Hushfall.Platform.Input;

/// <summary>Key, mouse, touch and gamepad state of one host, and the virtual axis/button registry.</summary>
public sealed class InputSystem
{
    internal InputSystem(GameHost host) => _ = host;

    /// <summary>Start of the frame: what changed since the last frame becomes this frame's state.</summary>
    internal void BeginFrame() { }
}
