using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Game.Tests.Enemies;

/// <summary>
/// Two 10 x 10 rooms side by side (x 0..10 and 10..20, z 0..10) on a floor whose top is y = 0, with the
/// pieces a test adds before <see cref="Spawn"/> bakes the navigation mesh and places the enemy and the player.
/// </summary>
public sealed class EnemyRoom : IDisposable
{
    public const int DoorLayer = 9;
    public const float EyeHeight = 1.7f;
    /// <summary>The player's root sits this high over the feet (the centre of a 1.8 m capsule).</summary>
    public const float PlayerRootHeight = 0.9f;

    public readonly Sim Sim = new();
    public readonly AudioClip CatchSound = SimSounds.Clip("catch");
    public readonly AudioClip HitSound = SimSounds.Clip("hit");
    public readonly AudioClip UnlockSound = SimSounds.Clip("door-unlock");
    public readonly AudioClip OpenSound = SimSounds.Clip("door-open");
    public readonly AudioClip CloseSound = SimSounds.Clip("door-close");
    public readonly AudioClip TryOpenSound = SimSounds.Clip("door-try");

    public Enemy Enemy = null!;
    public PlayerController Player = null!;
    public Transform Camera = null!;
    public SmoothMouseLook Look = null!;
    public Animator Animator = null!;
    public IKControl Ik = null!;
    public Transform[] WayPoints = [];
    public Door? Door;
    public DoorSiders? SideA;
    public DoorSiders? SideB;

    /// <summary>The enemy's animator graph; none unless a test sets it before <see cref="Spawn"/>.</summary>
    public AnimatorController? Controller;

    public EnemyRoom()
    {
        // A catch ends in the death sequence, which loads the restart level behind the overlay.
        Sim.Host.RegisterPrefab(LoadingEkraniPrefab.Name, LoadingEkraniPrefab.Build);
        foreach (var level in RestartLevels) Sim.Host.Scenes.Register(level, _ => RestartLevelBuilds++);
        Box("Floor", new Vector3(10f, -0.5f, 5f), new Vector3(20f, 1f, 10f), NavMeshSourceKind.Walkable);
        // Made first: hiding places look the player up when they are created.
        CreatePlayer();
    }

    private static readonly string[] RestartLevels =
        [SceneNames.Level1, SceneNames.Level2, SceneNames.Level3, SceneNames.Level4, SceneNames.Menu];

    /// <summary>How many times one of the scenes a death can lead to was built.</summary>
    public int RestartLevelBuilds { get; private set; }

    public GameControll Controll = null!;

    private void CreatePlayer()
    {
        var player = new GameObject("Player") { Tag = "Player" };
        var cc = player.AddComponent(new CharacterController { Height = 1.8f, Radius = 0.4f });
        var cam = new GameObject("Player camera");
        cam.Transform.SetParent(player.Transform, false);
        cam.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        Camera = cam.Transform;
        var camAnim = cam.AddComponent(new Animation { PlayAutomatically = false });
        camAnim.AddClip(new AnimationClip("CameraHit").Position("", (0f, cam.Transform.LocalPosition), (0.5f, cam.Transform.LocalPosition)));
        Look = cam.AddComponent(new SmoothMouseLook { Enabled = false });
        var stand = new GameObject("Stand icon").AddComponent(new Image());
        var crouch = new GameObject("Crouch icon").AddComponent(new Image());
        var inventory = player.AddComponent(new Inventory { database = player.AddComponent(new ItemsDatabase()) });
        // Its own movement stays off: the tests set the fields it would refresh.
        Player = player.AddComponent(new PlayerController
        {
            Enabled = false,
            canBeCatchen = true,
            cameraTransform = cam.Transform,
            cameraAnimation = camAnim,
            cameraHitAnimName = "CameraHit",
            characterController = cc,
            inventory = inventory,
            imageStand = stand,
            imageCrouch = crouch,
            imageExitHidePlace = new GameObject("Exit icon").AddComponent(new Image()),
            normalHeight = 1.8f,
            crouchHeight = 1f,
            cameraNormalOffset = 0.7f,
            cameraCrouchOffset = 0.3f,
            walkSpeed = 2f,
        });

    }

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
            enemyAnimationState = 2,
            cameraAnimationName = "BedHit",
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

        var enemy = new GameObject("Enemy") { Tag = "Enemy" };
        enemy.Transform.Position = enemyFeet;
        enemy.Transform.Rotation = Mathx.Euler(0f, enemyYaw, 0f);
        var head = new GameObject("Head");
        head.Transform.SetParent(enemy.Transform, false);
        head.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        enemy.AddComponent(new NavMeshAgent { Acceleration = 20f, AngularSpeed = 720f, StoppingDistance = 0.5f });
        Animator = enemy.AddComponent(new Animator { Controller = Controller });
        enemy.AddComponent(new AudioSource { PlayOnAwake = false });
        Ik = enemy.AddComponent(new IKControl());
        Enemy = enemy.AddComponent(new Enemy
        {
            player = Player,
            head = head.Transform,
            doorsLayer = 1 << DoorLayer,
            seeDistance = 20f,
            enemyFOV = new Vector2(0f, 60f),
            closeDistance = 5f,
            lostTime = 2f,
            patrolTime = 2f,
            wayPointWaitTime = 2f,
            playerLookSpeed = 180f,
            catchDistance = 1.5f,
            footSteps = [SimSounds.Clip("step0"), SimSounds.Clip("step1"), SimSounds.Clip("step2")],
            catchSound = CatchSound,
            hitSound = HitSound,
            wayPoints = WayPoints,
            PlayerMouse = Camera.GameObject,
        });
        Controll = CreateGameControll();
    }

    /// <summary>
    /// Idle, a walk whose steps call <c>FootStepPlay</c> twice a second, the look-around, and the
    /// open-ground strike whose blow calls <c>PlayAnimationSound</c> 0.5 s in.
    /// </summary>
    public static AnimatorController EnemyGraph()
    {
        var c = new AnimatorController("Enemy");
        c.AddFloat("Magnitude").AddBool("Patrol").AddInt("HitID").AddTrigger("HitPlayer");
        var idle = c.AddState("Idle", new AnimationClip("idle", WrapMode.Loop) { Length = 1f });
        var walk = c.AddState("Walk", new AnimationClip("walk", WrapMode.Loop) { Length = 1f }
            .AddEvent(0.25f, "FootStepPlay").AddEvent(0.75f, "FootStepPlay"));
        var look = c.AddState("LookAround", new AnimationClip("look", WrapMode.Loop) { Length = 2f });
        var hit = c.AddState("Hit", new AnimationClip("hit") { Length = 1.5f }.AddEvent(0.5f, "PlayAnimationSound"));
        c.DefaultState = idle;
        idle.AddTransition(walk).When("Magnitude", AnimatorConditionMode.Greater, 0.1f);
        walk.AddTransition(idle).When("Magnitude", AnimatorConditionMode.Less, 0.1f);
        idle.AddTransition(look).When("Patrol");
        look.AddTransition(idle).When("Patrol", AnimatorConditionMode.IfNot);
        c.AddAnyStateTransition(hit).When("HitPlayer").When("HitID", AnimatorConditionMode.Equals, 0);
        return c;
    }

    /// <summary>A game controller with the screens its death sequence drives (fade 1 s, blood, lives).</summary>
    private GameControll CreateGameControll()
    {
        var ui = new GameObject("Ui");
        var fade = Child(ui, "Fade").AddComponent(new Animation { PlayAutomatically = false });
        fade.AddClip(new AnimationClip("FadeIn") { Length = 1f });
        fade.AddClip(new AnimationClip("FadeOut") { Length = 0.5f });
        var blood = Child(ui, "Blood").AddComponent(new Animation { PlayAutomatically = false });
        blood.AddClip(new AnimationClip("BloodPulse", WrapMode.Loop) { Length = 1f });
        blood.AddClip(new AnimationClip("BloodFade") { Length = 1f });
        var lifes = Child(ui, "Lifes");
        Child(lifes, "Count").AddComponent(new Text());
        var deathText = Child(lifes, "HealthDeath").AddComponent(new Text());
        var lifesScreen = lifes.AddComponent(new Animation { PlayAutomatically = false });
        lifesScreen.AddClip(new AnimationClip(Game.GameControll.LifesCountClip) { Length = 2f });
        lifes.SetActive(false);
        Player.cameraAnimation!.AddClip(new AnimationClip("Idle", WrapMode.Loop) { Length = 1f });
        Player.cameraIdleAnimName = "Idle";
        var music = Child(ui, "Danger").AddComponent(new AudioSource { PlayOnAwake = false, Volume = 0f });
        var controll = new GameObject("GameControll").AddComponent(new GameControll
        {
            HealthText = Child(ui, "Health").AddComponent(new Text()),
            HealthDeathText = deathText,
            lifeCount = 3,
            player = Player,
            inventory = Player.inventory,
            enemy = Enemy,
            dangerAmbient = music,
            fadeScreen = fade,
            bloodScreen = blood,
            lifesCountScreen = lifesScreen,
            bloodPulsingAnimName = "BloodPulse",
            bloodFadeAnimName = "BloodFade",
            fadeOutAnimName = "FadeOut",
            fadeInAnimName = "FadeIn",
            pausePanel = Hidden(ui, "Pause"),
            DoYouWannaContinue = Hidden(ui, "Offer"),
            ControlPanel = Child(ui, "Controls"),
            YouSpawnNoSave = Hidden(ui, "NoSave"),
            volumeSlider = Child(ui, "Volume").AddComponent(new Slider()),
            sensitivitySlider = Child(ui, "Sensitivity").AddComponent(new Slider { MaxValue = 100f }),
        });
        Player.gameControll = controll;
        return controll;
    }

    private static GameObject Child(GameObject parent, string name) => parent.AddChild(name);

    private static GameObject Hidden(GameObject parent, string name)
    {
        var go = Child(parent, name);
        go.SetActive(false);
        return go;
    }

    /// <summary>Moves the player's feet to <paramref name="feet"/> at once.</summary>
    public void PutPlayer(Vector3 feet) => Player.Transform.Position = feet + new Vector3(0f, PlayerRootHeight, 0f);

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
