using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Physics;

/// <summary>A fresh host with a running scene and short helpers to build level pieces in it.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public const float Frame = 1f / 50f;

    public readonly GameHost Host = new(new HostOptions { LogToConsole = false, LogToFile = false, DataDirectory = Path.Combine(Path.GetTempPath(), "hushfall-physics-tests") });

    public void Dispose() => Host.Dispose();

    public GameObject Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        return go;
    }

    /// <summary>A 40 x 40 floor whose top is at y = 0.</summary>
    public GameObject Floor() => Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));

    public Rigidbody Prop(string name, Vector3 position, Vector3 size, bool kinematic = false, float mass = 1f)
    {
        var go = Box(name, position, size);
        return go.AddComponent(new Rigidbody { IsKinematic = kinematic, Mass = mass });
    }

    /// <summary>A standing player capsule (height 2, radius 0.4) whose feet are at <paramref name="feet"/>.</summary>
    public CharacterController Player(Vector3 feet, string tag = "Player")
    {
        var go = new GameObject("Player") { Tag = tag };
        go.Transform.Position = feet + new Vector3(0, 1, 0);
        return go.AddComponent(new CharacterController { Height = 2f, Radius = 0.4f, StepOffset = 0.3f });
    }

    public void Step(float seconds = Frame)
    {
        var frames = Math.Max(1, (int)MathF.Round(seconds / Frame));
        for (var i = 0; i < frames; i++) Host.Step(Frame);
    }

    /// <summary>Walks the controller at <paramref name="velocity"/> with gravity for <paramref name="seconds"/>.</summary>
    public void Walk(CharacterController cc, Vector3 velocity, float seconds)
    {
        var frames = Math.Max(1, (int)MathF.Round(seconds / Frame));
        for (var i = 0; i < frames; i++)
        {
            cc.SimpleMove(velocity);
            Host.Step(Frame);
        }
    }
}
