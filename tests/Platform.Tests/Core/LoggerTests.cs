/*
 * Checks that Logger survives failing outputs, limits its file, keeps the previous run's file and
 * collects lines from a worker thread. The failure tests hand it writers and streams that throw on
 * each write, then read DroppedWrites and Recent. The file tests dispose the logger before they
 * read the path, so that the content is complete and the file is closed.
 */
using Hushfall.Platform.Tests.Prefs;

namespace Hushfall.Platform.Tests.Core;

public sealed class LoggerTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>Every write to /dev/full fails as a full disk does (ENOSPC).</summary>
    private static FileStream FullDisk() => new("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);

    /// <summary>
    /// Writing to a disposed StreamWriter throws ObjectDisposedException, which stands for a
    /// console that has gone away.
    /// </summary>
    private static TextWriter ClosedConsole()
    {
        var writer = new StreamWriter(new MemoryStream());
        writer.Dispose();
        return writer;
    }

    /// <summary>
    /// AutoFlush sends each write down to the device at once; without it the text would sit in the
    /// buffer and the failure would come later.
    /// </summary>
    private static TextWriter FullConsole() => new StreamWriter(FullDisk()) { AutoFlush = true };

    /// <summary>
    /// The device /dev/full exists on Linux, so other systems run only the case that needs no such
    /// file.
    /// </summary>
    public static TheoryData<string> Failures => OperatingSystem.IsLinux()
        ? ["full disk", "closed console", "full console", "both"]
        : ["closed console"];

    [Theory]
    [MemberData(nameof(Failures))]
    public void FailingWrites_AreDroppedAndCounted_NeverThrown(string failure)
    {
        var console = failure is "closed console" or "both" ? ClosedConsole() : failure == "full console" ? FullConsole() : TextWriter.Null;
        using var logger = failure is "full disk" or "both" ? new Logger(console, FullDisk()) : new Logger(console);

        for (var i = 0; i < 5; i++) logger.Warning("Could not write the preferences: no space left on device");

        // A line goes to the console and to the file, and each failed output counts: five lines
        // with both broken give 10 drops, with one broken 5.
        var perLine = failure == "both" ? 2 : 1;
        Assert.Equal(5 * perLine, logger.DroppedWrites);
        Assert.Equal(5, logger.Recent.Count);
    }

    [Fact]
    public void File_StopsGrowingAtTheCap_AndSaysSo()
    {
        var path = System.IO.Path.Combine(_folder.Path, "hushfall.log");
        var line = new string('x', 200);
        using (var logger = new Logger(null, path))
        {
            // Counts only the 200 characters of the message, so the lines offered exceed the cap
            // by at least 100,000 bytes.
            for (long written = 0; written < Logger.MaxFileBytes + 100_000; written += line.Length) logger.Info(line);
        }

        var size = new FileInfo(path).Length;
        // The range leaves room below the cap for a line that no longer fits, and above it for the
        // closing notice.
        Assert.InRange(size, Logger.MaxFileBytes - 1000, Logger.MaxFileBytes + 200);
        Assert.Contains("reached", File.ReadLines(path).Last());
    }

    [Fact]
    public void PreviousRunsLog_IsKeptBeside()
    {
        var path = System.IO.Path.Combine(_folder.Path, "hushfall.log");
        // The using block closes the first log before the second logger opens the same path and
        // moves the old content to .prev.
        using (var first = new Logger(null, path)) first.Info("first run");
        using (var second = new Logger(null, path)) second.Info("second run");

        Assert.Contains("first run", File.ReadAllText(path + ".prev"));
        Assert.DoesNotContain("first run", File.ReadAllText(path));
        Assert.Contains("second run", File.ReadAllText(path));
    }

    [Fact]
    public void LinesOfABackgroundSceneBuild_GoToTheHostsLog()
    {
        using var host = new GameHost(new HostOptions { DataDirectory = _folder.Path, SceneBuildMode = SceneBuildMode.Background });
        host.Scenes.Register("Noisy", _ =>
        {
            Log.Warning("built off the main thread");
            new GameObject("thing");
        });
        var op = host.Scenes.LoadSceneAsync("Noisy");
        // The build runs on a worker thread: wait on the build itself, then let the frames switch to it.
        for (var frame = 0; !op.IsDone && frame < 600; frame++)
        {
            // Waiting on the build keeps the loop from using up its 600 frames while the worker is
            // still busy.
            Assert.True(op.WaitForBuild(TimeSpan.FromSeconds(30)), "the background build did not finish");
            host.Step(1f / 60f);
        }

        Assert.True(op.IsDone);
        Assert.Contains(host.Logger.Recent, e => e.Message == "built off the main thread");
    }
}
