using System.Globalization;

namespace Hushfall.Platform;

/// <summary>
/// Scripted outcomes of the ad service, so tests and players can try every path: initialisation fails,
/// the next loads or shows fail, or every show ends at once in a given state without being drawn.
/// Written as comma-separated words, e.g. "load-fail=3,skipped" (in <see cref="EnvironmentVariable"/>).
/// </summary>
public sealed class AdScript
{
    public const string EnvironmentVariable = "HUSHFALL_ADS";

    /// <summary>Every initialisation fails.</summary>
    public bool FailInitialize { get; set; }

    /// <summary>How many of the next loads fail with no fill.</summary>
    public int LoadFailures { get; set; }

    /// <summary>How many of the next shows fail to play.</summary>
    public int ShowFailures { get; set; }

    /// <summary>When set, every show ends at once in this state instead of going on screen.</summary>
    public AdsShowCompletionState? ShowOutcome { get; set; }

    /// <summary>
    /// Reads "init-fail", "load-fail[=N]", "show-fail[=N]", "completed", "skipped" and "unknown",
    /// separated by commas; an unknown word throws <see cref="FormatException"/>.
    /// </summary>
    public static AdScript Parse(string text)
    {
        var script = new AdScript();
        foreach (var raw in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var eq = raw.IndexOf('=');
            var word = (eq < 0 ? raw : raw[..eq]).ToLowerInvariant();
            var count = eq < 0 ? 1 : Count(raw[(eq + 1)..], raw);
            switch (word)
            {
                case "init-fail": script.FailInitialize = true; break;
                case "load-fail": script.LoadFailures = count; break;
                case "show-fail": script.ShowFailures = count; break;
                case "completed": script.ShowOutcome = AdsShowCompletionState.Completed; break;
                case "skipped": script.ShowOutcome = AdsShowCompletionState.Skipped; break;
                case "unknown": script.ShowOutcome = AdsShowCompletionState.Unknown; break;
                default:
                    throw new FormatException(
                        $"Unknown ad script word \"{raw}\" (known: init-fail, load-fail=N, show-fail=N, completed, skipped, unknown).");
            }
        }
        return script;
    }

    private static int Count(string text, string word) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new FormatException($"In the ad script \"{word}\", the count must be a whole number.");
}
