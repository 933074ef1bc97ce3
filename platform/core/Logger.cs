using System.Globalization;

namespace Hushfall.Platform;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>The engine log: console and an optional file, plus the recent lines in memory for tests.</summary>
public sealed class Logger : IDisposable
{
    private const int RecentCapacity = 512;
    private readonly object _gate = new();
    private readonly List<LogEntry> _recent = new();
    private readonly StreamWriter? _file;
    private readonly TextWriter? _console;

    /// <param name="console">Where lines are echoed (null: nowhere).</param>
    /// <param name="filePath">Log file, replaced at start; the previous run's is kept beside it.</param>
    public Logger(TextWriter? console = null, string? filePath = null, LogLevel minimumLevel = LogLevel.Info)
    {
        _console = console;
        MinimumLevel = minimumLevel;
        if (filePath is null) return;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(filePath)!);
            if (File.Exists(filePath)) File.Copy(filePath, filePath + ".prev", overwrite: true);
            _file = new StreamWriter(filePath, append: false) { AutoFlush = true };
            FilePath = filePath;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _console?.WriteLine($"[Warning] Log file {filePath} unavailable: {ex.Message}");
        }
    }

    public LogLevel MinimumLevel { get; set; }

    public string? FilePath { get; }

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        lock (_gate)
        {
            if (_recent.Count == RecentCapacity) _recent.RemoveAt(0);
            _recent.Add(new LogEntry(level, message));
            var line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:HH:mm:ss.fff} [{level}] {message}");
            _console?.WriteLine(line);
            _file?.WriteLine(line);
        }
    }

    /// <summary>A copy of the most recent lines, oldest first.</summary>
    public IReadOnlyList<LogEntry> Recent
    {
        get
        {
            lock (_gate) return _recent.ToArray();
        }
    }

    public void Dispose() => _file?.Dispose();
}
