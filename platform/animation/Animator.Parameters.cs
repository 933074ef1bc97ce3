/*
 * Keeps the animator's named parameters and answers the conditions and blends that read them. A
 * name maps to an index into two parallel lists, one of types and one of values. Setters and
 * getters go through a type check, while transition tests and blends read the stored number
 * whatever its type. Assigning a controller rebuilds the table from its declarations, so values
 * set before that are lost. A missing name or wrong type logs a warning and yields 0 or false
 * instead of throwing.
 */
namespace Hushfall.Platform;

public sealed partial class Animator
{
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);
    private readonly List<AnimatorParameterType> _types = new();
    private readonly List<float> _values = new(); // ints, bools and triggers are stored as floats
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    public void SetFloat(string name, float value) => Write(name, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => Read(name, AnimatorParameterType.Float);

    /// <summary>
    /// Stored as a float, so whole numbers are exact only up to 16,777,216 in size; 16,777,217
    /// reads back as 16,777,216.
    /// </summary>
    public void SetInteger(string name, int value) => Write(name, AnimatorParameterType.Int, value);

    public int GetInteger(string name) => (int)Read(name, AnimatorParameterType.Int);

    public void SetBool(string name, bool value) => Write(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Read(name, AnimatorParameterType.Bool) != 0f;

    /// <summary>Sets the trigger; it stays set until a transition that tests it fires, or until reset.</summary>
    public void SetTrigger(string name) => Write(name, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Write(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>Whether the trigger is set and not yet used by a transition.</summary>
    public bool GetTrigger(string name) => Read(name, AnimatorParameterType.Trigger) != 0f;

    public bool HasParameter(string name) => _index.ContainsKey(name);

    /// <summary>
    /// Runs before the controller setter enters the default state. With a null controller the table
    /// stays empty, and later writes fill it.
    /// </summary>
    private void ResetParameters()
    {
        _index.Clear();
        _types.Clear();
        _values.Clear();
        if (_controller is null) return;
        var ps = _controller.Parameters;
        for (var i = 0; i < ps.Count; i++) Declare(ps[i].Name, ps[i].Type, ps[i].DefaultValue);
    }

    /// <summary>
    /// The index is taken before the adds, so name, type and value share one slot; all three
    /// collections must grow and clear together.
    /// </summary>
    private int Declare(string name, AnimatorParameterType type, float value)
    {
        var i = _types.Count;
        _index.Add(name, i);
        _types.Add(type);
        _values.Add(value);
        return i;
    }

    private bool TryIndex(string name, out int index) => _index.TryGetValue(name, out index);

    private void Write(string name, AnimatorParameterType type, float value)
    {
        if (!_index.TryGetValue(name, out var i))
        {
            // Without a controller the parameters are whatever the game sets.
            if (_controller is null && name is not null) Declare(name, type, value);
            else WarnOnce(name, "parameter");
            return;
        }
        if (!Compatible(_types[i], type))
        {
            WarnOnce(name, $"{type} parameter (it is {_types[i]})");
            return;
        }
        _values[i] = _types[i] == AnimatorParameterType.Int ? MathF.Truncate(value) : value;
    }

    private float Read(string name, AnimatorParameterType type)
    {
        if (!_index.TryGetValue(name, out var i))
        {
            WarnOnce(name, "parameter");
            return 0f;
        }
        if (!Compatible(_types[i], type))
        {
            WarnOnce(name, $"{type} parameter (it is {_types[i]})");
            return 0f;
        }
        return _values[i];
    }

    /// <summary>A float read for a blend or a condition: any numeric parameter will do.</summary>
    private float ReadFloat(string name)
    {
        if (_index.TryGetValue(name, out var i)) return _values[i];
        WarnOnce(name, "parameter");
        return 0f;
    }

    /// <summary>
    /// Only reads: a trigger is cleared in Take, once every condition of the transition has held.
    /// An unknown parameter fails the condition. Comparisons are strict, so Greater with threshold
    /// 0.5 is false at 0.5.
    /// </summary>
    private bool Test(AnimatorCondition c)
    {
        if (!_index.TryGetValue(c.Parameter, out var i))
        {
            WarnOnce(c.Parameter, "parameter");
            return false;
        }
        var v = _values[i];
        return c.Mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > c.Threshold,
            AnimatorConditionMode.Less => v < c.Threshold,
            AnimatorConditionMode.Equals => v == c.Threshold,
            AnimatorConditionMode.NotEqual => v != c.Threshold,
            _ => false,
        };
    }

    /// <summary>
    /// Bool and Trigger are interchangeable, as both hold 0 or 1 when set by name; Float and Int
    /// each match only themselves.
    /// </summary>
    private static bool Compatible(AnimatorParameterType declared, AnimatorParameterType used) =>
        declared == used || (declared is AnimatorParameterType.Bool or AnimatorParameterType.Trigger &&
                             used is AnimatorParameterType.Bool or AnimatorParameterType.Trigger);

    /// <summary>
    /// State lookups share this set, so a name is reported once per animator, whichever problem
    /// comes first.
    /// </summary>
    private void WarnOnce(string? name, string what)
    {
        name ??= "(null)";
        if (!_warned.Add(name)) return;
        Log.Warning($"{Path}: the animator has no {what} \"{name}\"; ignored.");
    }
}
