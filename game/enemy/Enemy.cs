namespace Hushfall.Game;

/// <summary>The level's enemy: perception, the per-frame rules, the catch and the calls that move its attention.</summary>
public sealed partial class Enemy : Behaviour
{
    /// <summary>Below this squared length a point counts as unset.</summary>
    private const float UnsetPointSqr = 9.999999e-11f;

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
    /// <summary>Played from the enemy when it first catches sight of the player (not when it finds it again mid-chase).</summary>
    public AudioClip? growlSound;
    private AudioSource? AS;
    public Transform[] wayPoints = [];
    public float wayPointWaitTime;
    private int wpID;
    public float playerLookSpeed;
    public float catchDistance;
    private int catchPlayerState;
    private Vector3 lastSawPoint;
    public GameObject? PlayerMouse;

    protected override void Awake()
    {
        AS = GetComponent<AudioSource>();
        agent = GetComponent<NavMeshAgent>();
        animator = GetComponent<Animator>();
        lastSawPoint = Vector3.Zero;
        wpID = -1;
    }

    protected override void Start()
    {
        agent!.Speed = 3f;
    }

    protected override void Update()
    {
        SearchPlayer();
        CatchingPlayer();
        DoorCheck();
        CheckLastPoint();
        PatrolWayPoints();
        CheckHidePlace();
        if (agent!.Enabled)
        {
            magnit = agent.Velocity.Length();
            animator!.SetFloat("Magnitude", magnit);
        }
        else
        {
            animator!.SetFloat("Magnitude", 0f);
        }
        Mode = CurrentMode();
    }

    /// <summary>What the rules left the enemy doing this frame.</summary>
    public EnemyMode Mode { get; private set; }

    private EnemyMode CurrentMode()
    {
        if (catchPlayerState != CatchPhase.None) return EnemyMode.Catching;
        if (searchState == SearchPhase.AtHidePlace) return EnemyMode.WaitingAtHidingPlace;
        if (seePlayer || chasePlayer) return EnemyMode.Chasing;
        if (searchState == SearchPhase.LookingAround) return EnemyMode.LookingAround;
        if (IsSet(lastSawPoint) || playerHidePlace is not null) return EnemyMode.Searching;
        if (wpID != -1 && Arrived(wayPoints[wpID].Position)) return EnemyMode.Resting;
        return EnemyMode.Patrolling;
    }

    /// <summary>Sends the agent to <paramref name="pos"/> and ends any look-around; a disabled agent ignores it.</summary>
    public void EnemySetDestination(Vector3 pos)
    {
        if (!agent!.Enabled) return;
        animator!.SetBool("Patrol", false);
        agent.SetDestination(pos);
    }

    public void ResetSearchStates()
    {
        searchState = SearchPhase.Free;
        wpID = -1;
        searchPlayer = false;
        animator!.SetBool("Patrol", false);
    }

    /// <summary>One step sound; called by the walking clip's events. Entry 0 is never played.</summary>
    public void FootStepPlay()
    {
        var i = GameHost.Current.Random.Range(1, footSteps.Length);
        AS!.PlayOneShot(footSteps[i]);
    }

    public void ReachEnemyStop0() => agent!.Speed = 0f;

    public void ReachEnemyStop2() => agent!.Speed = 3f;

    public void ReachInvisibility()
    {
        closeDistance = 0f;
        seeDistance = 0f;
    }

    public void InvisibilityFinished()
    {
        closeDistance = 5f;
        seeDistance = 20f;
    }

    private static bool IsSet(Vector3 point) => point.LengthSquared() >= UnsetPointSqr;

    /// <summary>The nearest navigation mesh point within <paramref name="radius"/>, or the point itself.</summary>
    private static Vector3 SnapToMesh(Vector3 point, float radius) =>
        NavMesh.SamplePosition(point, out var hit, radius, NavMesh.AllAreas) ? hit.Position : point;

    private bool Arrived(Vector3 target) =>
        Vector3.Distance(Transform.Position, target) <= agent!.StoppingDistance;

    private static void PlayAt(AudioClip? clip, Vector3 position) => AudioSource.PlayClipAtPoint(clip, position);

    // Run-time state, read by tests and tools.
    internal NavMeshAgent? Agent => agent;
    internal bool ChasePlayer => chasePlayer;
    internal bool SearchPlayerFlag => searchPlayer;
    internal int SearchState => searchState;
    internal int WpID => wpID;
    internal int CatchPlayerState => catchPlayerState;
    internal Vector3 LastSawPoint => lastSawPoint;
    internal HidePlace? PlayerHidePlace => playerHidePlace;
    internal float Magnit => magnit;
}
