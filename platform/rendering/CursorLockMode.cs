/*
 * Lock modes requested through Cursor.LockState; None is zero, so a new CursorState starts with
 * it.
 */
namespace Hushfall.Platform;

public enum CursorLockMode
{
    None,
    Locked,
    Confined,
}
