namespace Hushfall.Platform;

/// <summary>Base of everything that lives in a scene: game objects and their components.</summary>
public abstract class EngineObject
{
    private string _name;

    protected EngineObject(string name) => _name = name;

    public string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once the object has been destroyed (at the end of the frame that asked for it).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroys the object at the end of this frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        var host = GameHost.Current;
        host.Destroyer.Request(obj, delay);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => throw new ArgumentException("Not a scene object.", nameof(obj)),
        };
        GameHost.Current.Scenes.KeepAcrossLoads(go.Transform.Root.GameObject);
    }

    public override string ToString() => $"{_name} ({GetType().Name})";
}

public static class EngineObjectExtensions
{
    /// <summary>The engine's "not null and not destroyed" test: game code writes <c>if (door.IsAlive())</c>.</summary>
    public static bool IsAlive(this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
