namespace Hushfall.Game;

/// <summary>The level's enemy: perception, the per-frame rules, the catch and the calls that move its attention.</summary>
public sealed partial class Enemy : Behaviour
{
    public PlayerController? player;
    public Transform? head;
    public LayerMask searchLayers;
    private NavMeshAgent? agent;
    private float magnit;
    private Animator? animator;
    public LayerMask doorsLayer;
    public float seeDistance;
    /// <summary>X: smallest, Y: largest angle from the head's forward at which the player is in view.</summary>
    public Vector2 enemyFOV;
    public float closeDistance;
    public float lostTime;
    public float patrolTime;
    public float walkSpeed;
    public bool seePlayer;
    private bool chasePlayer;
    private bool searchPlayer;
    private int searchState;
    private HidePlace? playerHidePlace;
    public AudioClip[] footSteps = [];
    public AudioClip? catchSound;
    public AudioClip? hitSound;
    private AudioSource? AS;
    public Transform[] wayPoints = [];
    public float wayPointWaitTime;
    private int wpID;
    public float playerLookSpeed;
    public float catchDistance;
    private int catchPlayerState;
    private Vector3 lastSawPoint;
    public GameObject? PlayerMouse;

    public bool PlayerRaycast() => false;

    public bool PlayerFOV() => false;

    public void SendHidePlace() { }
}
