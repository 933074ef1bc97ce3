/*
 * Checks the screen modes and resolution requests, the fog settings kept per scene, and the list
 * of debug lines. The tests drive the host's Rendering objects and compare them with the static
 * Screen and RenderSettings, which must show the same state.
 */
using Hushfall.Platform;

namespace Hushfall.Desktop.Tests.RenderingData;

public sealed class ScreenAndSceneSettingsTests : IDisposable
{
    private readonly HostFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Resolutions_OnlyModesThatFitTheMonitor_AndTheMonitorsOwn()
    {
        var screen = _f.Host.Rendering.Screen;
        // An uncommon size, so that the monitor's own mode has to be added to the list; it must
        // come last, and the modes carry its 75 Hz rate.
        screen.SetMonitor(1366, 768, 75);

        Assert.All(Screen.Resolutions, r => Assert.True(r.Width <= 1366 && r.Height <= 768, r.ToString()));
        Assert.Contains(new Resolution(1280, 720, 75), Screen.Resolutions);
        Assert.Equal(new Resolution(1366, 768, 75), Screen.Resolutions[^1]);
        Assert.Equal(new Resolution(1366, 768, 75), Screen.CurrentResolution);
    }

    [Fact]
    public void SetResolution_RecordsARequestTheWindowApplies()
    {
        var screen = _f.Host.Rendering.Screen;
        var before = screen.RequestVersion;

        Screen.SetResolution(800, 600, true);

        Assert.Equal((800, 600, true), (Screen.Width, Screen.Height, Screen.FullScreen));
        // One call makes exactly one request, whose version the window can compare with the last
        // it saw.
        Assert.Equal(before + 1, screen.RequestVersion);
        Assert.Throws<ArgumentOutOfRangeException>(() => Screen.SetResolution(0, 600, false));
    }

    [Fact]
    public void RenderSettings_BuiltInTheBackground_DoNotTouchTheRunningScene()
    {
        _f.Start("Outside", s => RenderSettings.For(s).FogDensity = 0.01f);
        Assert.Equal(0.01f, RenderSettings.Current.FogDensity);

        // This scene is never loaded, so its fog of 0.2 must stay its own while the running scene
        // keeps 0.01.
        var next = new Scene("Inside");
        RenderSettings.For(next).FogDensity = 0.2f;

        Assert.Equal(0.01f, _f.Host.Rendering.Settings.FogDensity);
        Assert.Equal(0.2f, RenderSettings.For(next).FogDensity);
    }

    [Fact]
    public void DebugLines_PathBecomesSegments_ClearEmptiesTheList()
    {
        var lines = _f.Host.Rendering.DebugLines;
        lines.AddPath([new(0, 0, 0), new(1, 0, 0), new(1, 0, 1)], Color.Green);

        // Three points give two segments, and the second starts where the first ended, at (1, 0,
        // 0).
        Assert.Equal(2, lines.Lines.Count);
        Assert.Equal(new System.Numerics.Vector3(1, 0, 0), lines.Lines[1].From);
        lines.Clear();
        Assert.Empty(lines.Lines);
    }
}
