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

    protected override void Awake() => player = PlayerHidePlace!.GetComponent<PlayerController>();

    /// <summary>The player gets in: reached through the object's interaction event.</summary>
    public void Interact()
    {
        var p = player!;
        p.hidePlace = this;
        p.Hide(HideStep.In);
        var enter = enterPlace!;
        p.Transform.SetPositionAndRotation(enter.Position, enter.Rotation);
        // The yaw limits are centred on the way the entry faces.
        var yaw0 = enter.EulerAngles.Y;
        p.clampByY = true;
        p.clampYaxis = new Vector2(yaw0 + clampCameraX.X, yaw0 + clampCameraX.Y);
        p.clampXaxis = clampCameraY;
        if (hidePlaceAnimation is not null) hidePlaceAnimation.Play(hidePlaceHideAnimationName);
        if (hideSound is not null) AudioSource.PlayClipAtPoint(hideSound, Transform.Position);
    }

    public void ExitHidePlace()
    {
        var p = player!;
        var outside = outPlace!;
        p.Transform.SetPositionAndRotation(outside.Position, outside.Rotation);
        p.clampXaxis = new Vector2(-90f, 90f);
        p.clampByY = false;
        p.hidePlace = null;
        p.Hide(HideStep.Out);
        if (hidePlaceAnimation is not null) hidePlaceAnimation.Play(hidePlaceUnhideAnimationName);
        if (unhideSound is not null) AudioSource.PlayClipAtPoint(unhideSound, Transform.Position);
    }
}
