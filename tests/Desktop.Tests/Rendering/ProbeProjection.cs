using System.Numerics;
using Hushfall.Scenes.Dev;

namespace Hushfall.Desktop.Tests.Rendering;

/// <summary>Where a world point of the shadow probe lands in its screenshot (camera at the origin looking along +Z).</summary>
internal static class ProbeProjection
{
    public static (int X, int Y) ToPixel(Vector3 world)
    {
        var t = MathF.Tan(TestRoom.Probe.FieldOfView * MathF.PI / 360f);
        var aspect = AppRunner.Width / (float)AppRunner.Height;
        var rel = world - TestRoom.Probe.CameraPosition;
        var x = 0.5f + 0.5f * rel.X / rel.Z / (t * aspect);
        var y = 0.5f - 0.5f * rel.Y / rel.Z / t;
        return ((int)(x * AppRunner.Width), (int)(y * AppRunner.Height));
    }

    /// <summary>A point on the probe's wall.</summary>
    public static (int X, int Y) Wall(float x, float y) => ToPixel(new Vector3(x, y, TestRoom.Probe.WallZ));
}
