namespace Hushfall.Platform;

/// <summary>Steps the physics world of the running scene and delivers its trigger and collision events.</summary>
public sealed class PhysicsSystem
{
    internal PhysicsSystem(GameHost host) => _ = host;

    /// <summary>One fixed step of <paramref name="dt"/> scaled seconds.</summary>
    internal void Step(float dt) { }
}
