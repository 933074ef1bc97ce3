using System.Globalization;

namespace Hushfall.Platform;

/// <summary>
/// The preference store's file on disk: a bounded read of a regular file, the atomic replacement
/// (through a symbolic link to its target), and the damaged copies set beside it.
/// </summary>
internal sealed class PrefsFile(string path, Logger logger, bool readOnly = false)
{
    /// <summary>Far above any real save; a bigger file is not ours.</summary>
    public const int MaxBytes = 4 << 20;

    /// <summary>Damaged copies kept beside the file; older ones are removed.</summary>
    public const int KeptCopies = 3;

    public string Path { get; } = path;

    /// <summary>The file itself, or the final target when the name is a symbolic link.</summary>
    private string Target
    {
        get
        {
            try
            {
                return File.ResolveLinkTarget(Path, returnFinalTarget: true)?.FullName ?? Path;
            }
            catch (IOException)
            {
                return Path; // a link loop: replacing the link is the only way out
            }
        }
    }

    /// <summary>
    /// The file's bytes; null with no problem when there is no file; null with a problem when it is
    /// there but cannot be used (then it is still in place).
    /// </summary>
    public byte[]? Read(out string? problem)
    {
        problem = null;
        if (!readOnly) RemoveStaleTemp();
        try
        {
            if (Directory.Exists(Path))
            {
                problem = "it is a folder";
                return null;
            }
            if (!File.Exists(Path)) return null;
            using var stream = UnixFile.OpenRead(Path);
            // Pipes and devices do not seek; a regular file does.
            if (!stream.CanSeek)
            {
                problem = "it is not a regular file";
                return null;
            }
            if (stream.Length > MaxBytes)
            {
                problem = $"it is too large ({stream.Length} bytes)";
                return null;
            }
            var buffer = new byte[(int)stream.Length + 1];
            var total = 0;
            int n;
            while (total < buffer.Length && (n = stream.Read(buffer, total, buffer.Length - total)) > 0) total += n;
            if (total == buffer.Length)
            {
                // It grew while we read it, or it is a device with no end.
                problem = "it is not a regular file of a sane size";
                return null;
            }
            return buffer[..total];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"it could not be read ({ex.Message})";
            return null;
        }
    }

    /// <summary>Replaces the file atomically; false (nothing changed on disk) when it could not.</summary>
    public bool Write(byte[] bytes, out string? error)
    {
        var target = Target;
        var temp = target + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // Durable before the rename: otherwise a power cut could leave the new name on empty data.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            error = ex.Message;
            return false;
        }
        // And the rename itself: without this a power cut can bring the old file back.
        UnixFile.FlushFolder(System.IO.Path.GetDirectoryName(target)!);
        error = null;
        return true;
    }

    /// <summary>
    /// Sets the file aside under a timestamped name: moved (the store starts without it) or copied
    /// (the store keeps what it could read). Logs one warning and keeps only the newest few copies.
    /// </summary>
    public void SetAside(string reason, bool copy, string outcome)
    {
        if (readOnly)
        {
            logger.Warning($"Preferences file {Path}: {reason}; left in place (this run saves nothing); {outcome}.");
            return;
        }
        var folder = System.IO.Path.GetDirectoryName(Path)!;
        var aside = FreeAsideName(folder);
        try
        {
            if (copy) File.Copy(Path, aside);
            else if (Directory.Exists(Path)) Directory.Move(Path, aside);
            else File.Move(Path, aside);
            logger.Warning($"Preferences file {Path}: {reason}; {(copy ? "copied it as it was" : "moved it")} to {aside}; {outcome}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            logger.Warning($"Preferences file {Path}: {reason}; could not set it aside ({ex.Message}); {outcome}.");
        }
        PruneCopies(folder);
    }

    private string Stem => System.IO.Path.GetFileNameWithoutExtension(Path) + ".damaged-";

    private string FreeAsideName(string folder)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var ext = System.IO.Path.GetExtension(Path);
        // Within one millisecond the copies count up after the highest one there: pruning may
        // already have removed the first ones, and reusing a freed name would sort it as the oldest
        // (the counter is padded so that names sort in the order they were made).
        var taken = -1;
        foreach (var entry in Directory.GetFileSystemEntries(folder, Stem + stamp + "*" + ext))
        {
            var rest = System.IO.Path.GetFileNameWithoutExtension(entry)[(Stem.Length + stamp.Length)..];
            if (rest.Length == 0) taken = Math.Max(taken, 0);
            else if (rest[0] == '_' && int.TryParse(rest.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var n))
                taken = Math.Max(taken, n);
        }
        return System.IO.Path.Combine(folder, taken < 0 ? Stem + stamp + ext : $"{Stem}{stamp}_{taken + 1:D4}{ext}");
    }

    private void PruneCopies(string folder)
    {
        try
        {
            var copies = Directory.GetFileSystemEntries(folder, Stem + "*" + System.IO.Path.GetExtension(Path));
            // The timestamp (then the collision counter after "_") sorts by name; the newest are last.
            Array.Sort(copies, StringComparer.Ordinal);
            for (var i = 0; i < copies.Length - KeptCopies; i++)
            {
                if (Directory.Exists(copies[i])) Directory.Delete(copies[i], recursive: true);
                else File.Delete(copies[i]);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            logger.Warning($"Could not remove old damaged preference copies in {folder}: {ex.Message}");
        }
    }

    /// <summary>A write killed half-way leaves its temporary file; nothing else ever reads it.</summary>
    private void RemoveStaleTemp()
    {
        TryDelete(Path + ".tmp");
        var target = Target;
        if (target != Path) TryDelete(target + ".tmp");
    }

    private static void TryDelete(string file)
    {
        try
        {
            if (File.Exists(file)) File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left for the next start; it is never read.
        }
    }
}
