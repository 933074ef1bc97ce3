using System.Numerics;

namespace Hushfall.Platform;

/// <summary>Local rotation as Euler angle keys (degrees), interpolated per angle so a key of 360 spins a full turn.</summary>
internal sealed class EulerTrack(string path, (float, Vector3)[] keys, Interpolation mode)
    : KeyedTrack<Vector3>(path, keys, mode)
{
    public override object? Bind(Transform root) => FindTransform(root);

    public override void Apply(object target, float time, float weight)
    {
        var t = (Transform)target;
        var q = Mathx.Euler(Evaluate(time));
        if (weight < 1f) q = Mathx.Slerp(t.LocalRotation, q, weight);
        if (t.LocalRotation != q) t.LocalRotation = q;
    }

    protected override Vector3 Lerp(Vector3 a, Vector3 b, float u) => Vector3.Lerp(a, b, u);
}
