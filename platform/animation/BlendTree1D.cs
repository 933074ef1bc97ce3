namespace Hushfall.Platform;

/// <summary>Clips blended by one float parameter: between the two thresholds around its value (idle and walk by speed).</summary>
public sealed class BlendTree1D
{
    private readonly List<(float Threshold, AnimationClip Clip)> _children = new(3);

    public BlendTree1D(string parameter)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        Parameter = parameter;
    }

    public string Parameter { get; }

    /// <summary>Children by rising threshold.</summary>
    public IReadOnlyList<(float Threshold, AnimationClip Clip)> Children => _children;

    public BlendTree1D Add(float threshold, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var i = _children.Count;
        while (i > 0 && _children[i - 1].Threshold > threshold) i--;
        _children.Insert(i, (threshold, clip));
        return this;
    }

    /// <summary>The two children around <paramref name="value"/> and the weight of the second (0..1).</summary>
    internal void Pick(float value, out int first, out int second, out float weight)
    {
        var n = _children.Count;
        if (n == 0 || value <= _children[0].Threshold)
        {
            first = second = 0;
            weight = 0f;
            return;
        }
        if (value >= _children[n - 1].Threshold)
        {
            first = second = n - 1;
            weight = 0f;
            return;
        }
        var i = 0;
        while (_children[i + 1].Threshold < value) i++;
        first = i;
        second = i + 1;
        var span = _children[i + 1].Threshold - _children[i].Threshold;
        weight = span <= 0f ? 1f : (value - _children[i].Threshold) / span;
    }
}
