/*
 * Animates the local rotation of the object at the path; Bind supplies the Transform that Apply
 * casts and writes.
 */
using System.Numerics;

namespace Hushfall.Platform;

/// <summary>Local rotation keys, slerped along the shorter arc.</summary>
internal sealed class RotationTrack(string path, (float, Quaternion)[] keys, Interpolation mode)
    : KeyedTrack<Quaternion>(path, keys, mode)
{
    public override object? Bind(Transform root) => FindTransform(root);

    public override void Apply(object target, float time, float weight)
    {
        var t = (Transform)target;
        var q = Evaluate(time);
        // Partial weight turns from the current rotation, so the order of writes matters.
        if (weight < 1f) q = Mathx.Slerp(t.LocalRotation, q, weight);
        if (t.LocalRotation != q) t.LocalRotation = q;
    }

    /// <summary>
    /// Evaluate already keeps u within 0..1.
    /// </summary>
    protected override Quaternion Lerp(Quaternion a, Quaternion b, float u) => Mathx.SlerpUnclamped(a, b, u);
}
