using Hushfall.Desktop.Tests.RenderingData;
using Hushfall.Platform;

namespace Hushfall.Desktop.Tests.Rendering;

/// <summary>The first launch finds the level and scale that hold 60 frames a second, and later launches keep them.</summary>
public sealed class FirstLaunchPickTests : IDisposable
{
    private readonly HostFixture _f = new();

    private QualityState Quality => _f.Host.Rendering.Quality;

    /// <summary>Feeds frames at the rate a simulated machine draws each level at full size until the pick is done.</summary>
    private void RunTrial(FirstLaunchPick pick, double[] fpsPerLevel)
    {
        for (var i = 0; i < 100_000 && !pick.Done; i++)
        {
            var s = Quality.RenderScale;
            pick.Frame(1.0 / (fpsPerLevel[Quality.Level] / (s * s)));
        }
        Assert.True(pick.Done, "the trial never ended");
    }

    [Theory]
    //            Fastest Fast Simple Good Beautiful Fantastic
    [InlineData(new[] { 200.0, 180, 160, 120, 70, 45 }, 4, 1f)]   // room above Good: one level up
    [InlineData(new[] { 200.0, 180, 160, 80, 50, 30 }, 3, 1f)]    // Good holds, the next level up does not
    [InlineData(new[] { 90.0, 75, 62, 48, 30, 20 }, 2, 1f)]       // down to the first level that holds
    [InlineData(new[] { 40.0, 35, 30, 25, 15, 10 }, 0, 0.8f)]     // even the lowest misses: a smaller scale
    [InlineData(new[] { 59.7, 59.7, 59.7, 59.7, 59.7, 59.7 }, 3, 1f)] // held at the frame cap: Good holds
    public void Trial_Machine_PicksTheHighestLevelAndScaleThatHold60(double[] fpsPerLevel, int level, float scale)
    {
        var pick = FirstLaunchPick.Start(Quality, _f.Host.DataDirectory)!;
        RunTrial(pick, fpsPerLevel);

        Assert.Equal((level, scale, true), (Quality.Level, Quality.RenderScale, Quality.AutoRenderScale));
    }

    [Fact]
    public void Start_AfterAPick_AppliesItWithoutATrial()
    {
        RunTrial(FirstLaunchPick.Start(Quality, _f.Host.DataDirectory)!, [90.0, 75, 62, 48, 30, 20]);
        Quality.SetQualityLevel(5);
        Quality.AutoRenderScale = false;

        Assert.Null(FirstLaunchPick.Start(Quality, _f.Host.DataDirectory));
        Assert.Equal((2, 1f, true), (Quality.Level, Quality.RenderScale, Quality.AutoRenderScale));
    }

    [Theory]
    [InlineData("")]
    [InlineData("3 banana 1")]
    [InlineData("3 1")]
    public void Start_DamagedPickFile_RunsTheTrialAgain(string text)
    {
        File.WriteAllText(Path.Combine(_f.Host.DataDirectory, "graphics-pick.txt"), text);

        var pick = FirstLaunchPick.Start(Quality, _f.Host.DataDirectory);

        Assert.NotNull(pick);
        Assert.Equal(3, Quality.Level);
    }

    public void Dispose() => _f.Dispose();
}
