using Hushfall.Scenes.Dev;

namespace Hushfall.Desktop.Tests.Rendering;

/// <summary>Every quality switch must change what is drawn; the same switches twice must not.</summary>
[Collection(WindowCollection.Name)]
public sealed class QualitySwitchTests(AppRunner app)
{
    [Theory]
    [InlineData(TestRoom.ShadowProbeName, "--shadows", "All", "Disable")]
    // Soft edges widen a shadow by about a texel of the map: seen at the coarsest map, lost in the mean at finer ones.
    [InlineData(TestRoom.ShadowProbeName, "--shadows", "All", "HardOnly", "--shadow-resolution Low")]
    [InlineData(TestRoom.ShadowProbeName, "--shadow-resolution", "Low", "VeryHigh")]
    [InlineData(TestRoom.Name, "--shadows", "All", "Disable")]
    [InlineData(TestRoom.Name, "--texture-limit", "0", "2")]
    [InlineData(TestRoom.Name, "--msaa", "0", "4")]
    [InlineData(TestRoom.Name, "--msaa", "0", "2")]
    [InlineData(TestRoom.Name, "--aniso", "0", "8")]
    public void Scene_QualitySwitchChanged_PictureChanges(string scene, string name, string from, string to, string also = "")
    {
        var fixedSwitches = also.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var a = app.Screenshot(scene, ["--quality", "Good", .. fixedSwitches, name, from]);
        var b = app.Screenshot(scene, ["--quality", "Good", .. fixedSwitches, name, to]);

        Assert.True(a.DifferenceFrom(b) > 0.02, $"{name} {from} -> {to}: difference {a.DifferenceFrom(b):F3}");
    }

    [Fact]
    public void TestRoom_SameSwitchesTwice_PicturesAreIdentical()
    {
        // The control for the test above: grain and flicker are seeded, so any difference comes from the switch.
        var a = app.Screenshot(TestRoom.Name, "--quality", "Good", "--msaa", "0");
        var b = app.Screenshot(TestRoom.Name, "--quality", "Good", "--msaa", "0", "--vsync", "0");

        Assert.Equal(0.0, a.DifferenceFrom(b));
    }

    [Fact]
    public void TestRoom_TextureLimit_RemovesFineDetail()
    {
        var full = app.Screenshot(TestRoom.Name, "--quality", "Good", "--texture-limit", "0");
        var eighth = app.Screenshot(TestRoom.Name, "--quality", "Good", "--texture-limit", "3");

        Assert.True(eighth.Detail() < full.Detail(), $"eighth-size textures {eighth.Detail():F3} vs full {full.Detail():F3}");
    }
}
