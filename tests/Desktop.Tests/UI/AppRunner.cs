using System.Diagnostics;

namespace Hushfall.Desktop.Tests.UI;

/// <summary>Starts the built game (Hushfall.dll next to the tests) and waits for it to exit.</summary>
internal static class AppRunner
{
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string? XvfbRun => FindOnPath("xvfb-run");

    /// <summary>Runs the app with <paramref name="args"/> (1280x720 window) under the display or xvfb-run; returns the exit code and output.</summary>
    public static (int ExitCode, string Output) Run(params string[] args)
    {
        // Keep the app's log and preferences out of the user's folders.
        var data = Directory.CreateTempSubdirectory("hushfall-ui-test").FullName;
        try
        {
            return RunIn(data, args);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>As <see cref="Run"/>, with <paramref name="data"/> as the data folder.</summary>
    public static (int ExitCode, string Output) RunIn(string data, params string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var app = Path.Combine(AppContext.BaseDirectory, "Hushfall.dll");
        ProcessStartInfo psi;
        if (HasDisplay)
        {
            psi = new ProcessStartInfo(dotnet);
        }
        else
        {
            psi = new ProcessStartInfo(XvfbRun!);
            psi.ArgumentList.Add("-a");
            psi.ArgumentList.Add("-s");
            psi.ArgumentList.Add("-screen 0 1280x720x24");
            psi.ArgumentList.Add(dotnet);
        }
        psi.ArgumentList.Add(app);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        psi.WorkingDirectory = Path.GetTempPath();
        psi.Environment["HUSHFALL_DATA_DIR"] = data;
        return Wait(psi);
    }

    private static (int ExitCode, string Output) Wait(ProcessStartInfo psi)
    {
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(180)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("The app did not exit within 180 s.");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var full = Path.Combine(dir, name);
            if (File.Exists(full)) return full;
        }
        return null;
    }
}
