using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Audio;

namespace Hushfall.Scenes.Prefabs;

/// <summary>
/// Pick-ups: a light rigid body with an <see cref="Item"/>, usable, on the item layer. The whole model is
/// one mesh on the item's own object, because a held item moves only that object to the held-item layer.
/// </summary>
public static class ItemPrefab
{
    /// <summary>Item ids; the player's item database gives each its hand.</summary>
    public const int DoorKey = 1;
    public const int PadlockKeyA = 2;
    public const int PadlockKeyB = 3;

    /// <summary>A key lying flat; its blade points along local +Z, away from the hand that holds it.</summary>
    public static GameObject Key(MaterialLibrary m, string name, int id, Vector3 position, Material metal, float yaw = 0f)
    {
        var p = new PieceBuilder()
            .Box(metal, new Vector3(0f, 0.003f, -0.015f), new Vector3(0.03f, 0.004f, 0.03f))
            .Rod(metal, new Vector3(0f, 0.003f, 0f), new Vector3(0f, 0.003f, 0.065f), 0.003f, 8)
            .Box(metal, new Vector3(0.007f, 0.003f, 0.055f), new Vector3(0.012f, 0.003f, 0.014f));
        // A little larger than the key, so it is easy to point at on a table.
        return PickUp(p, name, id, position, yaw, new Vector3(0f, 0.01f, 0.02f), new Vector3(0.06f, 0.02f, 0.11f), 0.05f);
    }

    /// <summary>The pick-up made of <paramref name="model"/>'s one mesh, with its grip box (<paramref name="size"/> around <paramref name="center"/>) and weight.</summary>
    public static GameObject PickUp(PieceBuilder model, string name, int id, Vector3 position, float yaw, Vector3 center, Vector3 size, float mass)
    {
        var go = model.Build(name, null, position, isStatic: false, Mathx.Euler(0f, yaw, 0f));
        go.Layer = Layers.Item;
        Blocks.Collider(go, center, size);
        go.AddComponent<Rigidbody>().Mass = mass;
        var item = go.AddComponent<Item>();
        item.itemID = id;
        item.pickupSound = SoundLibrary.Get(SoundLibrary.KeyPickup);
        Usable.Mark(go, "Pick up");
        return go;
    }
}
