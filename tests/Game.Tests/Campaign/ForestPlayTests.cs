using System.Numerics;
using Hushfall.Game.Tests.Scenes;
using Hushfall.Platform;
using Hushfall.Scenes.Levels;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Game.Tests.Campaign;

/// <summary>The night forest played in its own run: how it treats a player who is careless, and one who waits.</summary>
public class ForestPlayTests
{
    [Fact]
    public void Forest_WalkingThePathHeedless_IsHeardFirstThenCaughtAndCostsALife()
    {
        using var sim = PlaygroundSim.Load(SceneNames.ForestLevel);
        PlayerPrefs.SetInt(PrefKeys.RemovedAds, 1); // the basement's start-of-level ad would hold the restart
        ForestLeg.WaitForOpening(sim);
        var enemy = sim.Find<Enemy>();

        var seenAt = ForestLeg.WalkIntoTheEnemy(sim);

        // Its steps reached the player before its eyes did.
        Assert.Contains(sim.Host.Audio.Played, r => enemy.footSteps.Contains(r.Clip) && r.Time < seenAt
            && Vector3.Distance(r.Position, sim.Player.Transform.Position) < 20f);
        sim.Until(() => PlayerPrefs.GetInt(PrefKeys.HealthSave) == Hud.MaxLives - 1, 5f, "the blow takes a life");
        // A run caught in the forest goes on from the basement, the first restart level, with a life fewer.
        var caught = sim.Player;
        sim.Until(() => !caught.IsAlive() && sim.ActiveScene == SceneNames.Level1, 15f, "the restart level");
        sim.WaitUntilPlayable(SceneNames.Level1, holdEnemy: false);
        Assert.Equal(Hud.MaxLives - 1, PlayerPrefs.GetInt(PrefKeys.HealthSave));
        Assert.Equal("Health:2", sim.Find<GameControll>().HealthText!.Content);
    }

    [Fact]
    public void Forest_PlayerStandingStillAtTheCar_IsNotFoundInTheFirstMinute()
    {
        using var sim = PlaygroundSim.Load(SceneNames.ForestLevel);
        ForestLeg.WaitForOpening(sim);
        var enemy = sim.Find<Enemy>();

        var (seen, farthest) = sim.StandStill(60f);

        Assert.False(seen, "the enemy saw the idle player");
        Assert.True(farthest > 5f, $"the enemy kept within {farthest:0.0} m of where it stood");
        Assert.Equal(CatchPhase.None, enemy.CatchPlayerState);
        Assert.Equal(Hud.MaxLives, PlayerPrefs.GetInt(PrefKeys.HealthSave));
    }
}
