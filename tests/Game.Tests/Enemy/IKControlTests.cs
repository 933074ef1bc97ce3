using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Enemies;

public sealed class IKControlTests : IDisposable
{
    private static readonly Vector3 EnemyAt = new(5f, 0f, 5f);

    private readonly EnemyRoom _room = new();

    public void Dispose() => _room.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LookAt_PlayerBesideTheEnemy_HeadTurnsToThePlayerOnlyWhileActive(bool active)
    {
        // The player stands 80 degrees to the enemy's right: the fully clamped look still reaches it.
        var bearing = 80f * MathF.PI / 180f;
        var playerFeet = EnemyAt + new Vector3(MathF.Sin(bearing), 0f, MathF.Cos(bearing)) * 3f;
        _room.Spawn(EnemyAt, 0f, playerFeet, EnemyAt, EnemyAt);
        _room.Enemy.seeDistance = 0f;
        _room.Enemy.closeDistance = 0f;
        _room.Animator.Head = _room.Enemy.head;
        _room.Ik.ikActive = active;
        _room.Sim.StepFrames(2);

        var head = _room.Enemy.head!;
        var toPlayer = _room.Player.Transform.Position - head.Position;
        var turn = Mathx.Angle(head.Forward, toPlayer);
        if (active) Assert.True(turn < 5f, $"head {turn} degrees off the player");
        // Off, the head keeps its animated pose, well away from the player 80 degrees aside.
        else Assert.True(turn > 45f, $"head {turn} degrees off the player: it looked anyway");
    }
}
