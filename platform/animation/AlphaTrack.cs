namespace Hushfall.Platform;

/// <summary>Only the alpha of an <see cref="IColorTarget"/>; the colour itself is left to the scene.</summary>
internal sealed class AlphaTrack(string path, (float, float)[] keys, Interpolation mode)
    : KeyedTrack<float>(path, keys, mode)
{
    public override object? Bind(Transform root) => FindTransform(root)?.GameObject.GetComponent<IColorTarget>();

    public override void Apply(object target, float time, float weight)
    {
        var c = (IColorTarget)target;
        var current = c.Color;
        var a = Evaluate(time);
        if (weight < 1f) a = current.A + (a - current.A) * weight;
        if (current.A != a) c.Color = current with { A = a };
    }

    protected override float Lerp(float a, float b, float u) => a + (b - a) * u;
}
