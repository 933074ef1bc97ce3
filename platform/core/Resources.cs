namespace Hushfall.Platform;

/// <summary>Static facade over the current host's prefab registry.</summary>
public static class Resources
{
    /// <summary>The prefab registered under <paramref name="name"/>, or null (logged).</summary>
    public static Prefab? Load(string name)
    {
        var host = GameHost.Current;
        if (host.Prefabs.TryGetValue(name, out var prefab)) return prefab;
        host.Logger.Error($"Resource \"{name}\" is not registered.");
        return null;
    }
}
