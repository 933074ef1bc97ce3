/*
 * Checks what the player's locked flag stops and what it leaves running. The first test hides the
 * player in the bed, locks them and sends several kinds of input at once, none of which may show.
 * The second moves a locked player by hand to show that canBeCatchen is still updated each frame
 * from the ground contact.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Player;

public sealed class LockTests : IDisposable
{
    private readonly Sim _sim = new();

    public void Dispose() => _sim.Dispose();

    [Fact]
    public void Locked_IgnoresLookMovementCrouchAndUnhide()
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        var bed = rig.Bed;
        // Lets the player settle on the floor before hiding.
        _sim.StepFrames(5);
        bed.Interact();
        _sim.Frame();
        var position = rig.Player.Transform.Position;
        var rotation = rig.Player.Transform.Rotation;
        var camera = rig.Camera.LocalRotation;
        rig.Player.locked = true;

        _sim.Move(0f, 1f);
        _sim.Input.AddMouseDelta(new Vector2(100, 100));
        _sim.Press(GameActions.Unhide);
        _sim.Press(GameActions.Crouch);
        _sim.StepFrames(10);

        Assert.Equal(position, rig.Player.Transform.Position);
        Assert.Equal(rotation, rig.Player.Transform.Rotation);
        Assert.Equal(camera, rig.Camera.LocalRotation);
        Assert.Equal(0f, rig.Player.clampX);
        Assert.Same(bed, rig.Player.hidePlace);
        // The player was already crouched from getting into the bed, and the ignored press must
        // leave that as it is.
        Assert.True(rig.Player.crouch);
    }

    [Fact]
    public void Locked_CanBeCatchenStillFollowsTheGround()
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        _sim.StepFrames(5);
        Assert.True(rig.Player.canBeCatchen);

        rig.Player.locked = true;
        // Lifted into the air: a locked player does not move, so the controller reports no ground.
        rig.Player.Transform.Position += new Vector3(0, 3, 0);
        rig.Controller.Move(Vector3.Zero);
        _sim.Frame();
        Assert.False(rig.Player.canBeCatchen);

        rig.Player.locked = false;
        _sim.Until(() => rig.Player.canBeCatchen, 3f, "back on the ground");
    }
}
