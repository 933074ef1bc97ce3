namespace Hushfall.Platform;

/// <summary>Cursor lock and visibility as the game asked for them; the backend applies them.</summary>
public sealed class CursorState
{
    public CursorLockMode LockState { get; set; }

    public bool Visible { get; set; } = true;
}
