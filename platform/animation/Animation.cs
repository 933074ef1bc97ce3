namespace Hushfall.Platform;

/// <summary>
/// Plays named clips on its object and the object's children. One clip plays at a time (a cross-fade
/// briefly blends two). Clips advance after the frame's timed sequences, on scaled time unless
/// <see cref="UseUnscaledTime"/> is set (effects that must run while the game is paused).
/// </summary>
public sealed class Animation : Behaviour
{
    private readonly List<AnimationState> _states = new(4);
    private AnimationClip? _clip;
    private AnimationState? _fadingIn;
    private AnimationSystem? _system;

    /// <summary>The default clip, played by <see cref="Play()"/> and when the object becomes active.</summary>
    public AnimationClip? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            if (value is not null && Find(value.Name) is null) AddClip(value);
        }
    }

    /// <summary>Play the default clip whenever the component becomes active and enabled.</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>Advance on real time, so the clip runs at time scale 0.</summary>
    public bool UseUnscaledTime { get; set; }

    public IReadOnlyList<AnimationState> States => _states;

    public int ClipCount => _states.Count;

    /// <summary>The state of the clip <paramref name="name"/>; throws for a name this player does not have.</summary>
    public AnimationState this[string name] =>
        Find(name) ?? throw new KeyNotFoundException($"{Path}: the animation has no clip named \"{name}\".");

    public bool TryGetState(string name, out AnimationState state)
    {
        state = Find(name)!;
        return state is not null;
    }

    public AnimationClip? GetClip(string name) => Find(name)?.Clip;

    /// <summary>Adds a clip under its own name (or <paramref name="name"/>), replacing one of the same name.</summary>
    public AnimationState AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        name ??= clip.Name;
        for (var i = 0; i < _states.Count; i++)
        {
            if (_states[i].Name != name) continue;
            if (_fadingIn == _states[i]) _fadingIn = null;
            _states.RemoveAt(i);
            break;
        }
        var state = new AnimationState(name, clip);
        _states.Add(state);
        return state;
    }

    public void RemoveClip(string name)
    {
        var s = Find(name);
        if (s is null) return;
        if (_fadingIn == s) _fadingIn = null;
        _states.Remove(s);
    }

    /// <summary>Plays the default clip; false without one.</summary>
    public bool Play() => _clip is not null && Play(_clip.Name);

    /// <summary>
    /// Plays the clip <paramref name="name"/> and stops every other. A clip that is not playing starts
    /// from its beginning; one already playing goes on where it is (so calling this every frame is
    /// fine). False, with nothing changed, for an unknown name.
    /// </summary>
    public bool Play(string name)
    {
        var s = Find(name);
        if (s is null) return false;
        for (var i = 0; i < _states.Count; i++)
            if (_states[i] != s && _states[i].IsPlaying) _states[i].Halt();
        _fadingIn = null;
        if (!s.IsPlaying) s.Start();
        s.Weight = 1f;
        s.FadeRate = 0f;
        return true;
    }

    /// <summary>Fades the clip in over <paramref name="fadeLength"/> seconds while the others play on, then stops them.</summary>
    public bool CrossFade(string name, float fadeLength = 0.3f)
    {
        var s = Find(name);
        if (s is null) return false;
        var othersPlaying = false;
        for (var i = 0; i < _states.Count; i++)
            if (_states[i] != s && _states[i].IsPlaying) othersPlaying = true;
        if (fadeLength <= 0f || !othersPlaying) return Play(name);
        if (!s.IsPlaying) s.Start();
        s.Weight = 0f;
        s.FadeRate = 1f / fadeLength;
        _fadingIn = s;
        return true;
    }

    /// <summary>Restarts the clip from its beginning if it is playing (its time-0 events fire again).</summary>
    public void Rewind(string name)
    {
        var s = Find(name);
        if (s is { IsPlaying: true }) s.Start();
        else if (s is not null) s.RawTime = 0f;
    }

    /// <summary>Stops every clip; the pose stays as it is.</summary>
    public void Stop()
    {
        for (var i = 0; i < _states.Count; i++) _states[i].Halt();
        _fadingIn = null;
    }

    public void Stop(string name)
    {
        var s = Find(name);
        if (s is null) return;
        s.Halt();
        if (_fadingIn == s) _fadingIn = null;
    }

    /// <summary>Whether any clip is playing.</summary>
    public bool IsPlaying()
    {
        for (var i = 0; i < _states.Count; i++)
            if (_states[i].IsPlaying) return true;
        return false;
    }

    /// <summary>Whether the clip <paramref name="name"/> is playing; false for an unknown name.</summary>
    public bool IsPlaying(string name) => Find(name)?.IsPlaying ?? false;

    /// <summary>Writes the pose of the playing clips at their current times now, without advancing or firing events.</summary>
    public void Sample()
    {
        for (var i = 0; i < _states.Count; i++)
        {
            var s = _states[i];
            if (s.IsPlaying) s.Binding.Apply(Transform, AnimationClip.WrapTime(s.WrapMode, s.RawTime, s.Length), s.Weight);
        }
    }

    internal override void OnBecameLive()
    {
        _system = GameObject.RunningHost?.Animation;
        _system?.Register(this);
        // Every activation starts the default clip over (a lever's pull plays each time it is shown).
        if (PlayAutomatically && _clip is not null && Play(_clip.Name)) Find(_clip.Name)!.Start();
    }

    internal override void OnStoppedLive()
    {
        _system?.Unregister(this);
        _system = null;
    }

    /// <summary>One frame of play: steady clips first, then the one fading in over them.</summary>
    internal void Advance(float scaledDt, float realDt)
    {
        var dt = UseUnscaledTime ? realDt : scaledDt;
        var count = _states.Count;
        for (var i = 0; i < count && i < _states.Count; i++)
        {
            var s = _states[i];
            if (s.IsPlaying && s != _fadingIn) Step(s, dt, 1f);
            if (!IsLive) return; // an event switched the object off
        }
        if (_fadingIn is not { IsPlaying: true } f) return;
        f.Weight = MathF.Min(1f, f.Weight + f.FadeRate * dt);
        Step(f, dt, f.Weight);
        if (f.Weight < 1f || _fadingIn != f) return;
        _fadingIn = null;
        for (var i = 0; i < _states.Count; i++)
            if (_states[i] != f && _states[i].IsPlaying) _states[i].Halt();
    }

    internal void Dispatch(AnimationEvent e) => _system?.Events.Dispatch(GameObject, e);

    private void Step(AnimationState s, float dt, float weight)
    {
        var from = s.RawTime;
        var includeStart = s.Fresh;
        s.Fresh = false;
        var delta = dt * s.Speed;
        var to = from + delta;
        var length = s.Length;
        var ended = s.WrapMode == WrapMode.Once && (s.Speed >= 0f ? to >= length : to <= 0f);
        s.RawTime = to;
        var clipTime = ended ? (s.Speed >= 0f ? length : 0f) : AnimationClip.WrapTime(s.WrapMode, to, length);
        s.Binding.Apply(Transform, clipTime, weight);
        if (ended) s.Halt(); // before the events, so an end event may play the clip again
        if (delta <= 0f && !includeStart) return;
        var sink = new Sink(this, s);
        ClipEvents.Fire(s.Clip, s.WrapMode, from, ended ? length : to, includeStart, ref sink);
    }

    private AnimationState? Find(string name)
    {
        for (var i = 0; i < _states.Count; i++)
            if (string.Equals(_states[i].Name, name, StringComparison.Ordinal)) return _states[i];
        return null;
    }

    private readonly struct Sink(Animation owner, AnimationState state) : IEventSink
    {
        private readonly int _generation = state.Generation;

        public bool Fire(AnimationEvent e)
        {
            if (state.Generation != _generation || !owner.IsLive) return false;
            owner.Dispatch(e);
            return state.Generation == _generation && owner.IsLive;
        }
    }
}
