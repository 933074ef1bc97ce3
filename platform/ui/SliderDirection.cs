/*
 * Names the way a slider's value grows, from MinValue to MaxValue.
 */
namespace Hushfall.Platform;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
