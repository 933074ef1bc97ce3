namespace Hushfall.Platform;

/// <summary>A state of an animator controller: a clip or a 1D blend of clips, and its transitions out.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new(2);

    internal AnimatorState(string name, AnimationClip? clip, BlendTree1D? blend)
    {
        Name = name;
        Clip = clip;
        Blend = blend;
    }

    public string Name { get; }

    public AnimationClip? Clip { get; }

    public BlendTree1D? Blend { get; }

    /// <summary>Playback speed of the state.</summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorTransition AddTransition(AnimatorState to)
    {
        ArgumentNullException.ThrowIfNull(to);
        var t = new AnimatorTransition(this, to);
        _transitions.Add(t);
        return t;
    }

    public override string ToString() => Name;
}
