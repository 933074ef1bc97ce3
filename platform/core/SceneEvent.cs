namespace Hushfall.Platform;

/// <summary>A list of operations on scene objects, set up by scene data and invoked in order.</summary>
public sealed class SceneEvent
{
    private readonly List<Action> _listeners = new();

    public int Count => _listeners.Count;

    public void AddListener(Action action) => _listeners.Add(action);

    public void RemoveListener(Action action) => _listeners.Remove(action);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        // By index: a listener may add another, which then runs too.
        for (var i = 0; i < _listeners.Count; i++) _listeners[i]();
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
