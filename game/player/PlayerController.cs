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

    public PlayerController()
    {
        FootStepSound = 1;
        lerpSpeed = 10f;
    }

    public void CameraRotation() { }

    public void Movement() { }

    public void Controll() { }

    public void SetCrouch() { }

    public float CheckDistance() => 3f;

    public void ClampYAxis(float value) { }

    public void FootStepPlay() { }
}
