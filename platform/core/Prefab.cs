namespace Hushfall.Platform;

/// <summary>A named resource that builds an object tree on demand.</summary>
public sealed class Prefab
{
    private readonly Func<GameObject> _build;

    public Prefab(string name, Func<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Builds a new instance into the active scene; its moments run once the tree is complete.</summary>
    public GameObject Instantiate() => GameHost.Current.Scenes.Instantiate(this);

    internal GameObject Build() => _build();
}
