using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Audio;

namespace Hushfall.Scenes.Prefabs;

/// <summary>
/// A padlock hung on a door: usable, a kinematic body that drops when opened, and a clip that springs
/// its shackle. Opening it uses up its key and plays the hand's insert clip, as every lock an item goes into does.
/// </summary>
public static class PadlockPrefab
{
    public const string Open = "PadlockOpen";

    public static Hushfall.Game.Lock Build(MaterialLibrary m, string name, Vector3 position, float yaw, Door door, int itemId)
    {
        var go = Props.Padlock(m);
        go.Name = name;
        go.Transform.SetPositionAndRotation(position, Mathx.Euler(0f, yaw, 0f));
        Blocks.Collider(go, new Vector3(0f, 0.04f, 0f), new Vector3(0.07f, 0.09f, 0.04f));
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var anim = go.AddComponent<Animation>();
        anim.PlayAutomatically = false;
        anim.AddClip(new AnimationClip(Open).Position("Shackle", Interpolation.Smooth,
            (0f, new Vector3(0f, 0.05f, 0f)), (0.15f, new Vector3(0f, 0.062f, 0f))));
        Usable.Mark(go, "Padlock");
        var l = InsertLock(go, itemId, Open);
        l.door = door;
        return l;
    }

    /// <summary>A lock on <paramref name="go"/> that takes item <paramref name="itemId"/> out of the hand with the insert clip, then plays <paramref name="clip"/>.</summary>
    public static Hushfall.Game.Lock InsertLock(GameObject go, int itemId, string clip)
    {
        var l = go.AddComponent<Hushfall.Game.Lock>();
        l.needItem = itemId;
        l.removeAfterOpen = true;
        l.unlockAnim = clip;
        l.playItemAnim = true;
        l.itemAnimation = PlayerRig.InsertItem;
        l.unlockSound = SoundLibrary.Get(SoundLibrary.KeyPickup);
        return l;
    }

    /// <summary>
    /// A padlock on a hasp bar across the face of side A of the door standing at <paramref name="doorPosition"/>
    /// (turned <paramref name="doorYaw"/>), <paramref name="height"/> above the floor and a hand's width off
    /// the leaf, so the probe meets the lock before the door's side.
    /// </summary>
    public static Hushfall.Game.Lock OnHasp(MaterialLibrary m, string name, Vector3 doorPosition, float doorYaw, float height, Door door, int itemId)
    {
        var at = doorPosition + Vector3.Transform(new Vector3(0.15f, height, -0.28f), Mathx.Euler(0f, doorYaw, 0f));
        var padlock = Build(m, name, at, doorYaw + 180f, door, itemId);
        var hasp = new GameObject(name + "Hasp");
        hasp.Transform.SetParent(padlock.Transform, false);
        hasp.Transform.LocalPosition = new Vector3(0.15f, 0.075f, 0f);
        var mesh = new MeshBuilder();
        mesh.AddBox(Vector3.Zero, new Vector3(1.25f, 0.03f, 0.02f));
        hasp.AddComponent<MeshFilter>().Mesh = mesh.ToMesh(name + "Hasp");
        hasp.AddComponent<MeshRenderer>().SharedMaterial = m.DarkSteel;
        return padlock;
    }
}
