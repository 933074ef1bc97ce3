namespace Hushfall.Platform;

/// <summary>
/// A tree of game objects built by a registered builder. Built off the running game, then started by
/// the host; per-scene services (the physics world, the navigation mesh) are disposed with it.
/// </summary>
public sealed class Scene
{
    [ThreadStatic] private static Scene? _building;

    private readonly List<GameObject> _roots = new();
    private readonly List<IDisposable> _owned = new();
    private volatile float _buildProgress;

    public Scene(string name) => Name = name;

    public string Name { get; }

    /// <summary>Started by a host: its behaviours get their moments.</summary>
    public bool IsRunning { get; internal set; }

    public GameHost? Host { get; internal set; }

    public IReadOnlyList<GameObject> RootObjects => _roots;

    /// <summary>Builders may report 0..1 while they work; the load's progress follows it up to 0.9.</summary>
    public float BuildProgress
    {
        get => _buildProgress;
        set => _buildProgress = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The scene being built on this thread, if any.</summary>
    public static Scene? Building => _building;

    /// <summary>Where a new object goes: the scene being built on this thread, else the active scene.</summary>
    internal static Scene? DefaultTarget() => _building ?? GameHost.CurrentOrNull?.Scenes.ActiveScene;

    /// <summary>Runs <paramref name="build"/> with this scene as the target of new objects.</summary>
    public void BuildWith(Action<Scene> build)
    {
        var previous = _building;
        _building = this;
        try
        {
            build(this);
        }
        finally
        {
            _building = previous;
        }
    }

    /// <summary>Something that lives as long as the scene (disposed when it unloads).</summary>
    public T Own<T>(T resource) where T : IDisposable
    {
        _owned.Add(resource);
        return resource;
    }

    /// <summary>The first service of type T the scene owns, or null.</summary>
    public T? Service<T>() where T : class
    {
        for (var i = 0; i < _owned.Count; i++)
            if (_owned[i] is T t) return t;
        return null;
    }

    internal void AddRoot(GameObject go)
    {
        go.Scene = this;
        _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    /// <summary>Moves a root object (with its children) into this scene.</summary>
    internal void Adopt(GameObject root)
    {
        root.Scene?.RemoveRoot(root);
        SetSceneRecursive(root.Transform, this);
        _roots.Add(root);
    }

    internal void DisposeOwned()
    {
        for (var i = _owned.Count - 1; i >= 0; i--)
        {
            try { _owned[i].Dispose(); }
            catch (Exception ex) { Log.Error($"Scene {Name}: disposing {_owned[i].GetType().Name} failed: {ex.Message}"); }
        }
        _owned.Clear();
    }

    private static void SetSceneRecursive(Transform t, Scene scene)
    {
        t.GameObject.Scene = scene;
        for (var i = 0; i < t.ChildCount; i++) SetSceneRecursive(t.GetChild(i), scene);
    }

    public override string ToString() => Name;
}
