using System.Numerics;

namespace Hushfall.Platform;

/// <summary>
/// Key, mouse, touch and gamepad state of one host, and the virtual axis/button registry. Screen
/// positions are pixels with the origin at the bottom-left corner and y up.
/// </summary>
public sealed class InputSystem
{
    internal InputSystem(GameHost host) => _ = host;

    public Vector2 MousePosition => default;

    /// <summary>Mouse button 0 (left), 1 (right), 2 (middle) held this frame.</summary>
    public bool GetMouseButton(int button) => false;

    public bool GetMouseButtonDown(int button) => false;

    public bool GetMouseButtonUp(int button) => false;

    public int TouchCount => 0;

    public Touch GetTouch(int index) => throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Start of the frame: what changed since the last frame becomes this frame's state.</summary>
    internal void BeginFrame() { }
}
