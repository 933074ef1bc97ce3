namespace Hushfall.Platform;

/// <summary>A scene load in progress. Progress holds at 0.9 while activation is not allowed.</summary>
public sealed class AsyncOperation : CustomYieldInstruction
{
    internal AsyncOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>0..0.9 while building, 0.9 once built, 1 once the new scene runs.</summary>
    public float Progress
    {
        get
        {
            if (IsDone) return 1f;
            if (Built is not null) return 0.9f;
            return Building is null ? 0f : 0.9f * Building.BuildProgress;
        }
    }

    public bool IsDone { get; internal set; }

    /// <summary>While false, a built scene waits; the switch happens between frames once it is true.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>True when the load was replaced by a later one or its builder failed; it never completes.</summary>
    public bool IsAbandoned { get; internal set; }

    public override bool KeepWaiting => !IsDone && !IsAbandoned;

    /// <summary>
    /// Blocks until a background build has finished, failed or not (at once for an inline build or one not
    /// started); false if it is still running after <paramref name="timeout"/>. For tests and tools that
    /// step a host whose scenes build on a worker thread.
    /// </summary>
    public bool WaitForBuild(TimeSpan timeout)
    {
        var task = BuildTask;
        return task is null || ((IAsyncResult)task).AsyncWaitHandle.WaitOne(timeout);
    }

    internal Scene? Building;
    internal Scene? Built;
    internal Task? BuildTask;
    internal Action<Scene>? Builder;
}
