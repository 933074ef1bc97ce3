namespace Hushfall.Platform;

/// <summary>Samples the clip players and animators of the host, then runs the look-at pass.</summary>
public sealed class AnimationSystem
{
    internal AnimationSystem(GameHost host) => _ = host;

    /// <summary>After the coroutines: advance and apply every playing clip, firing its events.</summary>
    internal void Sample() { }

    /// <summary>After LateUpdate: OnAnimatorIK and the look-at of every animator.</summary>
    internal void RunLookAt() { }
}
