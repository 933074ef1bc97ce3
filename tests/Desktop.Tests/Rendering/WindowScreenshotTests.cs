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
        // Night: mostly dark, but with lit parts far brighter than the darkest.
        Assert.True(max - min > 80, $"brightness range {min:F0}..{max:F0} is too flat");
        Assert.InRange(sum / n, 8, 120);
        Assert.True(shot.Detail() > 0.5, "no detail: is anything drawn?");
    }
}
