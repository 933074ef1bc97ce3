/*
 * Runs the real app on its UI sample scene, has it save a screenshot, and checks that picture at
 * fixed pixel positions. Flat areas are compared by colour through AssertColour, while texts and
 * the disc are detected by counting pale pixels with BrightPixels. The positions depend on the
 * window size and the scene's layout, so a change to either means measuring them again.
 */
namespace Hushfall.Desktop.Tests.UI;

public sealed class UiSampleScreenshotTests
{
    // Where the sample's parts land on a 1280x720 window (the 1920x1080 canvas at 2/3), top-left origin.
    [DisplayFact]
    public void Screenshot_UiSample_ShowsThePanelControlsAndTexts()
    {
        // A fresh name for each run keeps parallel runs from overwriting each other's picture.
        var png = Path.Combine(Path.GetTempPath(), $"hushfall-ui-{Guid.NewGuid():N}.png");
        try
        {
            var (code, output) = AppRunner.Run("--scene", "UiSample", "--screenshot", png, "--frames", "10", "--hidden");
            Assert.True(code == 0, $"The app exited with {code}:\n{output}");
            var shot = PngReader.Load(png);
            // Checked before any pixel, because the coordinates below hold only at this size.
            Assert.Equal((1280, 720), (shot.Width, shot.Height));

            AssertColour(shot, 300, 440, 41, 46, 61, "panel");
            AssertColour(shot, 300, 200, 77, 87, 117, "Play button");
            AssertColour(shot, 700, 232, 217, 82, 66, "slider fill");
            AssertColour(shot, 686, 313, 217, 82, 66, "toggle check");
            Assert.NotEqual(shot.Pixel(300, 440), shot.Pixel(20, 20)); // outside the panel

            Assert.True(BrightPixels(shot, 360, 115, 920, 165) > 300, "no title text");
            Assert.True(BrightPixels(shot, 400, 210, 470, 240) > 40, "no label on the Play button");
            Assert.True(BrightPixels(shot, 530, 545, 750, 575) > 150, "no last-clicked text");
            Assert.True(BrightPixels(shot, 680, 385, 740, 415) > 40, "no drop-down caption");
            Assert.Equal(0, BrightPixels(shot, 600, 440, 880, 520)); // empty panel stays empty

            // The bar is filled to 60 % of its 280 pixels from the left; the textured disc is pale.
            AssertColour(shot, 350, 484, 217, 82, 66, "filled part of the bar");
            AssertColour(shot, 520, 484, 20, 20, 26, "unfilled part of the bar");
            // The box has 35 x 35 = 1225 pixels, so more than four fifths of it must be pale.
            Assert.True(BrightPixels(shot, 930, 455, 965, 490) > 1000, "no textured disc");
            Assert.Equal(0, BrightPixels(shot, 905, 432, 912, 440)); // its transparent corner shows the panel
        }
        finally
        {
            // File.Delete accepts a missing file, so a run that saved no picture still reports its
            // own failure.
            File.Delete(png);
        }
    }

    private static void AssertColour(PngReader shot, int x, int y, int r, int g, int b, string what)
    {
        var p = shot.Pixel(x, y);
        // Each channel may be off by 4 to allow for rounding and blending: a red of 217 accepts
        // 213 to 221.
        var close = Math.Abs(p.R - r) <= 4 && Math.Abs(p.G - g) <= 4 && Math.Abs(p.B - b) <= 4;
        Assert.True(close, $"{what} at ({x}, {y}) is {p}, expected about ({r}, {g}, {b}).");
    }

    /// <summary>Near-white pixels (text) in a box.</summary>
    private static int BrightPixels(PngReader shot, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        // The right and bottom limits are exclusive.
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            var p = shot.Pixel(x, y);
            // All three channels must be high, so the red accent (217, 82, 66) does not count as
            // text.
            if (p.R > 180 && p.G > 180 && p.B > 180) n++;
        }
        return n;
    }
}
