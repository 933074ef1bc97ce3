using System.Numerics;

namespace Hushfall.Desktop;

/// <summary>View and projection matrices for GL from poses of the left-handed engine world.</summary>
internal static class ViewMath
{
    /// <summary>World to GL eye space: the inverse pose, then Z mirrored (the engine looks down +Z, GL down -Z).</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var pose = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(pose, out var inverse);
        return inverse * Matrix4x4.CreateScale(1f, 1f, -1f);
    }

    /// <summary>GL perspective (depth -1..1) in row-vector form.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }
}
