namespace Hushfall.Desktop.Tests.Ads;

/// <summary>The UI and the house ads draw with one font library: the system font is looked up once a run.</summary>
[Collection(WindowCollection.Name)]
public sealed class SharedFontTests(AppRunner app) : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hushfall-fontlookup-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void MenuUnderAHouseAd_LooksTheFontUpOnce()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return;
        // A stand-in fc-match first on the path: it notes each call and names the usual font.
        var calls = Path.Combine(_dir, "calls");
        var script = Path.Combine(_dir, "fc-match");
        File.WriteAllText(script, $"#!/bin/sh\necho call >> '{calls}'\necho /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var path = _dir + ":" + Environment.GetEnvironmentVariable("PATH");

        var shot = app.ScreenshotWith(new Dictionary<string, string> { ["PATH"] = path }, "HouseAdShot", "--frames", "60");

        Assert.True(shot.Width > 0);
        Assert.Single(File.ReadAllLines(calls));
    }
}
