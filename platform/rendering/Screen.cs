/*
 * Forwards screen reads and changes to the ScreenState of whichever host is current at the moment
 * of the call, keeping no state itself.
 */
namespace Hushfall.Platform;

/// <summary>Static facade over the current host's screen.</summary>
public static class Screen
{
    private static ScreenState State => GameHost.Current.Rendering.Screen;

    public static int Width => State.Width;

    public static int Height => State.Height;

    public static bool FullScreen
    {
        get => State.FullScreen;
        // Resends the present size, so only the mode changes; RequestVersion rises even when the
        // value is the same.
        set => State.SetResolution(State.Width, State.Height, value);
    }

    /// <summary>Display gamma of the lit picture (see <see cref="ScreenState.Brightness"/>).</summary>
    public static float Brightness
    {
        get => State.Brightness;
        // Stored clamped to 0.5..3 (5 becomes 3, NaN becomes 1), without raising RequestVersion.
        set => State.Brightness = value;
    }

    public static Resolution CurrentResolution => State.CurrentResolution;

    public static IReadOnlyList<Resolution> Resolutions => State.Resolutions;

    /// <summary>
    /// Throws ArgumentOutOfRangeException when either size is zero or negative, leaving the state
    /// untouched.
    /// </summary>
    public static void SetResolution(int width, int height, bool fullScreen) => State.SetResolution(width, height, fullScreen);
}
