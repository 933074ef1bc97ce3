/*
 * Runs the basement level twice over under xUnit, each test on its own Sim with Level1Walkthrough
 * doing the moving. One plays the objective chain to the exit with the enemy held and checks what
 * was saved. The other leaves the enemy live, lets it catch the player and follows the restart.
 * Both write the ad and lives preferences before the walkthrough is called, because the later
 * checks count lives down from Hud.MaxLives.
 */
using System.Numerics;
using Hushfall.Game.Tests.Scenes;
using Hushfall.Platform;
using Hushfall.Scenes.Levels;
using Hushfall.Scenes.Prefabs;
using Xunit.Abstractions;

namespace Hushfall.Game.Tests.Campaign;

public class Level1PlayTests(ITestOutputHelper output)
{
    [Fact]
    public void Level1_PlayedFromStartToExit_SavesEachStepAndLoadsLevel2()
    {
        using var sim = PlaygroundSim.Load(SceneNames.Level1);
        PlayerPrefs.SetInt(PrefKeys.RemovedAds, 1);
        PlayerPrefs.SetInt(PrefKeys.HealthSave, Hud.MaxLives);

        // The walk itself runs inside this string: Play must return before there is anything to
        // print or check.
        output.WriteLine($"The walk from the start to the exit took {Level1Walkthrough.Play(sim):0} s of game time.");

        sim.Until(() => sim.ActiveScene == SceneNames.Level2, 10f, "Level2 after the exit");
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Level1Lever));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Level2));
        Assert.Equal(Hud.MaxLives, PlayerPrefs.GetInt(PrefKeys.HealthSave));
        Assert.Equal(SceneNames.Level2, Progress.RestartLevel());
    }

    [Fact]
    public void Level1_CaughtInTheOpen_CostsALifeAndRestartsLevel1()
    {
        using var sim = PlaygroundSim.Load(SceneNames.Level1);
        PlayerPrefs.SetInt(PrefKeys.RemovedAds, 1);
        PlayerPrefs.SetInt(PrefKeys.HealthSave, Hud.MaxLives);

        var seenAt = Level1Walkthrough.StandInTheOpenUntilCaught(sim);

        // Its steps reached the player before its eyes did.
        var enemy = sim.Find<Enemy>();
        // When the enemy never reported seeing the player, seenAt is the moment of the catch, so
        // footsteps up to then count.
        Assert.Contains(sim.Host.Audio.Played, r => enemy.footSteps.Contains(r.Clip) && r.Time < seenAt
            && Vector3.Distance(r.Position, sim.Player.Transform.Position) < 15f);

        sim.Until(() => PlayerPrefs.GetInt(PrefKeys.HealthSave) == Hud.MaxLives - 1, 5f, "the blow takes a life");
        var caught = sim.Player;
        // The restart loads the scene already active, so its name alone would match at once; the
        // old player's death shows that the reload happened.
        sim.Until(() => !caught.IsAlive() && sim.ActiveScene == SceneNames.Level1 && sim.Host.Scenes.PendingLoad is null, 15f, "the restart level");
        sim.Step(0.5f);
        Assert.Equal(SceneNames.Level1, Progress.RestartLevel());
        // The text is a literal, so it matches only while Hud.MaxLives is 3.
        Assert.Equal("Health:2", sim.Find<GameControll>().HealthText!.Content);
        // The restart comes back to the start: nothing of the lever's progress, the player where the level begins.
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.Level1Lever));
        Assert.True(Vector3.Distance(sim.Player.Transform.Position, Level1.PlayerStart) < 1.2f, $"restarted at {sim.Player.Transform.Position}");
    }
}
