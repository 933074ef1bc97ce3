namespace Hushfall.Platform;

/// <summary>Shadow map size: 512, 1024, 2048 or 4096 texels a side (names are stored by the graphics menu).</summary>
public enum ShadowResolution
{
    Low,
    Medium,
    High,
    VeryHigh,
}
