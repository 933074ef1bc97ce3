using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Audio;

namespace Hushfall.Scenes.Prefabs;

/// <summary>
/// A door in its frame: the art kit's door with a <see cref="Door"/> and its swing clips on the root,
/// a solid leaf, and a thin usable trigger with <see cref="DoorSiders"/> just off each face (side 0 at
/// -Z, side 1 at +Z) on the doors layer, tall enough for the enemy's head-high probe and never around
/// the eye of anyone standing at the door. It bakes nothing into the navigation mesh: the enemy walks
/// up to a closed door and opens it. A door held by padlocks is different: its <see cref="Door"/> sits
/// on the leaf, which carries a kinematic body on a hinge and an obstacle that keeps the enemy's
/// paths out until the last lock drops, when the leaf swings free.
/// </summary>
public static class DoorPrefab
{
    public const string OpenA = "OpenA";
    public const string OpenB = "OpenB";
    public const string CloseA = "CloseA";
    public const string CloseB = "CloseB";
    public const string TryOpen = "TryOpen";

    /// <summary>How far the leaf swings, in degrees.</summary>
    public const float SwingAngle = 95f;

    public const string Hint = "Door";

    public static Door Build(MaterialLibrary m, string name, Vector3 position, float yaw, bool metal = false, bool locked = false, int keyId = 1,
        int padlocks = 0)
    {
        var root = Props.Door(m, metal);
        root.Name = name;
        root.Transform.Position = position;
        root.Transform.Rotation = Mathx.Euler(0f, yaw, 0f);

        // The jambs close the slits beside the leaf, so nobody sees through a shut door. They are no
        // deeper than the leaf: the hinge line is the jamb's edge, and a deeper jamb stands in the way
        // of a free leaf swung past 60 degrees, which the contact then pushes back.
        var depth = Props.DoorThickness + 0.02f;
        var frame = root.Transform.Find("Frame")!.GameObject;
        var jambX = Props.DoorWidth / 2f + 0.04f;
        Blocks.Collider(frame, new Vector3(-jambX, Props.DoorHeight / 2f, 0f), new Vector3(0.08f, Props.DoorHeight, depth));
        Blocks.Collider(frame, new Vector3(jambX, Props.DoorHeight / 2f, 0f), new Vector3(0.08f, Props.DoorHeight, depth));
        var leaf = root.Transform.Find("Leaf")!.GameObject;
        // A leaf that swings free on its hinge keeps both edges clear of the jambs, so it turns past its
        // open pose to either side before its hinge-side edge meets the jamb.
        var clear = padlocks > 0 ? 0.06f : 0f;
        var w = Props.DoorWidth - 0.01f - 2f * clear;
        // A finger's width above the floor, so a free leaf never drags on it.
        Blocks.Collider(leaf, new Vector3(clear + w / 2f, Props.DoorHeight / 2f + 0.01f, 0f), new Vector3(w, Props.DoorHeight - 0.02f, depth));

        var anim = root.AddComponent<Animation>();
        anim.PlayAutomatically = false;
        // From side A (-Z) the leaf is pushed toward +Z: a negative turn about Y; from side B the other way.
        anim.AddClip(Swing(OpenA, 0f, -SwingAngle, 0.9f));
        anim.AddClip(Swing(OpenB, 0f, SwingAngle, 0.9f));
        anim.AddClip(Swing(CloseA, -SwingAngle, 0f, 0.7f));
        anim.AddClip(Swing(CloseB, SwingAngle, 0f, 0.7f));
        anim.AddClip(new AnimationClip(TryOpen).EulerRotation("Leaf", Interpolation.Smooth,
            (0f, Vector3.Zero), (0.08f, new Vector3(0f, -2.5f, 0f)), (0.18f, new Vector3(0f, 1.5f, 0f)),
            (0.28f, new Vector3(0f, -1f, 0f)), (0.4f, Vector3.Zero)));

        var door = padlocks > 0 ? HeldLeaf(leaf, padlocks) : root.AddComponent<Door>();
        door.animationDoor = anim;
        door.openNameA = OpenA;
        door.openNameB = OpenB;
        door.closeNameA = CloseA;
        door.closeNameB = CloseB;
        door.tryOpenName = TryOpen;
        door.locked = locked;
        door.keyID = keyId;
        door.openSound = SoundLibrary.Get(SoundLibrary.DoorOpen);
        door.closeSound = SoundLibrary.Get(SoundLibrary.DoorClose);
        door.tryOpenSound = SoundLibrary.Get(SoundLibrary.DoorLocked);
        door.unlockSound = SoundLibrary.Get(SoundLibrary.KeyPickup);

        Side(root, "SideA", 0, -1f, door);
        Side(root, "SideB", 1, 1f, door);
        return door;
    }

    /// <summary>
    /// A metal door locked by <paramref name="key"/> (its sides named "SideLocked" for the probe's key hints) and
    /// its unlocked twin, hidden, in the same place; both handed to <paramref name="player"/>, whose level
    /// restoration swaps them and takes the key away once the level's task is done.
    /// </summary>
    public static (Door Locked, Door Unlocked) KeyDoor(MaterialLibrary m, string name, Vector3 position, float yaw, PlayerController player, GameObject key)
    {
        var locked = Build(m, name, position, yaw, metal: true, locked: true, keyId: key.GetComponent<Item>()!.itemID);
        foreach (var side in new[] { "SideA", "SideB" }) locked.Transform.Find(side)!.GameObject.Name = "SideLocked";
        var unlocked = Build(m, name + "Unlocked", position, yaw, metal: true);
        unlocked.GameObject.SetActive(false);
        player.Key = key;
        player.LockedDoor = locked.GameObject;
        player.UnlockedDoor = unlocked.GameObject;
        return (locked, unlocked);
    }

    private static Door HeldLeaf(GameObject leaf, int padlocks)
    {
        // A door's weight, so a knock does not send it flying once it swings free.
        leaf.AddComponent(new Rigidbody { IsKinematic = true, Mass = 25f });
        leaf.AddComponent(new HingeJoint { Anchor = new Vector3(0f, Props.DoorHeight / 2f, 0f), Axis = Vector3.UnitY, MinAngle = -SwingAngle - 25f, MaxAngle = SwingAngle + 25f });
        var w = Props.DoorWidth;
        leaf.AddComponent(new NavMeshObstacle { Center = new Vector3(w / 2f, Props.DoorHeight / 2f, 0f), Size = new Vector3(w, Props.DoorHeight, 0.6f), Carve = true });
        var door = leaf.AddComponent<Door>();
        door.locksCount = padlocks;
        return door;
    }

    private static void Side(GameObject root, string name, int id, float sign, Door door)
    {
        var go = root.Transform.Find(name)!.GameObject;
        go.Layer = Layers.Doors;
        Usable.Mark(go, Hint);
        // The node sits at 1 m, 0.15 m out; the slab runs 0.05 to 0.2 m off the face, from the floor to
        // above the enemy's head.
        Blocks.Collider(go, new Vector3(0f, 0.25f, -sign * 0.025f), new Vector3(Props.DoorWidth + 0.1f, 2.5f, 0.15f), trigger: true);
        var side = go.AddComponent<DoorSiders>();
        side.doorSideID = id;
        side.genDoor = door;
    }

    private static AnimationClip Swing(string name, float from, float to, float seconds) =>
        new AnimationClip(name).EulerRotation("Leaf", Interpolation.Smooth, (0f, new Vector3(0f, from, 0f)), (seconds, new Vector3(0f, to, 0f)));
}
