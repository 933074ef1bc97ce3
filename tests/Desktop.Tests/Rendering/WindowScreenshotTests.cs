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
        var (min, max, mean) = BrightnessSpread(shot);
        // Night: mostly dark, but with lit parts far brighter than the darkest.
        Assert.True(max - min > 80, $"brightness range {min:F0}..{max:F0} is too flat");
        Assert.InRange(mean, 8, 120);
        Assert.True(shot.Detail() > 0.5, "no detail: is anything drawn?");
    }

    [Fact]
    public void ArtGallery_Screenshot_ShowsTheArtInAnEvenLight()
    {
        var shot = app.Screenshot(ArtGallery.Name);

        var (min, max, mean) = BrightnessSpread(shot);
        // A preview of the art, not a night scene: the floor and the props read clearly.
        Assert.True(mean > 40, $"mean brightness {mean:F0}: the gallery is too dark to judge the art");
        Assert.True(max - min > 80, $"brightness range {min:F0}..{max:F0} is too flat");
        Assert.True(shot.Detail() > 1.0, $"detail {shot.Detail():F2}: are the props and swatches drawn?");
        // The swatch row lies across the lower part of the view, in front of the camera.
        Assert.True(shot.Brightness(shot.Width / 2, shot.Height * 5 / 6, 6) > 25, "the swatch row in the foreground is dark");
    }

    /// <summary>Darkest, brightest and mean brightness over a grid of small patches.</summary>
    private static (double Min, double Max, double Mean) BrightnessSpread(Shot shot)
    {
        double min = 255, max = 0, sum = 0;
        var n = 0;
        for (var y = 4; y < shot.Height; y += 8)
        for (var x = 4; x < shot.Width; x += 8)
        {
            var b = shot.Brightness(x, y, 1);
            min = Math.Min(min, b);
            max = Math.Max(max, b);
            sum += b;
            n++;
        }
        return (min, max, sum / n);
    }
}
