namespace Hushfall.Desktop;

/// <summary>The game's window cannot open here (no display, or the display refused it).</summary>
public sealed class WindowUnavailableException(string reason)
    : Exception($"Hushfall needs a display: {reason}. Without one (over SSH, say) run it inside a virtual X server: xvfb-run -a dotnet run --project app")
{
    /// <summary>On Linux and the BSDs, the failure a missing display would bring, found before trying.</summary>
    internal static WindowUnavailableException? NoDisplay()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        return string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland)
            ? new WindowUnavailableException("neither DISPLAY nor WAYLAND_DISPLAY is set")
            : null;
    }
}
