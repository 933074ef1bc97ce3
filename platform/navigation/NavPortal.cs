using System.Numerics;

namespace Hushfall.Platform;

/// <summary>A crossing from one polygon into a neighbour: A has the lower coordinate along the edge, B the higher.</summary>
internal readonly record struct NavPortal(int Target, int Dir, Vector3 A, Vector3 B);
