using System.Numerics;
using Hushfall.Scenes.Audio;

namespace Hushfall.Game.Tests.Audio;

public sealed class EnemyVoiceTests : IDisposable
{
    private readonly Sim _sim = new();

    public void Dispose() => _sim.Dispose();

    private int Growls => _sim.Played(SoundLibrary.EnemyGrowl);

    [Fact]
    public void FreshSighting_Growls_Once_AndFindingThePlayerAgainMidChase_DoesNot()
    {
        // The enemy 8 m ahead, facing the player; a wall to step behind to the side.
        var level = TestLevel.Load(_sim, Vector3.Zero, 0f, enemyFeet: new Vector3(0f, 0f, 8f), enemyYaw: 180f,
            extra: l => l.Wall("Cover", new Vector3(3f, 1.5f, 1f), new Vector3(0.4f, 3f, 12f)));
        var enemy = level.Enemy;
        _sim.Until(() => enemy.seePlayer, 1f, "the enemy sees the player");
        _sim.Step(0.5f);
        Assert.Equal(1, Growls);

        // Out of sight behind the wall, then back in view before the enemy gives up.
        level.PutPlayer(new Vector3(6f, 0f, 0f));
        _sim.Until(() => !enemy.seePlayer, 1f, "the enemy loses the player");
        level.PutPlayer(new Vector3(0f, 0f, 2f));
        _sim.Until(() => enemy.seePlayer, 1f, "the enemy sees the player again");
        Assert.Equal(1, Growls);
    }
}
