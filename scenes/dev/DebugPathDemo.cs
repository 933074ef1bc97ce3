using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Scenes.Dev;

/// <summary>Queues a path on the debug overlay every frame, the way the navigation debug view will.</summary>
public sealed class DebugPathDemo : Behaviour
{
    public Vector3[] Points { get; set; } = [];

    public Color Color { get; set; } = Color.Green;

    protected override void LateUpdate() => GameHost.Current.Rendering.DebugLines.AddPath(Points, Color);
}
