namespace Hushfall.Desktop.Tests.Rendering;

/// <summary>The automatic render scale on a simulated machine whose frame time goes with the pixels drawn.</summary>
public sealed class AutoRenderScaleTests
{
    /// <summary>Runs the stepper for a number of seconds; returns the scale changes it made.</summary>
    private static List<float> Run(AutoRenderScale auto, Func<float, double> fpsAt, double seconds, List<float>? changes = null)
    {
        changes ??= new List<float>();
        for (double t = 0; t < seconds;)
        {
            var dt = 1.0 / fpsAt(auto.Scale);
            t += dt;
            if (auto.Frame(dt)) changes.Add(auto.Scale);
        }
        return changes;
    }

    [Theory]
    [InlineData(40, 0.8f)]   // 40 / 0.8² = 62.5 holds 60; 0.9 would give 49
    [InlineData(25, 0.6f)]   // 25 / 0.6² = 69.4; 0.7 would give 51
    [InlineData(100, 1f)]    // never needs to drop
    [InlineData(10, 0.5f)]   // the smallest step is the floor, even when it misses
    public void Frame_ShadingBoundMachine_SettlesOnTheLargestScaleThatHolds60(double fpsAtFullSize, float expected)
    {
        var auto = new AutoRenderScale();
        var changes = Run(auto, s => fpsAtFullSize / (s * s), 120);

        Assert.Equal(expected, auto.Scale);
        // Stepping, not hunting: each change is one step on the way down, none afterwards.
        Assert.True(changes.Count <= AutoRenderScale.Steps.Count, $"{changes.Count} changes: {string.Join(" ", changes)}");
    }

    [Fact]
    public void Frame_LoadGoesAway_StepsBackUpToFullSize()
    {
        var auto = new AutoRenderScale();
        Run(auto, s => 30 / (s * s), 30);
        Assert.True(auto.Scale < 1f);

        Run(auto, s => 120 / (s * s), 30);
        Assert.Equal(1f, auto.Scale);
    }

    [Fact]
    public void Frame_UnderVerticalSync_TriesAStepUpNowAndThenAndBacksOffEachTimeItFails()
    {
        var auto = new AutoRenderScale { Capped = true };
        // Capped at 60 by the display; 0.8 holds it (62.5 free-running), 0.9 does not (49).
        double Capped(float s) => Math.Min(60, 40 / (s * s));
        Run(auto, Capped, 60);
        Assert.Equal(0.8f, auto.Scale);

        var changes = Run(auto, Capped, 600);
        Assert.Equal(0.8f, auto.Scale);
        // Every try is an up and a down; waits double from 8 s, so ten minutes hold only a handful.
        Assert.InRange(changes.Count, 2, 12);
    }

    [Theory]
    [InlineData(0, -1, false)]  // free-running: the frame rate shows the room
    [InlineData(1, -1, true)]   // vertical sync
    [InlineData(0, 60, true)]   // the game's own 60 fps cap: without probing, a lowered scale would never rise again
    [InlineData(0, 144, false)] // a cap far above the target leaves the room visible
    public void CappedBy_SyncOrTheGamesFrameRateCap_HidesTheRoomAboveTheTarget(int vSync, int gameFrameRate, bool capped)
    {
        Assert.Equal(capped, new AutoRenderScale().CappedBy(vSync, gameFrameRate));
    }

    [Fact]
    public void Frame_HitchesAndSettling_AreNotCounted()
    {
        var auto = new AutoRenderScale();
        // A long load frame now and then on an otherwise fast machine never lowers the scale.
        for (var i = 0; i < 3000; i++) auto.Frame(i % 100 == 0 ? 2.0 : 1.0 / 90);
        Assert.Equal(1f, auto.Scale);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.75f, 0.7f)]
    [InlineData(0.3f, 0.5f)]
    public void StartAt_Scale_StartsFromTheNearestStepAtOrBelowIt(float scale, float expected)
    {
        var auto = new AutoRenderScale();
        auto.StartAt(scale);
        Assert.Equal(expected, auto.Scale);
    }
}
