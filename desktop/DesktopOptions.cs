using Hushfall.Platform;

namespace Hushfall.Desktop;

/// <summary>Command-line choices of the window.</summary>
public sealed class DesktopOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string Title { get; init; } = "Hushfall";

    /// <summary>Save the screen to this PNG after <see cref="ScreenshotFrames"/> frames, then exit.</summary>
    public string? ScreenshotPath { get; init; }

    public int ScreenshotFrames { get; init; } = 30;

    /// <summary>Run without a visible window (still needs an X server).</summary>
    public bool Hidden { get; init; }

    /// <summary>Fixed frame time instead of the real one (screenshots that must not depend on speed).</summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>Maximum real frame time handed to the game, so a hitch does not become a leap.</summary>
    public float MaxFrameTime { get; init; } = 0.1f;

    /// <summary>Named quality level to start with (index into the level names).</summary>
    public int? QualityLevel { get; init; }

    public ShadowQuality? Shadows { get; init; }

    public ShadowResolution? ShadowResolution { get; init; }

    public int? TextureLimit { get; init; }

    public int? AntiAliasing { get; init; }

    /// <summary>Anisotropic level: 0 off, else forced on at this level.</summary>
    public int? Anisotropic { get; init; }

    public int? VSync { get; init; }

    /// <summary>The 3D view's size as a fraction of the window's (0.25..1).</summary>
    public float? RenderScale { get; init; }

    /// <summary>Step the render scale automatically to hold 60 frames a second.</summary>
    public bool? AutoRenderScale { get; init; }

    /// <summary>Display gamma of the lit picture for this run (the player's own setting otherwise).</summary>
    public float? Brightness { get; init; }

    /// <summary>Draw repeated props one by one (to compare against instancing).</summary>
    public bool NoInstancing { get; init; }

    /// <summary>Measure frames per second of the lit renderer and of the one-by-one baseline, print both, exit.</summary>
    public bool Bench { get; init; }

    public int BenchFrames { get; init; } = 300;

    /// <summary>Load the first scene this many more times, print the memory after each load, exit (0: off).</summary>
    public int SoakLoads { get; init; }
}
