namespace Hushfall.Platform;

/// <summary>Static facade over the current host's screen.</summary>
public static class Screen
{
    public static int Width => GameHost.Current.Rendering.Screen.Width;

    public static int Height => GameHost.Current.Rendering.Screen.Height;
}
