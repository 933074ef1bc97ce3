using Hushfall.Scenes.Levels;

namespace Hushfall.Desktop.Tests.Levels;

[Collection(WindowCollection.Name)]
public sealed class Level2ScreenshotTests(AppRunner app)
{
    [Fact]
    public void TurbineHall_Screenshot_ShowsTheDarkHallItsYellowRailsAndComesUpLitWithThePower()
    {
        // The hall from its entrance after the level's white fade (one second), dead and then powered.
        var dark = app.Screenshot(Level2.HallShotName, "--frames", "90");
        var lit = app.Screenshot(Level2.PoweredShotName, "--frames", "90");

        var (min, max, mean) = dark.BrightnessSpread();
        Assert.InRange(mean, 2, 60);
        Assert.True(max - min > 40, $"brightness range {min:F0}..{max:F0} is too flat");
        Assert.True(dark.Detail() > 0.3, "no detail: is anything drawn?");

        // The torch finds the turbine's hazard-yellow guard rail in front of the player.
        var yellow = Count(dark, (r, g, b) => r > 90 && g > 60 && b < 0.5 * g);
        Assert.True(yellow > 150, $"{yellow} hazard-yellow pixels");

        // With the power the floodlights light the whole hall: the far half above the torch's pool brightens most.
        var darkFar = Mean(dark, 0, 0, dark.Width, dark.Height / 2);
        var litFar = Mean(lit, 0, 0, lit.Width, lit.Height / 2);
        Assert.True(litFar > darkFar * 1.3 && litFar > darkFar + 5, $"the hall's upper half: {darkFar:F1} dark, {litFar:F1} lit");
        Assert.True(lit.BrightnessSpread().Mean > mean * 1.2, $"mean {mean:F1} dark, {lit.BrightnessSpread().Mean:F1} lit");
    }

    private static int Count(Shot shot, Func<byte, byte, byte, bool> match)
    {
        var n = 0;
        for (var y = 0; y < shot.Height; y++)
        for (var x = 0; x < shot.Width; x++)
        {
            var (r, g, b) = shot.Pixel(x, y);
            if (match(r, g, b)) n++;
        }
        return n;
    }

    private static double Mean(Shot shot, int x0, int y0, int x1, int y1)
    {
        double sum = 0;
        var n = 0;
        for (var y = y0 + 2; y < y1; y += 4)
        for (var x = x0 + 2; x < x1; x += 4)
        {
            sum += shot.Brightness(x, y, 1);
            n++;
        }
        return sum / n;
    }
}
