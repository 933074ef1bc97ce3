namespace Hushfall.Game;

/// <summary>A lock that holds a door shut until the right item opens it; it then drops off.</summary>
public sealed class Lock : Behaviour
{
    public Door? door;
    public int needItem;
    public bool removeAfterOpen;
    public bool isOpen;
    private Animation? lockAnimation;
    public string unlockAnim = "";
    public bool playItemAnim;
    public string itemAnimation = "";
    public AudioClip? unlockSound;

    protected override void Start()
    {
        lockAnimation = GetComponent<Animation>();
    }

    /// <summary>Opens the lock; the caller makes sure it was still closed, so each lock counts down once.</summary>
    public void UnlockLock()
    {
        if (door is not null)
        {
            door.locksCount -= 1;
            door.UpdateState();
        }
        isOpen = true;
        AudioSource.PlayClipAtPoint(unlockSound, Transform.Position);
        UnlockEvent();
    }

    public void UnlockEvent()
    {
        MissingReferenceException.Require(GetComponent<Rigidbody>()).IsKinematic = false;
        lockAnimation?.Play(unlockAnim);
    }

    public void LoadState()
    {
        if (isOpen) UnlockEvent();
    }
}
