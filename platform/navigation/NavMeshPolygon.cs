using System.Numerics;

namespace Hushfall.Platform;

/// <summary>One polygon of the mesh for debug drawing: four corners on the ground, clockwise seen from above.</summary>
public readonly record struct NavMeshPolygon(Vector3 A, Vector3 B, Vector3 C, Vector3 D);
