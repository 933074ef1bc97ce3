using System.Runtime.CompilerServices;

namespace Hushfall.Platform;

/// <summary>
/// Ambient light and fog of one scene. Builders set them on the scene they build
/// (<c>RenderSettings.For(scene)</c>), so a scene built in the background never changes the running one.
/// </summary>
public sealed class RenderSettings
{
    private static readonly ConditionalWeakTable<Scene, RenderSettings> PerScene = new();

    public Color AmbientLight { get; set; } = new(0.03f, 0.032f, 0.04f);

    public bool Fog { get; set; }

    public Color FogColor { get; set; } = new(0.01f, 0.012f, 0.016f);

    public FogMode FogMode { get; set; } = FogMode.ExponentialSquared;

    public float FogDensity { get; set; } = 0.06f;

    public float FogStartDistance { get; set; }

    public float FogEndDistance { get; set; } = 30f;

    /// <summary>The settings of <paramref name="scene"/>, created with defaults on first use.</summary>
    public static RenderSettings For(Scene scene) => PerScene.GetValue(scene, static _ => new RenderSettings());

    /// <summary>The settings of the current host's running scene.</summary>
    public static RenderSettings Current => For(GameHost.Current.Scenes.ActiveScene);
}
