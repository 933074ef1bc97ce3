using Hushfall.Scenes.Levels;

namespace Hushfall.Desktop.Tests.Levels;

[Collection(WindowCollection.Name)]
public sealed class Level1ScreenshotTests(AppRunner app)
{
    [Fact]
    public void BoilerRoom_Screenshot_ShowsADarkLitRoomTheLivesLineAndThePowerUpsButton()
    {
        // The basement seen from the boiler room's south door, after the level's white fade (one second).
        var shot = app.Screenshot(Level1.BoilerShotName, "--frames", "90");

        var (min, max, mean) = shot.BrightnessSpread();
        Assert.InRange(mean, 3, 70);
        Assert.True(max - min > 40, $"brightness range {min:F0}..{max:F0} is too flat");
        Assert.True(shot.Detail() > 0.3, "no detail: is anything drawn?");

        // The torch pool on the floor below the centre is brighter than the dark far wall above it.
        var pool = shot.Brightness(shot.Width / 2, shot.Height * 3 / 4, 12);
        var far = shot.Brightness(shot.Width / 2, shot.Height / 3, 12);
        Assert.True(pool > far + 15, $"torch pool {pool:F0}, far wall {far:F0}");

        // The HUD: "Health:3" top left, over the dark ceiling beside it; the power-ups button's red face top right.
        var text = shot.Brightest(12, 8, 70, 28);
        var beside = shot.Brightest(150, 8, 220, 28);
        Assert.True(text > 70 && text > beside + 40, $"lives line {text:F0}, the ceiling beside it {beside:F0}");
        var (r, g, _) = shot.Pixel(shot.Width * 712 / 1000, shot.Height * 7 / 100); // the face left of its caption
        Assert.True(r > 40 && r > 1.6 * g, $"the power-ups button reads ({r}, {g}) instead of its dark red");
    }
}
