/*
 * Renders a dev scene with a queued debug line and reads its pixels back, expecting strong green
 * along the middle row and near darkness well above it.
 */
using Hushfall.Scenes.Dev;

namespace Hushfall.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class DebugOverlayTests(AppRunner app)
{
    [Fact]
    public void QueuedPath_IsDrawnOverTheView()
    {
        var shot = app.Screenshot(TestRoom.DebugLinesName);

        // The path runs across the middle row from about 18% to 82% of the width.
        var y = shot.Height / 2;
        var green = 0;
        for (var x = shot.Width / 4; x < shot.Width * 3 / 4; x++)
        {
            // Three rows are tried, so a line one pixel off still counts; the break keeps a thick
            // line to one count per column.
            for (var dy = -1; dy <= 1; dy++)
            {
                var (r, g, b) = shot.Pixel(x, y + dy);
                if (g > 150 && g > r * 2 && g > b * 2) { green++; break; }
            }
        }
        Assert.True(green > shot.Width / 2 * 0.9, $"{green} green columns");
        var (cr, cg, cb) = shot.Pixel(shot.Width / 2, shot.Height / 5);
        Assert.True(cg < 40, $"away from the line ({cr}, {cg}, {cb}) should be dark");
    }
}
