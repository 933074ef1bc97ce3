namespace Hushfall.Game;

public sealed partial class PlayerController
{
    /// <summary>
    /// The player's side of a catch: 1 freezes and stands the player up, 2 plays the hit in the open,
    /// 3 the strike in a bed (<paramref name="camHitName"/> is its camera clip), 4 the blow that costs a life.
    /// </summary>
    public void CatchPlayer(int state, string? camHitName)
    {
        switch (state)
        {
            case CatchStep.Freeze:
                gameControll!.BeginDeath();
                StopAllCoroutines();
                inventory!.DropItem();
                locked = true;
                characterController!.Height = normalHeight;
                cameraTransform!.LocalPosition = new Vector3(0f, cameraNormalOffset, 0f);
                crouch = false;
                moveSpeed = walkSpeed;
                imageStand!.Enabled = true;
                imageCrouch!.Enabled = false;
                break;
            case CatchStep.StrikeOpen:
                cameraAnimation!.Play(cameraHitAnimName);
                gameControll!.StartCoroutine(gameControll.WaitKillAnim(3f));
                break;
            case CatchStep.StrikeHidden:
                gameControll!.BeginDeath();
                // The player still lies in the hiding place: height and camera stay.
                cameraAnimation!.Play(camHitName!);
                inventory!.DropItem();
                crouch = false;
                locked = true;
                moveSpeed = walkSpeed;
                imageStand!.Enabled = true;
                imageCrouch!.Enabled = false;
                gameControll!.StartCoroutine(gameControll.WaitKillAnim(4f));
                break;
            case CatchStep.Blow:
                gameControll!.ScreenBlood(0);
                break;
        }
    }
}
