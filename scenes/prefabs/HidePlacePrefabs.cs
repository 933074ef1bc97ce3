using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Audio;

namespace Hushfall.Scenes.Prefabs;

/// <summary>
/// Beds and chests to hide in. Each has its entry, exit and enemy points as children, a collider the
/// player cannot walk through and an obstacle box in the navigation mesh. A bed is checked from its +X
/// side (the player lies under it looking out that way); a chest from its front (+Z).
/// </summary>
public static class HidePlacePrefabs
{
    public const string ChestClose = "ChestClose";
    public const string ChestOpen = "ChestOpen";

    /// <summary>How far the chest lid opens, about its hinge.</summary>
    public const float LidAngle = -75f;

    /// <summary>Where the lid rests with the player inside: held open a crack, a hand wide at the front, to peek through.</summary>
    public const float PeekAngle = -10f;

    /// <summary>The hidden player's eye in the chest: just over the front wall's top, under the held lid.</summary>
    public static readonly Vector3 ChestEye = new(0f, Props.ChestHeight - 0.02f, 0.15f);

    public static HidePlace Bed(MaterialLibrary m, string name, Vector3 position, float yaw, PlayerRigParts player)
    {
        var root = Props.Bed(m);
        root.Name = name;
        root.Transform.Position = position;
        root.Transform.Rotation = Mathx.Euler(0f, yaw, 0f);
        const float w = Props.BedWidth, l = Props.BedLength;
        // The mattress slab: the capsule meets it at head height, so nobody walks under the bed.
        Blocks.Collider(root, new Vector3(0f, 0.6f, 0f), new Vector3(w, 0.36f, l));
        Blocks.ObstacleSource(root, new Vector3(0f, 0.5f, 0f), new Vector3(w, 1f, l));

        var hide = root.AddComponent<HidePlace>();
        hide.hidePlaceType = HidePlace.HidePlaceType.bed;
        // Lying under the springs, the eye a hand above the floor, looking out of the +X side.
        hide.enterPlace = Point(root, "EnterPlace", new Vector3(0f, 0.3f, 0f), 90f);
        hide.outPlace = Point(root, "OutPlace", new Vector3(w / 2f + 0.75f, PlayerRig.NormalHeight / 2f + 0.02f, 0f), 90f);
        hide.enemyPosition = Point(root, "EnemyPosition", new Vector3(w / 2f + 0.8f, 0f, 0.2f), -90f);
        hide.enemyAnimationState = EnemyPrefab.BedHitId;
        hide.cameraAnimationName = player.AddBedPullClip(name);
        hide.clampCameraX = new Vector2(-60f, 60f);
        hide.clampCameraY = new Vector2(-10f, 25f);
        hide.PlayerHidePlace = player.Root;
        return hide;
    }

    public static HidePlace Chest(MaterialLibrary m, string name, Vector3 position, float yaw, PlayerRigParts player)
    {
        var root = Props.Chest(m);
        root.Name = name;
        root.Transform.Position = position;
        root.Transform.Rotation = Mathx.Euler(0f, yaw, 0f);
        const float w = Props.ChestWidth, d = Props.ChestDepth, h = Props.ChestHeight;
        Blocks.Collider(root, new Vector3(0f, h / 2f, 0f), new Vector3(w, h, d));
        Blocks.ObstacleSource(root, new Vector3(0f, h / 2f, 0f), new Vector3(w, h, d));

        var anim = root.AddComponent<Animation>();
        anim.PlayAutomatically = false;
        // In: the lid was lifted to climb in and is lowered to a crack the player looks out of. Out (and the
        // enemy's look): it swings open.
        var peek = new Vector3(PeekAngle, 0f, 0f);
        anim.AddClip(new AnimationClip(ChestClose).EulerRotation("Lid", Interpolation.Smooth,
            (0f, new Vector3(LidAngle, 0f, 0f)), (0.25f, new Vector3(LidAngle, 0f, 0f)), (0.7f, peek)));
        anim.AddClip(new AnimationClip(ChestOpen).EulerRotation("Lid", Interpolation.Smooth,
            (0f, peek), (0.5f, new Vector3(LidAngle, 0f, 0f))));

        var hide = root.AddComponent<HidePlace>();
        hide.hidePlaceType = HidePlace.HidePlaceType.chest;
        // Crouched, the camera sits under the body's centre by the crouch offset.
        hide.enterPlace = Point(root, "EnterPlace", ChestEye - new Vector3(0f, PlayerRig.CameraCrouchOffset, 0f), 0f);
        hide.outPlace = Point(root, "OutPlace", new Vector3(0f, PlayerRig.NormalHeight / 2f + 0.02f, d / 2f + 0.75f), 0f);
        hide.enemyPosition = Point(root, "EnemyPosition", new Vector3(0.25f, 0f, d / 2f + 0.8f), 180f);
        hide.clampCameraX = new Vector2(-35f, 35f);
        hide.clampCameraY = new Vector2(-15f, 15f);
        hide.hidePlaceAnimation = anim;
        hide.hidePlaceHideAnimationName = ChestClose;
        hide.hidePlaceUnhideAnimationName = ChestOpen;
        hide.hideSound = SoundLibrary.Get(SoundLibrary.ItemDrop);
        hide.unhideSound = SoundLibrary.Get(SoundLibrary.DoorOpen);
        hide.PlayerHidePlace = player.Root;
        return hide;
    }

    private static Transform Point(GameObject root, string name, Vector3 local, float yaw)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        go.Transform.LocalPosition = local;
        go.Transform.LocalRotation = Mathx.Euler(0f, yaw, 0f);
        return go.Transform;
    }
}
