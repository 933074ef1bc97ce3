using System.Reflection;
using System.Runtime.InteropServices;

namespace Hushfall.Platform;

/// <summary>
/// What ran: the game's version (set once, by the build's Version property, which every assembly
/// shares) and the commit it was built from, and the machine it runs on.
/// </summary>
public static class GameVersion
{
    private static readonly string[] Parts =
        (typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0").Split('+', 2);

    /// <summary>The version a player sees, such as "1.0.0" or "1.1.0-beta.2".</summary>
    public static string Number => Parts[0];

    /// <summary>The first twelve digits of the commit built from; empty when the build did not know it.</summary>
    public static string Commit => Parts.Length > 1 ? Parts[1][..Math.Min(12, Parts[1].Length)] : "";

    /// <summary>"Hushfall 1.0.0 (commit 0123456789ab)".</summary>
    public static string Title => Commit.Length > 0 ? $"Hushfall {Number} (commit {Commit})" : $"Hushfall {Number}";

    /// <summary>The system, the processor and the runtime, as a player's report needs them.</summary>
    public static string Machine =>
        $"{RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}, {RuntimeInformation.FrameworkDescription}";
}
