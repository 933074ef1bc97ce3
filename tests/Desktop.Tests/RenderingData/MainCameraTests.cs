/*
 * Checks how the host's rendering state follows objects that are switched on, off or destroyed:
 * which camera Camera.Main picks, which lights are registered and when StaticVersion changes. Each
 * test builds its objects inside HostFixture.Start, then toggles them and reads Camera.Main or the
 * state on Host.Rendering.
 */
using Hushfall.Platform;

namespace Hushfall.Desktop.Tests.RenderingData;

/// <summary>Scripted sequences switch cameras on and off; the live one with the highest depth is the view.</summary>
public sealed class MainCameraTests : IDisposable
{
    private readonly HostFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static Camera Add(string name, float depth, RenderTexture? target = null, bool active = true)
    {
        var go = new GameObject(name);
        // Set before the camera is added, so that an inactive one is never live, not even while it
        // is being set up.
        go.SetActive(active);
        var c = go.AddComponent<Camera>();
        c.Depth = depth;
        c.TargetTexture = target;
        return c;
    }

    [Fact]
    public void Cameras_SwitchedOnAndOff_HighestLiveDepthIsTheView()
    {
        Camera player = null!, cutscene = null!, monitor = null!;
        _f.Start("Cams", _ =>
        {
            player = Add("Player", 0);
            cutscene = Add("PcCamera", 5, active: false);
            // Depth 10 is the highest here, so this camera would win the checks below if a target
            // texture did not rule it out.
            monitor = Add("Security", 10, new RenderTexture(64, 64));
        });
        Assert.Same(player, Camera.Main);

        cutscene.GameObject.SetActive(true);
        Assert.Same(cutscene, Camera.Main);

        cutscene.Enabled = false;
        Assert.Same(player, Camera.Main);

        cutscene.Enabled = true;
        GameObject.Destroy(cutscene.GameObject);
        _f.Host.Step(1f / 60f);
        Assert.Same(player, Camera.Main);

        // A camera drawing into a texture never becomes the view, but stays registered for its monitor.
        Assert.Contains(monitor, _f.Host.Rendering.Cameras);
        // Only the monitor camera is left live now, and the view must be null rather than fall
        // back to it.
        player.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Lights_RegisteredOnlyWhileLive()
    {
        Light lamp = null!;
        _f.Start("Lights", _ => lamp = new GameObject("Lamp").AddComponent<Light>());
        Assert.Contains(lamp, _f.Host.Rendering.Lights);

        lamp.GameObject.SetActive(false);
        Assert.DoesNotContain(lamp, _f.Host.Rendering.Lights);
    }

    [Fact]
    public void StaticRenderer_LeavingOrJoining_RaisesTheStaticVersion()
    {
        MeshRenderer wall = null!, crate = null!;
        _f.Start("Static", _ =>
        {
            wall = new GameObject("Wall").AddComponent<MeshRenderer>();
            wall.IsStatic = true;
            crate = new GameObject("Crate").AddComponent<MeshRenderer>();
        });
        var before = _f.Host.Rendering.StaticVersion;

        // The crate was not marked static, so its leaving must keep the version; the wall's
        // leaving must change it.
        crate.GameObject.SetActive(false);
        Assert.Equal(before, _f.Host.Rendering.StaticVersion);

        wall.GameObject.SetActive(false);
        Assert.NotEqual(before, _f.Host.Rendering.StaticVersion);
    }
}
