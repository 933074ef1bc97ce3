using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Game.Tests.Enemies;

/// <summary>
/// Two 10 x 10 rooms side by side (x 0..10 and 10..20, z 0..10) on a floor whose top is y = 0, holding the
/// game's own level rig (player, HUD, controls, enemy, game controller), and the pieces a test adds
/// before <see cref="Spawn"/> bakes the navigation mesh and places the enemy and the player.
/// </summary>
/// <remarks>
/// The room overrides a few of the enemy's tunings so the tests stay short (the timed waits, the turn,
/// the agent's acceleration), and gives it named stand-in sounds so the tests can count them.
/// </remarks>
public sealed class EnemyRoom : IDisposable
{
    public const int DoorLayer = Layers.Doors;
    /// <summary>The player's root sits this high over the feet (the centre of the capsule).</summary>
    public const float PlayerRootHeight = PlayerRig.NormalHeight / 2f;

    public readonly Sim Sim = new();
    public readonly AudioClip CatchSound = SimSounds.Clip("catch");
    public readonly AudioClip HitSound = SimSounds.Clip("hit");
    public readonly AudioClip UnlockSound = SimSounds.Clip("door-unlock");
    public readonly AudioClip OpenSound = SimSounds.Clip("door-open");
    public readonly AudioClip CloseSound = SimSounds.Clip("door-close");
    public readonly AudioClip TryOpenSound = SimSounds.Clip("door-try");

    public Transform[] WayPoints = [];
    public Door? Door;
    public DoorSiders? SideA;
    public DoorSiders? SideB;

    private LevelRigParts _rig = null!;

    public EnemyRoom()
    {
        // A catch ends in the death sequence, which loads the restart level behind the overlay.
        Sim.Host.RegisterPrefab(LoadingEkraniPrefab.Name, LoadingEkraniPrefab.Build);
        foreach (var level in RestartLevels) Sim.Host.Scenes.Register(level, _ => RestartLevelBuilds++);
        Layers.Define();
        Box("Floor", new Vector3(10f, -0.5f, 5f), new Vector3(20f, 1f, 10f), NavMeshSourceKind.Walkable);
        // Made first: hiding places look the player up when they are created. Built whole before any
        // creation step, as a scene builds it; the enemy waits switched off until Spawn.
        new Prefab("EnemyRoomRig", () =>
        {
            _rig = LevelRig.Build(new MaterialLibrary(), new Vector3(1f, 0f, 1f), 0f, new Vector3(5f, 0f, 5f), 0f, []);
            _rig.Enemy.Root.SetActive(false);
            return _rig.Player.Root;
        }).Instantiate();
    }

    private static readonly string[] RestartLevels =
        [SceneNames.Level1, SceneNames.Level2, SceneNames.Level3, SceneNames.Level4, SceneNames.Menu];

    /// <summary>How many times one of the scenes a death can lead to was built.</summary>
    public int RestartLevelBuilds { get; private set; }

    public Enemy Enemy => _rig.Enemy.Enemy;
    public PlayerController Player => _rig.Player.Controller;
    public Transform Camera => _rig.Player.PlayerCamera.Transform;
    public SmoothMouseLook Look => _rig.Player.MouseLook;
    public Animator Animator => _rig.Enemy.Animator;
    public IKControl Ik => _rig.Enemy.Ik;
    public GameControll Controll => _rig.Game;

    /// <summary>A solid box that blocks rays and, standing on the floor, cuts the navigation mesh.</summary>
    public GameObject Box(string name, Vector3 center, Vector3 size, NavMeshSourceKind kind = NavMeshSourceKind.Obstacle)
    {
        var go = new GameObject(name);
        go.Transform.Position = center;
        go.AddComponent(new BoxCollider { Size = size });
        go.AddComponent(new NavMeshSource { Kind = kind, Shape = NavMeshSourceShape.Box, Size = size });
        return go;
    }

    /// <summary>A wall 3 m high along x = 10 between the rooms, open at z 4.2..5.8.</summary>
    public void Divider()
    {
        Box("Wall south", new Vector3(10f, 1.5f, 2.1f), new Vector3(0.2f, 3f, 4.2f));
        Box("Wall north", new Vector3(10f, 1.5f, 7.9f), new Vector3(0.2f, 3f, 4.2f));
    }

    /// <summary>
    /// The divider with a hinged door in its opening: side A faces room x below 10, side B the other.
    /// A door held by locks carries a carving obstacle, as the level data gives such doors.
    /// </summary>
    public Door DoorInDivider(bool locked = false, int locksCount = 0)
    {
        Divider();
        var go = new GameObject("Door");
        go.Transform.Position = new Vector3(10f, 0f, 5f);
        var hinge = new GameObject("Hinge");
        hinge.Transform.SetParent(go.Transform, false);
        hinge.Transform.LocalPosition = new Vector3(0f, 0f, -0.8f);
        var panel = new GameObject("Panel");
        panel.Transform.SetParent(hinge.Transform, false);
        panel.Transform.LocalPosition = new Vector3(0f, 1f, 0.8f);
        panel.AddComponent(new BoxCollider { Size = new Vector3(0.08f, 2f, 1.6f) });

        var anim = go.AddComponent(new Animation { PlayAutomatically = false });
        anim.AddClip(Swing("OpenA", 0f, -95f));
        anim.AddClip(Swing("OpenB", 0f, 95f));
        anim.AddClip(Swing("CloseA", -95f, 0f));
        anim.AddClip(Swing("CloseB", 95f, 0f));
        anim.AddClip(Swing("TryOpen", 0f, 0f, 0.3f));
        if (locksCount > 0)
            go.AddComponent(new NavMeshObstacle { Center = new Vector3(0f, 1f, 0f), Size = new Vector3(0.4f, 2f, 1.6f) });
        Door = go.AddComponent(new Door
        {
            animationDoor = anim,
            openNameA = "OpenA",
            openNameB = "OpenB",
            closeNameA = "CloseA",
            closeNameB = "CloseB",
            tryOpenName = "TryOpen",
            locked = locked,
            locksCount = locksCount,
            openSound = OpenSound,
            closeSound = CloseSound,
            tryOpenSound = TryOpenSound,
            unlockSound = UnlockSound,
            keyID = 3,
        });
        SideA = Side("Side A", 9.8f, 0);
        SideB = Side("Side B", 10.2f, 1);
        return Door;
    }

    private DoorSiders Side(string name, float x, int id)
    {
        var go = new GameObject(name) { Layer = DoorLayer };
        go.Transform.Position = new Vector3(x, 1f, 5f);
        go.AddComponent(new BoxCollider { Size = new Vector3(0.2f, 2.2f, 1.6f), IsTrigger = true });
        return go.AddComponent(new DoorSiders { doorSideID = id, genDoor = Door });
    }

    private static AnimationClip Swing(string name, float from, float to, float length = 1f) =>
        new AnimationClip(name).EulerRotation("Hinge", (0f, new Vector3(0f, from, 0f)), (length, new Vector3(0f, to, 0f)));

    /// <summary>A hiding place with the spot where the enemy stands to check it, facing it.</summary>
    public HidePlace HidingPlace(string name, HidePlace.HidePlaceType type, Vector3 at, Vector3 enemySpot, Animation? animation = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var spot = new GameObject(name + " enemy spot");
        spot.Transform.Position = enemySpot;
        spot.Transform.Rotation = Mathx.LookRotation(Mathx.Flat(at - enemySpot));
        var inside = new GameObject(name + " inside");
        inside.Transform.Position = at + new Vector3(0f, PlayerRootHeight, 0f);
        var outside = new GameObject(name + " outside");
        outside.Transform.Position = enemySpot + new Vector3(0f, PlayerRootHeight, 0f);
        return go.AddComponent(new HidePlace
        {
            enterPlace = inside.Transform,
            outPlace = outside.Transform,
            hidePlaceType = type,
            enemyPosition = spot.Transform,
            enemyAnimationState = EnemyPrefab.BedHitId,
            cameraAnimationName = _rig.Player.AddBedPullClip(name),
            hidePlaceAnimation = animation,
            hidePlaceUnhideAnimationName = "ChestOpen",
            PlayerHidePlace = Player.GameObject,
        });
    }

    /// <summary>A chest whose lid clip the catch plays.</summary>
    public HidePlace Chest(Vector3 at, Vector3 enemySpot)
    {
        var lid = new GameObject("Chest lid");
        var anim = lid.AddComponent(new Animation { PlayAutomatically = false });
        anim.AddClip(new AnimationClip("ChestOpen").Position("", (0f, Vector3.Zero), (1f, Vector3.Zero)));
        return HidingPlace("Chest", Game.HidePlace.HidePlaceType.chest, at, enemySpot, anim);
    }


    /// <summary>
    /// Bakes the mesh, then places the player (feet at <paramref name="playerFeet"/>) and the enemy
    /// (feet at <paramref name="enemyFeet"/>, facing <paramref name="enemyYaw"/> degrees) with its way points.
    /// </summary>
    public void Spawn(Vector3 enemyFeet, float enemyYaw, Vector3 playerFeet, params Vector3[] wayPoints)
    {
        NavMeshBaker.Bake(Sim.Host.Scenes.ActiveScene, new NavMeshAgentSettings());

        PutPlayer(playerFeet);

        WayPoints = new Transform[wayPoints.Length];
        for (var i = 0; i < wayPoints.Length; i++)
        {
            var wp = new GameObject($"Way point {i}");
            wp.Transform.Position = wayPoints[i];
            WayPoints[i] = wp.Transform;
        }

        var root = _rig.Enemy.Root;
        root.Transform.Position = enemyFeet;
        root.Transform.Rotation = Mathx.Euler(0f, enemyYaw, 0f);
        var agent = _rig.Enemy.Agent;
        agent.Acceleration = 20f;
        agent.AngularSpeed = 720f;
        agent.StoppingDistance = 0.5f;
        var e = Enemy;
        e.wayPoints = WayPoints;
        e.lostTime = 2f;
        e.patrolTime = 2f;
        e.wayPointWaitTime = 2f;
        e.playerLookSpeed = 180f;
        e.catchDistance = 1.5f;
        e.footSteps = [SimSounds.Clip("step0"), SimSounds.Clip("step1"), SimSounds.Clip("step2")];
        e.catchSound = CatchSound;
        e.hitSound = HitSound;
        root.SetActive(true);
    }

    /// <summary>Moves the player's feet to <paramref name="feet"/> at once.</summary>
    public void PutPlayer(Vector3 feet) => Player.Transform.Position = feet + new Vector3(0f, PlayerRootHeight, 0f);

    /// <summary>
    /// Switches the player's own frame step off and holds what it would report (moving, crouching, on the
    /// ground), for tests of what the enemy makes of each state.
    /// </summary>
    public void HoldPlayerState(bool moving = false, bool crouching = false, bool grounded = true)
    {
        Player.Enabled = false;
        (Player.playerMoving, Player.crouch, Player.canBeCatchen) = (moving, crouching, grounded);
    }

    /// <summary>The player gets into <paramref name="place"/> as the interaction does; an enemy in view is told where.</summary>
    public void Hide(HidePlace place) => place.Interact();

    public Vector3 EnemyFeet => Enemy.Transform.Position;

    public void Dispose()
    {
        var faults = Sim.Host.FaultCount;
        var errors = string.Join(" | ", Sim.Host.Logger.Recent.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
        Sim.Dispose();
        // A rule that threw would have been logged and skipped, hiding the fault behind the asserts.
        if (faults != 0) throw new InvalidOperationException($"{faults} behaviour callbacks threw during the test: {errors}");
    }
}
