/*
 * Tells what drives a pointer; PointerState.Reset stores it beside the id.
 */
namespace Hushfall.Platform;

internal enum PointerSource
{
    Mouse,
    Touch,
    Injected,
}
