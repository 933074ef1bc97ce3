namespace Hushfall.Platform;

/// <summary>
/// Drives its object's rig from a state graph (<see cref="AnimatorController"/>) steered by named
/// parameters, and turns the head toward a point in the look-at pass. Parameters work without a
/// rig or a running scene. Without a controller the parameters are open: the first set of a name
/// declares it.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private readonly Dictionary<AnimationClip, ClipBinding> _bindings = new();
    private AnimatorController? _controller;
    private AnimationSystem? _system;

    private AnimatorState? _current;
    private float _currentTime; // normalized, counting on past 1 for loops
    private bool _currentFresh;
    private AnimatorState? _next;
    private float _nextTime;
    private bool _nextFresh;
    private float _transitionElapsed;
    private float _transitionDuration;
    private int _version;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            ResetParameters();
            _bindings.Clear();
            _next = null;
            Enter(value?.DefaultState);
        }
    }

    /// <summary>Multiplies the pace of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Advance on real time, so the animator runs at time scale 0.</summary>
    public bool UseUnscaledTime { get; set; }

    public string? CurrentStateName => _current?.Name;

    /// <summary>Normalized time of the current state (1: the end of its first pass).</summary>
    public float CurrentStateNormalizedTime => _currentTime;

    public bool IsInTransition => _next is not null;

    public string? NextStateName => _next?.Name;

    public bool IsInState(string name) => _current is not null && _current.Name == name;

    /// <summary>Switches to the state at once, from <paramref name="normalizedTime"/>.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var s = FindState(stateName);
        if (s is null) return;
        _next = null;
        Enter(s);
        _currentTime = normalizedTime;
    }

    /// <summary>Blends into the state over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration)
    {
        var s = FindState(stateName);
        if (s is null) return;
        if (duration <= 0f || _current is null)
        {
            Play(stateName);
            return;
        }
        BeginTransition(s, duration);
    }

    internal override void OnBecameLive()
    {
        _system = GameObject.RunningHost?.Animation;
        _system?.Register(this);
    }

    internal override void OnStoppedLive()
    {
        _system?.Unregister(this);
        _system = null;
    }

    /// <summary>One frame: advance, fire the events passed, take a transition, write the pose.</summary>
    internal void Advance(float scaledDt, float realDt)
    {
        RestoreLookAt();
        if (_current is null) return;
        var dt = (UseUnscaledTime ? realDt : scaledDt) * Speed;
        var version = _version;

        var currentFrom = _currentTime;
        var currentFresh = _currentFresh;
        _currentFresh = false;
        _currentTime += dt * Rate(_current);
        var next = _next;
        float nextFrom = 0f;
        var nextFresh = false;
        if (next is not null)
        {
            nextFrom = _nextTime;
            nextFresh = _nextFresh;
            _nextFresh = false;
            _nextTime += dt * Rate(next);
            _transitionElapsed += MathF.Abs(dt);
        }

        FireEvents(_current, currentFrom, _currentTime, currentFresh, version);
        if (next is not null) FireEvents(next, nextFrom, _nextTime, nextFresh, version);
        if (_version != version || !IsLive) return; // an event changed the state or switched us off

        if (_next is not null && _transitionElapsed >= _transitionDuration)
        {
            _current = _next;
            _currentTime = _nextTime;
            _next = null;
        }
        if (_next is null) TryTransition();

        ApplyPose();

        // A state entered this frame fires its time-0 events now.
        version = _version;
        if (_currentFresh)
        {
            _currentFresh = false;
            FireEvents(_current!, 0f, 0f, true, version);
        }
        if (_next is not null && _nextFresh && _version == version)
        {
            _nextFresh = false;
            FireEvents(_next, 0f, 0f, true, version);
        }
    }

    internal void Dispatch(AnimationEvent e) => _system?.Events.Dispatch(GameObject, e);

    private void Enter(AnimatorState? state)
    {
        _current = state;
        _currentTime = 0f;
        _currentFresh = state is not null;
        _version++;
    }

    private void BeginTransition(AnimatorState to, float duration)
    {
        if (duration <= 0f)
        {
            Enter(to);
            return;
        }
        _next = to;
        _nextTime = 0f;
        _nextFresh = true;
        _transitionElapsed = 0f;
        _transitionDuration = duration;
        _version++;
    }

    private void TryTransition()
    {
        var c = _controller;
        if (c is null || _current is null) return;
        var any = c.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.To == _current && !t.CanTransitionToSelf) continue;
            if (Holds(t))
            {
                Take(t);
                return;
            }
        }
        var own = _current.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (Holds(own[i]))
            {
                Take(own[i]);
                return;
            }
        }
    }

    private bool Holds(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        if (conditions.Count == 0 && !t.HasExitTime) return false; // would fire every frame
        if (t.HasExitTime && _currentTime < t.ExitTime) return false;
        for (var i = 0; i < conditions.Count; i++)
            if (!Test(conditions[i])) return false;
        return true;
    }

    private void Take(AnimatorTransition t)
    {
        // The triggers a transition tests are used up by it.
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
            if (TryIndex(conditions[i].Parameter, out var p) && _types[p] == AnimatorParameterType.Trigger) _values[p] = 0f;
        BeginTransition(t.To, t.Duration);
    }

    private float Rate(AnimatorState s)
    {
        var length = StateLength(s);
        return s.Speed / (length > 0f ? length : 1f);
    }

    private float StateLength(AnimatorState s)
    {
        if (s.Clip is not null) return s.Clip.Length;
        if (s.Blend is not { Children.Count: > 0 } b) return 1f; // an empty state lasts a second
        b.Pick(ReadFloat(b.Parameter), out var first, out var second, out var w);
        return b.Children[first].Clip.Length * (1f - w) + b.Children[second].Clip.Length * w;
    }

    private void ApplyPose()
    {
        if (_current is not null) ApplyState(_current, _currentTime, 1f);
        if (_next is not null)
        {
            var w = _transitionDuration > 0f ? Mathx.Clamp01(_transitionElapsed / _transitionDuration) : 1f;
            ApplyState(_next, _nextTime, w);
        }
    }

    private void ApplyState(AnimatorState s, float normalized, float weight)
    {
        if (s.Clip is not null)
        {
            ApplyClip(s.Clip, normalized, weight);
            return;
        }
        if (s.Blend is not { Children.Count: > 0 } b) return;
        b.Pick(ReadFloat(b.Parameter), out var first, out var second, out var w);
        ApplyClip(b.Children[first].Clip, normalized, weight);
        if (second != first && w > 0f) ApplyClip(b.Children[second].Clip, normalized, weight * w);
    }

    private void ApplyClip(AnimationClip clip, float normalized, float weight)
    {
        if (clip.Tracks.Count == 0) return;
        if (!_bindings.TryGetValue(clip, out var binding))
        {
            binding = new ClipBinding(clip);
            _bindings.Add(clip, binding);
        }
        var length = clip.Length;
        binding.Apply(Transform, AnimationClip.WrapTime(clip.WrapMode, normalized * length, length), weight);
    }

    /// <summary>Events of the state's clip, or of the heavier clip of a blend (footsteps follow the walk, not the idle).</summary>
    private void FireEvents(AnimatorState s, float fromNormalized, float toNormalized, bool includeStart, int version)
    {
        if (toNormalized <= fromNormalized && !includeStart) return;
        var clip = s.Clip;
        if (clip is null && s.Blend is { Children.Count: > 0 } b)
        {
            b.Pick(ReadFloat(b.Parameter), out var first, out var second, out var w);
            clip = b.Children[w > 0.5f ? second : first].Clip;
        }
        if (clip is null || clip.EventList.Count == 0) return;
        var length = clip.Length;
        var sink = new Sink(this, version);
        ClipEvents.Fire(clip, clip.WrapMode, fromNormalized * length, toNormalized * length, includeStart, ref sink);
    }

    private AnimatorState? FindState(string name)
    {
        var s = _controller?.FindState(name);
        if (s is null) WarnOnce(name, "state");
        return s;
    }

    private readonly struct Sink(Animator owner, int version) : IEventSink
    {
        public bool Fire(AnimationEvent e)
        {
            if (owner._version != version || !owner.IsLive) return false;
            owner.Dispatch(e);
            return owner._version == version && owner.IsLive;
        }
    }
}
