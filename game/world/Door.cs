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
        state = 0;
    }

    /// <summary>Uses the door from side <paramref name="sideID"/> (0 = side A, anything else side B).</summary>
    public void InteractDoor(int sideID)
    {
        var anim = animationDoor!;
        // One use per swing: the player and the enemy may both try in the same frame.
        if (anim.IsPlaying()) return;
        if (locked || locksCount != 0)
        {
            PlayAt(tryOpenSound);
            anim.Play(tryOpenName);
            return;
        }
        if (state == 0)
        {
            PlayAt(openSound);
            if (sideID == 0)
            {
                anim.Play(openNameA);
                state = 1;
            }
            else
            {
                anim.Play(openNameB);
                state = 2;
            }
        }
        else
        {
            PlayAt(closeSound);
            anim.Play(state == 1 ? closeNameA : closeNameB);
            state = 0;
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
            if (state == 1) animationDoor.Play(openNameA);
            else if (state == 2) animationDoor.Play(openNameB);
        }
        UpdateState();
    }

    private void PlayAt(AudioClip? clip) => AudioSource.PlayClipAtPoint(clip, Transform.Position);
}
