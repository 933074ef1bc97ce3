using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Game.Tests.Scenes;

/// <summary>Puts the Playground's player somewhere and points the view, as a player would before pressing Use.</summary>
public static class PlaygroundAim
{
    /// <summary>Feet at <paramref name="feet"/>, turned to <paramref name="yaw"/>, looking <paramref name="down"/> degrees below level.</summary>
    public static void Stand(PlayerController player, Vector3 feet, float yaw, float down = 0f)
    {
        player.Transform.SetPositionAndRotation(feet + new Vector3(0f, PlayerRig.NormalHeight / 2f, 0f), Mathx.Euler(0f, yaw, 0f));
        player.cameraTransform!.LocalRotation = Mathx.Euler(down, 0f, 0f);
    }
}
