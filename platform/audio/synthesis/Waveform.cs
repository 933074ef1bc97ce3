/*
 * Names the shapes Oscillator.Shape computes, where Triangle is the fallback case.
 */
namespace Hushfall.Platform;

public enum Waveform
{
    Sine,
    Saw,
    Square,
    Triangle,
}
