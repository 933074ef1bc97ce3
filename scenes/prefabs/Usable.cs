using Hushfall.Game;
using Hushfall.Platform;

namespace Hushfall.Scenes.Prefabs;

/// <summary>
/// What the interaction probe can use: objects tagged <see cref="Tag"/> on the layers of
/// <see cref="ProbeMask"/>, each with the hint the crosshair shows. Level trigger volumes go on the
/// ignore-raycast layer, so they never stand in the probe's way.
/// </summary>
public static class Usable
{
    public const string Tag = "Usable";

    /// <summary>How far the hand reaches from the eye, in metres.</summary>
    public const float Reach = 2.2f;

    /// <summary>Walls and props block the ray (they carry no tag); doors' sides and items are found.</summary>
    public static LayerMask ProbeMask => new((1 << LayerMask.DefaultLayer) | (1 << Layers.Doors) | (1 << Layers.Item));

    /// <summary>Tags <paramref name="go"/> as usable with a hint for the crosshair.</summary>
    public static GameObject Mark(GameObject go, string hint)
    {
        go.Tag = Tag;
        go.AddComponent<InteractHint>().hint = hint;
        return go;
    }

    /// <summary>Makes <paramref name="go"/> usable through a relay whose event list the caller fills.</summary>
    public static SceneEvent Relay(GameObject go, string hint) => Mark(go, hint).AddComponent<InteractCallEvent>().interactEvent;
}
