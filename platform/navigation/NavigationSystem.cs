namespace Hushfall.Platform;

/// <summary>Moves the navigation agents of the running scene along their paths.</summary>
public sealed class NavigationSystem
{
    internal NavigationSystem(GameHost host) => _ = host;

    /// <summary>After the coroutines: every enabled agent advances one frame.</summary>
    internal void Update() { }
}
