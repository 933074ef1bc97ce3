/*
 * Runs Hushfall.dll under the dotnet host, waits for it to end and returns its exit code with both
 * streams as text. A game that hangs is killed and reported as a TimeoutException.
 */
using System.Diagnostics;

namespace Hushfall.Desktop.Tests.CommandLine;

/// <summary>Starts the built game straight (no virtual display) with its own data folder and collects what it says.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    public static Result Run(string dataFolder, IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = dataFolder,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Hushfall.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["HUSHFALL_DATA_DIR"] = dataFolder;
        // A null value removes a variable the child would inherit; a null dictionary changes
        // nothing. Applied last, so an entry here can override the data folder.
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) psi.Environment.Remove(key);
            else psi.Environment[key] = value;
        }
        using var p = Process.Start(psi)!;
        // Both reads start before the wait, because a child blocked on a full pipe would never
        // exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit: {string.Join(' ', args)}");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
