using System.Numerics;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Game.Tests.Player;

/// <summary>
/// The real bed and chest beside the player, with the view limits the hiding tests are about:
/// the bed at (4, 0, 4), entered facing +x, yaw -60..60 about the entry and pitch -30..20; the chest
/// at (-4, 0, 4), entered facing -z, yaw -20..20 and pitch -10..10.
/// </summary>
internal static class HidingFixture
{
    public const string LidOpen = HidePlacePrefabs.ChestOpen;
    public const string LidClose = HidePlacePrefabs.ChestClose;

    public static HidePlace Bed(TestLevel level)
    {
        var bed = level.Bed(new Vector3(4f, 0f, 4f));
        bed.clampCameraX = new Vector2(-60f, 60f);
        bed.clampCameraY = new Vector2(-30f, 20f);
        return bed;
    }

    public static HidePlace Chest(TestLevel level)
    {
        var chest = level.Chest(new Vector3(-4f, 0f, 4f), 180f);
        chest.clampCameraX = new Vector2(-20f, 20f);
        chest.clampCameraY = new Vector2(-10f, 10f);
        return chest;
    }
}
