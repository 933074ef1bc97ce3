/*
 * Picks the data folder from the override variable first, then by operating system; it only builds
 * the path and does not create the folder.
 */
namespace Hushfall.Platform;

/// <summary>Where the game keeps its files: the per-user data folder, or HUSHFALL_DATA_DIR when set.</summary>
public static class DataPaths
{
    public const string OverrideVariable = "HUSHFALL_DATA_DIR";
    public const string FolderName = "Hushfall";

    public static string DefaultDataDirectory()
    {
        var overridden = Environment.GetEnvironmentVariable(OverrideVariable);
        // Used as given, with no game folder appended; a relative path is resolved against the
        // current directory.
        if (!string.IsNullOrWhiteSpace(overridden)) return System.IO.Path.GetFullPath(overridden);
        if (OperatingSystem.IsWindows())
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), FolderName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return System.IO.Path.Combine(home, "Library", "Application Support", FolderName);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is ignored like an unset one. With home /home/u the result is
        // then /home/u/.local/share/hushfall, the folder name in lower case.
        var baseDir = string.IsNullOrWhiteSpace(xdg) || !System.IO.Path.IsPathRooted(xdg)
            ? System.IO.Path.Combine(home, ".local", "share")
            : xdg;
        return System.IO.Path.Combine(baseDir, FolderName.ToLowerInvariant());
    }
}
