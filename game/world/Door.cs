namespace Hushfall.Game;

/// <summary>A door that opens toward either side by clips; locked by a key and held by locks.</summary>
public sealed class Door : Behaviour
{
    public Animation? animationDoor;
    public string openNameA = "";
    public string openNameB = "";
    public string closeNameA = "";
    public string closeNameB = "";
    public string tryOpenName = "";
    public bool locked;
    public AudioClip? openSound;
    public AudioClip? closeSound;
    public AudioClip? tryOpenSound;
    public AudioClip? unlockSound;
    public int keyID;
    public int state;
    public int locksCount;

    protected override void Start()
    {
        state = DoorState.Closed;
    }

    /// <summary>Uses the door from side <paramref name="sideID"/> (0 = side A, anything else side B).</summary>
    public void InteractDoor(int sideID)
    {
        var anim = MissingReferenceException.Require(animationDoor);
        // One use per swing: the player and the enemy may both try in the same frame.
        if (anim.IsPlaying()) return;
        if (locked || locksCount != 0)
        {
            PlayAt(tryOpenSound);
            anim.Play(tryOpenName);
            return;
        }
        if (state == DoorState.Closed)
        {
            PlayAt(openSound);
            if (sideID == 0)
            {
                anim.Play(openNameA);
                state = DoorState.OpenBySideA;
            }
            else
            {
                anim.Play(openNameB);
                state = DoorState.OpenBySideB;
            }
        }
        else
        {
            PlayAt(closeSound);
            anim.Play(state == DoorState.OpenBySideA ? closeNameA : closeNameB);
            state = DoorState.Closed;
        }
    }

    public void UnlockDoor()
    {
        PlayAt(unlockSound);
        locked = false;
    }

    /// <summary>Once no lock holds the door it swings free, and the enemy may path through it again.</summary>
    public void UpdateState()
    {
        if (locksCount > 0) return;
        if (TryGetComponent<Rigidbody>(out var body)) body.IsKinematic = false;
        if (TryGetComponent<NavMeshObstacle>(out var obstacle)) obstacle.Enabled = false;
    }

    /// <summary>Shows the saved state again after a reload.</summary>
    public void LoadState()
    {
        if (animationDoor is not null)
        {
            if (state == DoorState.OpenBySideA) animationDoor.Play(openNameA);
            else if (state == DoorState.OpenBySideB) animationDoor.Play(openNameB);
        }
        UpdateState();
    }

    private void PlayAt(AudioClip? clip) => AudioSource.PlayClipAtPoint(clip, Transform.Position);
}
