/*
 * Runs the built game as a child process and judges it by exit code, output and the files it
 * leaves in the data folder. xUnit makes a new instance for each case, so each has its own
 * temporary folder, deleted by Dispose. Runs that must end without a window go through GameProcess
 * with the display variables removed; the DisplayFact tests draw frames and start the game through
 * AppRunner or a shell. The tests expect exit code 2 for a refused switch, 1 for a valid line that
 * cannot start, and 0 otherwise.
 */
using Hushfall.Platform;

namespace Hushfall.Desktop.Tests.CommandLine;

/// <summary>
/// Bad command lines end before any window opens, with one message that names the switch and its
/// values; none of these needs a display.
/// </summary>
public sealed class CommandLineTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("hushfall-cli-").FullName;

    /// <summary>
    /// Runs after the test method has returned, so a lock held there by a using is already released
    /// when the folder goes.
    /// </summary>
    public void Dispose() => Directory.Delete(_data, recursive: true);

    // No display at all, so a line that got past the checks would fail on the window instead.
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    /// <summary>
    /// Each row is a command line and a fragment its error must contain. Lines are split at spaces,
    /// so a value cannot hold one. 99999999999 is above int's 2147483647 and must give the same
    /// range message as 0 does, not an overflow. NaN compares false with both bounds, so a plain
    /// "below or above" test would let it through. In "-5x-5" and "-1" the leading dash must still
    /// be read as a value, not as another switch.
    /// </summary>
    public static TheoryData<string, string> BadLines => new()
    {
        { "--frames abc", "--frames takes 1..1000000, not \"abc\"" },
        { "--frames 99999999999", "--frames takes 1..1000000" },
        { "--frames 0", "--frames takes 1..1000000" },
        { "--frames", "--frames needs a value" },
        { "--size 99999999999x1", "--size takes WIDTHxHEIGHT with each side 64..16384" },
        { "--size -5x-5", "--size takes WIDTHxHEIGHT" },
        { "--size 800", "--size takes WIDTHxHEIGHT" },
        { "--msaa 99999999999", "--msaa takes 0, 2, 4 or 8" },
        { "--msaa 3", "--msaa takes 0, 2, 4 or 8, not \"3\"" },
        { "--fixed-dt NaN", "--fixed-dt takes a time in seconds above 0 and at most 0.1" },
        { "--fixed-dt 1e30", "--fixed-dt takes a time in seconds" },
        { "--fixed-dt 0", "--fixed-dt takes a time in seconds" },
        { "--quality Ultra", "--quality takes Fastest|Fast|Simple|Good|Beautiful|Fantastic or 0..5" },
        { "--quality 6", "--quality takes Fastest|Fast|Simple|Good|Beautiful|Fantastic or 0..5" },
        { "--shadows 99", "--shadows takes Disable|HardOnly|All" },
        { "--shadow-resolution Huge", "--shadow-resolution takes Low|Medium|High|VeryHigh" },
        { "--texture-limit 4", "--texture-limit takes 0..3" },
        { "--aniso -1", "--aniso takes 0..16" },
        { "--vsync 2", "--vsync takes 0 or 1" },
        { "--bench-frames 0", "--bench-frames takes 1..100000" },
        { "--render-scale NaN", "--render-scale takes 0.25..1 or auto" },
        { "--render-scale 5", "--render-scale takes 0.25..1 or auto" },
        { "--screenshot shot", "--screenshot takes a file name ending in .png" },
        { "--screenshot /proc/hushfall-test.png", "--screenshot /proc/hushfall-test.png: cannot write there" },
        { "--export-icon icon.bmp 64", "--export-icon takes a file name ending in .png or .ico" },
        { "--export-icon icon.png 8", "--export-icon takes 16..1024 pixels, not \"8\"" },
        { "--export-icon icon.ico", "--export-icon needs a value" },
        { "--bogus", "Unknown switch --bogus" },
        { "--scene Nowhere", "--scene takes one of" },
    };

    /// <summary>
    /// Exit code 2 shows that the check came first: with no display, a line that passed it would
    /// end with 1, as NoDisplay_SaysSoInOneLine_AndExitsOne expects.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadLines))]
    public void BadSwitch_ExitsTwoWithOneMessageNamingIt(string line, string message)
    {
        // "--frames abc" becomes two arguments, while "--frames" stays one and so reaches the
        // "needs a value" case.
        var r = GameProcess.Run(_data, NoDisplay, line.Split(' '));

        Assert.Equal(2, r.ExitCode);
        Assert.Contains(message, r.Error);
        // The pointer to the help may be on either stream.
        Assert.Contains("--help", r.Error + r.Output);
        Assert.DoesNotContain("   at ", r.Error); // no stack trace
    }

    [Fact]
    public void ScreenshotIntoAFolder_IsRefusedUpFront()
    {
        var r = GameProcess.Run(_data, NoDisplay, "--screenshot", _data + "/folder.png/");
        Assert.Equal(2, r.ExitCode);

        // The folder's name ends in .png, so the extension check cannot be what refuses it; the
        // message asserted below proves the folder itself was noticed.
        Directory.CreateDirectory(Path.Combine(_data, "shot.png"));
        r = GameProcess.Run(_data, NoDisplay, "--screenshot", Path.Combine(_data, "shot.png"));
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("that is a folder", r.Error);
    }

    [Fact]
    public void Help_PrintsEveryOptionWithItsValues_AndExitsZero()
    {
        var r = GameProcess.Run(_data, NoDisplay, "--help");

        Assert.Equal(0, r.ExitCode);
        foreach (var expected in new[] { "--scene", "--screenshot", "--frames N", "Fastest|Fast|Simple|Good|Beautiful|Fantastic", "Disable|HardOnly|All", "Low|Medium|High|VeryHigh", "--msaa 0|2|4|8", "--vsync 0|1" })
            Assert.Contains(expected, r.Output);
        // Help that was asked for is no error, so standard error stays empty.
        Assert.Equal("", r.Error);
    }

    [Fact]
    public void Version_PrintsTheBuildsVersion_WithoutAWindowOrTheDataFolder()
    {
        var r = GameProcess.Run(_data, NoDisplay, "--version");

        Assert.Equal(0, r.ExitCode);
        Assert.StartsWith($"Hushfall {GameVersion.Number}", r.Output);
        // "Hushfall 1.2.3-beta (commit 0123456789ab)" matches, and so does the line without the
        // commit; a commit of any length but twelve does not.
        Assert.Matches(@"^Hushfall \d+\.\d+\.\d+\S*( \(commit [0-9a-f]{12}\))?\n$", r.Output);
        // The folder is also the child's working directory, so this catches a stray file written
        // by relative path as well as a log or settings.
        Assert.Empty(Directory.GetFileSystemEntries(_data));
    }

    /// <summary>
    /// The switches are valid here, so only the missing display can stop the run. The windowing
    /// library's own error must not reach the player.
    /// </summary>
    [Fact]
    public void NoDisplay_SaysSoInOneLine_AndExitsOne()
    {
        var r = GameProcess.Run(_data, NoDisplay, "--scene", "UiSample", "--frames", "2");

        Assert.Equal(1, r.ExitCode);
        Assert.Contains("needs a display", r.Error);
        Assert.Contains("xvfb-run", r.Error);
        Assert.DoesNotContain("GLFW", r.Error);
    }

    [Fact]
    public void SecondCopyOnOneDataFolder_SaysTheGameIsRunning_AndExitsOne()
    {
        // The test process plays the first copy, holding the lock until the method ends.
        using var first = DataFolderLock.TryAcquire(_data, out _);
        Assert.NotNull(first);

        // A missing display also ends with 1, so the message, not the code, shows that the lock
        // stopped this run.
        var r = GameProcess.Run(_data, NoDisplay, "--scene", "UiSample");

        Assert.Equal(1, r.ExitCode);
        Assert.Contains($"already running with the data folder {_data}", r.Error);
        Assert.False(File.Exists(Path.Combine(_data, "hushfall.log")), "the second copy touched the first one's log");
    }

    /// <summary>
    /// A screenshot run is let in where an ordinary second copy is refused, but it must leave the
    /// log and the preferences alone, as they belong to the holder of the lock.
    /// </summary>
    [Hushfall.Desktop.Tests.UI.DisplayFact]
    public void ScreenshotBesideARunningGame_RunsAndSavesNothing()
    {
        using var first = DataFolderLock.TryAcquire(_data, out _);
        Assert.NotNull(first);
        var shot = Path.Combine(_data, "beside.png");

        var (exit, output) = Hushfall.Desktop.Tests.UI.AppRunner.RunIn(_data, "--scene", "Playground", "--hidden", "--size", "320x180", "--screenshot", shot, "--frames", "3");

        Assert.Equal(0, exit);
        Assert.Contains("this run saves nothing", output);
        Assert.True(File.Exists(shot));
        Assert.False(File.Exists(Path.Combine(_data, "hushfall.log")));
        Assert.False(File.Exists(Path.Combine(_data, GameHost.PrefsFileName)));
    }

    [Hushfall.Desktop.Tests.UI.DisplayFact]
    public void PlayersLog_OpensWithTheVersionTheSystemTheRendererAndTheQuality()
    {
        var shot = Path.Combine(_data, "shot.png");
        var (exit, output) = Hushfall.Desktop.Tests.UI.AppRunner.RunIn(_data, "--scene", "UiSample", "--hidden", "--size", "320x180", "--quality", "Simple", "--screenshot", shot, "--frames", "2");
        // Passes the output as the message, so a failed run shows why.
        Assert.True(exit == 0, output);

        // The lines are checked by position: anything logged before the version or between it and
        // the renderer fails the test.
        var lines = File.ReadAllLines(Path.Combine(_data, "hushfall.log"));
        Assert.Contains($"[Info] {GameVersion.Title} on {System.Runtime.InteropServices.RuntimeInformation.OSDescription}", lines[0]);
        Assert.Matches(@"\[Info\] OpenGL renderer: \S.*; quality ""Simple"" at render scale", lines[1]);
    }

    [Hushfall.Desktop.Tests.UI.DisplayFact]
    public void ClosedStandardError_TheGameStillRunsLogsToItsFileAndSavesTheShot()
    {
        // There is no /bin/sh to close the stream with, so on Windows the test passes without
        // running the game.
        if (OperatingSystem.IsWindows()) return;
        var dll = Path.Combine(AppContext.BaseDirectory, "Hushfall.dll");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var shot = Path.Combine(_data, "shot.png");
        // "2>&-" closes standard error instead of redirecting it, so the game starts without that
        // descriptor. With exec the game replaces the shell, whose exit code is then the game's
        // own. The quotes keep paths with spaces whole.
        var game = $"HUSHFALL_DATA_DIR='{_data}' exec '{dotnet}' '{dll}' --scene Playground --hidden --size 320x180 --screenshot '{shot}' --frames 3 2>&-";
        // Without a display the same shell line runs under xvfb-run, where -a picks a free server
        // number.
        var psi = Hushfall.Desktop.Tests.UI.AppRunner.HasDisplay
            ? new System.Diagnostics.ProcessStartInfo("/bin/sh", ["-c", game])
            : new System.Diagnostics.ProcessStartInfo(Hushfall.Desktop.Tests.UI.AppRunner.XvfbRun!, ["-a", "-s", "-screen 0 640x480x24", "/bin/sh", "-c", game]);
        psi.UseShellExecute = false;
        psi.RedirectStandardOutput = true;
        using var p = System.Diagnostics.Process.Start(psi)!;
        // Drains the pipe, since a full one would block the game; the text itself is not needed.
        _ = p.StandardOutput.ReadToEndAsync();
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(120)));

        Assert.Equal(0, p.ExitCode);
        Assert.True(File.Exists(shot));
        Assert.Contains("Scene \"Playground\" started", File.ReadAllText(Path.Combine(_data, "hushfall.log")));
    }
}
