using Hushfall.Scenes.Dev;

namespace Hushfall.Desktop.Tests.Rendering;

/// <summary>The player's brightness is a gamma on the lit picture: dark tones rise far more than bright ones.</summary>
[Collection(WindowCollection.Name)]
public sealed class BrightnessScreenshotTests(AppRunner app)
{
    [Fact]
    public void TestRoom_BrighterSetting_LiftsTheDarkTonesMost()
    {
        var normal = app.Screenshot(TestRoom.Name, "--quality", "Good");
        var brighter = app.Screenshot(TestRoom.Name, "--quality", "Good", "--brightness", "1.8");
        var darker = app.Screenshot(TestRoom.Name, "--quality", "Good", "--brightness", "0.7");

        // A dark corner and the lamp-lit wall, measured in each picture.
        var (darkX, darkY) = (20, AppRunner.Height - 20);
        var (litX, litY) = (AppRunner.Width / 2, AppRunner.Height / 3);
        var darkGain = brighter.Brightness(darkX, darkY, 6) / Math.Max(1.0, normal.Brightness(darkX, darkY, 6));
        var litGain = brighter.Brightness(litX, litY, 6) / Math.Max(1.0, normal.Brightness(litX, litY, 6));
        Assert.True(darkGain > litGain, $"dark x{darkGain:F2}, lit x{litGain:F2}");
        Assert.True(darkGain > 1.3, $"dark x{darkGain:F2}");
        Assert.True(darker.Brightness(litX, litY, 6) < normal.Brightness(litX, litY, 6));
    }
}
