/*
 * Runs the catch as a small state machine on catchPlayerState, stepped once a frame from Update. A
 * catch in the open goes from None through Turning to StrikeOpen. When the wait at a hiding place
 * sets FoundHiding, the verdict leads to StrikeBed for a bed, to Turning for a chest, or back to
 * None if the player has left. The strike clips' events then deliver the blow through
 * PlayAnimationSound.
 */
namespace Hushfall.Game;

public sealed partial class Enemy
{
    /// <summary>The catch: the reach test, the turn to face each other, and the hiding-place verdict.</summary>
    public void CatchingPlayer()
    {
        var p = player!;
        // A player already dying (a development key, a scripted death) is not caught a second time.
        if (catchPlayerState == CatchPhase.None && seePlayer && p.canBeCatchen && p.gameControll is not { DeathUnderway: true } &&
            Vector3.Distance(Transform.Position, p.Transform.Position) <= catchDistance)
        {
            PlayAt(catchSound, Transform.Position);
            PlayerMouse!.GetComponent<SmoothMouseLook>()!.Enabled = false;
            p.CatchPlayer(CatchStep.Freeze, null);
            catchPlayerState = CatchPhase.Turning;
            // With the agent off, EnemySetDestination returns early, so the search and patrol
            // rules that still run this frame cannot walk the enemy away.
            agent!.Enabled = false;
        }
        // A catch begun above starts turning in this same frame; one begun by the chest verdict
        // below starts in the next.
        if (catchPlayerState == CatchPhase.Turning) TurnToStrike(p);
        if (catchPlayerState == CatchPhase.FoundHiding) HidePlaceVerdict(p);
    }

    private void TurnToStrike(PlayerController p)
    {
        var cam = p.cameraTransform!;
        // The most each of the three rotations may turn this frame: at a playerLookSpeed of 120, a
        // 0.02 s frame allows 2.4.
        var step = playerLookSpeed * Time.DeltaTime;
        var look = Mathx.LookRotation(head!.Position - cam.Position);
        cam.Rotation = Mathx.RotateTowards(cam.Rotation, look, step);

        var h = Mathx.Flat(p.Transform.Position - Transform.Position);
        var qe = Mathx.LookRotation(h);
        var qp = Mathx.LookRotation(-h);
        Transform.Rotation = Mathx.RotateTowards(Transform.Rotation, qe, step);
        p.Transform.Rotation = Mathx.RotateTowards(p.Transform.Rotation, qp, step);

        // The camera is what must line up; the bodies snap to each other at the strike.
        if (Mathx.Angle(cam.Rotation, look) > 4f) return;
        Transform.Rotation = qe;
        p.Transform.Rotation = qp;
        // Aimed again because snapping the body can move the head that look was computed from.
        cam.Rotation = Mathx.LookRotation(head.Position - cam.Position);
        animator!.SetInteger("HitID", 0);
        animator.SetTrigger("HitPlayer");
        catchPlayerState = CatchPhase.StrikeOpen;
        p.CatchPlayer(CatchStep.StrikeOpen, null);
    }

    private void HidePlaceVerdict(PlayerController p)
    {
        StopAllCoroutines();
        // The player may have changed or left the hiding place since the wait ended, so the match
        // is tested again before striking.
        if (p.hidePlace != playerHidePlace)
        {
            agent!.Enabled = true;
            playerHidePlace = null;
            catchPlayerState = CatchPhase.None;
            return;
        }
        var place = playerHidePlace!;
        if (place.hidePlaceType == HidePlace.HidePlaceType.bed)
        {
            GetComponent<IKControl>()!.ikActive = true;
            var spot = place.enemyPosition!;
            Transform.Position = spot.Position;
            Transform.Rotation = spot.Rotation;
            // Needs the enemy already moved to its spot: the negated offset points from the player
            // to that new position.
            var q = Mathx.LookRotation(-Mathx.Flat(p.Transform.Position - Transform.Position));
            p.Transform.Rotation = q;
            p.cameraTransform!.Rotation = q;
            animator!.SetInteger("HitID", place.enemyAnimationState);
            animator.SetTrigger("HitPlayer");
            p.CatchPlayer(CatchStep.StrikeHidden, place.cameraAnimationName);
            catchPlayerState = CatchPhase.StrikeBed;
        }
        if (place.hidePlaceType == HidePlace.HidePlaceType.chest)
        {
            PlayAt(catchSound, Transform.Position);
            p.CatchPlayer(CatchStep.Freeze, null);
            catchPlayerState = CatchPhase.Turning;
            agent!.Enabled = false;
            place.hidePlaceAnimation?.Play(place.hidePlaceUnhideAnimationName);
        }
    }

    /// <summary>The blow; called by the strike clips' events. Costs the player a life.</summary>
    public void PlayAnimationSound()
    {
        PlayAt(hitSound, Transform.Position);
        player!.CatchPlayer(CatchStep.Blow, null);
    }

    /// <summary>Back to normal without a reload.</summary>
    public void RestartEnemyStats()
    {
        StopAllCoroutines();
        GetComponent<IKControl>()!.ikActive = false;
        agent!.Enabled = true;
        catchPlayerState = CatchPhase.None;
    }
}
