namespace Hushfall.Platform;

/// <summary>
/// A named button that an on-screen control presses and releases. Like a key, its presses take
/// effect at the start of the next frame, so a tap between two frames is still seen as down once.
/// </summary>
/// <remarks>Its frame state advances only while it is registered.</remarks>
public sealed class VirtualButton
{
    private ButtonEdge _edge;

    public VirtualButton(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; }

    /// <summary>Held this frame.</summary>
    public bool GetButton => _edge.Held;

    /// <summary>Went down this frame.</summary>
    public bool GetButtonDown => _edge.Down;

    /// <summary>Went up this frame.</summary>
    public bool GetButtonUp => _edge.Up;

    public void Pressed() => _edge.Set(true);

    public void Released() => _edge.Set(false);

    internal void Advance() => _edge.Advance();

    internal void Force(bool held, bool down, bool up) => _edge.Force(held, down, up);
}
