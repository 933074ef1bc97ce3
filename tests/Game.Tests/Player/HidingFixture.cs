using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Player;

/// <summary>A bed and a chest beside the rig, with entry and exit spots, sounds and lid clips.</summary>
internal static class HidingFixture
{
    public const string LidOpen = "LidOpen";
    public const string LidClose = "LidClose";

    /// <summary>A bed at (4, 0, 4) facing +x: yaw -60..60 about its entry, pitch -30..20.</summary>
    public static HidePlace Bed(PlayerRig rig, bool withExtras = true) =>
        Make(rig, "Bed", HidePlace.HidePlaceType.bed, new Vector3(4, 0, 4), 90f, new Vector2(-60, 60), new Vector2(-30, 20), withExtras);

    /// <summary>A chest at (-4, 0, 4) facing -z: yaw -20..20, pitch -10..10.</summary>
    public static HidePlace Chest(PlayerRig rig, bool withExtras = true) =>
        Make(rig, "Chest", HidePlace.HidePlaceType.chest, new Vector3(-4, 0, 4), 180f, new Vector2(-20, 20), new Vector2(-10, 10), withExtras);

    private static HidePlace Make(PlayerRig rig, string name, HidePlace.HidePlaceType type, Vector3 at, float yaw,
        Vector2 yawOffsets, Vector2 pitch, bool withExtras)
    {
        // Built into the running scene: the hiding place's creation runs at once.
        var root = new GameObject(name);
        root.Transform.Position = at;
        var enter = Child(root, "Enter", new Vector3(0, 0.6f, 0), yaw);
        var exit = Child(root, "Out", new Vector3(0, 1.05f, -1.5f), yaw + 180f);
        var enemySpot = Child(root, "EnemySpot", new Vector3(1.5f, 0, 0), 270f);
        var lid = Child(root, "Lid", new Vector3(0, 0.5f, 0), 0f);
        Animation? animation = null;
        if (withExtras)
        {
            animation = root.AddComponent(new Animation { PlayAutomatically = false });
            animation.AddClip(new AnimationClip(LidOpen).EulerRotation("Lid", (0f, Vector3.Zero), (0.4f, new Vector3(-80, 0, 0))));
            animation.AddClip(new AnimationClip(LidClose).EulerRotation("Lid", (0f, new Vector3(-80, 0, 0)), (0.4f, Vector3.Zero)));
        }
        _ = lid;
        return root.AddComponent(new HidePlace
        {
            hidePlaceType = type,
            enterPlace = enter,
            outPlace = exit,
            enemyPosition = enemySpot,
            enemyAnimationState = 2,
            cameraAnimationName = PlayerRig.BedHitClip,
            clampCameraX = yawOffsets,
            clampCameraY = pitch,
            hideSound = withExtras ? PlayerRig.Clip(name + "-in") : null,
            unhideSound = withExtras ? PlayerRig.Clip(name + "-out") : null,
            hidePlaceAnimation = animation,
            hidePlaceHideAnimationName = LidClose,
            hidePlaceUnhideAnimationName = LidOpen,
            PlayerHidePlace = rig.Player.GameObject,
        });
    }

    private static Transform Child(GameObject parent, string name, Vector3 local, float yaw)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = local;
        go.Transform.LocalRotation = Mathx.Euler(0, yaw, 0);
        return go.Transform;
    }
}
