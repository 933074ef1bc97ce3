using System.Numerics;

namespace Hushfall.Desktop.Tests.Rendering;

/// <summary>The shadow pass draws only casters whose bounding sphere the light's cone and range can reach.</summary>
public sealed class SpotConeTests
{
    // A 60° spot at the origin looking down +Z, 20 m range.
    private static readonly SpotCone Cone = SpotCone.Of(Vector3.Zero, Vector3.UnitZ, 60f, 20f);

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]     // on the axis
    [InlineData(0f, 0f, 20.4f, 0.5f, true)]   // just past the range, but the sphere reaches back in
    [InlineData(0f, 0f, 21f, 0.5f, false)]    // beyond the range
    [InlineData(0f, 0f, -3f, 1f, false)]      // behind the light
    [InlineData(0f, 0f, -0.5f, 1f, true)]     // around the light itself
    [InlineData(8f, 0f, 10f, 0.5f, false)]    // beside the cone (edge at x = 5.77 at z = 10)
    [InlineData(6.1f, 0f, 10f, 0.5f, true)]   // straddles the edge
    [InlineData(0f, 6.1f, 10f, 0.5f, true)]   // the cone is round: the same above as beside
    public void Intersects_Sphere_MatchesTheCone(float x, float y, float z, float radius, bool expected)
    {
        Assert.Equal(expected, Cone.Intersects(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void Intersects_RandomSpheres_NeverDropsOneWithAPointInTheCone()
    {
        var rng = new Random(11);
        var cosHalf = MathF.Cos(30f * MathF.PI / 180f);
        for (var n = 0; n < 3000; n++)
        {
            var c = new Vector3(Next(rng, -15, 15), Next(rng, -15, 15), Next(rng, -5, 25));
            var r = Next(rng, 0.05f, 3f);
            if (Cone.Intersects(c, r)) continue;
            for (var s = 0; s < 48; s++)
            {
                var dir = Vector3.Normalize(new Vector3(Next(rng, -1, 1), Next(rng, -1, 1), Next(rng, -1, 1)) + new Vector3(1e-4f));
                var p = c + dir * r * MathF.Cbrt((float)rng.NextDouble());
                var inside = p.Length() <= 20f && Vector3.Dot(Vector3.Normalize(p), Vector3.UnitZ) >= cosHalf;
                Assert.False(inside, $"sphere {c} r {r} culled, but {p} inside it is in the cone");
            }
        }
    }

    private static float Next(Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);
}
