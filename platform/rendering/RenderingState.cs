namespace Hushfall.Platform;

/// <summary>What the renderer draws: cameras, lights, renderers, render and quality settings, the screen.</summary>
public sealed class RenderingState
{
    internal RenderingState(GameHost host) => _ = host;

    public ScreenState Screen { get; } = new();
}
