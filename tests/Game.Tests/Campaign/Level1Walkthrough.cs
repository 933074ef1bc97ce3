using System.Numerics;
using Hushfall.Game.Tests.Scenes;
using Hushfall.Platform;
using Hushfall.Scenes.Levels;

namespace Hushfall.Game.Tests.Campaign;

/// <summary>
/// The basement's objective chain played through the player's own controls only (the movement axes, the
/// view and the "Interact" action, never a teleport): along the corridor into the boiler room, through
/// the quarters' door to the key, back across to unlock and open the workshop, the lever, and out
/// through the raised gate and up the stairs. The enemy is kept where it stands for this walk, so the
/// route proves the chain and nothing else; the catch has its own run.
/// </summary>
public static class Level1Walkthrough
{
    // Feet positions along the way (x east, z north), round the level's corners and clear of its noisy props.
    private static readonly Vector3[] ToQuarters =
        [new(1.5f, 0f, 4.8f), new(4.6f, 0f, 4.8f), new(5.9f, 0f, 5f), new(5.9f, 0f, 11.8f), new(3f, 0f, 14.4f), new(-5.5f, 0f, 14.6f), new(-6.9f, 0f, 16f)];
    private static readonly Vector3[] ToKey = [new(-9.2f, 0f, 16f), new(-10.45f, 0f, 16.4f)];
    private static readonly Vector3[] ToWorkshop = [new(-9.2f, 0f, 16f), new(-6.9f, 0f, 16f), new(-5.5f, 0f, 14.6f), new(3f, 0f, 14.4f), new(8.9f, 0f, 15f)];
    private static readonly Vector3[] ToLever = [new(11.6f, 0f, 15f), new(15.6f, 0f, 15f)];
    private static readonly Vector3[] ToGate = [new(11.6f, 0f, 15f), new(8.4f, 0f, 15.6f), new(4.4f, 0f, 20.6f), new(0.4f, 0f, 22.6f), new(0f, 0f, 23.3f)];
    private static readonly Vector3[] ToExit = [new(0f, 0f, 25.5f), new(0f, 0f, Level1.ExitPosition.Z)];

    /// <summary>Waits for the level to be playable (after its first-entry reload), then plays it to the exit; returns the seconds of play.</summary>
    public static float Play(Sim sim)
    {
        var start = PlayToLever(sim);
        sim.WalkPath(ToGate);
        sim.WalkPath(ToExit);
        return sim.Time - start;
    }

    /// <summary>Plays the level from its start until the lever is pulled and the gate raised.</summary>
    public static void PlayToMiddle(Sim sim) => PlayToLever(sim);

    /// <summary>
    /// After a continue past the lever: the player stands by it at <c>Teleport1</c>, the workshop's door is the
    /// unlocked one with no key left, the lever rests pulled and the gate stands raised.
    /// </summary>
    public static void AssertRestoredMiddle(Sim sim)
    {
        var player = sim.Player;
        Assert.True(Vector3.Distance(player.Transform.Position, Level1.Teleport1Position) < 0.3f, $"the player at {player.Transform.Position}");
        Assert.False(player.LockedDoor.IsAlive(), "the locked door is still there");
        Assert.True(player.UnlockedDoor!.ActiveInHierarchy, "the unlocked door is not shown");
        Assert.False(player.Key.IsAlive(), "the key still lies in the quarters");
        var interact = sim.Find<Interact>();
        Assert.True(interact.UsedLevel1Lever!.ActiveInHierarchy, "the lever does not rest pulled");
        Assert.False(interact.DestroyLevel1Lever.IsAlive(), "the unpulled lever is still there");
        Assert.True(interact.DoorAcik!.ActiveInHierarchy, "the gate is not raised");
        Assert.False(interact.DoorKapali.IsAlive(), "the shut gate is still there");
    }

    // Returns the game time at which play began.
    private static float PlayToLever(Sim sim)
    {
        sim.WaitUntilPlayable(SceneNames.Level1, holdEnemy: true);
        var start = sim.Time;

        sim.WalkPath(ToQuarters);
        sim.OpenDoor("DoorW", Level1.DoorWPosition);
        sim.WalkPath(ToKey);
        sim.Use(sim.Named("Level1Key").Transform.Position); // where it lies now, after settling on the table
        Assert.Equal(1, sim.Find<Inventory>().CurrentItemID);

        sim.WalkPath(ToWorkshop);
        sim.Use(Level1.LockedDoorPosition + new Vector3(0f, 1.2f, 0f)); // the key turns in the lock
        sim.OpenDoor("DoorE", Level1.LockedDoorPosition);
        sim.WalkPath(ToLever);
        sim.Use(Level1.LeverPosition + new Vector3(-0.06f, 0.35f, 0f));
        sim.Until(() => PlayerPrefs.GetInt(PrefKeys.Level1Lever) == 1, 1f, "the lever pulled");
        return start;
    }

    /// <summary>
    /// Walks into the middle of the boiler room and waits there, in the open, until the enemy strikes;
    /// returns when the enemy first saw the player.
    /// </summary>
    public static float StandInTheOpenUntilCaught(Sim sim)
    {
        sim.WaitUntilPlayable(SceneNames.Level1, holdEnemy: false);
        var enemy = sim.Find<Enemy>();
        var seenAt = float.NaN;
        sim.WalkPath(ToQuarters[..4]);
        sim.WalkTo(ToQuarters[4]);
        sim.Until(() =>
        {
            if (enemy.seePlayer && float.IsNaN(seenAt)) seenAt = sim.Time;
            return enemy.CatchPlayerState != CatchPhase.None;
        }, 90f, "the enemy catching the player in the open");
        return float.IsNaN(seenAt) ? sim.Time : seenAt;
    }
}
