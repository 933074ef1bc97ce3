namespace Hushfall.Platform;

/// <summary>Moves the navigation agents of the running scene along their paths.</summary>
public sealed class NavigationSystem
{
    private readonly GameHost _host;
    private readonly List<NavMeshAgent> _agents = new();

    internal NavigationSystem(GameHost host) => _host = host;

    /// <summary>The agents that are enabled and active.</summary>
    public IReadOnlyList<NavMeshAgent> Agents => _agents;

    /// <summary>After the coroutines: every enabled agent advances one frame of scaled time.</summary>
    internal void Update()
    {
        var dt = _host.Time.FrameDeltaTime;
        for (var i = 0; i < _agents.Count; i++) _agents[i].Tick(dt);
    }

    internal void Register(NavMeshAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    internal void Unregister(NavMeshAgent agent) => _agents.Remove(agent);
}
