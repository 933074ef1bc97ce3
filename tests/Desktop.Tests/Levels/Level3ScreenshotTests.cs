using Hushfall.Scenes.Levels;

namespace Hushfall.Desktop.Tests.Levels;

[Collection(WindowCollection.Name)]
public sealed class Level3ScreenshotTests(AppRunner app)
{
    [Fact]
    public void MonitorRoom_AfterTheBreakIn_ShowsFiveLiveFeedsEachOfItsOwnRoom()
    {
        // The player stands in the monitor room's camera volume, so the feeds are live as after the break-in.
        var shot = app.Screenshot(Level3.MonitorShotName, "--frames", "90");

        // Where the five screens fall at 640 x 360 from the room's middle: the lower row at the centre and a
        // quarter of the width either side, the upper row between them just below the eye line.
        (int X, int Y)[] screens = [(48, 263), (320, 263), (592, 263), (184, 187), (456, 187)];
        var patches = screens.Select(s => Patch(shot, s.X, s.Y)).ToArray();
        foreach (var (p, i) in patches.Select((p, i) => (p, i)))
        {
            var mean = p.Average();
            Assert.True(mean > 6, $"screen {i} at {screens[i]} is dark ({mean:0.0}): no image on it");
        }
        // One shared snow texture would make them alike; each camera's room makes them differ.
        for (var i = 0; i < patches.Length; i++)
        for (var j = i + 1; j < patches.Length; j++)
        {
            var d = patches[i].Zip(patches[j], (a, b) => Math.Abs(a - b)).Average();
            Assert.True(d > 4, $"screens {screens[i]} and {screens[j]} look alike (mean difference {d:0.0})");
        }
    }

    [Fact]
    public void Terminal_DuringTheBreakIn_FillsTheViewWithItsGreenCodePage()
    {
        var shot = app.Screenshot(Level3.HackShotName, "--frames", "90");

        // The page fills the middle of the view: green phosphor text on near black.
        double green = 0, red = 0;
        var lit = 0;
        for (var y = shot.Height / 4; y < shot.Height * 3 / 4; y++)
        for (var x = shot.Width / 4; x < shot.Width * 3 / 4; x++)
        {
            var (r, g, _) = shot.Pixel(x, y);
            green += g;
            red += r;
            if (g > 90) lit++;
        }
        Assert.True(green > 1.8 * red, $"the middle is not green phosphor (green {green:0}, red {red:0})");
        Assert.True(lit > 800, $"only {lit} bright pixels of text in the middle");
        // The title bar across its top is a band of solid green.
        var (br, bg, bb) = shot.Pixel(shot.Width * 3 / 10, shot.Height * 14 / 100);
        Assert.True(bg > 60 && bg > 2 * br && bg > 1.5 * bb, $"no title bar at the top of the page ({br}, {bg}, {bb})");
    }

    // The brightness of a 24 x 14 patch around (cx, cy), one value per pixel.
    private static double[] Patch(Shot shot, int cx, int cy)
    {
        var values = new List<double>();
        for (var y = cy - 7; y < cy + 7; y++)
        for (var x = cx - 12; x < cx + 12; x++)
            values.Add(shot.Brightness(x, y, 0));
        return values.ToArray();
    }
}
