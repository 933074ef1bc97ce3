/*
 * Tests the Playground's layout by playing it: each test loads the scene into its own simulation,
 * puts one actor at a known spot, and drives it with input or a noise. The beam tests switch the
 * enemy off first so that it cannot disturb the player's walk, while the door test drives the
 * enemy itself. Results are read from positions and component state.
 */
using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Dev;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Game.Tests.Scenes;

public class PlaygroundLayoutTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void LowBeam_WalkingIntoIt_StopsAStandingPlayerAndLetsACrouchingOneThrough(bool crouch, bool passes)
    {
        using var sim = PlaygroundSim.Load(Playground.Name);
        sim.Find<Enemy>().GameObject.SetActive(false);
        var player = sim.Find<PlayerController>();
        // The player's origin is its capsule's centre, so half the standing height puts its feet
        // on the floor at y = 0.
        player.Transform.SetPositionAndRotation(new Vector3(Playground.BeamPosition.X, PlayerRig.NormalHeight / 2f, 15.2f), Quaternion.Identity);
        sim.Step(0.3f);
        if (crouch)
        {
            sim.Press(GameActions.Crouch);
            sim.Step(0.6f);
        }

        sim.Move(0f, 1f);
        // Crouched, the player has to get all the way past the beam; standing, it only has to
        // reach it, so less time will do.
        sim.Step(crouch ? 3f : 1.5f);
        sim.StopMoving();

        var z = player.Transform.Position.Z;
        Assert.Equal(passes, z > Playground.BeamPosition.Z + 0.5f);
        // Without this, a player that never left z 15.2 would also count as stopped by the beam.
        if (!passes) Assert.True(z > 16f, $"the player stopped at z {z:0.00}, short of the beam");
    }

    [Fact]
    public void UnderTheBeam_Crouched_CannotStandUp()
    {
        using var sim = PlaygroundSim.Load(Playground.Name);
        sim.Find<Enemy>().GameObject.SetActive(false);
        var player = sim.Find<PlayerController>();
        player.Transform.SetPositionAndRotation(new Vector3(Playground.BeamPosition.X, PlayerRig.NormalHeight / 2f, 15.2f), Quaternion.Identity);
        sim.Step(0.3f);
        sim.Press(GameActions.Crouch);
        sim.Step(0.6f);
        sim.Move(0f, 1f);
        // The walk ends as soon as the centre passes the beam's z, so the body is still beneath it
        // when asked to rise.
        sim.Until(() => player.Transform.Position.Z > Playground.BeamPosition.Z, 4f, "under the beam");
        sim.StopMoving();
        sim.Frame();

        // The same action toggles the crouch, so this second press asks to stand; the flag staying
        // true means it was refused.
        sim.Press(GameActions.Crouch);

        Assert.True(player.crouch);
    }

    [Fact]
    public void Enemy_SentThroughTheClosedDoor_OpensItAndWalksThrough()
    {
        using var sim = PlaygroundSim.Load(Playground.Name);
        var enemy = sim.Find<Enemy>();
        var door = sim.Named("DoorAB").GetComponent<Door>()!;
        // A noise in room A, straight through the door from the bedroom.
        enemy.Transform.SetPositionAndRotation(new Vector3(-3f, 0f, 14.5f), Mathx.Euler(0f, 180f, 0f));
        // The agent is moved along with the transform, so that its path starts here and not where
        // the scene placed it.
        enemy.Agent!.Warp(new Vector3(-3f, 0f, 14.5f));
        sim.Frame();
        enemy.CallEnemy(new Vector3(-3f, 0f, 8f));

        sim.Until(() => door.state != DoorState.Closed, 4f, "the door opens");
        sim.Until(() => enemy.Transform.Position.Z < 11f, 6f, "the enemy is through");
        // Opened from the bedroom's side (B, +Z).
        Assert.Equal(DoorState.OpenBySideB, door.state);
    }
}
