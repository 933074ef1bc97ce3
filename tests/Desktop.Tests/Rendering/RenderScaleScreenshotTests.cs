/*
 * Compares screenshots of the test room at different render scales against one taken without the
 * switch. Both tests fix the quality at Good, so the scale is the only setting that differs within
 * a pair.
 */
using Hushfall.Scenes.Dev;

namespace Hushfall.Desktop.Tests.Rendering;

/// <summary>The 3D view drawn smaller and scaled up once: the same picture, softer; at scale 1 exactly as before.</summary>
[Collection(WindowCollection.Name)]
public sealed class RenderScaleScreenshotTests(AppRunner app)
{
    [Fact]
    public void RenderScale_One_DrawsExactlyTheDefaultPicture()
    {
        var plain = app.Screenshot(TestRoom.Name, "--quality", "Good");
        var one = app.Screenshot(TestRoom.Name, "--quality", "Good", "--render-scale", "1");

        Assert.Equal(0, one.DifferenceFrom(plain));
    }

    /// <summary>
    /// The difference must lie between 0 and 6: zero would mean the switch did nothing, a large
    /// value another scene. The brightness of the patch may stray by 20 percent, plus 2 levels
    /// upwards, so a patch of 50 at full size passes from 40 to 62.
    /// </summary>
    [Theory]
    [InlineData("0.5")]
    [InlineData("0.7")]
    public void RenderScale_Lower_ShowsTheSameSceneAtFullWindowSizeWithLessDetail(string scale)
    {
        var full = app.Screenshot(TestRoom.Name, "--quality", "Good");
        var low = app.Screenshot(TestRoom.Name, "--quality", "Good", "--render-scale", scale);

        Assert.Equal((full.Width, full.Height), (low.Width, low.Height));
        var difference = low.DifferenceFrom(full);
        Assert.True(difference is > 0 and < 6, $"mean difference {difference:F2}: not the same scene, or not scaled at all");
        Assert.True(low.Detail() < full.Detail(), $"detail {low.Detail():F2} at {scale} against {full.Detail():F2} at full size");
        // The lit patch under the flashlight is still where it was.
        Assert.InRange(low.Brightness(low.Width / 2, low.Height * 3 / 4, 8), full.Brightness(full.Width / 2, full.Height * 3 / 4, 8) * 0.8,
            full.Brightness(full.Width / 2, full.Height * 3 / 4, 8) * 1.2 + 2);
    }
}
