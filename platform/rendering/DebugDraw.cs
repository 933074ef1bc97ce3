using System.Numerics;

namespace Hushfall.Platform;

/// <summary>Static facade: queue a debug line on the current host for the next drawn frame.</summary>
public static class DebugDraw
{
    public static void Line(Vector3 from, Vector3 to, Color color) => GameHost.Current.Rendering.DebugLines.Add(from, to, color);
}
