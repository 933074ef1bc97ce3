/*
 * Chooses whether Image.VisibleRect scales width or height by the fill amount.
 */
namespace Hushfall.Platform;

public enum FillMethod
{
    Horizontal,
    Vertical,
}
