using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hushfall.Platform;

namespace Hushfall.Bench;

/// <summary>
/// A level-sized scene: 2,000 static boxes, 20 dynamic crates, one walking character controller and
/// one navigation agent chasing it on the mesh baked from the same boxes. One benchmark call is one
/// 50 Hz frame: the physics step plus three rays and one sphere cast (<see cref="PhysicsFrame"/>),
/// and the whole host frame with the agent re-targeted at the walker (<see cref="HostFrame"/>);
/// <see cref="BakeLevel"/> is the navigation bake of the level.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(ShortInProcessConfig))]
public class PhysicsBench
{
    private GameHost _host = null!;
    private CharacterController _player = null!;
    private readonly Rigidbody[] _crates = new Rigidbody[20];
    private readonly NavMeshBuildInput _navInput = new();
    private NavMeshAgent _agent = null!;
    private int _frame;

    /// <summary>Kick one crate a frame so the dynamic bodies never fall asleep.</summary>
    [Params(false, true)]
    public bool CratesAwake { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new HostOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "hushfall-bench"), LogToConsole = false });
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent(new BoxCollider { Size = new Vector3(200, 1, 200) });
        _navInput.AddWalkableBox(NavMeshBox.Axis(floor.Transform.Position, new Vector3(200, 1, 200)));
        var random = new Random(7);
        for (var i = 0; i < 2000; i++)
        {
            // Walls and furniture spread over the level, leaving the middle open for the walk.
            Vector3 p;
            do p = new Vector3(random.NextSingle() * 180 - 90, 0, random.NextSingle() * 180 - 90);
            while (p.Length() < 12f);
            var size = new Vector3(0.5f + random.NextSingle() * 3, 0.5f + random.NextSingle() * 3, 0.5f + random.NextSingle() * 3);
            var go = new GameObject("Static" + i);
            go.Transform.Position = p + new Vector3(0, size.Y / 2, 0);
            go.AddComponent(new BoxCollider { Size = size });
            _navInput.AddObstacleBox(NavMeshBox.Axis(go.Transform.Position, size));
        }
        for (var i = 0; i < 20; i++)
        {
            var go = new GameObject("Crate" + i);
            go.Transform.Position = new Vector3(-8 + (i % 5) * 4, 0.5f + (i / 5) * 1.2f, 9);
            go.AddComponent(new BoxCollider { Size = new Vector3(0.8f) });
            _crates[i] = go.AddComponent(new Rigidbody { Mass = 5 });
        }
        var player = new GameObject("Player") { Tag = "Player" };
        player.Transform.Position = new Vector3(0, 1, 0);
        _player = player.AddComponent(new CharacterController { Height = 2, Radius = 0.4f });
        _host.Scenes.ActiveScene.Own(NavMeshBaker.Bake(_navInput));
        var enemy = new GameObject("Enemy");
        enemy.Transform.Position = new Vector3(6, 0, 6);
        _agent = enemy.AddComponent(new NavMeshAgent { Speed = 3f, StoppingDistance = 0.5f });
        // Settle the crates and warm the code up before measuring.
        for (var i = 0; i < 500; i++) HostFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>The controller's move, one physics step, three rays and a sphere cast.</summary>
    [Benchmark(Baseline = true)]
    public bool PhysicsFrame()
    {
        var walk = Walk();
        _host.Physics.Step(0.02f);
        return Queries(walk);
    }

    /// <summary>A whole host frame: the step, the agent chasing the walker (its destination set every frame), the queries.</summary>
    [Benchmark]
    public bool HostFrame()
    {
        var walk = Walk();
        _agent.SetDestination(_player.Transform.Position);
        _host.Step(0.02f);
        return Queries(walk);
    }

    [Benchmark]
    public NavMeshData BakeLevel() => NavMeshBaker.Bake(_navInput);

    private Vector3 Walk()
    {
        _frame++;
        var a = _frame * 0.02f;
        var walk = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 3f;
        _player.SimpleMove(walk);
        if (CratesAwake) _crates[_frame % _crates.Length].AddForce(new Vector3(0, 2, 0), ForceMode.VelocityChange);
        return walk;
    }

    private bool Queries(Vector3 walk)
    {
        var eye = _player.Transform.Position + new Vector3(0, 0.6f, 0);
        var hit = Physics.Raycast(eye, walk, out var h1, 20f);
        hit |= Physics.Raycast(new Vector3(0, 1, 20), eye - new Vector3(0, 1, 20), out _, 40f);
        hit |= Physics.Raycast(eye, new Vector3(walk.Z, 0, -walk.X), out _, 1f);
        hit |= Physics.SphereCast(eye - new Vector3(0, 1.2f, 0), 0.4f, Vector3.UnitY, out _, 10f);
        return hit ^ (h1.Distance > 1e9f);
    }
}
