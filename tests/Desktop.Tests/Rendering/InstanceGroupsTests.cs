/*
 * Runs InstanceGroups.Collect over the renderers of a hosted scene and reads the result back from
 * Active and OneByOne. One test gives it a forest whose renderers were first offered to
 * StaticInstances, and checks list sizes and allocated bytes; the other adds and destroys a crate
 * between collections and counts the transforms of its mesh.
 */
using System.Numerics;
using Hushfall.Desktop.Tests.RenderingData;
using Hushfall.Platform;
using Hushfall.Scenes.Dev;
using Hushfall.Testing;

namespace Hushfall.Desktop.Tests.Rendering;

/// <summary>
/// A view's collection of what it draws: it looks one by one only at the renderers no static path draws,
/// follows renderers that join and leave, and allocates nothing from frame to frame.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class InstanceGroupsTests
{
    private static ViewCull ViewFrom(Vector3 eye, float yaw, float fogEnd)
    {
        var view = new ViewCull();
        view.Set(ViewMath.View(eye, Mathx.Euler(0, yaw, 0)) * ViewMath.Perspective(65f, 16f / 9f, 0.05f, 120f), eye, fogEnd);
        return view;
    }

    /// <summary>
    /// Sums over the groups, so the count holds however the mesh's instances are split among them.
    /// </summary>
    private static int Instances(InstanceGroups groups, Mesh mesh) =>
        groups.Active.Where(g => g.Mesh == mesh).Sum(g => g.Transforms.Count);

    [Fact]
    public void Collect_Forest_WalksOnlyTheRenderersLeftOutOfTheStaticPathsAndAllocatesNothing()
    {
        using var f = new HostFixture();
        f.Start(ForestBench.Name, ForestBench.Build);
        var state = f.Host.Rendering;
        var statics = new StaticInstances();
        statics.Rebuild(state.Renderers);
        var groups = new InstanceGroups();
        var eye = ForestBench.Eye;
        var view = ViewFrom(eye, 20f, ForestBench.FogEnd);
        var cone = SpotCone.Of(eye, Vector3.Transform(Vector3.UnitZ, Mathx.Euler(0, 20f, 0)), 46f, 22f);

        void Frame()
        {
            // The collection with the cone runs first, so the lists read after the frames come
            // from the one for the whole view.
            groups.Collect(state, view, cone, statics: statics);
            groups.Collect(state, view, statics: statics);
        }
        // One frame runs before measuring, so that buffers which grow on first use do not count;
        // the 20 measured frames must then allocate not a single byte.
        Frame();
        var allocated = AllocationMeter.Measure(() =>
        {
            for (var i = 0; i < 20; i++) Frame();
        });

        Assert.True(state.Renderers.Count > 5000, $"{state.Renderers.Count} renderers");
        Assert.True(groups.OneByOne.Count < state.Renderers.Count / 50, $"{groups.OneByOne.Count} of {state.Renderers.Count} walked one by one");
        Assert.True(groups.Active.Sum(g => g.Transforms.Count) > 20, "the view keeps the trees in front of it");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Collect_PropJoinsThenLeaves_IsDrawnOnlyWhileLive()
    {
        using var f = new HostFixture();
        var mesh = Primitives.Box(Vector3.One);
        var material = new Material("Crate");
        GameObject Crate(string name, Vector3 at)
        {
            var go = new GameObject(name);
            go.Transform.Position = at;
            go.AddComponent<MeshFilter>().Mesh = mesh;
            go.AddComponent<MeshRenderer>().SharedMaterial = material;
            return go;
        }
        f.Start("Crates", _ => Crate("First", new Vector3(0, 0, 5)));
        var state = f.Host.Rendering;
        var groups = new InstanceGroups();
        // An infinite fog distance leaves only the view to cull by, and both crates stand in front
        // of the eye on +Z.
        var view = ViewFrom(Vector3.Zero, 0f, float.PositiveInfinity);
        groups.Collect(state, view);
        Assert.Equal(1, Instances(groups, mesh));

        var second = Crate("Second", new Vector3(1, 0, 6));
        // The host steps once between each change and the next collection, so the counts describe
        // a finished frame. The same groups object is reused, so it must replace its old count,
        // not add to it.
        f.Host.Step(1f / 60f);
        groups.Collect(state, view);
        Assert.Equal(2, Instances(groups, mesh));

        EngineObject.Destroy(second);
        f.Host.Step(1f / 60f);
        groups.Collect(state, view);
        Assert.Equal(1, Instances(groups, mesh));
    }
}
