using System.Numerics;
using System.Runtime.CompilerServices;

namespace Hushfall.Platform;

/// <summary>
/// Mixes every playing voice into interleaved stereo at <see cref="AudioSystem.SampleRate"/>:
/// linear resampling by pitch, volume, mixer group and listener gain, and the placement of
/// <see cref="SpatialMix"/>. Voices fade in when they start and out when they are stopped or
/// stolen, so nothing clicks. Runs on the main thread; allocates nothing per block.
/// </summary>
internal sealed class VoiceMixer
{
    /// <summary>Voices that can sound at once.</summary>
    public const int MaxVoices = 64;

    /// <summary>Extra slots where stopped and stolen voices finish their fade.</summary>
    private const int ReleaseSlots = 16;

    public const int FadeInFrames = AudioSystem.SampleRate * 3 / 2000;   // 1.5 ms: keeps an attack's snap
    public const int FadeOutFrames = AudioSystem.SampleRate * 8 / 1000;  // 8 ms

    private readonly Voice[] _voices = new Voice[MaxVoices + ReleaseSlots];
    private readonly AudioSystem _system;
    private int _nextId;

    public VoiceMixer(AudioSystem system)
    {
        _system = system;
        for (var i = 0; i < _voices.Length; i++) _voices[i] = new Voice();
    }

    /// <summary>Voices that are playing (not those fading out after a stop).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _voices.Length; i++)
                if (_voices[i].Active && !_voices[i].Releasing) n++;
            return n;
        }
    }

    /// <summary>Starts a voice; when all are busy, the oldest one-shot that does not loop fades out to make room.</summary>
    public Voice? Start(AudioSource source, AudioClip clip, bool main, bool loop, float volumeScale, float pitchScale = 1f)
    {
        if (ActiveCount >= MaxVoices)
        {
            Voice? oldest = null;
            for (var i = 0; i < _voices.Length; i++)
            {
                var v = _voices[i];
                if (v.Active && !v.Releasing && !v.Loop && (oldest is null || v.Id < oldest.Id)) oldest = v;
            }
            if (oldest is null) return null;
            Release(oldest);
        }
        var free = FreeSlot();
        free.Active = true;
        free.Id = ++_nextId;
        free.Source = source;
        free.Clip = clip;
        free.IsMain = main;
        free.Loop = loop;
        free.VolumeScale = volumeScale;
        free.PitchScale = pitchScale;
        free.Position = 0;
        free.HasGain = false;
        free.FadeIn = 0f;
        return free;
    }

    /// <summary>Fades a voice out; it stops belonging to its source at once.</summary>
    public void Release(Voice v)
    {
        if (!v.Active || v.Releasing) return;
        if (!v.HasGain || v.Paused)
        {
            // Never heard (or held silent): nothing to fade.
            v.Clear();
            return;
        }
        v.Step = Step(v);
        v.Releasing = true;
        v.Release = 1f;
        v.Source = null;
        v.IsMain = false;
    }

    public void StopAll(AudioSource source)
    {
        for (var i = 0; i < _voices.Length; i++)
            if (_voices[i].Active && _voices[i].Source == source) Release(_voices[i]);
    }

    public void StopEverything()
    {
        for (var i = 0; i < _voices.Length; i++) _voices[i].Clear();
    }

    /// <summary>Adds every playing voice as the listener hears it, before the volume settings (listener and groups).</summary>
    public void GetHeard(List<HeardSound> results)
    {
        var ears = _system.Ears();
        for (var i = 0; i < _voices.Length; i++)
        {
            var v = _voices[i];
            if (!v.Active || v.Releasing || v.Paused || v.Source is not { } s || v.Clip is null) continue;
            var gain = s.Mute ? 0f : s.Volume * v.VolumeScale;
            SpatialMix.Place(s, ears, ref gain, out var pan, out _);
            var offset = s.Transform.Position - ears.Position;
            var behind = s.SpatialBlend > 0f && offset.LengthSquared() > 1e-8f && Vector3.Dot(Vector3.Normalize(offset), ears.Forward) < -0.5f;
            results.Add(new HeardSound(v.Clip, s, gain, pan, behind));
        }
    }

    /// <summary>Moves every voice on by <paramref name="frames"/> output frames without mixing (headless clock).</summary>
    public void Advance(int frames)
    {
        if (frames <= 0) return;
        for (var i = 0; i < _voices.Length; i++)
        {
            var v = _voices[i];
            if (!v.Active || v.Paused) continue;
            if (v.Releasing)
            {
                v.Clear();
                continue;
            }
            var step = Step(v);
            if (step <= 0) continue;
            var clipFrames = v.Clip!.Frames;
            v.Position += step * frames;
            v.FadeIn = 1f;
            if (v.Position >= clipFrames)
            {
                if (v.Loop && clipFrames > 0) v.Position %= clipFrames;
                else v.Clear();
            }
        }
    }

    /// <summary>Adds the mix of all voices to a zeroed interleaved stereo buffer.</summary>
    public void Render(Span<float> stereo, long frame)
    {
        var frames = stereo.Length / 2;
        if (frames == 0) return;
        var listener = _system.Listener;
        var ears = _system.Ears();
        var listenerGain = _system.ListenerVolume;
        for (var i = 0; i < _voices.Length; i++)
        {
            var v = _voices[i];
            if (!v.Active || v.Paused) continue;
            float gl, gr, filter;
            if (v.Releasing)
            {
                gl = v.GainL;
                gr = v.GainR;
                filter = v.Filter;
            }
            else
            {
                var s = v.Source!;
                if (s.SpatialBlend > 0f) _system.Occlusion.Update(s, listener, ears.Position, frame, frames);
                var gain = s.Mute ? 0f : s.Volume * v.VolumeScale * listenerGain * (s.OutputAudioMixerGroup ?? s.System.Mixer.Effects).Gain;
                SpatialMix.Place(s, ears, ref gain, out var pan, out var cutoff);
                SpatialMix.Pan(gain, pan, out gl, out gr);
                filter = SpatialMix.Coefficient(cutoff);
                v.Step = Step(v);
                if (!v.HasGain)
                {
                    v.GainL = gl;
                    v.GainR = gr;
                    v.Filter = filter;
                    v.HasGain = true;
                }
            }
            RenderVoice(v, stereo, frames, gl, gr, filter);
            v.GainL = gl;
            v.GainR = gr;
            v.Filter = filter;
        }
    }

    public bool IsCurrent(Voice? v, int id) => v is not null && v.Active && !v.Releasing && v.Id == id;

    private Voice FreeSlot()
    {
        Voice? quietest = null;
        for (var i = 0; i < _voices.Length; i++)
        {
            var v = _voices[i];
            if (!v.Active) return v;
            if (v.Releasing && (quietest is null || v.Release < quietest.Release)) quietest = v;
        }
        // Every release slot is still fading: the one nearest silence ends now.
        quietest!.Clear();
        return quietest;
    }

    private static double Step(Voice v)
    {
        if (v.Releasing) return v.Step;
        var pitch = v.Source!.Pitch * v.PitchScale;
        if (!(pitch > 0f)) return 0;
        return pitch * (double)v.Clip!.Frequency / AudioSystem.SampleRate;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderVoice(Voice v, Span<float> stereo, int frames, float gl, float gr, float filter)
    {
        var clip = v.Clip!;
        var data = clip.Data;
        var n = clip.Frames;
        var step = v.Step;
        if (step <= 0 || n == 0) return;
        var stereoClip = clip.Channels == 2;
        var pos = v.Position;
        var l0 = v.GainL;
        var r0 = v.GainR;
        var dl = (gl - l0) / frames;
        var dr = (gr - r0) / frames;
        var fadeIn = v.FadeIn;
        var release = v.Releasing ? v.Release : 1f;
        // The filter coefficient moves across the block like the gains do.
        var a = v.Filter;
        var da = (filter - a) / frames;
        var filtered = a < 1f || filter < 1f;
        var l1 = v.LowL1;
        var l2 = v.LowL2;
        var r1 = v.LowR1;
        var r2 = v.LowR2;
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
            float left, right;
            if (stereoClip)
            {
                var x = data[2 * i0];
                var y = data[2 * i0 + 1];
                var x1 = i1 < 0 ? 0f : data[2 * i1];
                var y1 = i1 < 0 ? 0f : data[2 * i1 + 1];
                left = x + (x1 - x) * frac;
                right = y + (y1 - y) * frac;
            }
            else
            {
                var x = data[i0];
                var x1 = i1 < 0 ? 0f : data[i1];
                left = right = x + (x1 - x) * frac;
            }
            if (filtered)
            {
                var c = a + da * f;
                l1 += c * (left - l1);
                l2 += c * (l1 - l2);
                r1 += c * (right - r1);
                r2 += c * (r1 - r2);
                left = l2;
                right = r2;
            }
            else
            {
                // Open: the stages follow the signal, so closing them later does not jump.
                l1 = l2 = left;
                r1 = r2 = right;
            }
            var fade = release;
            if (fadeIn < 1f)
            {
                fadeIn = Math.Min(1f, fadeIn + 1f / FadeInFrames);
                fade *= fadeIn;
            }
            if (v.Releasing)
            {
                release -= 1f / FadeOutFrames;
                if (release <= 0f)
                {
                    v.Clear();
                    return;
                }
            }
            stereo[2 * f] += left * (l0 + dl * f) * fade;
            stereo[2 * f + 1] += right * (r0 + dr * f) * fade;
            pos += step;
        }
        v.LowL1 = l1;
        v.LowL2 = l2;
        v.LowR1 = r1;
        v.LowR2 = r2;
        v.FadeIn = fadeIn;
        v.Release = release;
        if (pos >= n && !v.Loop)
        {
            v.Clear();
            return;
        }
        if (pos >= n) pos %= n;
        v.Position = pos;
    }
}
