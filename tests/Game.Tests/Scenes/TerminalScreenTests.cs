using Hushfall.Platform;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Game.Tests.Scenes;

/// <summary>The security terminal's download page, drawn on the game's clock from the moment it is shown.</summary>
public class TerminalScreenTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(6.25f, 0.5f)]
    [InlineData(12.5f, 1f)]
    [InlineData(20f, 1f)] // full stays full
    public void DownloadBar_SecondsAfterItIsShown_IsFilledInProportion(float seconds, float filled)
    {
        using var sim = new Sim();
        var texture = TerminalScreen.NewTexture("Page");
        sim.Start("Terminal", _ =>
        {
            var go = new GameObject("screenLoadingVideo");
            var screen = go.AddComponent<TerminalScreen>();
            screen.Show = TerminalShow.Download;
            screen.Target = texture;
            screen.Seconds = 12.5f;
        });

        sim.Step(seconds);
        sim.Step(0.1f); // the next redraw

        Assert.InRange(Filled(texture), filled - 0.03f, filled + 0.03f);
    }

    // How much of the bar's inside, along its middle row, is lit.
    private static float Filled(Texture2D t)
    {
        const int row = 91, from = 20, to = TerminalScreen.Width - 20;
        var lit = 0;
        for (var x = from; x < to; x++)
            if (t.GetPixel(x, row).G > 0.5f) lit++;
        return lit / (float)(to - from);
    }
}
