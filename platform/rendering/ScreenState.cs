namespace Hushfall.Platform;

/// <summary>
/// The window's size as the game sees it, the modes on offer and requested changes. The backend keeps
/// the size current and applies requests (marked by <see cref="RequestVersion"/>).
/// </summary>
public sealed class ScreenState
{
    private static readonly (int W, int H)[] Common =
    [
        (640, 480), (800, 600), (1024, 768), (1280, 720), (1280, 800), (1366, 768), (1440, 900),
        (1600, 900), (1680, 1050), (1920, 1080), (1920, 1200), (2560, 1440), (3840, 2160),
    ];

    private Resolution[] _resolutions = [];
    private float _brightness = 1f;

    public ScreenState() => SetMonitor(1920, 1080, 60);

    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    public bool FullScreen { get; set; }

    /// <summary>
    /// Display gamma applied to the lit picture (not to the UI): 1 shows it as lit, above 1 lifts the dark
    /// tones (each encoded value v shows as v^(1/brightness)), below 1 deepens them.
    /// </summary>
    public float Brightness
    {
        get => _brightness;
        set => _brightness = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 3f) : 1f;
    }

    /// <summary>The monitor's own mode.</summary>
    public Resolution CurrentResolution { get; private set; }

    /// <summary>Common modes that fit the monitor, smallest first.</summary>
    public IReadOnlyList<Resolution> Resolutions => _resolutions;

    /// <summary>Rises with every <see cref="SetResolution"/>; the backend applies the latest.</summary>
    public int RequestVersion { get; private set; }

    /// <summary>Asks for a window size and full-screen state (applied between frames by the backend).</summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A screen has a size.");
        Width = width;
        Height = height;
        FullScreen = fullScreen;
        RequestVersion++;
    }

    /// <summary>Backend: the monitor's size; rebuilds the offered modes.</summary>
    public void SetMonitor(int width, int height, int refreshRate)
    {
        var hz = refreshRate > 0 ? refreshRate : 60;
        CurrentResolution = new Resolution(width, height, hz);
        var list = new List<Resolution>();
        foreach (var (w, h) in Common)
            if (w <= width && h <= height) list.Add(new Resolution(w, h, hz));
        if (!list.Exists(r => r.Width == width && r.Height == height)) list.Add(new Resolution(width, height, hz));
        _resolutions = list.ToArray();
    }
}
