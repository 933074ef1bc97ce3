using Hushfall.Scenes.Dev;

namespace Hushfall.Desktop.Tests.Rendering;

/// <summary>A camera with a target texture, seen on a monitor quad by the main camera.</summary>
[Collection(WindowCollection.Name)]
public sealed class MonitorFeedTests(AppRunner app)
{
    [Fact]
    public void SecurityCamera_WithTargetTexture_ItsViewShowsOnTheMonitor()
    {
        var shot = app.Screenshot(TestRoom.MonitorProbeName);

        // The red box is 50 m away behind the monitor; only the second camera's image can be red.
        var (r, g, b) = Average(shot, shot.Width / 2, shot.Height / 2);
        Assert.True(r > 120 && r > g * 2 && r > b * 2, $"monitor centre is ({r}, {g}, {b}), not the red the security camera sees");

        var (or, og, ob) = Average(shot, 20, 20);
        Assert.True(or < 40 && og < 40 && ob < 40, $"outside the monitor ({or}, {og}, {ob}) should be dark");
    }

    private static (double R, double G, double B) Average(Shot shot, int cx, int cy)
    {
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = cy - 4; y <= cy + 4; y++)
        for (var x = cx - 4; x <= cx + 4; x++)
        {
            var p = shot.Pixel(x, y);
            r += p.R;
            g += p.G;
            b += p.B;
            n++;
        }
        return (r / n, g / n, b / n);
    }
}
