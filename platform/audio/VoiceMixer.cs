using System.Numerics;
using System.Runtime.CompilerServices;

namespace Hushfall.Platform;

/// <summary>
/// Mixes every playing voice into interleaved stereo at <see cref="AudioSystem.SampleRate"/>:
/// linear resampling by pitch, volume, mixer group and listener gain, distance roll-off and
/// constant-power panning. Runs on the main thread; allocates nothing per block.
/// </summary>
internal sealed class VoiceMixer
{
    public const int MaxVoices = 64;

    private const float Sqrt2 = 1.41421356f;

    private readonly Voice[] _voices = new Voice[MaxVoices];
    private readonly AudioSystem _system;
    private int _nextId;

    public VoiceMixer(AudioSystem system)
    {
        _system = system;
        for (var i = 0; i < _voices.Length; i++) _voices[i] = new Voice();
    }

    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _voices.Length; i++)
                if (_voices[i].Active) n++;
            return n;
        }
    }

    /// <summary>Starts a voice; when all are busy, the oldest one-shot that does not loop gives way.</summary>
    public Voice? Start(AudioSource source, AudioClip clip, bool main, bool loop, float volumeScale)
    {
        Voice? free = null;
        for (var i = 0; i < _voices.Length && free is null; i++)
            if (!_voices[i].Active) free = _voices[i];
        if (free is null)
        {
            var oldest = int.MaxValue;
            for (var i = 0; i < _voices.Length; i++)
            {
                var v = _voices[i];
                if (!v.Loop && v.Id < oldest)
                {
                    oldest = v.Id;
                    free = v;
                }
            }
            if (free is null) return null;
            free.Clear();
        }
        free.Active = true;
        free.Id = ++_nextId;
        free.Source = source;
        free.Clip = clip;
        free.IsMain = main;
        free.Loop = loop;
        free.VolumeScale = volumeScale;
        free.Position = 0;
        free.HasGain = false;
        return free;
    }

    public void StopAll(AudioSource source)
    {
        for (var i = 0; i < _voices.Length; i++)
            if (_voices[i].Active && _voices[i].Source == source) _voices[i].Clear();
    }

    public void StopEverything()
    {
        for (var i = 0; i < _voices.Length; i++) _voices[i].Clear();
    }

    /// <summary>Moves every voice on by <paramref name="frames"/> output frames without mixing (headless clock).</summary>
    public void Advance(int frames)
    {
        if (frames <= 0) return;
        for (var i = 0; i < _voices.Length; i++)
        {
            var v = _voices[i];
            if (!v.Active || v.Paused) continue;
            var step = Step(v);
            if (step <= 0) continue;
            var clipFrames = v.Clip!.Frames;
            v.Position += step * frames;
            if (v.Position >= clipFrames)
            {
                if (v.Loop && clipFrames > 0) v.Position %= clipFrames;
                else v.Clear();
            }
        }
    }

    /// <summary>Adds the mix of all voices to a zeroed interleaved stereo buffer.</summary>
    public void Render(Span<float> stereo)
    {
        var frames = stereo.Length / 2;
        if (frames == 0) return;
        _system.GetListener(out var listenerPos, out var listenerRight);
        var listenerGain = _system.ListenerVolume;
        for (var i = 0; i < _voices.Length; i++)
        {
            var v = _voices[i];
            if (!v.Active || v.Paused) continue;
            TargetGains(v, listenerPos, listenerRight, listenerGain, out var gl, out var gr);
            if (!v.HasGain)
            {
                v.GainL = gl;
                v.GainR = gr;
                v.HasGain = true;
            }
            RenderVoice(v, stereo, frames, gl, gr);
            v.GainL = gl;
            v.GainR = gr;
        }
    }

    private static double Step(Voice v)
    {
        var pitch = v.Source!.Pitch;
        if (!(pitch > 0f)) return 0;
        return pitch * (double)v.Clip!.Frequency / AudioSystem.SampleRate;
    }

    private static void TargetGains(Voice v, Vector3 listenerPos, Vector3 listenerRight, float listenerGain, out float gl, out float gr)
    {
        var s = v.Source!;
        var gain = s.Mute ? 0f : s.Volume * v.VolumeScale * listenerGain;
        gain *= (s.OutputAudioMixerGroup ?? s.System.Mixer.Master).Gain;
        var pan = 0f;
        var blend = Math.Clamp(s.SpatialBlend, 0f, 1f);
        if (blend > 0f && gain > 0f)
        {
            var offset = s.Transform.Position - listenerPos;
            var distance = offset.Length();
            gain *= 1f + blend * (Rolloff(s, distance) - 1f);
            if (distance > 1e-4f) pan = blend * Math.Clamp(Vector3.Dot(offset / distance, listenerRight), -1f, 1f);
        }
        // Constant power: L² + R² stays 2 g², and a centred sound keeps gain g in each ear.
        var angle = (pan + 1f) * (MathF.PI / 4f);
        gl = gain * MathF.Cos(angle) * Sqrt2;
        gr = gain * MathF.Sin(angle) * Sqrt2;
    }

    internal static float Rolloff(AudioSource s, float distance)
    {
        var min = Math.Max(s.MinDistance, 1e-3f);
        var max = Math.Max(s.MaxDistance, min);
        if (distance <= min) return 1f;
        if (s.RolloffMode == AudioRolloffMode.Linear)
            return max <= min ? 0f : Math.Clamp(1f - (distance - min) / (max - min), 0f, 1f);
        return min / Math.Min(distance, max);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderVoice(Voice v, Span<float> stereo, int frames, float gl, float gr)
    {
        var clip = v.Clip!;
        var data = clip.Data;
        var n = clip.Frames;
        var step = Step(v);
        if (step <= 0 || n == 0) return;
        var stereoClip = clip.Channels == 2;
        var pos = v.Position;
        var l0 = v.GainL;
        var r0 = v.GainR;
        var dl = (gl - l0) / frames;
        var dr = (gr - r0) / frames;
        for (var f = 0; f < frames; f++)
        {
            if (pos >= n)
            {
                if (!v.Loop)
                {
                    v.Clear();
                    return;
                }
                pos -= n;
                if (pos >= n) pos %= n;
            }
            var i0 = (int)pos;
            var frac = (float)(pos - i0);
            var i1 = i0 + 1;
            if (i1 >= n) i1 = v.Loop ? 0 : -1;
            var lg = l0 + dl * f;
            var rg = r0 + dr * f;
            if (stereoClip)
            {
                var a = data[2 * i0];
                var b = data[2 * i0 + 1];
                var a1 = i1 < 0 ? 0f : data[2 * i1];
                var b1 = i1 < 0 ? 0f : data[2 * i1 + 1];
                stereo[2 * f] += (a + (a1 - a) * frac) * lg;
                stereo[2 * f + 1] += (b + (b1 - b) * frac) * rg;
            }
            else
            {
                var a = data[i0];
                var a1 = i1 < 0 ? 0f : data[i1];
                var sample = a + (a1 - a) * frac;
                stereo[2 * f] += sample * lg;
                stereo[2 * f + 1] += sample * rg;
            }
            pos += step;
        }
        if (pos >= n && !v.Loop)
        {
            v.Clear();
            return;
        }
        if (pos >= n) pos %= n;
        v.Position = pos;
    }

    public bool IsCurrent(Voice? v, int id) => v is not null && v.Active && v.Id == id;
}
