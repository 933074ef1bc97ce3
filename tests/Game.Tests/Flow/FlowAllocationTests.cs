using Hushfall.Platform;

namespace Hushfall.Game.Tests.Flow;

[Collection(AllocationCollection.Name)]
public class FlowAllocationTests
{
    [Fact]
    public void Frames_DangerMusicAndHeldOverlay_AllocateNothing()
    {
        var (sim, level) = LevelFixture.Start();
        using var _ = sim;
        level.Enemy.seePlayer = true;
        LoadingEkrani.LevelYukle(SceneNames.Level1);
        LoadingEkrani.instance!.loadingIslemi!.AllowSceneActivation = false;
        sim.StepFrames(10); // warm up: the text is built once

        // Keep the overlay fading in below opaque so it stays in its per-frame path.
        LoadingEkrani.instance.animasyonHizi = 0.01f;
        sim.StepFrames(10);
        var allocated = AllocationMeter.Measure(() => sim.StepFrames(60));

        Assert.Equal(Sim.SceneName, sim.ActiveScene);
        Assert.Equal(0, allocated);
    }
}
