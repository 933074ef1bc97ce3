namespace Hushfall.Platform;

/// <summary>
/// A list of operations on scene objects, filled by the scene builders and invoked in list order. Each
/// entry names its target, so a failing entry is logged with that object's path and the rest of the
/// list still runs; an entry whose target was destroyed is logged and skipped.
/// </summary>
public sealed class SceneEvent
{
    private readonly List<SceneEventEntry> _entries = new();

    public int Count => _entries.Count;

    /// <summary>An operation with no target object (a UI button's own action).</summary>
    public void AddListener(Action action) => _entries.Add(new SceneEventEntry.Plain(action));

    /// <summary>An operation of <paramref name="target"/>: <c>e.Add(door, static d => d.UnlockDoor())</c>.</summary>
    public void Add<T>(T target, Action<T> operation) where T : EngineObject =>
        _entries.Add(new SceneEventEntry.Targeted<T>(target, operation));

    /// <summary>An operation of <paramref name="target"/> that takes one argument: <c>e.Add(go, static (g, on) => g.SetActive(on), true)</c>.</summary>
    public void Add<T, TArg>(T target, Action<T, TArg> operation, TArg argument) where T : EngineObject =>
        _entries.Add(new SceneEventEntry.WithArgument<T, TArg>(target, operation, argument));

    public void RemoveListener(Action action) => _entries.RemoveAll(e => e is SceneEventEntry.Plain p && p.Action == action);

    public void RemoveAllListeners() => _entries.Clear();

    public void Invoke()
    {
        // By index: an entry may add another, which then runs too.
        for (var i = 0; i < _entries.Count; i++) _entries[i].Run();
    }
}

/// <summary>A scene event that passes a value (a slider's value, a drop-down's index).</summary>
public sealed class SceneEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int Count => _listeners.Count;

    public void AddListener(Action<T> action) => _listeners.Add(action);

    public void RemoveListener(Action<T> action) => _listeners.Remove(action);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        for (var i = 0; i < _listeners.Count; i++) _listeners[i](value);
    }
}
