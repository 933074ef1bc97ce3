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
}
