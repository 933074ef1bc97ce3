using Hushfall.Platform;
using Raylib_cs;

namespace Hushfall.Desktop;

/// <summary>
/// Plays the host's mix through the sound card; silent and harmless without one. The platform
/// mixer renders on the main thread, right after the frame, into one float stereo stream: raylib
/// double-buffers it, and each half that the card has finished is refilled here. That keeps the
/// mixer single-threaded (no locks against the game) and makes the card's clock the audio clock.
/// </summary>
internal sealed unsafe class AudioDevice : IDisposable
{
    // One half of the stream: 3072 frames ≈ 70 ms, so a frame may take up to 70 ms (14 fps) before
    // the card runs dry; latency stays between one and two halves.
    private const int HalfFrames = 3072;

    private readonly GameHost _host;
    private readonly float[] _buffer = new float[HalfFrames * 2];
    private readonly bool _ready;
    private AudioStream _stream;
    private bool _disposed;

    public AudioDevice(GameHost host)
    {
        _host = host;
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            host.Logger.Warning("No audio device: the game runs silent.");
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(HalfFrames);
        _stream = Raylib.LoadAudioStream(AudioSystem.SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            host.Logger.Warning("Could not open an audio stream: the game runs silent.");
            Raylib.CloseAudioDevice();
            return;
        }
        _ready = true;
        // From now on the card's consumption moves the voices, and a long session keeps no play log.
        host.Audio.ExternalClock = true;
        host.Audio.RecordPlays = false;
        Fill();
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>After each host step: refills every half of the stream the card has played.</summary>
    public void Update()
    {
        if (_ready && !_disposed) Fill();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!_ready) return;
        _host.Audio.ExternalClock = false;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }

    private void Fill()
    {
        // After a long frame both halves can be free; never more than that.
        for (var i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            _host.Audio.Render(_buffer);
            fixed (float* p = _buffer) Raylib.UpdateAudioStream(_stream, p, HalfFrames);
        }
    }
}
