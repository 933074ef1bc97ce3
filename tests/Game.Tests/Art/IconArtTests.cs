/*
 * Checks the drawn icon by sampling it, since no reference picture is kept. Positions are
 * fractions of the side, so one set of checks serves all sizes. Single points test the corners,
 * centre and beam, Brightest searches an area for the eyes, and an average tests the overall
 * darkness.
 */
using Hushfall.Platform;
using Hushfall.Scenes.Art;

namespace Hushfall.Game.Tests.Art;

/// <summary>The icon reads at every size the desktops ask for: a dark forest, the torch beam, the red eyes, clear corners.</summary>
public class IconArtTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(32)]
    [InlineData(256)]
    public void Icon_AtEachSize_ShowsTheBeamAndTheEyesInTheDarkWithClearCorners(int side)
    {
        var icon = IconArt.Draw(side);
        Color At(float u, float v) => icon.GetPixel((int)(u * side), (int)(v * side));

        Assert.Equal((side, side), (icon.Width, icon.Height));
        Assert.Equal(0f, At(0f, 0f).A);
        Assert.Equal(0f, At(0.99f, 0.99f).A);
        Assert.Equal(1f, At(0.5f, 0.5f).A);

        // Red minus green ranks a saturated red above a bright white, which scores zero.
        var eye = Brightest(icon, 0.55f, 0.85f, 0.4f, 0.55f, c => c.R - c.G);
        Assert.True(eye.R > 0.6f && eye.R > 2f * eye.G, $"no red eye: brightest red {eye}");
        var beam = At(0.45f, 0.62f);
        Assert.True(Luma(beam) > 0.3f && beam.R >= beam.B, $"no warm torch beam: {beam}");

        float sum = 0;
        var n = 0;
        for (var y = 0; y < side; y++)
        for (var x = 0; x < side; x++)
        {
            // Pixels that are not fully opaque stay out of the average. The centre was found
            // opaque above, so n cannot be zero.
            if (icon.GetPixel(x, y).A < 1f) continue;
            sum += Luma(icon.GetPixel(x, y));
            n++;
        }
        Assert.InRange(sum / n, 0.03f, 0.22f); // a night picture, not a black square
    }

    [Fact]
    public void Icon_SameSide_SameBytes()
    {
        Assert.Equal(IconArt.Draw(48).Pixels, IconArt.Draw(48).Pixels);
    }

    /// <summary>
    /// The weights add up to 1, so white gives 1 and black 0.
    /// </summary>
    private static float Luma(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    private static Color Brightest(Texture2D t, float u0, float u1, float v0, float v1, Func<Color, float> score)
    {
        // Black scores zero with the red-minus-green score, so an area without any red returns
        // black and fails the eye check.
        var best = Color.Black;
        // Rounding outwards keeps small icons covered: at side 16, 0.4 to 0.55 becomes rows 6 to
        // 8.
        for (var y = (int)(v0 * t.Height); y < (int)MathF.Ceiling(v1 * t.Height); y++)
        for (var x = (int)(u0 * t.Width); x < (int)MathF.Ceiling(u1 * t.Width); x++)
            if (score(t.GetPixel(x, y)) > score(best)) best = t.GetPixel(x, y);
        return best;
    }
}
