namespace Hushfall.Platform;

/// <summary>One animated property of one object under the animated root, found by a path of names.</summary>
internal abstract class AnimationTrack
{
    protected AnimationTrack(string path) => Path = path ?? "";

    /// <summary>"" for the animated object itself, else "Child/Grandchild".</summary>
    public string Path { get; }

    public abstract float EndTime { get; }

    /// <summary>The thing the track writes to under <paramref name="root"/>, or null while it is missing.</summary>
    public abstract object? Bind(Transform root);

    /// <summary>Writes the value at <paramref name="time"/>, blended over the current value by <paramref name="weight"/> (1: replace).</summary>
    public abstract void Apply(object target, float time, float weight);

    protected Transform? FindTransform(Transform root) => HierarchyPath.Find(root, Path);
}
