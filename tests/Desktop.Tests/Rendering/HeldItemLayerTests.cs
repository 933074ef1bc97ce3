/*
 * Screenshots a scene with a red held block inside a wall and a green block on the world layer,
 * then counts strongly coloured pixels in the middle of the picture.
 */
using Hushfall.Scenes.Dev;

namespace Hushfall.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class HeldItemLayerTests(AppRunner app)
{
    [Fact]
    public void HeldLayer_InsideAWall_IsDrawnOverIt_WhileTheSameBlockOnTheWorldLayerIsHidden()
    {
        var shot = app.Screenshot(HeldItemShot.Name);

        int red = 0, green = 0;
        for (var y = shot.Height / 3; y < shot.Height * 2 / 3; y++)
        for (var x = shot.Width / 4; x < shot.Width * 3 / 4; x++)
        {
            var (r, g, b) = shot.Pixel(x, y);
            // A colour must be over twice both others, so pale or grey pixels count as neither.
            if (r > 150 && r > 2 * g && r > 2 * b) red++;
            if (g > 150 && g > 2 * r && g > 2 * b) green++;
        }
        Assert.True(red > 500, $"{red} red pixels of the held block");
        Assert.True(green < 20, $"{green} green pixels of the block behind the wall's face");
    }
}
