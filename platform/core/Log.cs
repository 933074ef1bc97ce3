namespace Hushfall.Platform;

/// <summary>Static facade over the current host's log.</summary>
public static class Log
{
    /// <summary>The log of a thread that works for a host without being its main thread (the scene builder).</summary>
    [ThreadStatic] private static Logger? _threadLogger;

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Sends this thread's lines to <paramref name="logger"/> until the returned scope ends.</summary>
    internal static ThreadScope RouteThreadTo(Logger logger)
    {
        var previous = _threadLogger;
        _threadLogger = logger;
        return new ThreadScope(previous);
    }

    private static void Write(LogLevel level, string message)
    {
        var logger = GameHost.CurrentOrNull?.Logger ?? _threadLogger;
        if (logger is not null)
        {
            logger.Write(level, message);
            return;
        }
        try
        {
            Console.Error.WriteLine($"[{level}] {message}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // No host and no console: nowhere to say it.
        }
    }

    internal readonly struct ThreadScope(Logger? previous) : IDisposable
    {
        public void Dispose() => _threadLogger = previous;
    }
}
