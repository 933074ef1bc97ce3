namespace Hushfall.Desktop.Tests.Ads;

[Collection(WindowCollection.Name)]
public sealed class HouseAdScreenshotTests(AppRunner app)
{
    // A 640x360 window; top-left origin. The ad asked for on the first ready frame has played about 1 s.
    [Fact]
    public void Screenshot_RewardedAd_CoversTheMenuWithItsTitleCountdownAndClose()
    {
        var shot = app.Screenshot("HouseAdShot", "--frames", "60");

        Assert.True(Bone(shot, 190, 145, 450, 195) > 500, "no title in the middle");
        Assert.True(Bone(shot, 7, 330, 150, 353) > 40, "no countdown at the bottom left");
        Assert.True(Bone(shot, 599, 11, 629, 41) > 40, "no close button at the top right");
        Assert.True(Red(shot, 0, 357, 20, 360) > 30, "no progress bar along the bottom");
        // The menu under it is gone: no "New game" caption and no red title at the top.
        Assert.Equal(0, Bone(shot, 280, 85, 360, 102));
        Assert.Equal(0, Red(shot, 210, 25, 430, 60));
    }

    /// <summary>Pixels of the ad's pale text colour in a box.</summary>
    private static int Bone(Shot shot, int x0, int y0, int x1, int y1) =>
        Count(shot, x0, y0, x1, y1, p => p.R > 150 && p.G > 140 && p.B > 120);

    /// <summary>Strong red pixels (the progress bar, the menu's title) in a box.</summary>
    private static int Red(Shot shot, int x0, int y0, int x1, int y1) =>
        Count(shot, x0, y0, x1, y1, p => p.R > 120 && p.G < 60 && p.B < 60);

    private static int Count(Shot shot, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
            if (match(shot.Pixel(x, y))) n++;
        return n;
    }
}
