/*
 * Checks how anchors, pivots, offsets and the canvas scale turn into rectangles, both in canvas
 * units and in screen pixels. The canvas is laid out against 1920x1080, so a 1280x720 screen
 * scales everything by 2/3. Expected values are worked out by hand and mostly compared through
 * AssertRect, which the slider tests use too.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.UI;

public sealed class RectTransformLayoutTests
{
    // Screen rectangles (x, y, w, h) in pixels, bottom-left origin, at two 16:9 sizes.
    [Theory]
    [InlineData(1920, 1080, "stretch", 20, 30, 1860, 1000)]
    [InlineData(1280, 720, "stretch", 13.333f, 20, 1240, 666.667f)]
    [InlineData(1920, 1080, "topRight", 1710, 970, 200, 100)]
    [InlineData(1280, 720, "topRight", 1140, 646.667f, 133.333f, 66.667f)]
    [InlineData(1920, 1080, "childOfTopRight", 1715, 975, 50, 20)]
    [InlineData(1280, 720, "childOfTopRight", 1143.333f, 650, 33.333f, 13.333f)]
    [InlineData(1920, 1080, "centre", 920, 530, 100, 50)]
    [InlineData(1280, 720, "centre", 613.333f, 353.333f, 66.667f, 33.333f)]
    public void ScreenRect_AnchorsAtTwoScreenSizes_ScaleWithTheCanvas(int sw, int sh, string which, float x, float y, float w, float h)
    {
        using var ui = new UiFixture(sw, sh);
        var stretch = new GameObject("stretch").AddComponent<RectTransform>();
        stretch.Transform.SetParent(ui.Canvas.Transform, false);
        stretch.Stretch();
        // The offsets move the edges of a rectangle that fills the canvas: 1920 - 20 - 40 = 1860
        // wide and 1080 - 30 - 50 = 1000 high. At 1280x720 the same sums times 2/3 give 1240 by
        // 666.667.
        stretch.OffsetMin = new Vector2(20, 30);
        stretch.OffsetMax = new Vector2(-40, -50);

        var topRight = new GameObject("topRight").AddComponent<RectTransform>();
        topRight.Transform.SetParent(ui.Canvas.Transform, false);
        // Anchor and pivot are both the top-right corner, so the left edge is 1920 - 10 - 200 =
        // 1710 and the bottom edge 1080 - 10 - 100 = 970.
        topRight.Place(Vector2.One, Vector2.One, new Vector2(-10, -10), new Vector2(200, 100));

        // Placed from the parent's bottom-left corner, not the canvas's: 1710 + 5 = 1715 and 970 +
        // 5 = 975.
        var child = ui.Box("childOfTopRight", topRight, 5, 5, 50, 20).GetComponent<RectTransform>()!;

        var centre = new GameObject("centre").AddComponent<RectTransform>();
        centre.Transform.SetParent(ui.Canvas.Transform, false);
        // The pivot is the middle of the rectangle, so half its size comes off: 960 + 10 - 50 =
        // 920 and 540 + 15 - 25 = 530.
        centre.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(10, 15), new Vector2(100, 50));

        var rt = which switch { "stretch" => stretch, "topRight" => topRight, "centre" => centre, _ => child };
        AssertRect(new Rect(x, y, w, h), rt.ScreenRect);
    }

    [Fact]
    public void Rect_IsRelativeToThePivotInCanvasUnits()
    {
        using var ui = new UiFixture(1280, 720);
        var rt = new GameObject("r").AddComponent<RectTransform>();
        rt.Transform.SetParent(ui.Canvas.Transform, false);
        // The pivot is at the right edge and a quarter of the way up, so the rectangle starts at
        // -200 and at -0.25 * 100 = -25. The 2/3 screen scale does not enter into it.
        rt.Place(Vector2.One, new Vector2(1, 0.25f), Vector2.Zero, new Vector2(200, 100));
        AssertRect(new Rect(-200, -25, 200, 100), rt.Rect);
    }

    [Fact]
    public void ScreenRect_FollowsAScreenResize()
    {
        using var ui = new UiFixture();
        var rt = ui.Box("b", ui.Canvas, 100, 100, 200, 100).GetComponent<RectTransform>()!;
        // The screen shrinks to half after the box was placed, and no frame is stepped before the
        // rectangle is read.
        ui.SetScreen(960, 540);
        AssertRect(new Rect(50, 50, 100, 50), rt.ScreenRect);
    }

    [Theory]
    [InlineData(0f, 1280f / 1920f)]
    [InlineData(1f, 1024f / 1080f)]
    [InlineData(0.5f, 0.795046f)]
    public void ScaleFactor_OnAnotherAspect_BlendsWidthAndHeightByMatch(float match, float expected)
    {
        using var ui = new UiFixture(1280, 1024);
        ui.Canvas.MatchWidthOrHeight = match;
        // Match 0 takes the width ratio and 1 the height ratio. At 0.5 the result is their
        // geometric mean, sqrt(0.6667 * 0.9481) = 0.7950, not the plain average of 0.8074.
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(1280f / expected, ui.Canvas.RectTransform.Rect.Width, 2);
    }

    [Fact]
    public void OffsetSetters_KeepTheOtherEdge()
    {
        var rt = new GameObject("r", null).AddComponent<RectTransform>();
        rt.Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(100, 100));
        // Moving the left edge from -50 to -80 widens the rectangle to 130 and must leave the
        // right edge at 50.
        rt.OffsetMin = new Vector2(-80, -50);
        Assert.Equal(new Vector2(50, 50), rt.OffsetMax);
        Assert.Equal(new Vector2(-80, -50), rt.OffsetMin);
        Assert.Equal(new Vector2(130, 100), rt.SizeDelta);
    }

    /// <summary>
    /// Compares to two decimals, so expected values such as 13.333 can stand for repeating
    /// fractions.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
