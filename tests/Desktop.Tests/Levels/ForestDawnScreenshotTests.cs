using Hushfall.Game;
using Hushfall.Platform;

namespace Hushfall.Desktop.Tests.Levels;

/// <summary>The forest's dawn half as the window draws it, reached as the campaign reaches it: after Level4, entered before.</summary>
[Collection(WindowCollection.Name)]
public sealed class ForestDawnScreenshotTests(AppRunner app) : IDisposable
{
    private readonly string _data = Campaign();

    [Fact]
    public void Dawn_AfterTheArrival_ShowsAPaleSkyOverTheTreesMuchLighterThanTheNight()
    {
        // 18 s of game time at 20 frames a second: the helicopter has landed and the player looks down the path from the gate.
        var dawn = Shot(360);
        var night = app.Screenshot(SceneNames.ForestLevel, "--fixed-dt", "0.05", "--frames", "580");

        var (min, max, mean) = dawn.BrightnessSpread();
        var (_, _, nightMean) = night.BrightnessSpread();
        Assert.True(mean > nightMean + 25, $"the dawn's mean brightness {mean:F0} against the night's {nightMean:F0}");
        Assert.True(max - min > 60, $"brightness range {min:F0}..{max:F0} is too flat");
        Assert.True(dawn.Detail() > 0.3, "no detail: are the trees drawn?");

        // Over the trees a pale grey-blue sky; the ground under it darker, the torch's patch on the path lighter than beside it.
        var (r, g, b) = dawn.Pixel(dawn.Width / 2, dawn.Height / 6);
        Assert.True(r > 80 && b >= r, $"the sky reads ({r}, {g}, {b})");
        var sky = dawn.Brightness(dawn.Width / 2, dawn.Height / 6, 6);
        var ground = dawn.Brightness(dawn.Width / 8, dawn.Height * 7 / 8, 6);
        Assert.True(ground < sky - 30, $"the ground {ground:F0} under the sky {sky:F0}");
        var torch = dawn.Brightness(dawn.Width / 2, dawn.Height * 7 / 8, 6);
        Assert.True(torch > ground + 4, $"the torch's patch {torch:F0} against the ground beside it {ground:F0}");
    }

    [Fact]
    public void Helicopter_ComingDownInTheClearing_ShowsItsOliveBodyAgainstThePaleSky()
    {
        // 12.5 s into the arrival: the camera on the ground, the helicopter a few metres over its pad.
        var shot = Shot(250);

        var olive = 0;
        var darkest = 255.0;
        for (var y = shot.Height * 2 / 5; y < shot.Height * 2 / 3; y++)
        for (var x = shot.Width / 4; x < shot.Width * 2 / 3; x++)
        {
            var (r, g, b) = shot.Pixel(x, y);
            if (g > b + 10 && r > b) olive++;
            darkest = Math.Min(darkest, shot.Brightness(x, y, 0));
        }
        Assert.True(olive > 400, $"only {olive} pixels of the helicopter's paint where it comes down");
        var sky = shot.Brightness(shot.Width / 2, shot.Height / 6, 6);
        Assert.True(darkest < sky - 50, $"nothing dark against the sky ({sky:F0}); darkest {darkest:F0}");
    }

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
    }

    private Shot Shot(int frames) => app.ScreenshotWith(new Dictionary<string, string> { ["HUSHFALL_DATA_DIR"] = _data },
        SceneNames.ForestLevel, "--fixed-dt", "0.05", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>A data folder whose save is the campaign after Level4's exit, the dawn entered once before, the brightness set.</summary>
    private static string Campaign()
    {
        var dir = Directory.CreateTempSubdirectory("hushfall-dawn-").FullName;
        using var host = new GameHost(new HostOptions { DataDirectory = dir, LogToConsole = false });
        foreach (var key in new[] { PrefKeys.Level1, PrefKeys.Level2, PrefKeys.Level3, PrefKeys.Level4, PrefKeys.Forest2, PrefKeys.Forest2AlreadyOpened })
            host.Prefs.SetInt(key, 1);
        host.Prefs.SetInt(PrefKeys.HealthSave, 3);
        host.Prefs.Save();
        return dir;
    }
}
