namespace Hushfall.Platform;

/// <summary>
/// Logs exceptions from behaviours: once per object, moment and error, so a failure that repeats every
/// frame does not flood the log.
/// </summary>
internal sealed class FaultReporter(Logger logger)
{
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);

    public int Count { get; private set; }

    public void Report(Component where, string moment, Exception error)
    {
        Count++;
        var path = where.IsDestroyed ? where.Name : where.Path;
        var key = $"{path}|{where.GetType().FullName}|{moment}|{error.GetType().FullName}|{error.Message}";
        if (!_seen.Add(key)) return;
        logger.Error($"{path} ({where.GetType().Name}.{moment}): {error.GetType().Name}: {error.Message}\n{error.StackTrace}");
    }
}
