namespace Hushfall.Platform;

/// <summary>Something attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    protected Component() : base("") { }

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    /// <summary>False while the component is still being set up, before AddComponent.</summary>
    internal bool IsAttached => _gameObject is not null;

    public Transform Transform => GameObject.Transform;

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        Name = owner.Name;
    }

    internal bool IsAwake;
    internal bool IsLive;

    /// <summary>Whether the component counts as switched on by itself (behaviours have an enabled flag).</summary>
    internal virtual bool EnabledSelf => true;

    /// <summary>Engine hook: the component became live (awake, enabled and active in the hierarchy).</summary>
    internal virtual void OnBecameLive() { }

    /// <summary>Engine hook: the component stopped being live.</summary>
    internal virtual void OnStoppedLive() { }

    /// <summary>Engine hook: the transform of the owner (or of a parent) changed.</summary>
    internal virtual void OnTransformChanged() { }

    /// <summary>Path of the owner in the hierarchy, for log lines.</summary>
    public string Path => _gameObject is null ? GetType().Name : _gameObject.Path;
}
