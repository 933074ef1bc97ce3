namespace Hushfall.Platform;

/// <summary>A node of a scene: name, tag, layer, active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private int _layer;
    private string _tag = Untagged;

    /// <summary>Creates an object in the scene being built, else in the current host's active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, Scene.DefaultTarget()) { }

    /// <summary>Creates an object as a root of <paramref name="scene"/> (null: a free-standing object).</summary>
    public GameObject(string name, Scene? scene) : base(name)
    {
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        Scene = scene;
        scene?.AddRoot(this);
    }

    public Transform Transform { get; }

    /// <summary>The scene this object belongs to (the one of its root).</summary>
    public Scene? Scene { get; internal set; }

    public string Tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    public bool CompareTag(string tag) => string.Equals(_tag, tag, StringComparison.Ordinal);

    /// <summary>Layer index 0..31; see <see cref="LayerMask"/>.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0..31.");
            _layer = value;
        }
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Path from the root, "Root/Child/Leaf", for log lines.</summary>
    public string Path
    {
        get
        {
            var parent = Transform.Parent;
            return parent is null ? Name : parent.GameObject.Path + "/" + Name;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        Lifecycle.HierarchyActivationChanged(this);
    }

    /// <summary>Creates a child object at this object's origin (local identity pose).</summary>
    public GameObject AddChild(string name)
    {
        var child = new GameObject(name, Scene);
        child.Transform.SetParent(Transform, worldPositionStays: false);
        return child;
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    /// <summary>Attaches an already-constructed component (lets scene data set fields before set-up).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        component.Attach(this);
        _components.Add(component);
        Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var found = GetComponent<T>();
        component = found!;
        return found is not null;
    }

    /// <summary>Adds every component of type T on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
    }

    /// <summary>Depth-first search of this object and its children (active ones unless asked).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
            t.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first active object with the tag in the loaded scenes, or null.</summary>
    public static GameObject? FindWithTag(string tag) => GameHost.Current.Scenes.FindWithTag(tag);

    /// <summary>The first active object with the name in the loaded scenes, or null.</summary>
    public static GameObject? Find(string name) => GameHost.Current.Scenes.FindByName(name);

    internal void RemoveComponent(Component c) => _components.Remove(c);

    /// <summary>Recomputes the hierarchy flag from the parent; returns whether it changed.</summary>
    internal bool RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var now = _activeSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return false;
        ActiveInHierarchy = now;
        return true;
    }

    /// <summary>The host whose scene holds this object, if that scene is running.</summary>
    internal GameHost? RunningHost => Scene is { IsRunning: true } s ? s.Host : null;
}
