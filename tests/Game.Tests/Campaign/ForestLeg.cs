using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Levels;

namespace Hushfall.Game.Tests.Campaign;

/// <summary>
/// A careful player's way through the night forest: from the car along the path's corners to the gate,
/// waiting at spots out of sight of the next stretches and going on only while the enemy (where it stands
/// and where it is going) can see none of the way to the next such spot, and backing off a corner when it
/// comes into view. Only the movement axes move the player.
/// </summary>
internal static class ForestLeg
{
    /// <summary>The path's corners, from the start to the exit, each marked when it is a spot to wait at unseen.</summary>
    public static readonly (Vector3 At, bool Cover)[] Route =
    [
        (ForestLevel.PlayerStart, true),
        (new(0f, 0f, 28f), false),
        (new(9f, 0f, 29f), true),   // the bend: the wall of trees hides it from the whole way north
        (new(20f, 0f, 29f), false),
        (new(20f, 0f, 52f), false),
        (new(20f, 0f, 75f), false),
        (new(10f, 0f, 76f), false),
        (new(10f, 0f, 84.5f), false),
        (new(16f, 0f, 84.5f), true), // round the bend of the nook off the path
        (new(10f, 0f, 84.5f), false),
        (new(10f, 0f, 76f), false),
        (new(-5f, 0f, 76f), false),
        (new(-5f, 0f, 95f), false),
        (ForestLevel.ExitPosition, true),
    ];

    /// <summary>Farther than the enemy sees, with a margin for the steps it takes while the player walks.</summary>
    private const float SafeDistance = 24f;

    /// <summary>Waits out the opening (the car, under its own camera) until the player is in control and the objective shows.</summary>
    public static void WaitForOpening(Sim sim)
    {
        sim.Until(() => CampaignSim.FindLive(sim, "BeginCar") is null, 30f, "the opening ends");
        sim.Until(() => CampaignSim.FindLive(sim, "Objective1") is not null, 5f, "the objective shows");
    }

    /// <summary>
    /// Walks the route heedless of the enemy until it catches the player; returns the game time at which it
    /// first saw them.
    /// </summary>
    public static float WalkIntoTheEnemy(Sim sim, float maxSeconds = 300f)
    {
        var player = sim.Player;
        var enemy = sim.Host.Scenes.ActiveScene.RootObjects.Select(r => r.GetComponentInChildren<Enemy>(true)).First(e => e is not null)!;
        var seenAt = float.NaN;
        var target = 1;
        for (var frame = 0; enemy.CatchPlayerState == CatchPhase.None; frame++)
        {
            if (frame > maxSeconds / Sim.Dt) throw new Xunit.Sdk.XunitException($"Not caught walking the path within {maxSeconds} s.");
            if (enemy.seePlayer && float.IsNaN(seenAt)) seenAt = sim.Time;
            var to = Mathx.Flat(Route[target].At - player.Transform.Position);
            if (to.Length() < 0.4f) target = Math.Min(target + 1, Route.Length - 1);
            var dir = to / MathF.Max(to.Length(), 1e-3f);
            sim.Move(Vector3.Dot(dir, player.Transform.Right), Vector3.Dot(dir, player.Transform.Forward));
            sim.Frame();
        }
        sim.StopMoving();
        return float.IsNaN(seenAt) ? sim.Time : seenAt;
    }

    /// <summary>The spot to wait at that is the walk's middle: the nook off the path, past the cabin, two thirds of the way.</summary>
    public const int Middle = 8;

    /// <summary>Plays from the player taking over after the opening until the exit trigger is crossed; returns the seconds it took.</summary>
    public static float Play(Sim sim, float maxSeconds = 600f) => Walk(sim, Route, Route.Length, maxSeconds);

    /// <summary>
    /// Waits out the opening and walks to the <see cref="Middle"/> spot. The night half saves nothing on
    /// the way, so a game closed there has nothing to continue.
    /// </summary>
    public static void PlayToMiddle(Sim sim)
    {
        WaitForOpening(sim);
        Walk(sim, Route, Middle, 600f);
    }

    /// <summary>
    /// Walks <paramref name="route"/> carefully from its second corner, stopping on arriving at the corner
    /// <paramref name="stopAt"/> (route.Length: never, the exit ends the walk). On the way it backs off when
    /// the enemy, or the place the enemy is going to when <paramref name="mindWhereItGoes"/>, comes into view.
    /// </summary>
    public static float Walk(Sim sim, (Vector3 At, bool Cover)[] route, int stopAt, float maxSeconds, bool mindWhereItGoes = true)
    {
        var player = sim.Player;
        var enemy = sim.Host.Scenes.ActiveScene.RootObjects.Select(r => r.GetComponentInChildren<Enemy>(true)).First(e => e is not null)!;
        var agent = enemy.GetComponent<NavMeshAgent>()!;
        var start = sim.Time;
        var target = 1;
        var backing = false;
        for (var frame = 0; sim.ActiveScene == ForestLevel.Name && player.IsAlive() && player.LevelPassedTrigger.IsAlive(); frame++)
        {
            if (frame > maxSeconds / Sim.Dt)
                throw new Xunit.Sdk.XunitException($"Still in the forest at {player.Transform.Position} after {maxSeconds} s.");
            if (enemy.seePlayer || player.gameControll!.DeathUnderway)
                throw new Xunit.Sdk.XunitException($"Seen by the enemy at {player.Transform.Position} (enemy at {enemy.Transform.Position}).");

            var here = player.Transform.Position;
            var eyes = new[] { enemy.Transform.Position, agent.Destination };
            var to = Mathx.Flat(route[target].At - here);
            var arrived = to.Length() < 0.4f;
            // A spot to wait at is kept even when the enemy comes near: it is where the way is safest.
            if (!backing && target > 0 && !(arrived && route[target].Cover) && Exposed(here, mindWhereItGoes ? eyes : eyes[..1]))
            {
                // Back the way it came, corner by corner, to the last spot to wait at.
                backing = true;
                if (!arrived) target--;
                continue;
            }
            if (arrived && !backing && target == stopAt) break;
            if (arrived)
            {
                if (backing)
                {
                    if (route[target].Cover) backing = false;
                    else target--;
                }
                else if (!route[target].Cover || WayClear(route, target, eyes)) target = Math.Min(target + 1, route.Length - 1);
                sim.StopMoving();
            }
            else
            {
                var dir = to / to.Length() * MathF.Min(1f, to.Length() / 0.5f);
                sim.Move(Vector3.Dot(dir, player.Transform.Right), Vector3.Dot(dir, player.Transform.Forward));
            }
            sim.Frame();
        }
        sim.StopMoving();
        return sim.Time - start;
    }

    /// <summary>Whether the enemy can see none of the way from the corner <paramref name="from"/> of <paramref name="route"/> to the next spot to wait at.</summary>
    private static bool WayClear((Vector3 At, bool Cover)[] route, int from, Vector3[] eyes)
    {
        for (var i = from; i + 1 < route.Length; i++)
        {
            if (LegExposed(route[i].At, route[i + 1].At, eyes)) return false;
            if (route[i + 1].Cover) break;
        }
        return true;
    }

    private static bool LegExposed(Vector3 from, Vector3 to, Vector3[] eyes)
    {
        var steps = (int)MathF.Ceiling(Vector3.Distance(from, to) / 2f);
        for (var i = 0; i <= steps; i++)
            if (Exposed(Vector3.Lerp(from, to, i / (float)steps), eyes)) return true;
        return false;
    }

    /// <summary>Whether any of the enemy's eyes has an unbroken line to <paramref name="point"/> within the safe distance.</summary>
    private static bool Exposed(Vector3 point, Vector3[] eyes)
    {
        foreach (var eye in eyes)
        {
            var from = eye with { Y = eye.Y + 1.6f };
            var at = point with { Y = 1f };
            var line = at - from;
            var d = line.Length();
            if (d > SafeDistance) continue;
            if (!Physics.Raycast(from, line, out var hit, d, LayerMask.DefaultRaycastLayers) || hit.Distance > d - 1f) return true;
        }
        return false;
    }
}
