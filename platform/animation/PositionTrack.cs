/*
 * Animates the local position of the object at the path: Bind finds its Transform, then Apply
 * writes the evaluated keys to it.
 */
using System.Numerics;

namespace Hushfall.Platform;

internal sealed class PositionTrack(string path, (float, Vector3)[] keys, Interpolation mode)
    : KeyedTrack<Vector3>(path, keys, mode)
{
    public override object? Bind(Transform root) => FindTransform(root);

    public override void Apply(object target, float time, float weight)
    {
        var t = (Transform)target;
        var v = Evaluate(time);
        // Partial weight blends from the current position, so earlier writes still contribute.
        if (weight < 1f) v = Vector3.Lerp(t.LocalPosition, v, weight);
        if (t.LocalPosition != v) t.LocalPosition = v;
    }

    protected override Vector3 Lerp(Vector3 a, Vector3 b, float u) => Vector3.Lerp(a, b, u);
}
