/*
 * Records brightness over time and checks how often and how far it swings, first on FlashLimiter
 * alone and then on the lights and blood screen in a running scene. MostEdgesInASecond turns a
 * recorded curve into the busiest one-second count of edges. A flash is two edges, one up and one
 * down, so a budget of 5 stays under three flashes and a budget of 2 allows one.
 * Comfort.ReduceFlashing is static, so each scene test sets it for itself before running frames.
 */
using System.Numerics;
using Hushfall.Game.Tests.Player;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Ambient;

/// <summary>Every flicker and flash keeps under three flashes a second; reduce flashing calms them further.</summary>
public sealed class FlashLimitTests : IDisposable
{
    private readonly Sim _sim = new();

    public void Dispose() => _sim.Dispose();

    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 2)]
    public void Limiter_ASquareWaveAtTenHertz_IsHeldToTheEdgeBudget(bool calm, int budget)
    {
        var limiter = new FlashLimiter(rest: 1f);
        var samples = new List<(float T, float V)>();
        for (var i = 0; i < 600; i++)
        {
            var t = i / 60f;
            // The value flips every 0.05 s, about three samples, which gives some twenty edges a
            // second before filtering.
            var v = (int)(t * 20f) % 2 == 0 ? 1f : 0f;
            samples.Add((t, limiter.Filter(v, t, calm)));
        }
        // The lower bound of 1 rejects a limiter that passes the budget by simply holding the
        // light still.
        Assert.InRange(MostEdgesInASecond(samples), 1, budget);
    }

    [Fact]
    public void Limiter_ASlowSwing_PassesUnchanged()
    {
        var limiter = new FlashLimiter(rest: 1f);
        for (var i = 0; i < 600; i++)
        {
            var t = i / 60f;
            var v = 0.5f + 0.5f * MathF.Cos(t * MathF.PI); // one flash every two seconds
            // Compared without tolerance: a curve this slow must come back exactly as it went in.
            Assert.Equal(v, limiter.Filter(v, t, calm: false));
        }
    }

    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 2)]
    public void FlickeringLight_StuttersWithinTheBudget(bool calm, int budget)
    {
        Light lamp = null!;
        var sim = new Sim(_ =>
        {
            lamp = new GameObject("Lamp").AddComponent<Light>();
            var flicker = lamp.GameObject.AddComponent<FlickeringLight>();
            flicker.Target = lamp;
            // Samples are divided by this 2 below, so they run on a scale where 1 is full
            // brightness.
            flicker.BaseIntensity = 2f;
        });
        using var _ = sim;
        Comfort.ReduceFlashing = calm;
        var samples = new List<(float T, float V)>();
        for (var i = 0; i < 60 * 30; i++)
        {
            sim.Frame();
            samples.Add((sim.Host.Time.UnscaledTime, lamp.Intensity / 2f));
        }
        Assert.InRange(MostEdgesInASecond(samples), 1, budget);
        // Calmer also means shallower: the stutter's dips keep most of the light.
        var deepest = samples.Min(s => s.V);
        if (calm) Assert.True(deepest >= 1f - FlashLimiter.CalmDepth, $"dipped to {deepest}");
        else Assert.True(deepest < 0.3f, $"dipped only to {deepest}");
    }

    [Fact]
    public void PulsingLights_WithReduceFlashing_SwingLess()
    {
        var material = new Material("Ufo");
        var sim = new Sim(_ => new GameObject("Ufo").AddComponent<pulsingLights>().ufoMaterial = material);
        using var _ = sim;
        Comfort.ReduceFlashing = true;
        var shown = new List<float>();
        // Four seconds cover more than one 3.2 second period of the wave, so both its extremes are
        // seen.
        for (var i = 0; i < 60 * 4; i++)
        {
            sim.Frame();
            shown.Add(material.EmissionColor.R);
        }
        // The unreduced wave runs from 0.2 to 1.0, a swing of 0.8, which calm mode scales by
        // CalmDepth.
        Assert.Equal(0.8f * FlashLimiter.CalmDepth, shown.Max() - shown.Min(), 2);
    }

    [Theory]
    [InlineData(false, 0.95f)]
    [InlineData(true, 0.95f * FlashLimiter.CalmDepth)]
    public void BloodFlash_OfACatch_GoesThroughTheLimiter(bool calm, float peak)
    {
        Comfort.ReduceFlashing = calm;
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        var blood = rig.Game.bloodScreen!.GetComponent<Image>()!;
        rig.Game.ScreenBlood(0);
        var alphas = new List<float>();
        // The peak is taken over sixty frames, so the test does not depend on which frame reaches
        // it.
        for (var i = 0; i < 60; i++)
        {
            _sim.Frame();
            alphas.Add(blood.Color.A);
        }
        Assert.Equal(peak, alphas.Max(), 2);
    }

    // Edges are turns of at least a tenth of full brightness between the extremes of the curve.
    private static int MostEdgesInASecond(List<(float T, float V)> samples)
    {
        // The anchor follows the curve while it keeps its direction, so it sits at the latest
        // extreme. A move the other way counts only once it reaches EdgeStep. With a step of 0.1,
        // the samples 1, 0.95, 0.85, 0.5, 0.7 give two edges: down at 0.85, then up at 0.7,
        // measured from 0.5.
        var edges = new List<float>();
        var anchor = samples[0].V;
        var direction = 0;
        foreach (var (t, v) in samples)
        {
            var d = v - anchor;
            if (Math.Sign(d) == direction) anchor = v;
            else if (MathF.Abs(d) >= FlashLimiter.EdgeStep)
            {
                edges.Add(t);
                direction = Math.Sign(d);
                anchor = v;
            }
        }
        // Counts the edges in the second ending at each edge; one exactly a second earlier is left
        // out. Max throws on an empty list, so a curve without edges is answered first.
        return edges.Count == 0 ? 0 : edges.Max(e => edges.Count(x => x > e - 1f && x <= e));
    }
}
