/*
 * Plays the Playground and its enemy-shot variant and checks how the player and the enemy behave:
 * standing, walking, blocking, patrolling, seeing and striking. Each test loads its own
 * simulation, advances it by frames or until a condition holds, then reads component state,
 * transforms and the host's record of played sounds. Distances are compared before and after a
 * run, or tracked over its frames where the end state alone would not prove the point.
 */
using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Dev;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Game.Tests.Scenes;

public class PlaygroundPlayTests
{
    [Fact]
    public void Player_AfterAFewFrames_StandsOnTheFloor()
    {
        using var sim = PlaygroundSim.Load(Playground.Name);
        sim.Step(0.5f);
        var player = sim.Find<PlayerController>();

        Assert.True(player.characterController!.IsGrounded);
        Assert.True(player.canBeCatchen);
        // The capsule's centre sits half its height above the floor's top at y = 0.
        Assert.Equal(PlayerRig.NormalHeight / 2f, player.Transform.Position.Y, 0.05f);
        Assert.Equal("", sim.Problems());
    }

    [Fact]
    public void Player_WalkingForward_MovesAndSteps()
    {
        using var sim = PlaygroundSim.Load(Playground.Name);
        // The player settles first, so that dropping onto the floor does not count as distance
        // walked.
        sim.Step(0.3f);
        var player = sim.Find<PlayerController>();
        var start = player.Transform.Position;

        sim.Move(0f, 1f);
        sim.Step(1.5f);
        var moved = player.Transform.Position - start;
        sim.StopMoving();

        // More than 3 m in 1.5 s means an average above 2 m/s.
        Assert.True(moved.Length() > 3f, $"moved {moved.Length():0.00} m");
        Assert.True(player.playerMoving);
        // The walk bob's heel strikes reach the player's footstep source through the camera relay.
        Assert.Contains(sim.Host.Audio.Played, r => player.footSteps.Contains(r.Clip));
    }

    [Fact]
    public void Player_WalkingIntoTheEnemy_IsStoppedByItsBody()
    {
        using var sim = PlaygroundSim.Load(Playground.Name);
        sim.Step(0.3f);
        var player = sim.Find<PlayerController>();
        var enemy = sim.Find<Enemy>();
        enemy.Enabled = false; // a still figure: only its body matters here
        enemy.Agent!.Enabled = false;
        // The view direction is flattened and then normalised, so that the enemy ends up 2 m ahead
        // along the floor however the player is tilted.
        var forward = Mathx.SafeNormalize(Mathx.Flat(player.Transform.Forward));
        enemy.Transform.Position = Mathx.Flat(player.Transform.Position + forward * 2f);

        sim.Move(0f, 1f);
        // The smallest distance over the whole run is kept, because a player that passed through
        // the body would be far from it again by the end.
        var closest = float.MaxValue;
        for (var i = 0; i < 120; i++)
        {
            sim.Frame();
            closest = MathF.Min(closest, Vector3.Distance(Mathx.Flat(player.Transform.Position), Mathx.Flat(enemy.Transform.Position)));
        }

        // The player slides round the body (or stops), never through it.
        var touching = player.characterController!.Radius + 0.35f;
        // Two touching bodies have their centres the sum of their radii apart; 0.05 m of overlap
        // is tolerated.
        Assert.True(closest > touching - 0.05f, $"came within {closest:0.00} m of the enemy's centre");
    }

    [Fact]
    public void Enemy_AtStart_IsOnTheMeshAndWalksTowardAWayPoint()
    {
        using var sim = PlaygroundSim.Load(Playground.Name);
        var enemy = sim.Find<Enemy>();
        sim.Frame();

        Assert.True(enemy.Agent!.IsOnNavMesh);
        // The index is kept so that both distances are measured to the same point; the check after
        // the walk confirms that the enemy has not moved on to another.
        var target = enemy.WpID;
        // Entry 0 is not a point the enemy walks to, so the lowest valid target is 1.
        Assert.InRange(target, 1, enemy.wayPoints.Length - 1);
        var before = Vector3.Distance(enemy.Transform.Position, enemy.wayPoints[target].Position);

        sim.Step(1.5f);

        Assert.Equal(target, enemy.WpID);
        var after = Vector3.Distance(enemy.Transform.Position, enemy.wayPoints[target].Position);
        // Closing more than 1.5 m in 1.5 s needs a net approach faster than 1 m/s.
        Assert.True(after < before - 1.5f, $"from {before:0.0} m to {after:0.0} m");
        Assert.True(sim.Find<Animator>().GetFloat("Magnitude") > 1f);
    }

    [Fact]
    public void Enemy_Walking_SwingsItsLegsAndStepsAudibly()
    {
        using var sim = PlaygroundSim.Load(Playground.Name);
        var enemy = sim.Find<Enemy>();
        var leg = sim.Named("LeftUpperLeg").Transform;
        var widest = 0f;
        for (var i = 0; i < 90; i++)
        {
            sim.Frame();
            // A unit quaternion's W is the cosine of half its angle: W = 0.9914 gives an arccosine
            // of about 7.5 degrees, so a turn of 15. The absolute value is taken because a
            // quaternion and its negative are the same rotation, and the clamp keeps rounding
            // above 1 from turning the arccosine into NaN.
            var angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(leg.LocalRotation.W), 0f, 1f)) * 57.29578f;
            // The leg passes through its rest pose on each swing, so one sampled frame could show
            // almost no angle; the widest one counts.
            widest = MathF.Max(widest, angle);
        }

        Assert.True(widest > 15f, $"the leg swung {widest:0} degrees at most");
        Assert.Contains(sim.Host.Audio.Played, r => enemy.footSteps.Contains(r.Clip));
    }

    [Fact]
    public void Enemy_FacingThePlayerAcrossTheRoom_SeesAndChases()
    {
        using var sim = PlaygroundSim.Load(Playground.EnemyShotName);
        var enemy = sim.Find<Enemy>();

        sim.Until(() => enemy.seePlayer, 2f, "the enemy sees the player");
        // No frame runs in between, so the chase must have begun by the frame in which the player
        // is seen.
        Assert.True(enemy.ChasePlayer);
    }

    [Fact]
    public void Enemy_CatchingThePlayer_StrikesWithTheOpenClipAndTakesALife()
    {
        using var sim = PlaygroundSim.Load(Playground.EnemyShotName);
        var enemy = sim.Find<Enemy>();
        var gc = sim.Find<GameControll>();

        // The strike phase is awaited before the life, so a life lost in some other way cannot
        // stand in for the blow.
        sim.Until(() => enemy.CatchPlayerState == CatchPhase.StrikeOpen, 8f, "the strike");
        // The store, not the shared static, so tests running side by side cannot disturb it.
        sim.Until(() => PlayerPrefs.GetInt(PrefKeys.HealthSave) == Hud.MaxLives - 1, 2f, "the blow takes a life");

        Assert.Equal(EnemyPrefab.StrikeOpen, sim.Find<Animator>().CurrentStateName);
        Assert.Contains(sim.Host.Audio.Played, r => r.Clip == enemy.hitSound);
        Assert.False(gc.ControlPanel!.ActiveSelf);
    }
}
