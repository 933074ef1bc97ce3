using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Desktop;

/// <summary>
/// What a view can show: inside its frustum and nearer than where the fog hides everything, so what lies
/// beyond never reaches the GPU. Also the eye that far meshes are chosen from.
/// </summary>
internal sealed class ViewCull
{
    public Frustum Frustum { get; } = new();

    public Vector3 Eye { get; private set; }

    /// <summary>Metres beyond which nothing shows (infinite without fog).</summary>
    public float MaxDistance { get; private set; } = float.PositiveInfinity;

    public void Set(Matrix4x4 viewProjection, Vector3 eye, float maxDistance)
    {
        Frustum.Set(viewProjection);
        Eye = eye;
        MaxDistance = maxDistance;
    }

    /// <summary>Whether a bounding sphere can show in the view.</summary>
    public bool Keeps(Vector3 center, float radius)
    {
        var reach = MaxDistance + radius;
        return Vector3.DistanceSquared(center, Eye) <= reach * reach && Frustum.Intersects(center, radius);
    }

    /// <summary>
    /// The distance at which the fog leaves less than half an 8-bit step of the scene (linear fog: its
    /// end); infinite without fog.
    /// </summary>
    public static float FogHidesBeyond(RenderSettings settings)
    {
        if (!settings.Fog) return float.PositiveInfinity;
        const float cutoff = 1f / 512f;
        var density = settings.FogDensity;
        return settings.FogMode switch
        {
            FogMode.Linear => MathF.Max(settings.FogEndDistance, 0f),
            FogMode.Exponential => density > 0 ? -MathF.Log(cutoff) / density : float.PositiveInfinity,
            _ => density > 0 ? MathF.Sqrt(-MathF.Log(cutoff)) / density : float.PositiveInfinity,
        };
    }
}
