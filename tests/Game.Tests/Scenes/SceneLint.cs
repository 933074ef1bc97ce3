using System.Numerics;
using System.Reflection;
using Hushfall.Platform;
using Hushfall.Scenes;

namespace Hushfall.Game.Tests.Scenes;

/// <summary>What the scene lint reads off a running scene: its objects by name, and the checks' helpers.</summary>
public sealed class SceneLint(Sim sim)
{
    private readonly List<GameObject> _all = All(sim);

    /// <summary>
    /// A fresh host with every scene registered, the saved flags of <paramref name="state"/> (a row of
    /// <see cref="SceneLintRules.States"/>, or <see cref="SceneLintRules.Fresh"/>) written, and
    /// <paramref name="scene"/> loaded and running.
    /// </summary>
    public static Sim Load(string scene, string state)
    {
        var sim = new Sim(beforeLoad: SceneCatalog.RegisterAll);
        if (state != SceneLintRules.Fresh)
            foreach (var flag in SceneLintRules.States[scene].Single(s => s.Name == state).Flags) sim.Host.Prefs.SetInt(flag, 1);
        // The loading scene loads whatever the loader names: the menu, as its button would.
        LoadLevel.levelName = SceneNames.Menu;
        sim.Host.Scenes.LoadSceneAsync(scene);
        sim.Until(() => sim.ActiveScene == scene, 1f, scene + " active");
        return sim;
    }

    public string Scene { get; } = sim.ActiveScene;

    public IEnumerable<GameObject> Named(string name) => _all.Where(g => g.Name == name);

    public bool Has(string name) => _all.Any(g => g.Name == name);

    public List<T> AllOf<T>() where T : Component
    {
        var found = new List<T>();
        var some = new List<T>();
        foreach (var g in _all)
        {
            some.Clear();
            g.GetComponents(some);
            found.AddRange(some);
        }
        return found;
    }

    /// <summary>The unset references of <paramref name="component"/> that a branch of this scene touches.</summary>
    public IEnumerable<string> UnsetReferences(Component component)
    {
        foreach (var f in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (f.FieldType.IsValueType || f.FieldType == typeof(string) || f.FieldType == typeof(SceneEvent)) continue;
            if (SceneLintRules.RunTime.Contains(f.Name) || !Touches(f.Name, component)) continue;
            var v = f.GetValue(component);
            if (v is null || v is Array { Length: 0 }) yield return $"{component.GameObject.Name}.{component.GetType().Name}.{f.Name}";
        }
    }

    private bool Touches(string field, Component owner)
    {
        if (owner is OnClick) return SceneLintRules.OnClickTouches(field, menu: !_all.Any(g => g.GetComponent<PlayerController>() is not null));
        if (!SceneLintRules.Scoped.TryGetValue(field, out var scope)) return true;
        return scope.Scenes.Contains(Scene) || scope.Objects.Any(Has)
               || (scope.Components ?? []).Any(t => AllOf<Component>().Any(t.IsInstanceOfType));
    }

    /// <summary>A complete walk on the navigation mesh between two points (each snapped to it first).</summary>
    public static bool Walkable(Vector3 from, Vector3 to, float snap = 0.6f)
    {
        if (!NavMesh.SamplePosition(from, out var a, snap, NavMesh.AllAreas)) return false;
        if (!NavMesh.SamplePosition(to, out var b, snap, NavMesh.AllAreas)) return false;
        var path = new NavMeshPath();
        return NavMesh.CalculatePath(a.Position, b.Position, NavMesh.AllAreas, path) && path.Status == NavMeshPathStatus.Complete;
    }

    /// <summary>
    /// Whether an enemy standing on <paramref name="feet"/> has a clear line to the player's body within
    /// <paramref name="range"/>, from its feet (where its sight ray starts) or from its head, turned any way.
    /// </summary>
    public static bool Sees(Vector3 feet, PlayerController player, float range)
    {
        foreach (var height in new[] { 0.05f, 1.9f })
        {
            var origin = feet + new Vector3(0f, height, 0f);
            var to = player.Transform.Position - origin;
            if (to.Length() > range) continue;
            if (Physics.Raycast(origin, to, out var hit, range) && hit.Transform == player.Transform) return true;
        }
        return false;
    }

    private static List<GameObject> All(Sim sim)
    {
        var all = new List<GameObject>();
        foreach (var root in sim.Host.Scenes.ActiveScene.RootObjects) Walk(root.Transform, all);
        return all;
    }

    private static void Walk(Transform t, List<GameObject> all)
    {
        all.Add(t.GameObject);
        for (var i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), all);
    }
}
