namespace Hushfall.Platform;

/// <summary>
/// The data of an animator: parameters, states and transitions. Built once in code and shared by every
/// animator that uses it; each animator keeps its own parameter values and current state.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();

    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions tested from whatever state is current, before that state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>The state entered at start; the first one added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        for (var i = 0; i < _parameters.Count; i++)
            if (_parameters[i].Name == name) throw new ArgumentException($"Parameter \"{name}\" is declared twice.", nameof(name));
        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    public AnimatorController AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger);

    /// <summary>A state playing <paramref name="clip"/>.</summary>
    public AnimatorState AddState(string name, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return Add(new AnimatorState(name, clip, null));
    }

    /// <summary>A state that animates nothing (it lasts a second for exit times).</summary>
    public AnimatorState AddState(string name) => Add(new AnimatorState(name, null, null));

    public AnimatorState AddState(string name, BlendTree1D blend)
    {
        ArgumentNullException.ThrowIfNull(blend);
        return Add(new AnimatorState(name, null, blend));
    }

    public AnimatorState? FindState(string name)
    {
        for (var i = 0; i < _states.Count; i++)
            if (_states[i].Name == name) return _states[i];
        return null;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState to)
    {
        ArgumentNullException.ThrowIfNull(to);
        var t = new AnimatorTransition(null, to);
        _anyState.Add(t);
        return t;
    }

    private AnimatorState Add(AnimatorState state)
    {
        ArgumentException.ThrowIfNullOrEmpty(state.Name);
        if (FindState(state.Name) is not null) throw new ArgumentException($"State \"{state.Name}\" is declared twice.");
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }
}
