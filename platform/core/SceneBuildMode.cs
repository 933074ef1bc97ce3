namespace Hushfall.Platform;

public enum SceneBuildMode
{
    /// <summary>Builders run on the main thread at the end of the frame that asked (deterministic: tests).</summary>
    Inline,

    /// <summary>Builders run on a worker thread while the game goes on (the window).</summary>
    Background,
}
