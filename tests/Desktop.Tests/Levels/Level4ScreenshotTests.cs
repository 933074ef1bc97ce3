using Hushfall.Scenes.Levels;

namespace Hushfall.Desktop.Tests.Levels;

[Collection(WindowCollection.Name)]
public sealed class Level4ScreenshotTests(AppRunner app)
{
    [Fact]
    public void TankHall_Screenshot_ShowsTheTankByTheTorch_TheBoardsEmptyStateAndTheLivesLine()
    {
        // The tank hall from the corridor's mouth, the board on the far wall (its lit state is the empty tank's).
        var shot = app.Screenshot(Level4.HallShotName, "--frames", "90");

        var (min, max, mean) = shot.BrightnessSpread();
        Assert.InRange(mean, 3, 70);
        Assert.True(max - min > 40, $"brightness range {min:F0}..{max:F0} is too flat");
        Assert.True(shot.Detail() > 0.3, "no detail: is anything drawn?");

        // The east tank's dial in the torch's pool: pale against the dark hall above the tanks.
        var dial = shot.Brightest(315, 172, 340, 198);
        var above = shot.Brightness(330, 60, 10);
        Assert.True(dial > 150 && dial > above + 100, $"the dial {dial:F0}, the hall above {above:F0}");

        // The board on the far wall lit red: the tank is empty and neither the pump nor the machine runs.
        var red = 0.0;
        var green = 0.0;
        // Below the red fire main that runs along the wall over it.
        for (var y = 170; y <= 196; y++)
        for (var x = 250; x <= 280; x++)
        {
            var (r, g, _) = shot.Pixel(x, y);
            if (r - g > red - green) (red, green) = (r, g);
        }
        Assert.True(red > 60 && red > 2 * green, $"the board's lamps read ({red:F0}, {green:F0}) instead of red");

        // The HUD: "Health:3" top left, brighter than the ceiling beside it.
        var text = shot.Brightest(12, 8, 70, 28);
        var beside = shot.Brightest(150, 8, 220, 28);
        Assert.True(text > 70 && text > beside + 40, $"lives line {text:F0}, the ceiling beside it {beside:F0}");
    }
}
