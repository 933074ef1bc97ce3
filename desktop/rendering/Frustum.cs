/*
 * Extracts six inward-facing planes from a view-projection matrix and rejects spheres lying wholly
 * behind any one of them.
 */
using System.Numerics;

namespace Hushfall.Desktop;

/// <summary>The six planes of a view-projection, for sphere tests in world space.</summary>
internal sealed class Frustum
{
    private readonly Vector4[] _planes = new Vector4[6];

    /// <summary>From a row-vector view-projection (clip = world * m) with GL depth (-w..w).</summary>
    public void Set(Matrix4x4 m)
    {
        // With row vectors each clip coordinate is the dot product of the point and a matrix
        // column, so -w <= x becomes (c3 + c0) · point >= 0.
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _planes[0] = Normalize(c3 + c0);
        _planes[1] = Normalize(c3 - c0);
        _planes[2] = Normalize(c3 + c1);
        _planes[3] = Normalize(c3 - c1);
        _planes[4] = Normalize(c3 + c2);
        _planes[5] = Normalize(c3 - c2);
    }

    /// <summary>
    /// Conservative: a sphere outside near a corner can still pass. At distance -3 from a plane,
    /// radius 2 is rejected and radius 4 kept.
    /// </summary>
    public bool Intersects(Vector3 center, float radius)
    {
        for (var i = 0; i < 6; i++)
        {
            var p = _planes[i];
            if (p.X * center.X + p.Y * center.Y + p.Z * center.Z + p.W < -radius) return false;
        }
        return true;
    }

    /// <summary>
    /// Unit normals make the plane equation a distance in world units, comparable with a radius.
    /// </summary>
    private static Vector4 Normalize(Vector4 p)
    {
        var l = MathF.Sqrt(p.X * p.X + p.Y * p.Y + p.Z * p.Z);
        return l > 1e-9f ? p / l : p;
    }
}
