using System.Diagnostics;

namespace Hushfall.Desktop;

/// <summary>Asks the system's font configuration for its sans font, giving up after a real timeout.</summary>
internal static class FontLookup
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(3);

    /// <summary>The file fc-match (or <paramref name="command"/>) names; null, with the reason, when it fails, hangs or is missing.</summary>
    public static string? Match(out string? problem, string command = "fc-match", TimeSpan? timeout = null)
    {
        var psi = new ProcessStartInfo(command, ["-f", "%{file}", "sans"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        Process? p;
        try
        {
            p = Process.Start(psi);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            problem = $"{command} could not be started ({ex.Message})";
            return null;
        }
        if (p is null)
        {
            problem = $"{command} could not be started";
            return null;
        }
        using (p)
        {
            // Both streams read at once and in the background: a full pipe must not stall the child, nor the child us.
            var output = p.StandardOutput.ReadToEndAsync();
            var errors = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(timeout ?? DefaultTimeout))
            {
                try
                {
                    p.Kill(entireProcessTree: true);
                }
                catch (InvalidOperationException)
                {
                    // It ended just now.
                }
                problem = $"{command} did not answer within {(timeout ?? DefaultTimeout).TotalSeconds:0.#} s";
                return null;
            }
            // A child that leaves a grandchild holding the pipes open has still answered, or not.
            if (!Task.WaitAll([output, errors], TimeSpan.FromSeconds(1)))
            {
                problem = $"{command} ended without closing its output";
                return null;
            }
            var file = output.Result.Trim();
            if (p.ExitCode != 0 || file.Length == 0)
            {
                var said = errors.Result.Trim();
                problem = $"{command} failed (exit {p.ExitCode}{(said.Length > 0 ? ": " + FirstLine(said) : "")})";
                return null;
            }
            problem = null;
            return file;
        }
    }

    private static string FirstLine(string text)
    {
        var end = text.IndexOf('\n');
        return end < 0 ? text : text[..end];
    }
}
