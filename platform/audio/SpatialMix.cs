using System.Numerics;

namespace Hushfall.Platform;

/// <summary>
/// Where a 3D voice sits for the listener: its gain in each ear and how dark it sounds. Distance
/// rolls off to silence at the source's maximum distance, one ear never goes silent, a source
/// behind the listener is gently low-passed, and an occluded one is lowered and muffled.
/// </summary>
internal static class SpatialMix
{
    /// <summary>The far ear of a source fully to one side keeps this much (about −10.5 dB).</summary>
    public const float FarEarFloor = 0.3f;

    /// <summary>Fully occluded: the level drops to this (about −10 dB)...</summary>
    public const float OccludedGain = 0.32f;

    /// <summary>...and everything above this is rolled off.</summary>
    public const float OccludedCutoffHz = 700f;

    /// <summary>Straight behind the listener the low-pass starts here.</summary>
    public const float BehindCutoffHz = 5000f;

    /// <summary>Above this a low-pass is left open.</summary>
    public const float OpenCutoffHz = 20000f;

    public readonly record struct Ears(Vector3 Position, Vector3 Right, Vector3 Forward);

    /// <summary>The target gains and low-pass coefficient of a voice of <paramref name="s"/>, before the mixer's own gains.</summary>
    public static void Place(AudioSource s, in Ears ears, ref float gain, out float pan, out float cutoffHz)
    {
        pan = 0f;
        cutoffHz = OpenCutoffHz;
        var blend = Math.Clamp(s.SpatialBlend, 0f, 1f);
        if (blend <= 0f || gain <= 0f) return;
        var offset = s.Transform.Position - ears.Position;
        var distance = offset.Length();
        var occlusion = s.Occlusion;
        var level = Rolloff(s, distance) * (1f + occlusion * (OccludedGain - 1f));
        gain *= 1f + blend * (level - 1f);
        var behind = 0f;
        if (distance > 1e-4f)
        {
            var dir = offset / distance;
            pan = blend * Math.Clamp(Vector3.Dot(dir, ears.Right), -1f, 1f);
            behind = blend * Math.Max(0f, -Vector3.Dot(dir, ears.Forward));
        }
        // Log-spaced blends so that half behind or half occluded already sounds it.
        if (behind > 0f) cutoffHz = OpenCutoffHz * MathF.Pow(BehindCutoffHz / OpenCutoffHz, behind);
        if (occlusion > 0f) cutoffHz = Math.Min(cutoffHz, OpenCutoffHz * MathF.Pow(OccludedCutoffHz / OpenCutoffHz, blend * occlusion));
    }

    /// <summary>
    /// Gain by distance, 1 inside the minimum distance and exactly 0 at the maximum. Logarithmic is the
    /// inverse law min / distance, lowered so that it meets zero at the maximum; linear is a straight line.
    /// </summary>
    public static float Rolloff(AudioSource s, float distance)
    {
        var min = Math.Max(s.MinDistance, 1e-3f);
        var max = Math.Max(s.MaxDistance, min);
        if (distance <= min) return 1f;
        if (distance >= max) return 0f;
        if (s.RolloffMode == AudioRolloffMode.Linear) return 1f - (distance - min) / (max - min);
        var atMax = min / max;
        return (min / distance - atMax) / (1f - atMax);
    }

    /// <summary>Gains of the two ears for a pan of −1 (left) .. 1 (right): the near ear keeps the full level.</summary>
    public static void Pan(float gain, float pan, out float left, out float right)
    {
        var far = 1f - (1f - FarEarFloor) * MathF.Abs(pan);
        left = gain * (pan > 0f ? far : 1f);
        right = gain * (pan < 0f ? far : 1f);
    }

    /// <summary>The one-pole coefficient of a cutoff at <see cref="AudioSystem.SampleRate"/>; 1 leaves the signal open.</summary>
    public static float Coefficient(float cutoffHz) =>
        cutoffHz >= OpenCutoffHz ? 1f : 1f - MathF.Exp(-MathF.Tau * cutoffHz / AudioSystem.SampleRate);
}
