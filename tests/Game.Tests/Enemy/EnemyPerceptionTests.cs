using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Enemies;

[Collection(AllocationCollection.Name)]
public sealed class EnemyPerceptionTests : IDisposable
{
    // The enemy stands at (6, 0, 5) looking along +X; its two way points are where it stands, so it stays.
    private static readonly Vector3 EnemyAt = new(6f, 0f, 5f);

    private readonly EnemyRoom _room = new();

    public void Dispose() => _room.Dispose();

    private void Spawn(Vector3 playerFeet, Action<EnemyRoom>? setUp = null)
    {
        _room.Spawn(EnemyAt, 90f, playerFeet, EnemyAt, EnemyAt);
        setUp?.Invoke(_room);
    }

    /// <summary>Bearing in degrees from the enemy's facing (+X), distance in metres, on the floor.</summary>
    private static Vector3 At(float bearing, float distance)
    {
        var r = bearing * MathF.PI / 180f;
        return EnemyAt + new Vector3(MathF.Cos(r), 0f, MathF.Sin(r)) * distance;
    }

    public static TheoryData<string, float, float, bool, bool, bool, bool> Cases => new()
    {
        // name, bearing, distance, moving, crouching, seen, heard
        { "still, ahead", 0f, 6f, false, false, true, false },
        { "still, 55 degrees aside", 55f, 6f, false, false, true, false },
        { "still, 65 degrees aside", 65f, 6f, false, false, false, false },
        { "still, behind", 180f, 3f, false, false, false, false },
        { "moving, behind within the radius", 180f, 4f, true, false, false, true },
        { "moving, behind beyond the radius", 180f, 5.5f, true, false, false, false },
        { "crouching, behind beyond half the radius", 180f, 3.5f, true, true, false, false },
        { "crouching, behind within half the radius", 180f, 2.2f, true, true, false, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Perception_PlayerAroundTheEnemy_SeenInTheConeHeardWhenMovingClose(
        string name, float bearing, float distance, bool moving, bool crouching, bool seen, bool heard)
    {
        var feet = At(bearing, distance);
        Spawn(feet, r => r.HoldPlayerState(moving, crouching));
        _room.Sim.Frame();

        Assert.True(seen == _room.Enemy.seePlayer, name);
        if (heard)
        {
            // The heard point is the player's root snapped down onto the floor of the mesh.
            Assert.True(Vector3.Distance(new Vector3(feet.X, 0f, feet.Z), _room.Enemy.LastSawPoint) < 0.05f,
                $"{name}: heard at {_room.Enemy.LastSawPoint}");
        }
        else if (!seen)
        {
            Assert.Equal(Vector3.Zero, _room.Enemy.LastSawPoint);
        }
    }

    [Fact]
    public void Hearing_WhileThePlayerIsSeen_DoesNotRefreshThePoint()
    {
        // Heard in the first frame (sight was not yet set), then only seen.
        var first = At(20f, 4f);
        Spawn(first, r => r.HoldPlayerState(moving: true));
        _room.Sim.Frame();
        Assert.True(_room.Enemy.seePlayer);
        var heard = _room.Enemy.LastSawPoint;
        Assert.True(Vector3.Distance(heard, first) < 0.05f);
        _room.PutPlayer(At(-20f, 4f));
        _room.Sim.Frame();
        Assert.True(_room.Enemy.seePlayer);
        Assert.Equal(heard, _room.Enemy.LastSawPoint);
    }

    [Fact]
    public void Sight_WallBetween_NotSeenNorHeard()
    {
        _room.Box("Pillar", EnemyAt + new Vector3(2.5f, 1.5f, 0f), new Vector3(0.6f, 3f, 2f));
        Spawn(At(0f, 5f), r => r.HoldPlayerState(moving: true));
        _room.Sim.Frame();
        Assert.False(_room.Enemy.seePlayer);
        Assert.Equal(Vector3.Zero, _room.Enemy.LastSawPoint);
    }

    [Fact]
    public void Perception_PlayerHidden_NeitherSeenNorHeardWhateverRayAndCone()
    {
        var bed = _room.HidingPlace("Bed", HidePlace.HidePlaceType.bed, new Vector3(12f, 0f, 2f), new Vector3(12f, 0f, 3f));
        Spawn(At(0f, 3f));
        _room.Sim.Frame();
        Assert.True(_room.Enemy.seePlayer);
        // Hidden (unseen going in) and moving about in there, within the hearing radius.
        _room.HoldPlayerState(moving: true);
        _room.Player.hidePlace = bed;
        _room.Sim.StepFrames(3);
        Assert.True(_room.Enemy.PlayerRaycast() && _room.Enemy.PlayerFOV(), "ray and cone pass");
        Assert.False(_room.Enemy.seePlayer);
        Assert.Equal(Vector3.Zero, _room.Enemy.LastSawPoint);
    }

    [Fact]
    public void Perception_InvisibilityZeroDistances_TouchingPlayerNeitherSeenNorHeard()
    {
        Spawn(At(0f, 0.9f), r =>
        {
            r.HoldPlayerState(moving: true);
            r.Enemy.ReachInvisibility();
        });
        _room.Sim.Frame();
        Assert.False(_room.Enemy.seePlayer);
        Assert.Equal(Vector3.Zero, _room.Enemy.LastSawPoint);
        Assert.Equal(CatchPhase.None, _room.Enemy.CatchPlayerState);

        _room.Enemy.InvisibilityFinished();
        _room.Sim.Frame();
        Assert.True(_room.Enemy.seePlayer);
        Assert.Equal((20f, 5f), (_room.Enemy.seeDistance, _room.Enemy.closeDistance));
    }

    [Fact]
    public void Hearing_SilencePreference_RadiusIsAHundredth()
    {
        PlayerPrefs.SetInt("InvisibilitySilence", 1);
        // 2.2 m: inside half the radius too, so only the hundredth keeps this player unheard (and beyond
        // the 2 m at which a heard point counts as reached and is dropped at once).
        Spawn(At(180f, 2.2f), r => r.HoldPlayerState(moving: true));
        _room.Sim.Frame();
        Assert.Equal(Vector3.Zero, _room.Enemy.LastSawPoint);

        // 5 / 100 = 0.05 m: only a player right on the enemy's root would be heard.
        PlayerPrefs.SetInt("InvisibilitySilence", 0);
        _room.Sim.Frame();
        Assert.NotEqual(Vector3.Zero, _room.Enemy.LastSawPoint);
    }

    [Fact]
    public void Hearing_PlayerOnATable_PointStaysUnsnapped()
    {
        // A table 1.2 m high, not walkable: no ground of the mesh within 1.0 of the player's root (2.1 m up).
        var table = new Vector3(EnemyAt.X - 4f, 0f, EnemyAt.Z);
        _room.Box("Table", table + new Vector3(0f, 0.6f, 0f), new Vector3(1f, 1.2f, 1f));
        Spawn(table + new Vector3(0f, 1.2f, 0f), r => r.HoldPlayerState(moving: true));
        _room.Sim.Frame();
        Assert.Equal(_room.Player.Transform.Position, _room.Enemy.LastSawPoint);
    }

    [Fact]
    public void Perception_SteadyFrames_AllocateNothing()
    {
        // One player in view, one frame of perception after another: the rays, the cone and the
        // preference read must not allocate.
        Spawn(At(20f, 6f), r => r.HoldPlayerState(moving: true));
        _room.Sim.StepFrames(5);
        var enemy = _room.Enemy;
        var player = _room.Player;
        var seen = 0;
        var allocated = AllocationMeter.Measure(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                if (enemy.PlayerRaycast() && enemy.PlayerFOV()) seen++;
                player.playerMoving = i % 2 == 0;
                seen += PlayerPrefs.GetInt("InvisibilitySilence");
            }
        });
        Assert.Equal(0, allocated);
        Assert.Equal(200, seen);
    }

    [Fact]
    public void ChasingFrames_PlayerInViewStandingStill_AllocateNothing()
    {
        // Out of reach (no catch): the enemy walks up to the player and keeps watching and steering.
        Spawn(At(0f, 6f), r => r.Enemy.catchDistance = 0f);
        _room.Sim.Step(4f);
        Assert.True(_room.Enemy.seePlayer);
        Assert.Equal(0, AllocationMeter.Measure(() => _room.Sim.Step(1f)));
        Assert.True(_room.Enemy.seePlayer);
    }
}
