using System.Globalization;
using System.Text;

namespace Hushfall.Platform;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The engine log: console and an optional file, plus the recent lines in memory for tests. It never
/// throws: a line the console or the file cannot take is dropped and counted, and the file stops
/// growing at <see cref="MaxFileBytes"/> within a run. Any thread.
/// </summary>
public sealed class Logger : IDisposable
{
    /// <summary>A run that logs more than this is logging one thing over and over.</summary>
    public const long MaxFileBytes = 8 << 20;

    private const int RecentCapacity = 512;
    private readonly object _gate = new();
    private readonly List<LogEntry> _recent = new();
    private readonly TextWriter? _console;
    private Stream? _file;
    private long _fileBytes;
    private bool _fileFull;
    private bool _disposed;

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
            if (File.Exists(filePath)) File.Move(filePath, filePath + ".prev", overwrite: true);
            // Unbuffered: a line that fails is lost whole instead of waiting in a buffer to fail again.
            _file = new FileStream(filePath, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
            FilePath = filePath;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            WriteConsole($"[Warning] Log file {filePath} unavailable: {ex.Message}");
        }
    }

    /// <summary>A log onto an open stream instead of a named file (tests hand it a full device).</summary>
    internal Logger(TextWriter? console, Stream file, LogLevel minimumLevel = LogLevel.Info)
    {
        _console = console;
        _file = file;
        MinimumLevel = minimumLevel;
    }

    public LogLevel MinimumLevel { get; set; }

    public string? FilePath { get; }

    /// <summary>Lines (or echoes of them) that the console or the file could not take.</summary>
    public int DroppedWrites { get; private set; }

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
            var line = Line(level, message);
            WriteConsole(line);
            WriteFile(line);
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

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            if (DroppedWrites > 0) WriteFile(Line(LogLevel.Warning, $"{DroppedWrites} log writes were dropped in this run."));
            try
            {
                _file?.Dispose();
            }
            catch (IOException)
            {
                // Nothing left to tell anyone.
            }
            _file = null;
        }
    }

    private static string Line(LogLevel level, string message) =>
        string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:HH:mm:ss.fff} [{level}] {message}");

    private void WriteConsole(string line)
    {
        if (_console is null) return;
        try
        {
            _console.WriteLine(line);
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or NotSupportedException or UnauthorizedAccessException)
        {
            DroppedWrites++;
        }
    }

    private void WriteFile(string line)
    {
        if (_file is null || _fileFull) return;
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        if (_fileBytes + bytes.Length > MaxFileBytes)
        {
            _fileFull = true;
            bytes = Encoding.UTF8.GetBytes(Line(LogLevel.Warning, $"The log reached {MaxFileBytes} bytes; the rest of this run's lines go to the console only.") + "\n");
        }
        try
        {
            _file.Write(bytes);
            _fileBytes += bytes.Length;
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or NotSupportedException or UnauthorizedAccessException)
        {
            DroppedWrites++;
        }
    }
}
