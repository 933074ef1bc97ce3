namespace Hushfall.Platform;

/// <summary>The active flag of the object at the path; always stepped (a flag has no in-between).</summary>
internal sealed class ActiveTrack(string path, (float, bool)[] keys)
    : KeyedTrack<bool>(path, keys, Interpolation.Step)
{
    public override object? Bind(Transform root) => FindTransform(root)?.GameObject;

    public override void Apply(object target, float time, float weight)
    {
        if (weight < 0.5f) return;
        var go = (GameObject)target;
        var v = Evaluate(time);
        if (go.ActiveSelf != v) go.SetActive(v);
    }

    protected override bool Lerp(bool a, bool b, float u) => u < 1f ? a : b;
}
