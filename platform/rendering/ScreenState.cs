namespace Hushfall.Platform;

/// <summary>The window's size as the game sees it; the backend keeps it current.</summary>
public sealed class ScreenState
{
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;
}
