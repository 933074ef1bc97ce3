using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Player;

/// <summary>
/// The player rig of a level, built in code: a capsule player with camera, camera clips, footstep
/// clips, the crouch and hide icons, both touch controls, and a game controller with an (inactive)
/// enemy; plus level pieces on the obstacle layer (floor, low beam, walls).
/// </summary>
internal sealed class PlayerRig
{
    public const int ObstacleLayer = 9;
    public const string IdleClip = "CameraIdle";
    public const string WalkClip = "CameraWalk";
    public const string HitClip = "CameraHit";
    public const string BedHitClip = "CameraBedHit";
    public const string FadeInClip = "FadeIn";
    public const string BloodFadeClip = "BloodFade";

    public PlayerController Player = null!;
    public CharacterController Controller = null!;
    public Transform Camera = null!;
    public Animation CameraAnimation = null!;
    public SmoothMouseLook Look = null!;
    public Image Stand = null!;
    public Image Crouch = null!;
    public Image ExitHide = null!;
    public GameObject TouchPanel = null!;
    public TouchLookPanel TouchLook = null!;
    public GameObject Joystick = null!;
    public JoystickControll Stick = null!;
    public RectTransform Knob = null!;
    public GameControll Game = null!;
    public Enemy Enemy = null!;
    public Inventory Inventory = null!;
    public AudioSource Source = null!;
    public AudioClip[] Steps = null!;
    public AudioClip[] ForestSteps = null!;

    /// <summary>Loads a level named <paramref name="sceneName"/> with a floor, the rig at <paramref name="feet"/> and whatever <paramref name="extra"/> adds.</summary>
    public static PlayerRig Load(Sim sim, Vector3 feet, string sceneName = Sim.SceneName, Action<PlayerRig>? extra = null)
    {
        var rig = new PlayerRig();
        sim.Start(sceneName, _ =>
        {
            Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            rig.Build(feet);
            extra?.Invoke(rig);
        });
        // Starts run at the beginning of the first frame in the scene.
        sim.Frame();
        return rig;
    }

    public static GameObject Box(string name, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name) { Layer = ObstacleLayer };
        go.Transform.Position = center;
        go.AddComponent(new BoxCollider { Size = size });
        return go;
    }

    /// <summary>A beam whose underside is <paramref name="underside"/> above the floor, across x, from z0 to z1.</summary>
    public static GameObject Beam(float underside, float z0, float z1) =>
        Box("Beam", new Vector3(0, underside + 0.25f, (z0 + z1) * 0.5f), new Vector3(8, 0.5f, z1 - z0));

    public static AudioClip Clip(string name) => new(name, new float[441], AudioSystem.SampleRate);

    private void Build(Vector3 feet)
    {
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent(new Canvas { ScaleMode = CanvasScaleMode.ConstantPixelSize });
        Stand = Icon(canvasGo, "Stand");
        Crouch = Icon(canvasGo, "Crouch");
        ExitHide = Icon(canvasGo, "ExitHidePlace");

        // The look panel covers the right half of the 1280 x 720 screen, the stick sits bottom left.
        TouchPanel = new GameObject("TouchPanel");
        TouchPanel.Transform.SetParent(canvasGo.Transform, false);
        TouchPanel.AddComponent<RectTransform>().Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), Vector2.Zero, new Vector2(640, 720));
        TouchPanel.AddComponent(new Image { Color = new Color(1, 1, 1, 0) });
        TouchLook = TouchPanel.AddComponent<TouchLookPanel>();

        Joystick = new GameObject("Joystick");
        Joystick.Transform.SetParent(canvasGo.Transform, false);
        Joystick.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(200, 200), new Vector2(200, 200));
        Joystick.AddComponent<Image>();
        Stick = Joystick.AddComponent<JoystickControll>();
        var knob = new GameObject("Knob");
        knob.Transform.SetParent(Joystick.Transform, false);
        Knob = knob.AddComponent<RectTransform>();
        Knob.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80));
        knob.AddComponent(new Image { RaycastTarget = false });

        var root = new GameObject("Player") { Tag = "Player" };
        root.Transform.Position = feet + new Vector3(0, 1, 0);
        Controller = root.AddComponent(new CharacterController { Height = 2f, Radius = 0.4f });
        Source = root.AddComponent(new AudioSource { PlayOnAwake = false });
        Inventory = root.AddComponent<Inventory>();

        var cam = new GameObject("PlayerCamera");
        cam.Transform.SetParent(root.Transform, false);
        cam.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
        Camera = cam.Transform;
        var eye = new GameObject("Eye");
        eye.Transform.SetParent(cam.Transform, false);
        CameraAnimation = cam.AddComponent<Animation>();
        CameraAnimation.AddClip(new AnimationClip(IdleClip, WrapMode.Loop).Position("Eye", (0f, Vector3.Zero), (2f, new Vector3(0, 0.01f, 0))));
        CameraAnimation.AddClip(new AnimationClip(WalkClip, WrapMode.Loop)
            .Position("Eye", (0f, Vector3.Zero), (0.5f, new Vector3(0.02f, -0.05f, 0)), (1f, Vector3.Zero)));
        CameraAnimation.AddClip(new AnimationClip(HitClip).EulerRotation("Eye", (0f, Vector3.Zero), (0.5f, new Vector3(0, 0, 30))));
        CameraAnimation.AddClip(new AnimationClip(BedHitClip).EulerRotation("Eye", (0f, Vector3.Zero), (0.5f, new Vector3(20, 0, 0))));
        Look = cam.AddComponent(new SmoothMouseLook { characterBody = root });

        Steps = [Clip("step-spare"), Clip("step-1"), Clip("step-2"), Clip("step-3")];
        ForestSteps = [Clip("leaf-spare"), Clip("leaf-1"), Clip("leaf-2")];

        var gameGo = new GameObject("GameControll");
        Game = gameGo.AddComponent<GameControll>();
        // The enemy only answers questions here: its own behaviour never runs.
        var enemyGo = new GameObject("Enemy") { Tag = "Enemy" };
        enemyGo.SetActive(false);
        Enemy = enemyGo.AddComponent<Enemy>();
        Game.enemy = Enemy;
        Game.inventory = Inventory;
        Game.fadeScreen = gameGo.AddComponent(new Animation { PlayAutomatically = false });
        Game.fadeScreen.AddClip(new AnimationClip(FadeInClip) { Length = 0.5f });
        Game.fadeInAnimName = FadeInClip;
        Game.bloodScreen = gameGo.AddComponent(new Animation { PlayAutomatically = false });
        Game.bloodScreen.AddClip(new AnimationClip(BloodFadeClip) { Length = 0.5f });
        Game.bloodFadeAnimName = BloodFadeClip;
        Game.ControlPanel = new GameObject("ControlPanel");
        // What the game controller's own set-up and frame step touch.
        Game.HealthText = Widget<Text>(canvasGo, "Health");
        Game.HealthDeathText = Widget<Text>(canvasGo, "HealthDeath");
        var lives = Widget<Image>(canvasGo, "LifesCount");
        Widget<Text>(lives.GameObject, "Count");
        Game.lifesCountScreen = lives.GameObject.AddComponent(new Animation { PlayAutomatically = false });
        Game.volumeSlider = Widget<Slider>(canvasGo, "Volume");
        Game.sensitivitySlider = Widget<Slider>(canvasGo, "Sensitivity");
        Game.dangerAmbient = gameGo.AddComponent(new AudioSource { PlayOnAwake = false, Volume = 0f });

        Player = root.AddComponent(new PlayerController
        {
            gameControll = Game,
            walkSpeed = 4f,
            crouchSpeed = 1f,
            mouseSensetivity = 50f,
            cameraTransform = cam.Transform,
            cameraAnimation = CameraAnimation,
            cameraHitAnimName = HitClip,
            cameraIdleAnimName = IdleClip,
            cameraMoveAnimName = WalkClip,
            normalHeight = 2f,
            crouchHeight = 1f,
            cameraNormalOffset = 0.8f,
            cameraCrouchOffset = 0.3f,
            obstacleLayers = 1 << ObstacleLayer,
            clampXaxis = new Vector2(-90, 90),
            imageStand = Stand,
            imageCrouch = Crouch,
            imageExitHidePlace = ExitHide,
            footSteps = Steps,
            footSteps2 = ForestSteps,
            TouchPanel = TouchPanel,
            Joystick = Joystick,
            PlayerCamera = cam,
        });
        Game.player = Player;
        Enemy.player = Player;
    }

    private static T Widget<T>(GameObject parent, string name) where T : Component, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.AddComponent<RectTransform>();
        return go.AddComponent<T>();
    }

    private static Image Icon(GameObject canvas, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(canvas.Transform, false);
        go.AddComponent<RectTransform>().Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-20, 20), new Vector2(60, 60));
        return go.AddComponent(new Image { RaycastTarget = false });
    }
}
