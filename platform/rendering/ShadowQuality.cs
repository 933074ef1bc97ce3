namespace Hushfall.Platform;

/// <summary>Which shadows the renderer draws at all (names are stored by the graphics menu).</summary>
public enum ShadowQuality
{
    Disable,
    HardOnly,
    All,
}
