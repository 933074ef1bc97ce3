using Hushfall.Game;

namespace Hushfall.Desktop.Tests.Scenes;

/// <summary>The campaign's scenes as the window draws them: each a real picture, dark but not empty, with its interface on top.</summary>
[Collection(WindowCollection.Name)]
public sealed class CampaignSceneScreenshotTests(AppRunner app)
{
    [Fact]
    public void Menu_Screenshot_ShowsTheNightBackdropBesideTheButtons()
    {
        var shot = app.Screenshot(SceneNames.Menu, "--frames", "30");

        AssertDarkPicture(shot);
        // Left of the buttons only the 3D night shows: trees and the UFO against the sky, not a flat panel.
        var (min, max) = Range(shot, 0, 0, shot.Width / 4, shot.Height * 3 / 4);
        Assert.True(max - min > 12, $"the backdrop left of the buttons is flat ({min:F0}..{max:F0})");
        // The title's red over the middle of the top.
        var (r, g, _) = shot.Reddest(shot.Width / 2 - 100, 20, shot.Width / 2 + 100, 60);
        Assert.True(r > 100 && r > 2 * g, $"no red title: {r}/{g}");
    }

    [Fact]
    public void Forest_Screenshot_AfterTheOpening_ShowsTheTorchlitPathAndTheLivesLine()
    {
        // 29 s of game time at 20 frames a second: past the car's opening, the player in control.
        var shot = app.Screenshot(SceneNames.ForestLevel, "--fixed-dt", "0.05", "--frames", "580");

        AssertDarkPicture(shot);
        // The torch lights the ground below the middle more than the fog at the edges of the picture.
        var lit = shot.Brightness(shot.Width / 2, shot.Height * 3 / 4, 12);
        var edge = shot.Brightness(20, shot.Height * 3 / 4, 12);
        Assert.True(lit > edge + 4, $"the torch's patch {lit:F0} against the side {edge:F0}");
        // "Health:3" in the top-left corner: bright strokes over the dark beneath it.
        var (_, text) = Range(shot, 12, 8, 70, 28);
        var (_, below) = Range(shot, 12, 60, 70, 90);
        Assert.True(text > 70 && text > below + 40, $"lives line {text:F0}, the picture under it {below:F0}");
    }

    private static void AssertDarkPicture(Shot shot)
    {
        double sum = 0;
        var n = 0;
        for (var y = 4; y < shot.Height; y += 8)
        for (var x = 4; x < shot.Width; x += 8)
        {
            sum += shot.Brightness(x, y, 1);
            n++;
        }
        Assert.InRange(sum / n, 3, 80);
        var (min, max) = Range(shot, 0, 0, shot.Width - 1, shot.Height - 1);
        Assert.True(max - min > 40, $"brightness range {min:F0}..{max:F0} is too flat");
        Assert.True(shot.Detail() > 0.3, "no detail: is anything drawn?");
    }

    private static (double Min, double Max) Range(Shot shot, int x0, int y0, int x1, int y1)
    {
        double min = 255, max = 0;
        for (var y = y0; y <= y1; y += 2)
        for (var x = x0; x <= x1; x += 2)
        {
            var b = shot.Brightness(x, y, 0);
            min = Math.Min(min, b);
            max = Math.Max(max, b);
        }
        return (min, max);
    }
}
