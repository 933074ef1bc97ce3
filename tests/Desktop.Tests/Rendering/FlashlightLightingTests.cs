using Hushfall.Scenes.Dev;

namespace Hushfall.Desktop.Tests.Rendering;

/// <summary>The shadow probe: an off-axis spot light, a small box, and the wall behind it.</summary>
[Collection(WindowCollection.Name)]
public sealed class FlashlightLightingTests(AppRunner app)
{
    private const float WallY = 0.6f; // above the box's shadow, still well inside the cone

    [Fact]
    public void SpotLight_AwayFromConeAxis_WallGetsDarkerUntilOnlyAmbientIsLeft()
    {
        var shot = app.Screenshot(TestRoom.ShadowProbeName);
        var axisX = TestRoom.Probe.ShadowCenter.X;

        var centre = Brightness(shot, axisX, WallY);
        var edge = Brightness(shot, axisX - 2.5f, WallY);
        var outside = Brightness(shot, TestRoom.Probe.LightPosition.X + 1.5f, WallY); // about 48 degrees off the axis

        Assert.True(centre > edge + 20, $"centre {centre:F0} vs edge {edge:F0}");
        Assert.True(edge > outside + 10, $"edge {edge:F0} vs outside {outside:F0}");
        Assert.True(outside < 40, $"outside the cone {outside:F0} should be close to dark");
    }

    [Fact]
    public void Occluder_BetweenLightAndWall_CastsADarkShadow()
    {
        var shot = app.Screenshot(TestRoom.ShadowProbeName);
        var c = TestRoom.Probe.ShadowCenter;

        var shadow = Brightness(shot, c.X, c.Y);
        var beside = Brightness(shot, c.X, c.Y + WallY);
        var below = Brightness(shot, c.X, c.Y - WallY);

        Assert.True(shadow < beside * 0.5, $"shadow {shadow:F0} vs lit wall above {beside:F0}");
        Assert.True(shadow < below * 0.5, $"shadow {shadow:F0} vs lit wall below {below:F0}");
    }

    [Theory]
    [InlineData("Disable")]
    [InlineData("HardOnly")]
    public void Occluder_ShadowQualitySwitch_DisableRemovesTheShadowHardKeepsIt(string mode)
    {
        var shot = app.Screenshot(TestRoom.ShadowProbeName, "--shadows", mode);
        var c = TestRoom.Probe.ShadowCenter;

        var shadow = Brightness(shot, c.X, c.Y);
        var beside = Brightness(shot, c.X, c.Y + WallY);

        if (mode == "Disable") Assert.True(shadow > beside * 0.8, $"no shadow expected: {shadow:F0} vs {beside:F0}");
        else Assert.True(shadow < beside * 0.5, $"hard shadow expected: {shadow:F0} vs {beside:F0}");
    }

    [Fact]
    public void Occluder_MovedWhileTheLightStandsStill_ShadowFollowsIt()
    {
        // The box steps into place after the first shadow maps are drawn; a still light keeps its map
        // only while every caster stays put.
        var moved = app.Screenshot(TestRoom.MovingShadowProbeName);
        var still = app.Screenshot(TestRoom.ShadowProbeName);
        var c = TestRoom.Probe.ShadowCenter;

        Assert.True(Brightness(moved, c.X, c.Y) < Brightness(moved, c.X, c.Y + WallY) * 0.5, "no shadow where the box now stands");
        Assert.True(moved.DifferenceFrom(still) < 0.5, $"mean difference {moved.DifferenceFrom(still):F2} from the box placed there from the start");
    }

    [Fact]
    public void Occluder_CreepingUnderAMillimetreAFrame_ShadowStillFollowsIt()
    {
        // Each frame's step is below what the map shrugs off, but the steps add up: a box's width.
        var frames = $"{TestRoom.CreepFrames + 20}";
        var crept = app.Screenshot(TestRoom.CreepingShadowProbeName, "--frames", frames);
        var still = app.Screenshot(TestRoom.ShadowProbeName, "--frames", frames); // the same grain
        var c = TestRoom.Probe.ShadowCenter;

        Assert.True(Brightness(crept, c.X, c.Y) < Brightness(crept, c.X, c.Y + WallY) * 0.5, "no shadow where the box now stands");
        Assert.True(crept.DifferenceFrom(still) < 0.5, $"mean difference {crept.DifferenceFrom(still):F2} from the box placed there from the start");
    }

    private static double Brightness(Shot shot, float x, float y)
    {
        var (px, py) = ProbeProjection.Wall(x, y);
        return shot.Brightness(px, py, 3);
    }
}
