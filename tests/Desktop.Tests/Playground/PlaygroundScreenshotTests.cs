using PlaygroundScene = Hushfall.Scenes.Dev.Playground;

namespace Hushfall.Desktop.Tests.Playground;

[Collection(WindowCollection.Name)]
public sealed class PlaygroundScreenshotTests(AppRunner app)
{
    [Fact]
    public void Playground_Screenshot_ShowsADarkLitRoomAndTheLivesLine()
    {
        // After the level's fade out of black (one second).
        var shot = app.Screenshot(PlaygroundScene.Name, "--frames", "80");

        var (min, max, mean) = shot.BrightnessSpread();
        // Dark on the whole, with the torch and the lamp lighting parts of it.
        Assert.InRange(mean, 3, 70);
        Assert.True(max - min > 40, $"brightness range {min:F0}..{max:F0} is too flat");
        Assert.True(shot.Detail() > 0.3, "no detail: is anything drawn?");

        // "Health:3" in the top-left corner: bright strokes over the dark ceiling beside it.
        var text = shot.Brightest(12, 8, 70, 28);
        var beside = shot.Brightest(150, 8, 220, 28);
        Assert.True(text > 70 && text > beside + 40, $"lives line {text:F0}, the ceiling beside it {beside:F0}");
    }

    [Fact]
    public void DeathShot_AfterTheFade_ShowsTheLivesLeftInRedOnBlack()
    {
        // The catch at the start, the fade after 3 s and the lives screen after it (frames at 60 per second).
        var shot = app.Screenshot(PlaygroundScene.DeathShotName, "--frames", "330");

        Assert.True(shot.Brightness(40, 300, 20) < 4, "the fade leaves the picture black");
        double red = 0, green = 0;
        for (var y = shot.Height / 2 - 40; y < shot.Height / 2 + 30; y++)
        for (var x = shot.Width / 2 - 60; x < shot.Width / 2; x++)
        {
            var (r, g, _) = shot.Pixel(x, y);
            red = Math.Max(red, r);
            green = Math.Max(green, g);
        }
        Assert.True(red > 120 && red > 2 * green, $"the count's red {red:F0} against green {green:F0}");
    }
}
