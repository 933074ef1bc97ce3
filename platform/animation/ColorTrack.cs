namespace Hushfall.Platform;

/// <summary>The whole colour of an <see cref="IColorTarget"/> (an image or a text) on the object at the path.</summary>
internal sealed class ColorTrack(string path, (float, Color)[] keys, Interpolation mode)
    : KeyedTrack<Color>(path, keys, mode)
{
    public override object? Bind(Transform root) => FindTransform(root)?.GameObject.GetComponent<IColorTarget>();

    public override void Apply(object target, float time, float weight)
    {
        var c = (IColorTarget)target;
        var v = Evaluate(time);
        if (weight < 1f) v = Color.Lerp(c.Color, v, weight);
        if (c.Color != v) c.Color = v;
    }

    protected override Color Lerp(Color a, Color b, float u) => Color.Lerp(a, b, u);
}
