using System.Diagnostics;
using Hushfall.PrefsHammer;
using Xunit.Abstractions;

namespace Hushfall.Platform.Tests.Prefs;

public sealed class PrefsCrashTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void KilledInTheMiddleOfWriting_FileAlwaysHoldsOneWholeGeneration()
    {
        var random = new Random(20261223);
        var lastSeq = 0;
        var killedMidWrite = 0;
        for (var round = 0; round < 12; round++)
        {
            using (var child = StartHammer())
            {
                WaitUntilWriting(child);
                Thread.Sleep(random.Next(50, 400));
                child.Kill();
                child.WaitForExit();
            }

            // A temporary file left behind means the kill landed inside a write.
            if (File.Exists(_folder.PrefsFile + ".tmp")) killedMidWrite++;
            var logger = new Logger();
            var store = new PrefsStore(_folder.PrefsFile, logger);
            Assert.Empty(logger.Recent);
            Assert.Null(HammerKeys.Check(store));
            var seq = store.GetInt(HammerKeys.Sequence);
            // Each child resumes from what the last one left, so the sequence only grows.
            Assert.True(seq >= lastSeq + HammerKeys.ProgressEvery, $"round {round}: sequence {seq} after {lastSeq}");
            lastSeq = seq;
        }
        output.WriteLine($"{lastSeq} generations written over 12 kills; {killedMidWrite} kills landed inside a write.");
    }

    private Process StartHammer()
    {
        var dll = System.IO.Path.Combine(AppContext.BaseDirectory, "Hushfall.PrefsHammer.dll");
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(dll);
        info.ArgumentList.Add(_folder.PrefsFile);
        return Process.Start(info) ?? throw new InvalidOperationException("could not start the hammer");
    }

    // Waits for the hammer's first progress line, so every round kills a writer well into its loop
    // (on a busy machine a fixed sleep could kill it before it had saved anything new).
    private static void WaitUntilWriting(Process child)
    {
        foreach (var expected in new[] { "writing", "saved " })
        {
            var line = child.StandardOutput.ReadLineAsync();
            if (!line.Wait(TimeSpan.FromSeconds(60)) || line.Result is null || !line.Result.StartsWith(expected, StringComparison.Ordinal))
            {
                child.Kill();
                Assert.Fail($"the hammer did not report \"{expected}\": {child.StandardError.ReadToEnd()}");
            }
        }
    }
}
