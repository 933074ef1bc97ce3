namespace Hushfall.Game;

/// <summary>The first-person player: movement, look, crouch and footsteps; hiding and being caught live in the other parts.</summary>
public sealed partial class PlayerController : Behaviour
{
    public GameControll? gameControll;
    public Inventory? inventory;
    public float walkSpeed;
    public float crouchSpeed;
    public bool locked;
    public bool lockedMovement;
    public bool canBeCatchen;
    public CharacterController? characterController;
    public float moveSpeed;
    public bool playerMoving;
    public float mouseSensetivity;
    public Transform? cameraTransform;
    public float clampX;
    public float clampY;
    public Animation? cameraAnimation;
    public string cameraHitAnimName = "";
    public string cameraIdleAnimName = "";
    public string cameraMoveAnimName = "";
    public float lerpSpeed;
    public float normalHeight;
    public float crouchHeight;
    public float cameraNormalOffset;
    public float cameraCrouchOffset;
    public LayerMask obstacleLayers;
    public bool clampByY;
    /// <summary>Pitch limits in degrees: X is the minimum, Y the maximum.</summary>
    public Vector2 clampXaxis;
    /// <summary>Yaw limits in degrees while <see cref="clampByY"/>: X is the minimum, Y the maximum.</summary>
    public Vector2 clampYaxis;
    public bool crouch;
    public Image? imageStand;
    public Image? imageCrouch;
    public Image? imageExitHidePlace;
    public HidePlace? hidePlace;
    public AudioSource? AS;
    public AudioClip[] footSteps = [];
    public AudioClip[] footSteps2 = [];
    public int FootStepSound;
    public GameObject? FlashLight;

    // Objects of the level events.
    public GameObject? ElevatorDoor;
    public GameObject? ElevatorDoorClose;
    public GameObject? ElevatorUI;
    public GameObject? Saving;
    public GameObject? ScreenToBlack;
    public GameObject? ScreenToWhite;
    public GameObject? MobileControl;
    public GameObject? LevelPassedTrigger;
    public GameObject? TouchPanel;
    public GameObject? Joystick;
    public GameObject? PlayerCamera;
    public GameObject? Teleport1;
    public GameObject? Teleport2;
    public GameObject? Camera4;
    public GameObject? Camera5;
    public GameObject? Camera6;
    public GameObject? Camera7;
    public GameObject? Camera9;
    public GameObject? FakeCamera4;
    public GameObject? FakeCamera5;
    public GameObject? FakeCamera6;
    public GameObject? FakeCamera7;
    public GameObject? FakeCamera9;
    public GameObject? LockedDoor;
    public GameObject? UnlockedDoor;
    public GameObject? Key;
    public GameObject? Helicopter;
    public GameObject? HelicopterFinish;
    public GameObject? HelicopterFinishCamera;
    public GameObject? YerdenCamera;
    public GameObject? Ufo1Trigger;
    public GameObject? Ufo2Trigger;
    public GameObject? Ufo1;
    public GameObject? Ufo2;
    public GameObject? TipYazi;

    private SmoothMouseLook? _touchLook;

    public PlayerController()
    {
        FootStepSound = 1;
        lerpSpeed = 10f;
    }

    // Creation: the parts on the player's own object, and the stand icon shown.
    protected override void Awake()
    {
        AS = GetComponent<AudioSource>();
        inventory = GetComponent<Inventory>();
        characterController = GetComponent<CharacterController>();
        clampX = 0f;
        moveSpeed = walkSpeed;
        imageStand!.Enabled = true;
        imageCrouch!.Enabled = false;
        imageExitHidePlace!.Enabled = false;
    }

    // Set-up: the control scheme chosen in the menu.
    protected override void Start()
    {
        var finger = PlayerPrefs.GetInt(PrefKeys.Finger) == 1;
        TouchPanel!.SetActive(finger);
        Joystick!.SetActive(!finger);
        _touchLook = PlayerCamera!.GetComponent<SmoothMouseLook>()!;
        _touchLook.Enabled = finger;
        if (SceneManager.ActiveScene.Name == SceneNames.ForestLevel) FootStepSound = 0;
        RestoreLevel();
    }

    protected override void Update()
    {
        canBeCatchen = characterController!.IsGrounded;
        if (locked) return;
        // With the touch scheme the smooth look turns the view (from drags, and from the look axes: the
        // locked mouse and the right stick); reading them here as well would turn it twice.
        if (_touchLook is not { Enabled: true }) CameraRotation();
        HidePlaceExit();
        if (lockedMovement) return;
        Movement();
        Controll();
    }

    public void CameraRotation()
    {
        var dt = Time.DeltaTime;
        var mx = VirtualInput.GetAxis(GameActions.MouseX);
        var my = VirtualInput.GetAxis(GameActions.MouseY);
        var pitch = my * (2f * mouseSensetivity) * dt;
        var yaw = mx * (2f * mouseSensetivity) * dt;
        clampX += pitch;
        clampY += yaw;

        // Looking up lowers the camera's X angle, so the upper input limit lands on the lower angle.
        if (clampX > clampXaxis.Y)
        {
            clampX = clampXaxis.Y;
            SetCameraPitch(clampXaxis.X);
            pitch = 0f;
        }
        else if (clampX < clampXaxis.X)
        {
            clampX = clampXaxis.X;
            SetCameraPitch(clampXaxis.Y);
            pitch = 0f;
        }

        if (clampByY)
        {
            if (clampY > clampYaxis.Y)
            {
                clampY = clampYaxis.Y;
                ClampYAxis(clampYaxis.Y);
                yaw = 0f;
            }
            else if (clampY < clampYaxis.X)
            {
                clampY = clampYaxis.X;
                ClampYAxis(clampYaxis.X);
                yaw = 0f;
            }
        }

        cameraTransform!.Rotate(Mathx.Left, pitch);
        Transform.Rotate(Mathx.Up, yaw);
    }

    public void Movement()
    {
        var h = VirtualInput.GetAxis(GameActions.Horizontal);
        var v = VirtualInput.GetAxis(GameActions.Vertical);
        var t = Transform;
        characterController!.SimpleMove(t.Forward * (v * moveSpeed) + t.Right * (h * moveSpeed));

        if (characterController.Velocity.Length() > 0.5f)
        {
            playerMoving = true;
            // The bob keeps step with the pace: the walk clip's events call FootStepPlay.
            if (cameraAnimation!.TryGetState(cameraMoveAnimName, out var state)) state.Speed = moveSpeed * 0.25f;
            cameraAnimation.Play(cameraMoveAnimName);
        }
        else
        {
            playerMoving = false;
            cameraAnimation!.Play(cameraIdleAnimName);
        }
    }

    public void Controll()
    {
        var t = Mathx.Clamp01(Time.DeltaTime * lerpSpeed);
        var cc = characterController!;

        var targetHeight = crouch ? crouchHeight : normalHeight;
        cc.Height += (targetHeight - cc.Height) * t;
        // The centre follows the height so the capsule's bottom stays on the ground.
        cc.Center = new Vector3(0f, -(normalHeight - cc.Height) * 0.5f, 0f);

        var targetCamera = crouch ? cameraCrouchOffset : cameraNormalOffset;
        var p = cameraTransform!.LocalPosition;
        cameraTransform.LocalPosition = Vector3.Lerp(p, new Vector3(p.X, targetCamera, p.Z), t);

        if (cc.IsGrounded && VirtualInput.GetButtonDown(GameActions.Crouch)) SetCrouch();
    }

    public void SetCrouch()
    {
        if (!crouch)
        {
            crouch = true;
            moveSpeed = crouchSpeed;
            imageStand!.Enabled = false;
            imageCrouch!.Enabled = true;
            return;
        }
        if (CheckDistance() > normalHeight)
        {
            crouch = false;
            moveSpeed = walkSpeed;
            imageStand!.Enabled = true;
            imageCrouch!.Enabled = false;
        }
    }

    /// <summary>Free room above the capsule's bottom, up to 10 units; 3 when nothing is in the way.</summary>
    public float CheckDistance()
    {
        var cc = characterController!;
        var t = Transform;
        var bottom = t.Position + cc.Center - t.Up * (cc.Height * 0.5f);
        return Physics.SphereCast(bottom, cc.Radius, t.Up, out var hit, 10f, obstacleLayers) ? hit.Distance : 3f;
    }

    public void ClampYAxis(float value)
    {
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(e.X, value, e.Z);
    }

    /// <summary>One footstep; called by the walk clip's animation events.</summary>
    public void FootStepPlay()
    {
        if (FootStepSound == 1) PlayStep(footSteps);
        else if (SceneManager.ActiveScene.Name == SceneNames.ForestLevel) PlayStep(footSteps2);
    }

    private void SetCameraPitch(float x)
    {
        var e = cameraTransform!.LocalEulerAngles;
        cameraTransform.LocalEulerAngles = new Vector3(x, e.Y, e.Z);
    }

    // Clip 0 is never picked (the arrays keep a spare first entry).
    private void PlayStep(AudioClip[] clips)
    {
        var i = GameHost.Current.Random.Range(1, clips.Length);
        AS!.Volume = moveSpeed / 6f;
        AS.PlayOneShot(clips[i]);
    }
}
