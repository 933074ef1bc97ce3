using Hushfall.Platform;

namespace Hushfall.Game.Tests.Campaign;

/// <summary>
/// Counts the scenes that start, by name, from a persistent object that outlives every load: a level
/// reloaded on its first entry counts twice.
/// </summary>
public sealed class SceneStarts : Behaviour
{
    private readonly Dictionary<string, int> _counts = new();
    private Scene? _last;

    public IReadOnlyDictionary<string, int> Counts => _counts;

    public int Of(string scene) => _counts.GetValueOrDefault(scene);

    /// <summary>Puts a counter into <paramref name="sim"/>'s host that has seen the running scene start.</summary>
    public static SceneStarts Watch(Sim sim)
    {
        var go = new GameObject("SceneStarts");
        DontDestroyOnLoad(go);
        var counter = go.AddComponent<SceneStarts>();
        counter.Note();
        return counter;
    }

    protected override void Update() => Note();

    private void Note()
    {
        var scene = GameHost.Current.Scenes.ActiveScene;
        if (scene == _last) return;
        _last = scene;
        _counts[scene.Name] = Of(scene.Name) + 1;
    }

    public override string ToString() => string.Join(", ", _counts.Select(c => $"{c.Key} {c.Value}"));
}
