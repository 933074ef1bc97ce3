using System.Numerics;
using Hushfall.Game.Tests.Scenes;
using Hushfall.Platform;
using Hushfall.Scenes.Levels;

namespace Hushfall.Game.Tests.Campaign;

/// <summary>
/// The power station's objective chain played through the player's own controls only (the movement axes,
/// the view and the "Interact" action, never a teleport): along the corridor into the turbine hall,
/// through the shift room's door to the key, across the hall to unlock and open the switch room, the
/// breaker, and back across the powered hall into the elevator. The enemy is kept where it stands for
/// this walk, so the route proves the chain and nothing else.
/// </summary>
public static class Level2Walkthrough
{
    // Feet positions along the way (x east, z north), round the corners and clear of the noisy props.
    internal static readonly Vector3[] ToHall =
        [new(-0.6f, 0f, 3.5f), new(-5.3f, 0f, 3.5f), new(-5.3f, 0f, 10.75f), new(-7.5f, 0f, 10.75f), new(-7.5f, 0f, 12.8f)];
    private static readonly Vector3[] ToShiftRoom = [new(-7.5f, 0f, 20f), new(-8.9f, 0f, 20f)];
    private static readonly Vector3[] ToKey = [new(-11.2f, 0f, 20f), new(-12.4f, 0f, 23.5f)];
    private static readonly Vector3[] ToSwitchRoom =
        [new(-11.2f, 0f, 20f), new(-8.9f, 0f, 20f), new(-7.5f, 0f, 19f), new(-7.5f, 0f, 13.3f), new(7.5f, 0f, 13.3f), new(8.9f, 0f, 16f)];
    private static readonly Vector3[] ToLever = [new(11.6f, 0f, 16f), new(15.6f, 0f, 16f)];
    private static readonly Vector3[] ToElevator = [new(11.6f, 0f, 16f), new(8.4f, 0f, 16f), new(7.5f, 0f, 18f), new(7.5f, 0f, 27f)];

    /// <summary>From the hall's east aisle to the elevator's door and in.</summary>
    internal static readonly Vector3[] IntoElevator = [new(Level2.ElevatorPosition.X, 0f, 28.6f), new(Level2.ElevatorPosition.X, 0f, 30.85f)];

    /// <summary>Plays the level from its start into the elevator; returns the seconds of play.</summary>
    public static float Play(Sim sim)
    {
        var start = PlayToBreaker(sim);
        sim.WalkPath(ToElevator);
        sim.WalkPath(IntoElevator);
        return sim.Time - start;
    }

    /// <summary>Plays the level from its start until the breaker is thrown and the power is on.</summary>
    public static void PlayToMiddle(Sim sim) => PlayToBreaker(sim);

    /// <summary>
    /// After a continue past the breaker: the player stands by it at <c>Teleport1</c>, the switch room's door is the
    /// unlocked one, the breaker rests thrown and the station is lit.
    /// </summary>
    public static void AssertRestoredMiddle(Sim sim)
    {
        var player = sim.Player;
        Assert.True(Vector3.Distance(player.Transform.Position, Level2.Teleport1Position) < 0.3f, $"the player at {player.Transform.Position}");
        Assert.True(player.LockedDoor is null || !player.LockedDoor.IsAlive(), "the locked door is still there");
        Assert.True(player.UnlockedDoor!.ActiveInHierarchy, "the unlocked door is not shown");
        Assert.True(player.Key is null || !player.Key.IsAlive(), "the key is still lying in the shift room");
        var interact = sim.Find<Interact>();
        Assert.True(interact.UsedLever!.ActiveInHierarchy, "the breaker does not rest thrown");
        Assert.False(interact.DestroyLever.IsAlive(), "the unthrown breaker is still there");
        Assert.True(interact.Electric!.ActiveInHierarchy, "the station is dark");
        Assert.False(sim.Named("EmergencyHallNorth").ActiveInHierarchy, "the emergency lamps burn on with the mains back");
    }

    // Returns the game time at which play began.
    private static float PlayToBreaker(Sim sim)
    {
        sim.WaitUntilPlayable(SceneNames.Level2, holdEnemy: true);
        var start = sim.Time;

        sim.WalkPath(ToHall);
        sim.WalkPath(ToShiftRoom);
        sim.OpenDoor("DoorR", Level2.DoorRPosition);
        sim.WalkPath(ToKey);
        sim.Use(sim.Named("Level2Key").Transform.Position); // where it lies now, after settling on the table
        Assert.Equal(1, sim.Find<Inventory>().CurrentItemID);

        sim.WalkPath(ToSwitchRoom);
        sim.Use(Level2.LockedDoorPosition + new Vector3(0f, 1.2f, 0f)); // the key turns in the lock
        sim.OpenDoor("DoorC", Level2.LockedDoorPosition);
        sim.WalkPath(ToLever);
        sim.Use(Level2.LeverPosition + new Vector3(-0.06f, 0.35f, 0f));
        sim.Until(() => PlayerPrefs.GetInt(PrefKeys.UsedLever) == 1, 1f, "the breaker thrown");
        return start;
    }
}
