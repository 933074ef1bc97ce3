using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Audio;

namespace Hushfall.Scenes.Prefabs;

/// <summary>The built player and the parts other prefabs and the level wire to.</summary>
public sealed record PlayerRigParts(
    GameObject Root,
    PlayerController Controller,
    Inventory Inventory,
    CharacterController CharacterController,
    GameObject PlayerCamera,
    Camera Camera,
    Light FlashLight,
    Animation CameraAnimation,
    SmoothMouseLook MouseLook)
{
    /// <summary>
    /// Adds the camera clip of being dragged out from under one bed and returns its name: the enemy pulls
    /// the player toward itself (the player faces it by then), up and out.
    /// </summary>
    public string AddBedPullClip(string bedName)
    {
        var name = PlayerRig.BedPullPrefix + bedName;
        CameraAnimation.AddClip(new AnimationClip(name)
            .Position(PlayerRig.EyePath, Interpolation.Smooth,
                (0f, Vector3.Zero), (0.35f, new Vector3(0f, -0.06f, -0.15f)), (1.1f, new Vector3(0.05f, 0.15f, 0.9f)),
                (1.6f, new Vector3(0f, 0.55f, 1.1f)))
            .EulerRotation(PlayerRig.EyePath, Interpolation.Smooth,
                (0f, Vector3.Zero), (0.3f, new Vector3(-10f, 4f, -6f)), (0.8f, new Vector3(12f, -8f, 14f)),
                (1.6f, new Vector3(-18f, 0f, 6f))));
        return name;
    }
}

/// <summary>
/// The first-person player: a capsule body tagged "Player" that carries the controller, the inventory and
/// the footstep source, and a camera object "PlayerCamera" that pitches and bobs. The clips animate the
/// "Eye" child of the camera object, so the bob never fights the controller, which moves the camera
/// object itself for crouching and pitch. The eye holds the camera, the torch and the hands.
/// </summary>
public static class PlayerRig
{
    public const string Name = "Player";
    public const string CameraName = "PlayerCamera";
    public const string EyePath = "Eye";

    public const string CameraIdle = "CameraIdle";
    public const string CameraWalk = "CameraWalk";
    public const string CameraHit = "CameraHit";
    public const string BedPullPrefix = "CameraBedPull_";
    public const string InsertItem = "InsertItem";

    public const float NormalHeight = 1.8f;
    public const float CrouchHeight = 1.0f;
    public const float Radius = 0.35f;
    public const float CameraNormalOffset = 0.7f;
    public const float CameraCrouchOffset = -0.1f;
    public const float WalkSpeed = 4f;
    public const float CrouchSpeed = 1f;

    /// <summary>Builds the player standing on <paramref name="feet"/>, facing <paramref name="yaw"/> degrees.</summary>
    public static PlayerRigParts Build(Vector3 feet, float yaw)
    {
        var root = new GameObject(Name) { Tag = "Player" };
        root.Transform.Position = feet + new Vector3(0f, NormalHeight / 2f, 0f);
        root.Transform.Rotation = Mathx.Euler(0f, yaw, 0f);

        var cc = root.AddComponent<CharacterController>();
        cc.Height = NormalHeight;
        cc.Radius = Radius;
        cc.StepOffset = 0.3f;

        var audio = root.AddComponent<AudioSource>();
        audio.PlayOnAwake = false;
        audio.SpatialBlend = 0f;

        var database = root.AddComponent<ItemsDatabase>();
        // Keys go to the right hand, flash drives and small parts to the left.
        database.Items.Add(new Database { id = 1, handPosID = 0 });
        database.Items.Add(new Database { id = 2, handPosID = 1 });
        var inventory = root.AddComponent<Inventory>();
        inventory.database = database;
        inventory.itemLayerID = Layers.Item;
        inventory.itemCameraLayerID = Layers.ItemCamera;

        var camGo = new GameObject(CameraName);
        camGo.Transform.SetParent(root.Transform, false);
        camGo.Transform.LocalPosition = new Vector3(0f, CameraNormalOffset, 0f);

        var eye = new GameObject("Eye");
        eye.Transform.SetParent(camGo.Transform, false);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 65f;
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = 60f;
        camera.Depth = 0f;
        // The ears: 3D sounds are heard from the player's eye and turn with the view.
        eye.AddComponent<AudioListener>();

        var torchGo = new GameObject("FlashLight");
        torchGo.Transform.SetParent(eye.Transform, false);
        // A little below and right of the eye, aimed a touch inward and down, like a torch held in the hand.
        torchGo.Transform.LocalPosition = new Vector3(0.22f, -0.22f, 0.1f);
        torchGo.Transform.LocalRotation = Mathx.Euler(7f, -3f, 0f);
        var torch = torchGo.AddComponent<Light>();
        torch.Type = LightType.Spot;
        torch.Color = new Color(1f, 0.93f, 0.8f);
        torch.Intensity = 7.5f;
        torch.Range = 20f;
        torch.SpotAngle = 44f;
        torch.InnerSpotAngle = 16f;
        torch.Shadows = LightShadows.Soft;

        // Low in the view and tipped toward the eye, so what the hand holds shows its face.
        var right = Hand(eye.Transform, "HandRight", new Vector3(0.2f, -0.19f, 0.4f), Mathx.Euler(-55f, -15f, 0f));
        var left = Hand(eye.Transform, "HandLeft", new Vector3(-0.2f, -0.19f, 0.4f), Mathx.Euler(-55f, 15f, 0f));
        var insert = left.GameObject.AddComponent<Animation>();
        insert.PlayAutomatically = false;
        // Pushes the held item forward into a port or lock and draws the hand back.
        insert.AddClip(new AnimationClip(InsertItem)
            .Position("", Interpolation.Smooth, (0f, left.LocalPosition), (0.4f, left.LocalPosition + new Vector3(0.1f, 0.08f, 0.3f)),
                (0.9f, left.LocalPosition)));
        inventory.handsPos = [right, left];

        var anim = camGo.AddComponent<Animation>();
        anim.PlayAutomatically = false;
        AddCameraClips(anim);

        var look = camGo.AddComponent<SmoothMouseLook>();
        look.characterBody = root;
        look.clampInDegrees = new Vector2(360f, 160f);
        // The touch scheme enables it at set-up; with the mouse the controller does the looking.
        look.Enabled = false;

        var pc = root.AddComponent<PlayerController>();
        pc.inventory = inventory;
        pc.characterController = cc;
        pc.AS = audio;
        pc.walkSpeed = WalkSpeed;
        pc.crouchSpeed = CrouchSpeed;
        pc.cameraTransform = camGo.Transform;
        pc.cameraAnimation = anim;
        pc.cameraIdleAnimName = CameraIdle;
        pc.cameraMoveAnimName = CameraWalk;
        pc.cameraHitAnimName = CameraHit;
        pc.normalHeight = NormalHeight;
        pc.crouchHeight = CrouchHeight;
        pc.cameraNormalOffset = CameraNormalOffset;
        pc.cameraCrouchOffset = CameraCrouchOffset;
        pc.obstacleLayers = Layers.ObstacleMask;
        pc.clampXaxis = new Vector2(-85f, 85f);
        pc.footSteps = SoundLibrary.ConcreteSteps;
        pc.footSteps2 = SoundLibrary.ForestSteps;
        // No step take twice in a row, and each a little different (entry 0 never plays).
        audio.Variations.Add(pc.footSteps[1..]);
        audio.Variations.Add(pc.footSteps2[1..]);
        audio.PitchJitter = 0.04f;
        audio.VolumeJitter = 0.12f;
        pc.FlashLight = torchGo;
        pc.PlayerCamera = camGo;

        // The walk clip's step events reach only the camera object; the relay hands them to the player.
        camGo.AddComponent<FootStepRelay>();

        var comfort = root.AddComponent<PlayerComfort>();
        comfort.player = pc;
        comfort.view = camera;
        comfort.eye = eye.Transform;
        comfort.touchLook = look;

        return new PlayerRigParts(root, pc, inventory, cc, camGo, camera, torch, anim, look);
    }

    private static Transform Hand(Transform eye, string name, Vector3 at, Quaternion turn)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(eye, false);
        go.Transform.SetLocalPositionAndRotation(at, turn);
        return go.Transform;
    }

    private static void AddCameraClips(Animation anim)
    {
        // Breathing: a slow rise and fall of a centimetre.
        anim.AddClip(new AnimationClip(CameraIdle, WrapMode.Loop)
            .Position(EyePath, Interpolation.Smooth, (0f, Vector3.Zero), (1.6f, new Vector3(0f, 0.012f, 0f)), (3.2f, Vector3.Zero))
            .EulerRotation(EyePath, Interpolation.Smooth, (0f, Vector3.Zero), (1.6f, new Vector3(-0.3f, 0f, 0.2f)), (3.2f, Vector3.Zero)));

        // One cycle is two steps; the player plays it at a quarter of the move speed, so a 4 m/s walk
        // takes two steps a second. The heel strikes at the bottom of each dip.
        anim.AddClip(new AnimationClip(CameraWalk, WrapMode.Loop)
            .Position(EyePath, Interpolation.Smooth,
                (0f, Vector3.Zero), (0.25f, new Vector3(0.025f, -0.045f, 0f)), (0.5f, Vector3.Zero),
                (0.75f, new Vector3(-0.025f, -0.045f, 0f)), (1f, Vector3.Zero))
            .EulerRotation(EyePath, Interpolation.Smooth,
                (0f, Vector3.Zero), (0.25f, new Vector3(0.6f, 0f, -0.8f)), (0.5f, Vector3.Zero),
                (0.75f, new Vector3(0.6f, 0f, 0.8f)), (1f, Vector3.Zero))
            .AddEvent(0.25f, "FootStepPlay")
            .AddEvent(0.75f, "FootStepPlay"));

        // The blow: the head snaps aside, then the body drops to the floor and the view rolls.
        anim.AddClip(new AnimationClip(CameraHit)
            .Position(EyePath, Interpolation.Smooth,
                (0f, Vector3.Zero), (0.12f, new Vector3(-0.08f, 0.02f, -0.05f)), (0.7f, new Vector3(-0.2f, -0.9f, -0.2f)),
                (1.1f, new Vector3(-0.25f, -1.35f, -0.25f)))
            .EulerRotation(EyePath, Interpolation.Smooth,
                (0f, Vector3.Zero), (0.12f, new Vector3(-8f, 14f, 22f)), (0.7f, new Vector3(18f, 6f, 55f)),
                (1.1f, new Vector3(10f, 0f, 78f))));
    }
}
