namespace Hushfall.Platform;

/// <summary>A direction of mouse motion that can feed a virtual axis (+x right, +y up).</summary>
public enum MouseAxis
{
    None,
    X,
    Y,
}
