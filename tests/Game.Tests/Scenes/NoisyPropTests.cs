/*
 * Checks that a prop makes noise only when disturbed, and that the noise draws the enemy. Both
 * tests read the clips recorded by the audio host; the first also compares the enemy's
 * LastSawPoint with where the can lies.
 */
using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Dev;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Game.Tests.Scenes;

public class NoisyPropTests
{
    [Fact]
    public void Can_KickedByTheWalkingPlayer_ClattersAndCallsTheEnemyThere()
    {
        using var sim = PlaygroundSim.Load(Playground.Name);
        var player = sim.Find<PlayerController>();
        var enemy = sim.Find<Enemy>();
        var can = sim.Named("Can");
        var at = Playground.CanPosition;
        // The player starts 1.5 m short of the can, facing +Z, so walking forward runs into it.
        player.Transform.SetPositionAndRotation(new Vector3(at.X, PlayerRig.NormalHeight / 2f, at.Z - 1.5f), Quaternion.Identity);
        sim.Step(0.8f);
        // Standing nearby must be silent, or the wait below could pass without a kick.
        Assert.DoesNotContain(sim.Host.Audio.Played, r => r.ClipName == SoundLibraryNames.Can);

        sim.Move(0f, 1f);
        sim.Until(() => sim.Host.Audio.Played.Any(r => r.ClipName == SoundLibraryNames.Can), 3f, "the can's clatter");
        sim.StopMoving();

        // With the player unseen, the point below must have come from the noise.
        Assert.False(enemy.seePlayer);
        Assert.True(Vector3.Distance(enemy.LastSawPoint, can.Transform.Position with { Y = 0f }) < 1.5f,
            $"the enemy listens toward {enemy.LastSawPoint}, the can lies at {can.Transform.Position}");
    }

    [Fact]
    public void Props_LeftAlone_SettleWithoutANoise()
    {
        using var sim = PlaygroundSim.Load(Playground.Name);
        sim.Find<Enemy>().GameObject.SetActive(false);
        sim.Step(2f);

        Assert.DoesNotContain(sim.Host.Audio.Played, r => r.ClipName is SoundLibraryNames.Can or SoundLibraryNames.Bottle);
    }

    private static class SoundLibraryNames
    {
        public const string Can = Hushfall.Scenes.Audio.SoundLibrary.CanKnock;
        public const string Bottle = Hushfall.Scenes.Audio.SoundLibrary.BottleKnock;
    }
}
