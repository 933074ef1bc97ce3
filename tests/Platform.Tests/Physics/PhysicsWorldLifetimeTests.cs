/*
 * Checks that a physics world lives and dies with its scene, apart from colliders that are kept
 * across loads. Each test registers scene builders by name, requests a load and steps the host one
 * frame before it looks at the result. The static raycasts then show what the active scene holds.
 * xUnit makes a new class instance per test, so no host or registered scene is shared between
 * tests.
 */
using System.Numerics;
using Hushfall.Platform;
using PhysicsApi = Hushfall.Platform.Physics;

namespace Hushfall.Platform.Tests.Physics;

public sealed class PhysicsWorldLifetimeTests : IDisposable
{
    private readonly PhysicsFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void LoadedScene_OwnsItsWorldAndDisposesItOnUnload()
    {
        _f.Host.Scenes.Register("Room", _ => new GameObject("Wall").AddComponent(new BoxCollider { Size = new Vector3(4, 4, 1), Center = new Vector3(0, 0, 5) }));
        _f.Host.Scenes.Register("Empty", _ => new GameObject("Nothing"));
        SceneManager.LoadSceneAsync("Room");
        _f.Step();
        var room = _f.Host.Scenes.ActiveScene;
        Assert.Equal("Room", room.Name);
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 10f));
        Assert.Equal("Wall", hit.GameObject.Name);
        var world = room.Service<PhysicsWorld>();
        Assert.NotNull(world);

        // The old scene and its world are still referenced here, so both can be questioned after
        // the unload.
        SceneManager.LoadSceneAsync("Empty");
        _f.Step();
        Assert.True(world!.IsDisposed);
        Assert.Null(_f.Host.Physics.WorldOf(room));
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
    }

    [Fact]
    public void SceneWithoutColliders_MakesNoWorld()
    {
        _f.Host.Scenes.Register("Empty", _ => new GameObject("Nothing"));
        SceneManager.LoadSceneAsync("Empty");
        _f.Step();
        Assert.Null(_f.Host.Scenes.ActiveScene.Service<PhysicsWorld>());
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
    }

    [Fact]
    public void ColliderKeptAcrossLoads_StillHitInTheNextScene()
    {
        _f.Host.Scenes.Register("Room", _ => new GameObject("Wall").AddComponent(new BoxCollider { Size = new Vector3(4, 4, 1), Center = new Vector3(0, 0, 5) }));
        _f.Host.Scenes.Register("Empty", _ => new GameObject("Nothing"));
        SceneManager.LoadSceneAsync("Room");
        _f.Step();
        // Created while Room is active, so it needs the next call to outlive that scene. Its front
        // face is at z = 3 - 0.5 = 2.5, well within the ray's 10.
        var pillar = _f.Box("Pillar", new Vector3(0, 0, 3), Vector3.One);
        EngineObject.DontDestroyOnLoad(pillar);
        SceneManager.LoadSceneAsync("Empty");
        _f.Step();
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 10f));
        Assert.Equal("Pillar", hit.GameObject.Name);
    }
}
