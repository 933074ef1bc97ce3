namespace Hushfall.Game;

public sealed partial class Enemy
{
    /// <summary>Hearing, sight and the chase: steers at the player while it sees them or still pursues.</summary>
    public void SearchPlayer()
    {
        if (!seePlayer) HearingCheck();
        if (SightTest())
        {
            if (!seePlayer && !chasePlayer && growlSound is not null) AS!.PlayOneShot(growlSound);
            seePlayer = true;
            chasePlayer = true;
            ResetSearchStates();
            StopAllCoroutines();
        }
        else if (seePlayer)
        {
            searchPlayer = true;
            seePlayer = false;
            StartCoroutine(WaitLostTime());
        }
        if (seePlayer || chasePlayer) EnemySetDestination(player!.Transform.Position);
    }

    /// <summary>Opens a closed door right in front of the head, unlocking it first if needed; never closes one.</summary>
    public void DoorCheck()
    {
        // Door sides are triggers, so they stop this probe but not sight or the player.
        if (!Physics.Raycast(head!.Position, head.Forward, out var hit, 1f, doorsLayer, QueryTriggerInteraction.Collide)) return;
        if (!hit.Collider.TryGetComponent<DoorSiders>(out var side)) return;
        var door = side.genDoor!;
        if (door.state != DoorState.Closed) return;
        if (door.locked)
        {
            PlayAt(door.unlockSound, door.Transform.Position);
            door.locked = false;
        }
        door.InteractDoor(side.doorSideID);
    }

    /// <summary>Walks to the last known point and looks around once there.</summary>
    public void CheckLastPoint()
    {
        if (seePlayer || !IsSet(lastSawPoint) || searchState != SearchPhase.Free) return;
        lastSawPoint = SnapToMesh(lastSawPoint, 1.5f);
        EnemySetDestination(lastSawPoint);
        if (Vector3.Distance(Transform.Position, lastSawPoint) <= 2f)
        {
            EnemySetDestination(Transform.Position);
            lastSawPoint = Vector3.Zero;
            searchState = SearchPhase.LookingAround;
            animator!.SetBool("Patrol", true);
            StartCoroutine(WaitPatrolTime(1));
        }
    }

    /// <summary>Picks a way point when idle, and rests at it once there.</summary>
    public void PatrolWayPoints()
    {
        if (!seePlayer && !searchPlayer && wpID == -1)
        {
            StopAllCoroutines();
            var i = GameHost.Current.Random.Range(1, wayPoints.Length);
            EnemySetDestination(wayPoints[i].Position);
            wpID = i;
        }
        if (wpID != -1 && Arrived(wayPoints[wpID].Position))
        {
            // Runs every frame of the rest; the first wait to end frees the next pick, which cancels the rest.
            EnemySetDestination(Transform.Position);
            StartCoroutine(WaitPatrolTime(0));
        }
    }

    /// <summary>Goes to the hiding place the player was seen entering and waits in front of it.</summary>
    public void CheckHidePlace()
    {
        if (playerHidePlace is null || searchState == SearchPhase.AtHidePlace) return;
        var hidden = player!.hidePlace;
        if (hidden is not null && !seePlayer && hidden == playerHidePlace)
        {
            var spot = playerHidePlace.enemyPosition!;
            EnemySetDestination(spot.Position);
            if (Arrived(spot.Position))
            {
                StartCoroutine(WaitOnHidePlace());
                searchState = SearchPhase.AtHidePlace;
                Transform.Rotation = spot.Rotation;
                agent!.Enabled = false;
            }
        }
        else
        {
            playerHidePlace = null;
        }
    }

    public IEnumerator WaitLostTime()
    {
        yield return new WaitForSeconds(lostTime);
        lastSawPoint = SnapToMesh(player!.Transform.Position, 1f);
        chasePlayer = false;
    }

    public IEnumerator WaitPatrolTime(int state)
    {
        yield return new WaitForSeconds(patrolTime);
        if (state == 1) lastSawPoint = Vector3.Zero;
        ResetSearchStates();
    }

    public IEnumerator WaitOnHidePlace()
    {
        yield return new WaitForSeconds(wayPointWaitTime);
        var hidden = player!.hidePlace;
        if (hidden is not null && hidden == playerHidePlace)
        {
            catchPlayerState = CatchPhase.FoundHiding;
        }
        else
        {
            agent!.Enabled = true;
            playerHidePlace = null;
        }
    }
}
