/*
 * Keeps no state of its own: each get or set looks up GameHost.Current again, so the values live
 * in that host's CursorState.
 */
namespace Hushfall.Platform;

/// <summary>Static facade over the current host's cursor.</summary>
public static class Cursor
{
    public static CursorLockMode LockState
    {
        get => GameHost.Current.Rendering.Cursor.LockState;
        set => GameHost.Current.Rendering.Cursor.LockState = value;
    }

    public static bool Visible
    {
        get => GameHost.Current.Rendering.Cursor.Visible;
        set => GameHost.Current.Rendering.Cursor.Visible = value;
    }
}
