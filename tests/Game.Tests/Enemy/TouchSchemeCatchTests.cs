using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Game.Tests.Enemies;

/// <summary>Catches with the touch scheme's smooth look switched on: the enemy's turns must stand.</summary>
public sealed class TouchSchemeCatchTests : IDisposable
{
    private static readonly Vector3 EnemyAt = new(2f, 0f, 5f);
    private static readonly Vector3 PlaceAt = new(8f, 0f, 8.5f);
    private static readonly Vector3 SpotAt = new(8f, 0f, 6.5f);

    private readonly EnemyRoom _room = new();

    public TouchSchemeCatchTests() => PlayerPrefs.SetInt(PrefKeys.Finger, 1);

    public void Dispose() => _room.Dispose();

    /// <summary>Seen slipping into the place, then left there until the enemy's wait ends.</summary>
    private void CaughtHiding(HidePlace place)
    {
        _room.Spawn(EnemyAt, 90f, new Vector3(8f, 0f, 5f), EnemyAt, EnemyAt);
        _room.Sim.Frame();
        Assert.True(_room.Look.Enabled);
        Assert.True(_room.Enemy.seePlayer);
        _room.Hide(place);
        _room.Sim.Until(() => _room.Enemy.SearchState == SearchPhase.AtHidePlace, 8f, "the enemy waits at the spot");
    }

    [Fact]
    public void Chest_CaughtWithTheTouchLookOn_TheTurnReachesTheStrike()
    {
        CaughtHiding(_room.Chest(PlaceAt, SpotAt));
        _room.Sim.UntilEqual(() => _room.Enemy.CatchPlayerState, CatchPhase.Turning, 4f, "the chest catch");
        _room.Sim.UntilEqual(() => _room.Enemy.CatchPlayerState, CatchPhase.StrikeOpen, 3f, "the strike after the turn");
    }

    [Fact]
    public void Bed_CaughtWithTheTouchLookOn_ThePlayerKeepsFacingTheEnemy()
    {
        CaughtHiding(_room.HidingPlace("Bed", HidePlace.HidePlaceType.bed, PlaceAt, SpotAt));
        _room.Sim.UntilEqual(() => _room.Enemy.CatchPlayerState, CatchPhase.StrikeBed, 4f, "the bed strike");
        // A drag during the strike changes nothing: the player is frozen facing the enemy.
        _room.Sim.Input.AddMouseDelta(new Vector2(300f, 0f));
        _room.Sim.StepFrames(10);
        var toEnemy = Mathx.Flat(_room.EnemyFeet - _room.Player.Transform.Position);
        Assert.InRange(Mathx.Angle(_room.Player.Transform.Forward, toEnemy), 0f, 0.5f);
    }
}
