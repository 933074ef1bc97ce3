using System.Numerics;
using Hushfall.Game.Tests.Scenes;
using Hushfall.Platform;
using Hushfall.Scenes.Levels;

namespace Hushfall.Game.Tests.Campaign;

/// <summary>
/// The forest's dawn half played through the player's own controls (the movement axes only): the
/// helicopter's arrival watched from the gate, down the path, west past the enemy on the way to the
/// clearing and aboard, which starts the ending. The enemy is kept where it stands for this walk, so
/// the route proves the way and nothing else.
/// </summary>
public static class ForestDawnWalkthrough
{
    // Feet positions along the way (x east, z north): down the path, then west, round the enemy where it stands.
    private static readonly Vector3[] DownThePath = [new(-5f, 0f, 98f), new(-5f, 0f, 87f), new(-5f, 0f, 76f)];
    private static readonly Vector3[] West = [new(-18f, 0f, 77f), new(-30f, 0f, 72.5f), new(-44f, 0f, 72.5f), new(-51f, 0f, 75.5f)];

    /// <summary>
    /// A careful player's way with the enemy live: from the gate (out of its sight) down the path and west
    /// into the hut, to wait in the corner by the door that no window or doorway shows, then out and west
    /// to the helicopter while the enemy is out of sight of the way or far off.
    /// </summary>
    public static readonly (Vector3 At, bool Cover)[] CarefulRoute =
    [
        (ForestLevel.DawnStart, true),
        (new(-5f, 0f, 76f), false),
        (new(-21f, 0f, 78f), false),
        (new(-25f, 0f, 82f), false),
        (new(-27f, 0f, 83.5f), false),
        (new(-27f, 0f, 85.3f), false), // through the door
        (new(-25.1f, 0f, 85.2f), true),
        (new(-27f, 0f, 85.3f), false),
        (new(-27f, 0f, 83.5f), false),
        (new(-29f, 0f, 78.5f), false),
        (new(-44f, 0f, 76f), false),
        (ForestLevel.BoardingPoint, true),
    ];

    /// <summary>Waits for the half to be playable, the enemy live, then walks <see cref="CarefulRoute"/> until aboard; returns the seconds of play.</summary>
    public static float PlayCarefully(Sim sim, float maxSeconds = 400f)
    {
        WaitUntilPlayable(sim, holdEnemy: false);
        // Once out of the hut it does not turn back for where the enemy is headed, only for the enemy itself: it outpaces it.
        return ForestLeg.Walk(sim, CarefulRoute, CarefulRoute.Length, maxSeconds, mindWhereItGoes: false);
    }

    /// <summary>Waits for the half to be playable (its first-entry reload and the arrival over), then walks aboard; returns the seconds of play.</summary>
    public static float Play(Sim sim)
    {
        WaitUntilPlayable(sim, holdEnemy: true);
        var start = sim.Time;
        sim.WalkPath(DownThePath);
        sim.WalkPath(West);
        Board(sim);
        return sim.Time - start;
    }

    /// <summary>
    /// Walks the way to the helicopter and back again, heedless of the enemy, until it catches the player;
    /// returns the game time at which it first saw them.
    /// </summary>
    public static float WalkIntoTheEnemy(Sim sim, float maxSeconds = 180f)
    {
        var player = sim.Player;
        var enemy = sim.Find<Enemy>();
        Vector3[] there = [.. DownThePath, .. West];
        Vector3[] route = [.. there, .. there.Reverse().Skip(1)];
        var seenAt = float.NaN;
        var target = 0;
        for (var frame = 0; enemy.CatchPlayerState == CatchPhase.None; frame++)
        {
            if (frame > maxSeconds / Sim.Dt) throw new Xunit.Sdk.XunitException($"Not caught on the last stretch within {maxSeconds} s.");
            if (enemy.seePlayer && float.IsNaN(seenAt)) seenAt = sim.Time;
            var to = Mathx.Flat(route[target] - player.Transform.Position);
            if (to.Length() < 0.4f) target = (target + 1) % route.Length;
            var dir = to / MathF.Max(to.Length(), 1e-3f);
            sim.Move(Vector3.Dot(dir, player.Transform.Right), Vector3.Dot(dir, player.Transform.Forward));
            sim.Frame();
        }
        sim.StopMoving();
        return float.IsNaN(seenAt) ? sim.Time : seenAt;
    }

    /// <summary>Walks on toward the helicopter's door until the way aboard is taken (the exit used up), which holds the player.</summary>
    private static void Board(Sim sim)
    {
        var player = sim.Player;
        var exit = player.LevelPassedTrigger;
        sim.Until(() =>
        {
            var to = Mathx.Flat(ForestLevel.BoardingPoint - player.Transform.Position);
            var dir = to / MathF.Max(to.Length(), 0.5f);
            sim.Move(Vector3.Dot(dir, player.Transform.Right), Vector3.Dot(dir, player.Transform.Forward));
            return !exit.IsAlive();
        }, 5f, "aboard the helicopter");
        sim.StopMoving();
        sim.Frame();
    }

    /// <summary>The same start, and on to the foot of the path: the arrival is over and part of the last stretch walked.</summary>
    public static void PlayToMiddle(Sim sim)
    {
        WaitUntilPlayable(sim, holdEnemy: true);
        sim.WalkPath(DownThePath);
    }

    /// <summary>
    /// The dawn half keeps nothing of a walk on its last stretch: continued, it starts again at the gate,
    /// without a second first-entry reload, the dawn's scenery shown and the enemy on its dawn patrol;
    /// the arrival plays again (waited out here) and leaves the helicopter standing with the way aboard open.
    /// </summary>
    public static void AssertRestoredMiddle(Sim sim)
    {
        Assert.Equal(ForestLevel.Name, sim.ActiveScene);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Forest2));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Forest2AlreadyOpened));
        var game = sim.Find<GameControll>();
        Assert.True(game.Forest2!.ActiveSelf && !game.Forest1!.ActiveSelf, "the dawn's scenery shown, the night's not");
        Assert.True(Mathx.Flat(sim.Player.Transform.Position - ForestLevel.DawnStart).Length() < 0.5f,
            $"the player at {sim.Player.Transform.Position}, not at the gate");
        Assert.Equal(ForestLevel.DawnEnemyStart.Z, sim.Find<Enemy>().wayPoints[0].Position.Z, 0.01f);
        var interact = sim.Find<Interact>();
        Assert.True(interact.HelicopterGiris.IsAlive(), "the arrival does not play again");
        sim.Until(() => interact.FinishTrigger is { ActiveInHierarchy: true }, 20f, "the helicopter landed");
        Assert.True(interact.Helicopter!.ActiveInHierarchy, "the helicopter stands in its clearing");
        Assert.True(sim.Player.LevelPassedTrigger!.ActiveInHierarchy, "the way aboard is open");
    }

    /// <summary>
    /// Until the first-entry reload is over, the loading overlay gone and the arrival played out (the
    /// helicopter standing, the way aboard open, the interface back); the enemy of the scene that stays
    /// is held from its first frame when asked.
    /// </summary>
    public static void WaitUntilPlayable(Sim sim, bool holdEnemy)
    {
        sim.WaitUntilPlayable(ForestLevel.Name, holdEnemy, within: 15f);
        sim.Until(() => sim.Find<Interact>().FinishTrigger is { ActiveInHierarchy: true }, 20f, "the helicopter landed");
        sim.Step(1.2f);
    }
}
