using Hushfall.Scenes.Dev;

namespace Hushfall.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class WindowScreenshotTests(AppRunner app)
{
    [Fact]
    public void TestRoom_Screenshot_ShowsALitSceneNotABlankWindow()
    {
        var shot = app.Screenshot(TestRoom.Name);

        Assert.Equal(AppRunner.Width, shot.Width);
        Assert.Equal(AppRunner.Height, shot.Height);
        var (min, max, mean) = shot.BrightnessSpread();
        // Night: mostly dark, but with lit parts far brighter than the darkest.
        Assert.True(max - min > 80, $"brightness range {min:F0}..{max:F0} is too flat");
        Assert.InRange(mean, 8, 120);
        Assert.True(shot.Detail() > 0.5, "no detail: is anything drawn?");
    }

    [Fact]
    public void ArtGallery_Screenshot_ShowsTheArtInAnEvenLight()
    {
        var shot = app.Screenshot(ArtGallery.Name);

        var (min, max, mean) = shot.BrightnessSpread();
        // A preview of the art, not a night scene: the floor and the props read clearly.
        Assert.True(mean > 40, $"mean brightness {mean:F0}: the gallery is too dark to judge the art");
        Assert.True(max - min > 80, $"brightness range {min:F0}..{max:F0} is too flat");
        Assert.True(shot.Detail() > 1.0, $"detail {shot.Detail():F2}: are the props and swatches drawn?");
        // The swatch row lies across the lower part of the view, in front of the camera.
        Assert.True(shot.Brightness(shot.Width / 2, shot.Height * 5 / 6, 6) > 25, "the swatch row in the foreground is dark");
    }

    [Fact]
    public void ForestBench_Screenshot_ShowsTreesAgainstTheFogAndTheFlashlitGround()
    {
        var shot = app.Screenshot(ForestBench.Name);

        var (min, max, mean) = shot.BrightnessSpread();
        Assert.InRange(mean, 8, 120);
        Assert.True(max - min > 40, $"brightness range {min:F0}..{max:F0} is too flat");
        // Trunks and crowns stand dark against the fog along the upper half.
        Assert.True(shot.Detail() > 0.5, $"detail {shot.Detail():F2}: are the trees drawn?");
        // The flashlight's patch on the ground is brighter than the ground beside it.
        var lit = shot.Brightness(shot.Width / 2, shot.Height * 3 / 4, 6);
        var beside = shot.Brightness(shot.Width / 8, shot.Height * 3 / 4, 6);
        Assert.True(lit > beside + 10, $"flashlit ground {lit:F0}, beside it {beside:F0}");
    }
}
