using System.Numerics;

namespace Hushfall.Desktop.Tests.Rendering;

/// <summary>
/// Each draw gets only the lights that can reach its box. Leaving out a light that does reach it is a
/// visible fault (a patch of floor goes dark), so the test is checked against sampled points too.
/// </summary>
public sealed class LightCullingTests
{
    private static FrameUniforms Lights()
    {
        var f = new FrameUniforms { LightCount = 3 };
        // 0: point at the origin, range 8.
        f.Type[0] = 2; f.Position[0] = Vector3.Zero; f.Range[0] = 8f; f.CosOuter[0] = -1f;
        // 1: spot at the origin looking along +Z, 42 degrees wide, range 22.
        f.Type[1] = 0; f.Position[1] = Vector3.Zero; f.Axis[1] = Vector3.UnitZ; f.Range[1] = 22f;
        f.CosOuter[1] = MathF.Cos(21f * MathF.PI / 180f);
        // 2: directional.
        f.Type[2] = 1; f.Axis[2] = -Vector3.UnitY; f.Range[2] = 0.01f;
        return f;
    }

    private static bool Reaches(FrameUniforms f, int light, Vector3 min, Vector3 max) =>
        LightChoice.LightReaches(f, light, min, max, (min + max) / 2f, (max - min).Length() / 2f);

    [Theory]
    // Point light against flat 8 m floor chunks and small boxes: in reach exactly when the nearest point is.
    [InlineData(0, 7.5f, -0.2f, 7.5f, 15.5f, 0f, 15.5f, false)]
    [InlineData(0, 5f, -0.2f, 5f, 13f, 0f, 13f, true)]
    [InlineData(0, 7.9f, 0f, -1f, 9f, 1f, 1f, true)]
    [InlineData(0, 8.1f, 0f, -1f, 9f, 1f, 1f, false)]
    // Spot: on the axis, behind the light, beside the cone, beyond the range, and grazing the edge.
    [InlineData(1, -1f, -1f, 9f, 1f, 1f, 11f, true)]
    [InlineData(1, -1f, -1f, -6f, 1f, 1f, -4f, false)]
    [InlineData(1, 9f, -1f, 1f, 11f, 1f, 3f, false)]
    [InlineData(1, -1f, -1f, 23f, 1f, 1f, 25f, false)]
    [InlineData(1, 3.6f, -0.5f, 9.5f, 4.6f, 0.5f, 10.5f, true)]
    // Directional light reaches everything.
    [InlineData(2, 100f, 100f, 100f, 101f, 101f, 101f, true)]
    public void LightReaches_Box_MatchesWhereTheLightFalls(int light, float x0, float y0, float z0, float x1, float y1, float z1, bool expected)
    {
        Assert.Equal(expected, Reaches(Lights(), light, new Vector3(x0, y0, z0), new Vector3(x1, y1, z1)));
    }

    [Fact]
    public void LightReaches_RandomBoxes_NeverLeavesOutALightThatLightsAPointInside()
    {
        var f = Lights();
        var rng = new Random(7);
        for (var n = 0; n < 2000; n++)
        {
            var c = new Vector3(Next(rng, -25, 25), Next(rng, -5, 5), Next(rng, -25, 25));
            var half = new Vector3(Next(rng, 0.1f, 4f), Next(rng, 0.1f, 2f), Next(rng, 0.1f, 4f));
            Vector3 min = c - half, max = c + half;
            for (var light = 0; light < 2; light++)
            {
                if (Reaches(f, light, min, max)) continue;
                for (var s = 0; s < 64; s++)
                {
                    var p = new Vector3(Next(rng, min.X, max.X), Next(rng, min.Y, max.Y), Next(rng, min.Z, max.Z));
                    Assert.False(Lit(f, light, p), $"light {light} culled from box {min}..{max} but lights {p}");
                }
            }
        }
    }

    [Theory]
    [InlineData(0, 0.1f, 0f, 0f, 10f)]
    [InlineData(1, 0f, 5f, 25f, 15f)]
    [InlineData(2, 0.09f, 0f, 0f, 7f)]
    [InlineData(3, 0.045f, 0f, 0f, 20f)]
    public void FogParams_OneForm_MatchesEachFogMode(int mode, float density, float start, float end, float distance)
    {
        var p = Renderer.FogParams(mode, density, start, end);
        var f = Math.Clamp(p.Z + p.W * distance, 0f, 1f) * MathF.Pow(2f, -(p.X + p.Y * distance) * distance);
        var expected = mode switch
        {
            1 => Math.Clamp((end - distance) / (end - start), 0f, 1f),
            2 => MathF.Exp(-density * distance),
            3 => MathF.Exp(-(density * distance) * (density * distance)),
            _ => 1f,
        };
        Assert.Equal(expected, f, 4);
    }

    private static bool Lit(FrameUniforms f, int light, Vector3 p)
    {
        var d = p - f.Position[light];
        if (d.Length() >= f.Range[light]) return false;
        return f.Type[light] != 0 || Vector3.Dot(Vector3.Normalize(d), f.Axis[light]) > f.CosOuter[light];
    }

    private static float Next(Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);
}
