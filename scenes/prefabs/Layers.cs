using Hushfall.Platform;

namespace Hushfall.Scenes.Prefabs;

/// <summary>The physics layers the level prefabs put things on.</summary>
public static class Layers
{
    /// <summary>Door side triggers: the enemy's door probe and the interaction look for them.</summary>
    public const int Doors = 8;

    /// <summary>Items lying in the level.</summary>
    public const int Item = 9;

    /// <summary>An item held in the player's hand.</summary>
    public const int ItemCamera = 10;

    /// <summary>Names the layers once per process; calling it again is harmless.</summary>
    public static void Define()
    {
        LayerMask.Define(Doors, "Doors");
        LayerMask.Define(Item, "Item");
        LayerMask.Define(ItemCamera, "ItemCamera");
    }

    public static LayerMask DoorsMask => new(1 << Doors);

    /// <summary>What blocks standing up: level geometry and props, not doors' triggers or held items.</summary>
    public static LayerMask ObstacleMask => new(1 << LayerMask.DefaultLayer);
}
