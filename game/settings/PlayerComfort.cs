namespace Hushfall.Game;

/// <summary>
/// The comfort options on the player: the camera's field of view, how much head bob and shake the
/// eye keeps, crouching only while the button is held, and the touch look's share of the sensitivity.
/// </summary>
public sealed class PlayerComfort : Behaviour
{
    public PlayerController? player;
    /// <summary>The player's camera.</summary>
    public Camera? view;
    /// <summary>The child of the camera object that the sway, the steps and the blow of a catch move.</summary>
    public Transform? eye;
    public SmoothMouseLook? touchLook;
    private Vector2 _touchSensitivity;

    protected override void Awake()
    {
        if (touchLook is not null) _touchSensitivity = touchLook.sensitivity;
    }

    protected override void Update()
    {
        var p = player!;
        view!.FieldOfView = Comfort.FieldOfView;
        // The scene's touch look is tuned for the default sensitivity; both look paths follow the slider.
        if (touchLook is not null) touchLook.sensitivity = _touchSensitivity * (p.mouseSensetivity / 50f);

        // Hold to crouch: the press crouches as always; letting go stands up as soon as there is room.
        if (Comfort.CrouchHold && p.crouch && !p.locked && !p.lockedMovement && p.characterController!.IsGrounded
            && !VirtualInput.GetButton(GameActions.Crouch))
        {
            p.SetCrouch();
        }
    }

    // After the clips have set the eye's pose for this frame.
    protected override void LateUpdate()
    {
        var p = player!;
        var anim = p.cameraAnimation!;
        var t = eye!;
        if (anim.IsPlaying(p.cameraHitAnimName))
        {
            // The blow's jolt and roll; the fall to the floor stays.
            var shake = Comfort.CameraShake;
            if (shake < 1f) t.LocalRotation = Mathx.Slerp(Quaternion.Identity, t.LocalRotation, shake);
        }
        else if (anim.IsPlaying(p.cameraMoveAnimName) || anim.IsPlaying(p.cameraIdleAnimName))
        {
            var bob = Comfort.HeadBob;
            if (bob >= 1f) return;
            t.LocalPosition *= bob;
            t.LocalRotation = Mathx.Slerp(Quaternion.Identity, t.LocalRotation, bob);
        }
    }
}
