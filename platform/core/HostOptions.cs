namespace Hushfall.Platform;

/// <summary>How a host is set up: the window's and the tests' choices.</summary>
public sealed class HostOptions
{
    /// <summary>Data folder; null: the per-user folder (or HUSHFALL_DATA_DIR).</summary>
    public string? DataDirectory { get; init; }

    public SceneBuildMode SceneBuildMode { get; init; } = SceneBuildMode.Inline;

    /// <summary>Echo log lines to standard error.</summary>
    public bool LogToConsole { get; init; }

    /// <summary>Write the log to a file in the data folder.</summary>
    public bool LogToFile { get; init; }

    public LogLevel LogLevel { get; init; } = LogLevel.Info;

    /// <summary>Read the data folder but write nothing to it: no log file, no preference writes (a tool run beside a running game).</summary>
    public bool ReadOnlyData { get; init; }

    public RuntimePlatform Platform { get; init; } = DefaultPlatform();

    /// <summary>Scripted ad outcomes (see <see cref="AdScript.Parse"/>); null: ads behave normally.</summary>
    public string? AdScript { get; init; }

    /// <summary>Seed of the game's random numbers (fixed in tests, from the clock in the window).</summary>
    public int RandomSeed { get; init; } = 12345;

    private static RuntimePlatform DefaultPlatform() =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;
}
