/*
 * Builds one forest with 1500 moving props in a shared fixture and views it from fixed and seeded
 * random poses. For each pose the static plants go through StaticInstances.Visit and the props
 * through InstanceGroups.InView, both with the same ViewCull. Whatever they drop is checked vertex
 * by vertex with Shows, a separate test of distance and clip space, and the kept counts must stay
 * below a tenth. Another theory checks ViewCull.FogHidesBeyond against the fog formula fed by
 * Renderer.FogParams.
 */
using System.Numerics;
using Hushfall.Desktop.Tests.RenderingData;
using Hushfall.Platform;
using Hushfall.Scenes.Dev;

namespace Hushfall.Desktop.Tests.Rendering;

/// <summary>
/// The forest is culled to the view and the fog before the GPU: nothing that could show in front of the
/// fog's end is ever dropped, and most of the forest is.
/// </summary>
public sealed class ForestCullingTests : IClassFixture<ForestCullingTests.Forest>
{
    /// <summary>
    /// xUnit builds this fixture once for the class and shares it among the cases, which only read
    /// the scene; a case that moved or destroyed something would change what later cases see.
    /// </summary>
    public sealed class Forest : IDisposable
    {
        private readonly HostFixture _f = new();

        public Forest()
        {
            _f.Start(ForestBench.Name, scene =>
            {
                ForestBench.Build(scene);
                // Moving props over the same ground, culled one by one rather than from the static cells.
                var rnd = new Random(3);
                var mesh = Primitives.Box(new Vector3(0.8f, 1.6f, 0.5f));
                var material = new Material("Prop");
                for (var i = 0; i < 1500; i++)
                {
                    var prop = new GameObject("Prop" + i);
                    prop.Transform.Position = new Vector3((float)(rnd.NextDouble() - 0.5) * 300f, 0.8f, (float)(rnd.NextDouble() - 0.5) * 300f);
                    prop.Transform.Rotation = Mathx.Euler(0, (float)rnd.NextDouble() * 360f, 20f);
                    // With the 20 degree tilt and the uneven scale, bounds that ignored rotation
                    // or scale could drop props whose corners still show.
                    prop.Transform.LocalScale = new Vector3(1f, 1.5f, 0.7f);
                    prop.AddComponent<MeshFilter>().Mesh = mesh;
                    prop.AddComponent<MeshRenderer>().SharedMaterial = material;
                }
            });
        }

        public GameHost Host => _f.Host;

        public void Dispose() => _f.Dispose();
    }

    private readonly Forest _forest;

    public ForestCullingTests(Forest forest) => _forest = forest;

    public static TheoryData<float, float, float, float, float> Poses()
    {
        var data = new TheoryData<float, float, float, float, float>
        {
            // eye x, y, z, yaw, pitch
            { ForestBench.Eye.X, ForestBench.Eye.Y, ForestBench.Eye.Z, 20f, 5f },
            { ForestBench.Eye.X, ForestBench.Eye.Y, ForestBench.Eye.Z, 200f, 0f },
            { 40f, 1.7f, 60f, 90f, -20f },   // looking down at the undergrowth
            { -120f, 1.7f, -130f, 45f, 10f }, // near a corner of the planted square
            { 0f, 12f, 0f, 0f, 35f },         // from above the trees
        };
        var rnd = new Random(5);
        // The seed is fixed, so the same six poses come up each run: x and z within 130 m of the
        // centre, any yaw, and pitch within 20 degrees of level.
        for (var i = 0; i < 6; i++)
        {
            data.Add((float)(rnd.NextDouble() - 0.5) * 260f, 1.7f, (float)(rnd.NextDouble() - 0.5) * 260f,
                (float)rnd.NextDouble() * 360f, (float)(rnd.NextDouble() - 0.5) * 40f);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void Visit_ForestPose_NeverDropsAPlantThatShowsBeforeTheFogsEnd(float x, float y, float z, float yaw, float pitch)
    {
        var eye = new Vector3(x, y, z);
        var rotation = Mathx.Euler(pitch, yaw, 0);
        var viewProj = ViewMath.View(eye, rotation) * ViewMath.Perspective(65f, 16f / 9f, 0.05f, 120f);
        var fogEnd = ViewCull.FogHidesBeyond(RenderSettings.For(_forest.Host.Scenes.ActiveScene));
        // Pins the distance used below: the far plane is at 120 m, so here the fog, not the
        // projection, sets how far plants can show.
        Assert.Equal(ForestBench.FogEnd, fogEnd);
        var view = new ViewCull();
        view.Set(viewProj, eye, fogEnd);

        var statics = new StaticInstances();
        statics.Rebuild(_forest.Host.Rendering.Renderers);
        var kept = new List<int>();
        statics.Visit(view, null, ~0, kept);
        var keep = kept.ToHashSet();
        var plants = statics.Items.Count;
        for (var i = 0; i < plants; i++)
        {
            // The kept list holds indexes into Items. A kept plant needs no check, as keeping too
            // much costs only time; a dropped one must have no vertex that shows.
            if (keep.Contains(i)) continue;
            var it = statics.Items[i];
            // Items hold the world matrix transposed, while Vector3.Transform takes row vectors,
            // so it is turned back first.
            var world = Matrix4x4.Transpose(it.TransposedWorld);
            foreach (var v in it.Mesh.Vertices)
            {
                var p = Vector3.Transform(v, world);
                Assert.False(Shows(viewProj, eye, fogEnd, p), $"{it.Mesh.Name} at {it.Origin} dropped, but its point {p} shows");
            }
        }
        Assert.True(plants > 5000, $"only {plants} plants in the forest");
        // The fog ends at 42 m of a 300 m square: far fewer than a tenth of the plants can show.
        Assert.True(kept.Count < plants / 10, $"{kept.Count} of {plants} plants kept: the far forest is not culled");

        int props = 0, propsKept = 0;
        foreach (var r in _forest.Host.Rendering.Renderers)
        {
            if (r.IsStatic || r.Mesh is not { } mesh) continue;
            props++;
            if (InstanceGroups.InView(r, mesh, view, null, out _, out _, out _)) { propsKept++; continue; }
            var world = r.DrawMatrix;
            foreach (var v in mesh.Vertices)
            {
                var p = Vector3.Transform(v, world);
                Assert.False(Shows(viewProj, eye, fogEnd, p), $"{r.GameObject.Name} at {r.Transform.Position} dropped, but its point {p} shows");
            }
        }
        // The exact count proves that the loop met all the props, so its checks cannot pass on an
        // empty list.
        Assert.Equal(1500, props);
        Assert.True(propsKept < props / 10, $"{propsKept} of {props} props kept: the far ones are not culled");
    }

    /// <summary>
    /// Borders count as showing: a point exactly at the fog's end or on a clip plane returns true,
    /// which keeps the check on dropped objects strict. Clip depth runs from -W to W.
    /// </summary>
    private static bool Shows(Matrix4x4 viewProj, Vector3 eye, float fogEnd, Vector3 p)
    {
        if (Vector3.Distance(p, eye) > fogEnd) return false;
        var c = Vector4.Transform(new Vector4(p, 1f), viewProj);
        return c.W > 0 && MathF.Abs(c.X) <= c.W && MathF.Abs(c.Y) <= c.W && c.Z >= -c.W && c.Z <= c.W;
    }

    [Theory]
    [InlineData(FogMode.Linear, 0f, 10f, 40f)]
    [InlineData(FogMode.Exponential, 0.05f, 0f, 0f)]
    [InlineData(FogMode.ExponentialSquared, 0.03f, 0f, 0f)]
    public void FogHidesBeyond_EachMode_IsWhereTheShadersFogLeavesNothingOfTheScene(FogMode mode, float density, float start, float end)
    {
        var settings = new RenderSettings { Fog = true, FogMode = mode, FogDensity = density, FogStartDistance = start, FogEndDistance = end };
        var d = ViewCull.FogHidesBeyond(settings);
        var p = Renderer.FogParams((int)mode + 1, density, start, end);
        float Scene(float dist) => Math.Clamp(p.Z + p.W * dist, 0f, 1f) * MathF.Pow(2f, -(p.X + p.Y * dist) * dist);

        // The first bound says next to nothing is left at d, the second that d is not much too
        // far. With exponential fog of density 0.05 the share is e^(-0.05 d), which falls to 1/512
        // at about 124.8 m; a d of 140 would fail, as 0.9 of it is 126.
        Assert.InRange(Scene(d), 0f, 1f / 512f + 1e-6f);
        Assert.True(Scene(d * 0.9f) > 1f / 512f, $"at 0.9 of {d:F1} m the scene's share {Scene(d * 0.9f):G3} is already gone: culling too far out");
        Assert.True(float.IsPositiveInfinity(ViewCull.FogHidesBeyond(new RenderSettings { Fog = false })));
    }
}
