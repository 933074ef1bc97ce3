/*
 * Takes a scene from a registered builder to the running scene. LoadSceneAsync records a single
 * pending operation and, in background mode, starts building at once on a worker.
 * ProcessPendingLoad, called at the end of a frame, builds inline or checks the worker, then
 * switches once activation is allowed. The switch unloads the active scene but leaves the
 * persistent one, which only UnloadAll tears down. Prefabs take a separate path through a
 * temporary staging scene.
 */
namespace Hushfall.Platform;

/// <summary>
/// The host's scenes: the registry of builders, the running scene, the objects kept across loads and
/// the one pending load. A new load replaces a pending one that has not switched yet.
/// </summary>
public sealed class SceneSystem
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly GameHost _host;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private AsyncOperation? _pending;

    internal SceneSystem(GameHost host, SceneBuildMode mode)
    {
        _host = host;
        Mode = mode;
        // An empty scene that already runs, so ActiveScene is never null and new objects have a
        // place before the first load.
        ActiveScene = new Scene("Untitled") { Host = host, IsRunning = true };
        Persistent = new Scene(PersistentSceneName) { Host = host, IsRunning = true };
    }

    public SceneBuildMode Mode { get; }

    public Scene ActiveScene { get; private set; }

    /// <summary>The objects that survive loads.</summary>
    public Scene Persistent { get; }

    public AsyncOperation? PendingLoad => _pending;

    /// <summary>
    /// Registering a name again replaces its builder; a load already requested keeps the one it
    /// looked up.
    /// </summary>
    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> RegisteredNames => _builders.Keys;

    public AsyncOperation LoadSceneAsync(string name)
    {
        var op = new AsyncOperation(name);
        // An unknown name returns an operation already marked abandoned and leaves any pending
        // load untouched, because this check comes before the replacement below.
        if (!_builders.TryGetValue(name, out var builder))
        {
            _host.Logger.Error($"Scene \"{name}\" is not registered; nothing is loaded.");
            op.IsAbandoned = true;
            return op;
        }
        if (_pending is not null)
        {
            _host.Logger.Info($"Load of \"{_pending.SceneName}\" replaced by \"{name}\" before it started.");
            Abandon(_pending);
        }
        op.Builder = builder;
        op.Building = new Scene(name);
        _pending = op;
        if (Mode == SceneBuildMode.Background)
        {
            var scene = op.Building;
            var logger = _host.Logger;
            op.BuildTask = Task.Run(() =>
            {
                // The builder thread has no current host; its log lines still belong to this one.
                using var route = Log.RouteThreadTo(logger);
                scene.BuildWith(builder);
            });
        }
        return op;
    }

    /// <summary>Builds a prefab off the scene, then adds it to the active scene and starts it.</summary>
    public GameObject Instantiate(Prefab prefab)
    {
        // Collects every root the builder creates, so they can be moved and started together once
        // the tree is complete.
        var staging = new Scene("(instantiating " + prefab.Name + ")");
        GameObject root = null!;
        staging.BuildWith(_ => root = prefab.Build());
        // BuildWith has restored the previous target by now. Inside a scene builder this is
        // therefore the scene under construction, which is not running yet, so its objects wait
        // for Switch to start them.
        var target = Scene.Building ?? ActiveScene;
        // Copied because Adopt takes each root out of the staging scene's own list.
        var roots = staging.RootObjects.ToArray();
        foreach (var r in roots) target.Adopt(r);
        if (target.IsRunning) Lifecycle.StartRoots(_host, roots);
        return root;
    }

    internal void KeepAcrossLoads(GameObject root)
    {
        if (root.Scene == Persistent) return;
        Persistent.Adopt(root);
    }

    /// <summary>End of frame: finishes building and, when allowed, switches scenes.</summary>
    internal void ProcessPendingLoad()
    {
        var op = _pending;
        if (op is null) return;
        // Built is set once, so a finished scene waiting for activation goes straight to the check
        // below on later frames.
        if (op.Built is null)
        {
            if (op.BuildTask is null)
            {
                if (!TryBuildInline(op)) return;
            }
            else
            {
                if (!op.BuildTask.IsCompleted) return;
                // The task wraps the builder's exception in an AggregateException; the inner one
                // is what gets logged.
                if (op.BuildTask.Exception is { } ex) { Fail(op, ex.InnerException ?? ex); return; }
            }
            op.Built = op.Building;
        }
        if (!op.AllowSceneActivation) return;
        Switch(op);
    }

    internal GameObject? FindWithTag(string tag) =>
        Find(ActiveScene, static (go, t) => go.CompareTag(t), tag) ?? Find(Persistent, static (go, t) => go.CompareTag(t), tag);

    internal GameObject? FindByName(string name) =>
        Find(ActiveScene, static (go, n) => go.Name == n, name) ?? Find(Persistent, static (go, n) => go.Name == n, name);

    internal void UnloadAll()
    {
        if (_pending is not null) Abandon(_pending);
        Unload(ActiveScene);
        Unload(Persistent);
    }

    // No lambda here: a closure over the operation would be allocated on every frame's check.
    private bool TryBuildInline(AsyncOperation op)
    {
        try
        {
            op.Building!.BuildWith(op.Builder!);
            return true;
        }
        catch (Exception ex)
        {
            Fail(op, ex);
            return false;
        }
    }

    private void Fail(AsyncOperation op, Exception ex)
    {
        _host.Logger.Error($"Building scene \"{op.SceneName}\" failed: {ex}");
        Abandon(op);
    }

    private void Abandon(AsyncOperation op)
    {
        op.IsAbandoned = true;
        if (_pending == op) _pending = null;
        var scene = op.Built ?? op.Building;
        if (scene is null) return;
        // Abandoning does not stop a worker, which may still add owned resources. Disposal waits
        // for it to end, or resources added later would be missed.
        if (op.BuildTask is { IsCompleted: false } task)
            task.ContinueWith(_ => scene.DisposeOwned(), TaskScheduler.Default);
        else
            scene.DisposeOwned();
    }

    private void Switch(AsyncOperation op)
    {
        // Cleared before any callback can run. If an OnDestroy or Awake asks for another load,
        // that becomes the new pending one instead of abandoning and disposing the scene being
        // switched in.
        _pending = null;
        Unload(ActiveScene);
        var next = op.Built!;
        next.Host = _host;
        next.IsRunning = true;
        // Set before the start, so objects created by the new scene's Awake callbacks land in it
        // and not in the unloaded scene.
        ActiveScene = next;
        // Every Awake of the scene, then every OnEnable; Start comes before the first Update.
        Lifecycle.StartScene(_host, next);
        op.IsDone = true;
        _host.Logger.Info($"Scene \"{next.Name}\" started.");
    }

    private void Unload(Scene scene)
    {
        // A copy, so roots may leave the scene's list during the loop. Objects go before the owned
        // services, which are thus still there during their teardown.
        var roots = scene.RootObjects.ToArray();
        foreach (var r in roots) _host.Destroyer.DestroyNow(r);
        scene.IsRunning = false;
        scene.DisposeOwned();
    }

    private static GameObject? Find(Scene scene, Func<GameObject, string, bool> match, string value)
    {
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            var found = FindIn(roots[i], match, value);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindIn(GameObject go, Func<GameObject, string, bool> match, string value)
    {
        // An inactive or destroyed object hides its whole subtree from the search. Otherwise the
        // parent is tested before its children, and the first match in list order wins.
        if (!go.ActiveInHierarchy || go.IsDestroyed) return null;
        if (match(go, value)) return go;
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = FindIn(t.GetChild(i).GameObject, match, value);
            if (found is not null) return found;
        }
        return null;
    }
}
