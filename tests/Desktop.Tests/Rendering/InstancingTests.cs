using Hushfall.Scenes.Dev;

namespace Hushfall.Desktop.Tests.Rendering;

/// <summary>The benchmark hall's 40 crates share a mesh and a material, so they are drawn instanced.</summary>
[Collection(WindowCollection.Name)]
public sealed class InstancingTests(AppRunner app)
{
    [Fact]
    public void RepeatedProps_DrawnInstanced_LookTheSameAsDrawnOneByOne()
    {
        var instanced = app.Screenshot(TestRoom.BenchName);
        var single = app.Screenshot(TestRoom.BenchName, "--no-instancing");

        // Missing or misplaced crates differ by about 0.4 per channel on average; rounding alone by far less.
        Assert.True(instanced.DifferenceFrom(single) < 0.05, $"instanced vs one by one: {instanced.DifferenceFrom(single):F3}");
    }
}
