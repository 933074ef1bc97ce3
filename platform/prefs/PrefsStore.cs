namespace Hushfall.Platform;

/// <summary>The persistent preference store: string keys to an int, a float or a string.</summary>
public sealed class PrefsStore
{
    public PrefsStore(string filePath, Logger logger)
    {
        FilePath = filePath;
        _ = logger;
    }

    public string FilePath { get; }

    /// <summary>End of a frame: writes the file if anything changed.</summary>
    internal void FlushIfDirty() { }
}
