namespace Hushfall.Platform;

/// <summary>Which button a pointer event is for; touches and injected pointers are Left.</summary>
public enum PointerButton
{
    Left,
    Right,
    Middle,
}
