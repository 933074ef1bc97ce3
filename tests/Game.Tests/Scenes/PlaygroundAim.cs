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

    /// <summary>Feet at <paramref name="feet"/>, the view turned and tilted onto <paramref name="target"/>.</summary>
    public static void Face(PlayerController player, Vector3 feet, Vector3 target)
    {
        Stand(player, feet, 0f);
        var eye = player.cameraTransform!.Position;
        var to = target - eye;
        var yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        var down = MathF.Atan2(-to.Y, MathF.Sqrt(to.X * to.X + to.Z * to.Z)) * 180f / MathF.PI;
        Stand(player, feet, yaw, down);
    }
}
