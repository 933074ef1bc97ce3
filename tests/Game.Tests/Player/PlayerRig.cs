using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Prefabs;
using Prefab = Hushfall.Scenes.Prefabs.PlayerRig;

namespace Hushfall.Game.Tests.Player;

/// <summary>
/// The player tests' view of a <see cref="TestLevel"/>: the real player, HUD, on-screen controls and game
/// controller (the enemy switched off), with the parts the tests read by name.
/// </summary>
internal sealed class PlayerRig
{
    public const string IdleClip = Prefab.CameraIdle;
    public const string WalkClip = Prefab.CameraWalk;
    public const string HitClip = Prefab.CameraHit;
    public const string FadeInClip = Hushfall.Scenes.Prefabs.Hud.FadeIn;
    public const string BloodFadeClip = Hushfall.Scenes.Prefabs.Hud.BloodFade;
    public const float NormalHeight = Prefab.NormalHeight;
    public const float CrouchHeight = Prefab.CrouchHeight;
    public const float CameraNormalOffset = Prefab.CameraNormalOffset;
    public const float CameraCrouchOffset = Prefab.CameraCrouchOffset;
    public const float Radius = Prefab.Radius;
    public const float WalkSpeed = Prefab.WalkSpeed;
    public const float CrouchSpeed = Prefab.CrouchSpeed;

    private PlayerRig(TestLevel level)
    {
        Level = level;
        var parts = level.Rig.Player;
        Player = parts.Controller;
        Controller = parts.CharacterController;
        Camera = parts.PlayerCamera.Transform;
        CameraAnimation = parts.CameraAnimation;
        Look = parts.MouseLook;
        Stand = level.Hud.ImageStand;
        Crouch = level.Hud.ImageCrouch;
        ExitHide = level.Hud.ImageExitHidePlace;
        TouchPanel = level.Controls.TouchPanel;
        TouchLook = TouchPanel.GetComponent<TouchLookPanel>()!;
        Joystick = level.Controls.Joystick;
        Stick = level.Controls.Stick;
        Knob = Joystick.Transform.GetChild(0).GetComponent<RectTransform>()!;
        Game = level.Game;
        Enemy = level.Enemy;
        Inventory = parts.Inventory;
        Source = Player.GetComponent<AudioSource>()!;
    }

    public TestLevel Level { get; }
    public PlayerController Player { get; }
    public CharacterController Controller { get; }
    public Transform Camera { get; }
    public Animation CameraAnimation { get; }
    public SmoothMouseLook Look { get; }
    public Image Stand { get; }
    public Image Crouch { get; }
    public Image ExitHide { get; }
    public GameObject TouchPanel { get; }
    public TouchLookPanel TouchLook { get; }
    public GameObject Joystick { get; }
    public JoystickControll Stick { get; }
    public RectTransform Knob { get; }
    public GameControll Game { get; }
    public Enemy Enemy { get; }
    public Inventory Inventory { get; }
    public AudioSource Source { get; }
    public AudioClip[] Steps => Player.footSteps;
    public AudioClip[] ForestSteps => Player.footSteps2;

    /// <summary>Loads a level named <paramref name="sceneName"/> with the player's feet at <paramref name="feet"/>.</summary>
    /// <remarks>The level has the hiding tests' bed and chest (<see cref="HidingFixture"/>) off to the sides.</remarks>
    public static PlayerRig Load(Sim sim, Vector3 feet, string sceneName = Sim.SceneName, Action<PlayerRig>? extra = null,
        Action<TestLevel>? tune = null, float yaw = 0f)
    {
        PlayerRig? rig = null;
        TestLevel.Load(sim, feet, yaw, extra: l =>
        {
            rig = new PlayerRig(l) { Bed = HidingFixture.Bed(l), Chest = HidingFixture.Chest(l) };
            extra?.Invoke(rig);
        }, tune: tune, sceneName: sceneName);
        return rig!;
    }

    public HidePlace Bed { get; private init; } = null!;

    public HidePlace Chest { get; private init; } = null!;

    /// <summary>
    /// A finger taps an empty spot near the top of the screen and lifts: the device is a touch screen,
    /// so the on-screen controls show from then on.
    /// </summary>
    public static void TouchTheScreen(Sim sim)
    {
        sim.Input.SetTouch(9, new Vector2(Screen.Width * 0.25f, Screen.Height * 0.97f));
        sim.Frame();
        sim.Input.ReleaseTouch(9);
        sim.Frame();
    }

    /// <summary>A beam whose underside is <paramref name="underside"/> above the floor, across x, from z0 to z1.</summary>
    public static void Beam(TestLevel level, float underside, float z0, float z1) =>
        level.Wall("Beam", new Vector3(0, underside + 0.25f, (z0 + z1) * 0.5f), new Vector3(8, 0.5f, z1 - z0));

    public static AudioClip Clip(string name) => new(name, new float[441], AudioSystem.SampleRate);
}
