using Hushfall.Game;

namespace Hushfall.Desktop.Tests.Scenes;

/// <summary>The title and loading screens as the window draws them: the night woods under their words.</summary>
[Collection(WindowCollection.Name)]
public sealed class FlowScreenshotTests(AppRunner app)
{
    [Fact]
    public void TitleScreen_Screenshot_ShowsTheRedTitleOverTheWoodsAgainstTheHaze()
    {
        var shot = app.Screenshot(SceneNames.MainMenu, "--frames", "2");

        var (r, g, _) = shot.Reddest(shot.Width / 2 - 60, 100, shot.Width / 2 + 60, 125);
        Assert.True(r > 100 && r > 2 * g, $"no red title: {r}/{g}");
        // The red haze shows between the tree tops; the woods' floor at the bottom is black.
        var (hr, hg, _) = shot.Reddest(0, 195, shot.Width - 1, 225);
        Assert.True(hr >= 18 && hr > 2 * hg, $"no haze behind the trees: {hr}/{hg}");
        var floor = shot.Brightness(shot.Width / 2, shot.Height - 6, 4);
        Assert.True(floor < 12, $"the woods' floor reads {floor:F0}");
    }

    [Fact]
    public void LoadingScreen_Screenshot_ShowsThePromptAndTheEyesAmongTheTrees()
    {
        // Four seconds in, on a fixed clock: the eyes are open at their first spot (bottom left) and the prompt waits.
        var shot = app.Screenshot(SceneNames.Loading, "--fixed-dt", "0.0166667", "--frames", "250");

        var (r, g, _) = shot.Reddest(80, 285, 130, 320);
        Assert.True(r > 80 && r > 2 * g, $"no eyes among the trees: {r}/{g}");
        var prompt = shot.Brightest(shot.Width / 2 - 80, 322, shot.Width / 2 + 80, 340);
        Assert.True(prompt > 70, $"the prompt reads {prompt:F0}");
    }
}
