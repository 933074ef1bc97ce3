namespace Hushfall.Platform;

/// <summary>
/// One running game per data folder: a second copy would overwrite the first one's saves and log.
/// Held as an exclusive lock on a small file in the folder until disposed (or the process ends).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "hushfall.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>The lock, or null when another process holds it (or the folder cannot take one; see <paramref name="error"/>).</summary>
    public static DataFolderLock? TryAcquire(string folder, out string? error)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // FileShare.None is an exclusive advisory lock on Unix and a sharing lock on Windows.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            error = null;
            return new DataFolderLock(stream);
        }
        catch (IOException)
        {
            error = null;
            return null;
        }
        catch (UnauthorizedAccessException ex)
        {
            error = ex.Message;
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();
}
