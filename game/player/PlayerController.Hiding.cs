/*
 * Puts the player into a hiding place and back out by changing the crouch flag, capsule height and
 * camera offset together. Update polls HidePlaceExit before its lockedMovement check, so the exit
 * button still works while walking is frozen.
 */
namespace Hushfall.Game;

public sealed partial class PlayerController
{
    /// <summary>1: into a hiding place (crouched, frozen in place); 0: back out, standing.</summary>
    public void Hide(int state)
    {
        if (state == HideStep.In)
        {
            // An enemy that watched the player go in remembers where.
            var enemy = gameControll!.enemy!;
            if (enemy.seePlayer) enemy.SendHidePlace();
            StopAllCoroutines();
            imageExitHidePlace!.Enabled = true;
            crouch = true;
            lockedMovement = true;
            // Height and camera are set outright here: with lockedMovement on, Update returns
            // before Controll, which would otherwise ease them towards their crouch values.
            characterController!.Height = crouchHeight;
            cameraTransform!.LocalPosition = new Vector3(0f, cameraCrouchOffset, 0f);
        }
        else if (state == HideStep.Out)
        {
            imageExitHidePlace!.Enabled = false;
            crouch = false;
            lockedMovement = false;
            moveSpeed = walkSpeed;
            characterController!.Height = normalHeight;
            cameraTransform!.LocalPosition = new Vector3(0f, cameraNormalOffset, 0f);
            imageStand!.Enabled = true;
            imageCrouch!.Enabled = false;
        }
    }

    public void HidePlaceExit()
    {
        if (hidePlace is not null && VirtualInput.GetButtonDown(GameActions.Unhide)) hidePlace.ExitHidePlace();
    }
}
