/*
 * Distinguishes the steps of a pointer's hover, press and drag.
 */
namespace Hushfall.Platform;

internal enum PointerEventKind
{
    Down,
    Up,
    Click,
    Enter,
    Exit,
    BeginDrag,
    Drag,
    EndDrag,
}
