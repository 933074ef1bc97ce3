using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Art;

namespace Hushfall.Scenes.Prefabs;

/// <summary>
/// A level's key door as the player's level rules restore it: the locked metal door (its sides named
/// "SideLocked", which the probe's key hints look for) and its unlocked twin hidden in the same frame,
/// both handed to the player with the key that opens the first.
/// </summary>
public static class KeyDoorPrefab
{
    public const string SideLocked = "SideLocked";

    public static Door Build(MaterialLibrary m, string name, Vector3 position, float yaw, GameObject key, PlayerController player)
    {
        var locked = DoorPrefab.Build(m, name, position, yaw, metal: true, locked: true, keyId: key.GetComponent<Item>()!.itemID);
        foreach (var side in new[] { "SideA", "SideB" }) locked.Transform.Find(side)!.GameObject.Name = SideLocked;
        var unlocked = DoorPrefab.Build(m, name + "Unlocked", position, yaw, metal: true);
        unlocked.GameObject.SetActive(false);
        player.Key = key;
        player.LockedDoor = locked.GameObject;
        player.UnlockedDoor = unlocked.GameObject;
        return locked;
    }
}
