namespace Hushfall.Platform;

/// <summary>Sources, the listener, the mixer and the record of what played.</summary>
public sealed class AudioSystem
{
    internal AudioSystem(GameHost host) => _ = host;

    /// <summary>Late in the frame: positions, one-shots ending, volumes handed to the device.</summary>
    internal void Update() { }
}
