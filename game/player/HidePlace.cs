namespace Hushfall.Game;

/// <summary>A bed or a chest the player can hide in.</summary>
public sealed class HidePlace : Behaviour
{
    public enum HidePlaceType
    {
        bed = 0,
        chest = 1,
    }

    public HidePlaceType hidePlaceType;
    public Transform? enterPlace;
    public Transform? outPlace;
    public Transform? enemyPosition;
    public int enemyAnimationState;
    public string cameraAnimationName = "";
    /// <summary>Yaw offsets from the entry yaw: X minimum, Y maximum.</summary>
    public Vector2 clampCameraX;
    /// <summary>Pitch limits while hidden: X minimum, Y maximum.</summary>
    public Vector2 clampCameraY;
    public AudioClip? hideSound;
    public AudioClip? unhideSound;
    public Animation? hidePlaceAnimation;
    public string hidePlaceHideAnimationName = "";
    public string hidePlaceUnhideAnimationName = "";
    public PlayerController? player;
    public GameObject? PlayerHidePlace;

    public void Interact() { }

    public void ExitHidePlace() { }
}
