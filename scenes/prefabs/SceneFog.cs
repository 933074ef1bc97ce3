using Hushfall.Platform;

namespace Hushfall.Scenes.Prefabs;

/// <summary>A scene's ambient light and fog, set in one call.</summary>
public static class SceneFog
{
    /// <summary>Fog that thickens quickly with distance: rooms fall into the dark beyond the torch.</summary>
    public static void ExponentialSquared(Scene scene, Color ambient, float density, Color colour)
    {
        var s = Begin(scene, ambient, FogMode.ExponentialSquared, colour);
        s.FogDensity = density;
    }

    /// <summary>Fog between two distances; nothing beyond <paramref name="end"/> shows, so it may be left out.</summary>
    public static void Linear(Scene scene, Color ambient, float start, float end, Color colour)
    {
        var s = Begin(scene, ambient, FogMode.Linear, colour);
        s.FogStartDistance = start;
        s.FogEndDistance = end;
    }

    private static RenderSettings Begin(Scene scene, Color ambient, FogMode mode, Color colour)
    {
        var s = RenderSettings.For(scene);
        s.AmbientLight = ambient;
        s.Fog = true;
        s.FogMode = mode;
        s.FogColor = colour;
        return s;
    }
}
