using System.Numerics;

namespace Hushfall.Platform;

/// <summary>An oriented box in world space.</summary>
public readonly record struct NavMeshBox(Vector3 Center, Vector3 HalfExtents, Quaternion Rotation)
{
    public static NavMeshBox Axis(Vector3 center, Vector3 size) => new(center, size * 0.5f, Quaternion.Identity);

    /// <summary>The box <paramref name="size"/> around local <paramref name="center"/> of a transform, in world space.</summary>
    public static NavMeshBox FromTransform(Transform transform, Vector3 center, Vector3 size)
    {
        var scale = transform.LossyScale;
        var half = Vector3.Abs(size * scale) * 0.5f;
        return new NavMeshBox(transform.TransformPoint(center), half, transform.Rotation);
    }

    /// <summary>The eight corners.</summary>
    public void GetCorners(Span<Vector3> corners)
    {
        var i = 0;
        for (var sx = -1; sx <= 1; sx += 2)
        for (var sy = -1; sy <= 1; sy += 2)
        for (var sz = -1; sz <= 1; sz += 2)
            corners[i++] = Center + Vector3.Transform(new Vector3(sx * HalfExtents.X, sy * HalfExtents.Y, sz * HalfExtents.Z), Rotation);
    }
}
