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

    public void InteractDoor(int sideID) { }

    public void UnlockDoor() { }
}
