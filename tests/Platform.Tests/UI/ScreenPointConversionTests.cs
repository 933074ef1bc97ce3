/*
 * Checks the conversion from screen pixels to a rectangle's own units, and the matching hit test.
 * Points outside the rectangle still convert; only a rectangle that cannot be mapped back makes
 * the call return false.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.UI;

public sealed class ScreenPointConversionTests
{
    // A 200x200 base centred at canvas (300, 300); at 1280x720 that is 133.3 pixels centred at (200, 200).
    [Theory]
    [InlineData(200, 200, 0, 0)]
    [InlineData(250, 200, 75, 0)]
    [InlineData(200, 133.34f, 0, -99.99f)]
    [InlineData(900, 200, 1050, 0)]      // far outside: still converted
    [InlineData(-100, -100, -450, -450)]
    public void ScreenPointToLocalPoint_InsideOrOutside_IsRelativeToThePivot(float sx, float sy, float lx, float ly)
    {
        using var ui = new UiFixture(1280, 720);
        var rt = ui.Box("base", ui.Canvas, 300, 300, 200, 200).GetComponent<RectTransform>()!;
        // Box put the bottom-left corner at (300, 300); with the pivot moved, that point becomes
        // the centre.
        rt.Pivot = new Vector2(0.5f, 0.5f);

        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, new Vector2(sx, sy), null, out var local));
        // Pixels from the centre divided by the 2/3 scale: (250 - 200) * 1.5 = 75.
        Assert.Equal(lx, local.X, 2);
        Assert.Equal(ly, local.Y, 2);
        // 100 is half the side, so the -99.99 row falls just inside.
        var inside = MathF.Abs(lx) <= 100 && MathF.Abs(ly) <= 100;
        Assert.Equal(inside, RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(sx, sy)));
    }

    [Fact]
    public void ScreenPointToLocalPoint_RectScaledToNothing_Fails()
    {
        using var ui = new UiFixture();
        var go = ui.Box("flat", ui.Canvas, 0, 0, 100, 100);
        // With no width, many local points share one screen point, so there is no way back.
        go.Transform.LocalScale = new Vector3(0, 1, 1);
        Assert.False(RectTransformUtility.ScreenPointToLocalPointInRectangle(go.GetComponent<RectTransform>()!, Vector2.One, null, out _));
    }
}
