using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;

namespace Hushfall.Scenes.Prefabs;

/// <summary>
/// The trigger volumes the player's level rules look for by name (the tip, the footstep zones). They sit
/// on the ignore-raycast layer, so neither sight nor the interaction probe ever meets them.
/// </summary>
public static class LevelVolumes
{
    public static GameObject Volume(string name, Vector3 center, Vector3 size, Transform? parent = null)
    {
        var go = new GameObject(name) { Layer = LayerMask.IgnoreRaycastLayer };
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = center;
        Blocks.Collider(go, Vector3.Zero, size, trigger: true);
        return go;
    }

    /// <summary>A tip shown while the player stands in the volume.</summary>
    public static GameObject Tip(Vector3 center, Vector3 size, Transform? parent = null) =>
        Volume(PlayerController.TipTriggerName, center, size, parent);

    /// <summary>Where the player's steps sound; leaving one silences them until the next one.</summary>
    public static GameObject FootStepZone(Vector3 center, Vector3 size, Transform? parent = null) =>
        Volume(PlayerController.FootStepSoundTriggerName, center, size, parent);
}
