namespace Hushfall.Platform;

/// <summary>A clip's tracks resolved against one animated root; missing or destroyed targets are looked up again.</summary>
internal sealed class ClipBinding
{
    private readonly AnimationClip _clip;
    private object?[] _targets;

    public ClipBinding(AnimationClip clip)
    {
        _clip = clip;
        _targets = new object?[clip.Tracks.Count];
    }

    /// <summary>Writes the clip's pose at <paramref name="clipTime"/> (already wrapped) over the current values.</summary>
    public void Apply(Transform root, float clipTime, float weight)
    {
        var tracks = _clip.Tracks;
        if (_targets.Length != tracks.Count) Array.Resize(ref _targets, tracks.Count); // tracks added after binding
        for (var i = 0; i < tracks.Count; i++)
        {
            var target = _targets[i];
            if (target is null || IsGone(target))
            {
                target = tracks[i].Bind(root);
                _targets[i] = target;
                if (target is null) continue;
            }
            tracks[i].Apply(target, clipTime, weight);
        }
    }

    private static bool IsGone(object target) => target switch
    {
        EngineObject o => o.IsDestroyed,
        _ => false,
    };
}
