using System.Security.Cryptography;
using System.Text;

namespace Hushfall.Platform;

/// <summary>
/// Generated content (textures, synthesised sounds) kept on disk between launches, keyed by everything
/// its bytes depend on: a kind, the generator's inputs and the build of the code that made it. An entry
/// holds its own key and a hash of its bytes, so a damaged or foreign file is made again, never used.
/// Failing to read or write the folder only costs the time to generate.
/// </summary>
public sealed class BakeCache(string directory)
{
    private static readonly byte[] Magic = "HFBAKE1\n"u8.ToArray();

    public string Directory { get; } = directory;

    /// <summary>The user's cache folder: XDG_CACHE_HOME or ~/.cache on Linux, the local application data on Windows, ~/Library/Caches on macOS.</summary>
    public static BakeCache ForUser()
    {
        string baseDir;
        if (OperatingSystem.IsWindows()) baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        else
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            baseDir = OperatingSystem.IsMacOS() ? System.IO.Path.Combine(home, "Library", "Caches")
                : !string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg) ? xdg : System.IO.Path.Combine(home, ".cache");
        }
        return new BakeCache(System.IO.Path.Combine(baseDir, DataPaths.FolderName.ToLowerInvariant(), "bake"));
    }

    /// <summary>A key part that changes whenever the code of <paramref name="type"/>'s assembly changes (deterministic builds).</summary>
    public static string BuildOf(Type type) => type.Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>The bytes stored for <paramref name="key"/>, or <paramref name="make"/>'s, which are then stored.</summary>
    public byte[] GetOrMake(string kind, string key, Func<byte[]> make)
    {
        var path = PathFor(kind, key);
        if (TryRead(path, key, out var stored)) return stored;
        var made = make();
        TryWrite(path, key, made);
        return made;
    }

    private string PathFor(string kind, string key)
    {
        var name = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(key)))[..32].ToLowerInvariant();
        var safeKind = new string(kind.Where(char.IsAsciiLetterOrDigit).ToArray());
        return System.IO.Path.Combine(Directory, (safeKind.Length > 0 ? safeKind : "misc") + "-" + name + ".bin");
    }

    private static bool TryRead(string path, string key, out byte[] payload)
    {
        payload = [];
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
        var keyBytes = Encoding.UTF8.GetBytes(key);
        var header = Magic.Length + 4 + keyBytes.Length + 32;
        if (file.Length < header || !file.AsSpan(0, Magic.Length).SequenceEqual(Magic)) return false;
        if (BitConverter.ToInt32(file, Magic.Length) != keyBytes.Length) return false;
        if (!file.AsSpan(Magic.Length + 4, keyBytes.Length).SequenceEqual(keyBytes)) return false;
        var body = file.AsSpan(header);
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(file.AsSpan(header - 32, 32))) return false;
        payload = body.ToArray();
        return true;
    }

    private void TryWrite(string path, string key, byte[] payload)
    {
        var keyBytes = Encoding.UTF8.GetBytes(key);
        var temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            using (var f = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                f.Write(Magic);
                f.Write(BitConverter.GetBytes(keyBytes.Length));
                f.Write(keyBytes);
                f.Write(SHA256.HashData(payload));
                f.Write(payload);
            }
            // Whole or not at all: readers see the old entry or the new one.
            File.Move(temp, path, overwrite: true);
        }
        catch (IOException) { TryDelete(temp); }
        catch (UnauthorizedAccessException) { TryDelete(temp); }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
