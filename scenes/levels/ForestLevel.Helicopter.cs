using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Scenes.Levels;

public static partial class ForestLevel
{
    /// <summary>Where the helicopter stands in its clearing, its nose to the north.</summary>
    public static readonly Vector3 HelicopterPad = new(-57f, 0f, 76f);

    /// <summary>The way aboard: beside the cabin's door on the side that faces the way in.</summary>
    public static readonly Vector3 BoardingPoint = HelicopterPad + new Vector3(2.6f, 0f, 0.6f);

    /// <summary>The camera on the ground at the clearing's south-east corner, on the pad and the sky over it.</summary>
    private static readonly Vector3 GroundCameraAt = new(-45f, 2.2f, 62.5f);

    /// <summary>
    /// The helicopter's two scenes. The arrival: <c>HelicopterGiris</c> flies in low over the forest
    /// from the east, followed by its own camera, and comes down in the clearing under the camera on
    /// the ground (<c>YerdenCamera</c>); then <c>Helicopter</c> stands there, rotors turning, and
    /// <c>FinishTrigger</c> opens the way aboard. The ending: <c>HelicopterFinish</c> lifts off, seen
    /// from its cockpit (<c>HelicopterFinishCamera</c>) and then from the ground as it climbs away.
    /// Returns the exit.
    /// </summary>
    private static GameObject HelicopterScenes(MaterialLibrary m, Transform dawn, LevelRigParts rig, Interact interact)
    {
        var player = rig.Player.Controller;

        var arriving = HelicopterPrefab.Build(m, "HelicopterGiris", HelicopterPad, 0f, (0f, 0.9f, 1f), (11f, 1f, 1f), (13.5f, 0.8f, 0.85f));
        arriving.Transform.SetParent(dawn, true);
        var fly = arriving.AddComponent<Animation>();
        fly.Clip = new AnimationClip("HelicopterArrives")
            .Position("", Interpolation.Smooth,
                (0f, new Vector3(55f, 21f, 44f)), (4f, new Vector3(10f, 18f, 62f)), (8f, new Vector3(-34f, 14f, 74f)),
                (11f, new Vector3(-54f, 6f, 76f)), (13f, HelicopterPad + new Vector3(0f, 0.3f, 0f)), (13.5f, HelicopterPad))
            .EulerRotation("", Interpolation.Smooth,
                (0f, new Vector3(8f, -70f, 0f)), (8f, new Vector3(8f, -90f, -4f)), (11f, new Vector3(2f, -40f, 0f)), (13f, Vector3.Zero));
        arriving.AddComponent<OpeningHold>().Player = player;
        var chase = ShotCamera("HelicopterGirisCamera", arriving.Transform);
        chase.Transform.LocalPosition = new Vector3(-6f, 4.5f, -15f);
        chase.Transform.LocalRotation = Mathx.LookRotation(new Vector3(0f, 1.2f, 3f) - chase.Transform.LocalPosition);
        arriving.SetActive(false);

        var ground = ShotCamera("YerdenCamera", dawn);
        ground.Transform.Position = GroundCameraAt;
        ground.Transform.LookAt(HelicopterPad + new Vector3(0f, 4.5f, 3f));
        ground.GameObject.SetActive(false);

        var standing = HelicopterPrefab.Build(m, "Helicopter", HelicopterPad, 0f, (0f, 0.75f, 0.85f));
        standing.Transform.SetParent(dawn, true);
        Blocks.Collider(standing, new Vector3(0f, 1.4f, 0.5f), new Vector3(2.3f, 2.4f, 4.6f));
        Blocks.Collider(standing, new Vector3(0f, 1.9f, -3.9f), new Vector3(0.8f, 1f, 5.4f));
        standing.AddComponent(new NavMeshObstacle { Center = new Vector3(0f, 1.4f, -1.5f), Size = new Vector3(2.4f, 2.8f, 10.5f) });
        standing.SetActive(false);

        var finish = PieceBuilder.Node("FinishTrigger", dawn, Vector3.Zero);
        var exit = LevelVolumes.Volume(PlayerController.LevelPassedTriggerName, BoardingPoint + new Vector3(0f, 1f, 0f), new Vector3(2.2f, 2f, 3.6f),
            finish.Transform);
        finish.AddComponent<ObjectiveOnShow>().Interact = interact;
        var boarding = finish.AddComponent<Boarding>();
        boarding.Player = player;
        boarding.Enemy = rig.Enemy.Enemy;
        finish.SetActive(false);

        var leaving = HelicopterPrefab.Build(m, "HelicopterFinish", HelicopterPad, 0f, (0f, 0.75f, 0.85f), (2.5f, 1f, 1.08f));
        leaving.Transform.SetParent(dawn, true);
        var lift = leaving.AddComponent<Animation>();
        lift.Clip = new AnimationClip("HelicopterLeaves")
            .Position("", Interpolation.Smooth,
                (0f, HelicopterPad), (2f, HelicopterPad + new Vector3(0f, 0.1f, 0f)), (4.5f, HelicopterPad + new Vector3(0f, 6f, 0.5f)),
                (8f, new Vector3(-60f, 14f, 84f)), (15f, new Vector3(-82f, 34f, 122f)))
            .EulerRotation("", Interpolation.Smooth,
                (0f, Vector3.Zero), (4.5f, new Vector3(-3f, 0f, 0f)), (8f, new Vector3(10f, -25f, 0f)), (15f, new Vector3(12f, -30f, 0f)));
        var cockpit = ShotCamera("HelicopterFinishCamera", leaving.Transform);
        cockpit.Transform.LocalPosition = new Vector3(0.35f, 1.75f, 1.4f);
        cockpit.Transform.LocalRotation = Mathx.Euler(22f, 15f, 0f);
        leaving.SetActive(false);

        player.Helicopter = standing;
        player.HelicopterFinish = leaving;
        player.HelicopterFinishCamera = cockpit.GameObject;
        player.YerdenCamera = ground.GameObject;
        interact.Helicopter = standing;
        interact.HelicopterGiris = arriving;
        interact.HelicopterGirisCamera = chase.GameObject;
        interact.YerdenCamera = ground.GameObject;
        interact.FinishTrigger = finish;
        return exit;
    }

    /// <summary>A camera for a shot, drawn over the player's own while it lives.</summary>
    private static Camera ShotCamera(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var camera = go.AddComponent<Camera>();
        camera.Depth = 5f;
        camera.FieldOfView = 55f;
        // The player's camera takes the half's sky and reach at set-up; a shot's matches it when it is shown.
        camera.FarClipPlane = DawnFogEnd + 6f;
        camera.BackgroundColor = DawnSky;
        return camera;
    }
}
