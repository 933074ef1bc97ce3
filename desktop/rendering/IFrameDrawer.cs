namespace Hushfall.Desktop;

/// <summary>What the window calls to draw the 3D scene of a frame (the renderer, or the benchmark's baseline).</summary>
internal interface IFrameDrawer
{
    void Draw();

    /// <summary>Draw calls of the last frame.</summary>
    int DrawCalls { get; }
}
