/*
 * Checks the pulsing glow twice over: as a pure function of time, and as a component writing to a
 * material in a running scene. Scene tests call Load first, which builds the Sim and fills _sim
 * and _lights; the wave test needs neither. The rest cover a stopped clock, restoring the material
 * on quit, and a component without a material.
 */
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Ambient;

public sealed class PulsingLightsTests : IDisposable
{
    /// <summary>
    /// The tinted start colour cannot be mistaken for the greys the glow writes, so a restored
    /// colour is recognisable.
    /// </summary>
    private readonly Material _material = new("Ufo") { EmissionColor = new Color(0.3f, 0.6f, 0.9f) };
    private Sim? _sim;
    private pulsingLights _lights = null!;

    /// <summary>
    /// The wave test never loads a scene, so there may be nothing to dispose.
    /// </summary>
    public void Dispose() => _sim?.Dispose();

    [Theory]
    [InlineData(0f, 0.2f)]
    [InlineData(0.8f, 0.6f)]
    [InlineData(1.6f, 1.0f)]   // the top
    [InlineData(2.4f, 0.6f)]
    [InlineData(3.2f, 0.2f)]   // back at the bottom: one period
    [InlineData(4.8f, 1.0f)]
    [InlineData(6.4f, 0.2f)]
    public void Intensity_AtTheTurningPointsAndBetween_FollowsTheTriangleWave(float t, float expected) =>
        Assert.Equal(expected, pulsingLights.Intensity(t), 4);

    [Fact]
    public void Glow_InAScene_WritesTheWaveAsAGreyEmissionAndSwitchesEmissionOn()
    {
        Load(_material);
        // At 1.2 s the wave is at about 0.8 on its way up, clear of both turning points.
        _sim!.Until(() => _sim.Time >= 1.2f);
        var expected = pulsingLights.Intensity(_sim.Time);
        Assert.True(_material.IsKeywordEnabled(Material.EmissionKeyword));
        Assert.Equal(expected, _lights.ufoLightIntensity, 3);
        Assert.Equal(new Color(expected, expected, expected, 1f), _material.GetColor(Material.EmissionColorProperty));
        Assert.Equal(new Color(0.3f, 0.6f, 0.9f), _lights.saveOriginalColor);
    }

    [Fact]
    public void Glow_AtTimeScaleZero_HoldsAndResumesFromTheSameGameTime()
    {
        Load(_material);
        _sim!.Step(0.5f);
        Time.TimeScale = 0f;
        _sim.Frame();
        var held = _lights.ufoLightIntensity;
        // Were game time still running, going from 0.5 s to 2.5 s would move the wave from 0.45 to
        // 0.55.
        _sim.Step(2f);
        Assert.Equal(held, _lights.ufoLightIntensity);

        Time.TimeScale = 1f;
        // The wave climbs 0.8 in 1.6 s, so one frame at 60 fps adds about 0.008.
        _sim.Frame();
        // One more frame of game time on the rising slope: a little brighter, not a jump.
        Assert.InRange(_lights.ufoLightIntensity - held, 0.001f, 0.01f);
    }

    [Fact]
    public void Quit_PutsTheMaterialsOriginalEmissionBack()
    {
        Load(_material);
        _sim!.Step(1f);
        // Shows that the glow really changed the colour; otherwise the check after Quit would
        // prove nothing.
        Assert.NotEqual(new Color(0.3f, 0.6f, 0.9f), _material.EmissionColor);
        _sim.Host.Quit();
        Assert.Equal(new Color(0.3f, 0.6f, 0.9f), _material.EmissionColor);
    }

    [Fact]
    public void NoMaterial_DoesNothingAtAnyStep()
    {
        Load(null);
        _sim!.Step(1f);
        _sim.Host.Quit();
        Assert.Equal(0f, _lights.ufoLightIntensity);
        Assert.Equal(default, _lights.saveOriginalColor);
    }

    private void Load(Material? material) =>
        _sim = new Sim(_ =>
        {
            _lights = new GameObject("Ufo").AddComponent<pulsingLights>();
            _lights.ufoMaterial = material;
        });
}
