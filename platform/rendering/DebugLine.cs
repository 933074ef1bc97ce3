using System.Numerics;

namespace Hushfall.Platform;

/// <summary>A world-space line segment of the debug overlay.</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color);
