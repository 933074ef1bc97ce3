using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hushfall.Platform;
using Hushfall.Platform.Tests.Navigation;

namespace Hushfall.Bench;

/// <summary>
/// Navigation costs: baking a level, a chasing agent's frame (destination set every frame, as the
/// enemy does), a path across the level, and cutting a doorway with an obstacle and opening it again.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(ShortInProcessConfig))]
public class NavigationBench
{
    private const float Dt = 1f / 60f;

    private NavMeshBuildInput _input = null!;
    private GameHost _host = null!;
    private NavMeshData _mesh = null!;
    private NavMeshAgent _agent = null!;
    private NavMeshObstacle _door = null!;
    private readonly NavMeshPath _path = new();
    private float _phase;

    [GlobalSetup]
    public void Setup()
    {
        _input = LevelInput.Build();
        _host = new GameHost();
        _mesh = _host.Scenes.ActiveScene.Own(NavMeshBaker.Bake(_input));
        var enemy = new GameObject("Enemy");
        enemy.Transform.Position = new Vector3(15f, 0f, 15f);
        _agent = enemy.AddComponent(new NavMeshAgent { Speed = 3f, StoppingDistance = 0.5f });
        var door = new GameObject("Door");
        door.Transform.Position = new Vector3(30f, 1f, 35f);
        _door = door.AddComponent(new NavMeshObstacle { Size = new Vector3(0.1f, 2f, 1.6f) });
        _door.Enabled = false;
        _host.Step(Dt);
        for (var i = 0; i < 600; i++) ChaseFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public NavMeshData BakeLevel() => NavMeshBaker.Bake(_input);

    /// <summary>The target circles through four rooms at walking pace; the agent follows it.</summary>
    [Benchmark]
    public Vector3 ChaseFrame()
    {
        _phase += Dt * 0.12f;
        var target = new Vector3(20f + 9f * MathF.Cos(_phase), 0f, 20f + 9f * MathF.Sin(_phase));
        _agent.SetDestination(target);
        _host.Navigation.Update();
        return _agent.Velocity;
    }

    [Benchmark]
    public int PathAcrossTheLevel()
    {
        _mesh.CalculatePath(new Vector3(5f, 0f, 5f), new Vector3(95f, LevelInput.UpperFloor, 95f), NavMesh.AllAreas, _path);
        return _path.CornerCount;
    }

    /// <summary>Shuts a doorway and opens it again: two re-markings of the cells and polygon rebuilds.</summary>
    [Benchmark]
    public int CarveDoorwayAndOpen()
    {
        _door.Enabled = true;
        var shut = _mesh.PolygonCount;
        _door.Enabled = false;
        return shut + _mesh.PolygonCount;
    }
}
