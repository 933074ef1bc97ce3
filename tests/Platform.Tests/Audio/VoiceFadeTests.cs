using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Audio;

/// <summary>Voices start, stop and give way without a click: no sample-to-sample jump in the output.</summary>
public sealed class VoiceFadeTests : IDisposable
{
    private const float Level = 0.5f;

    // At 0.5 a cut would jump by 0.5; an 8 ms fade moves by under 0.002 a sample.
    private const float MaxJump = 0.01f;

    private readonly AudioFixture _f = new();

    public void Dispose() => _f.Dispose();

    public static TheoryData<string> Cases => new() { "start", "stop", "steal", "destroy", "hold", "let go" };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Change_LeavesNoJumpInTheOutput(string change)
    {
        _f.Audio.ExternalClock = true;
        var source = _f.Source(AudioFixture.Constant("drone", 2f, Level), loop: true);
        var block = new float[512];
        var rendered = new List<float>();
        void Render()
        {
            _f.Audio.Render(block);
            for (var i = 0; i < block.Length; i += 2) rendered.Add(block[i]);
        }

        if (change != "start") source.Play();
        if (change == "steal")
        {
            // Fill every voice with silent one-shots started before the drone's, then one more: the
            // oldest one-shot gives way, and the drone (a loop) never does.
            var quiet = AudioFixture.Constant("quiet", 2f, 0f);
            var crowd = _f.Source(quiet);
            source.Stop();
            var loud = _f.Source(AudioFixture.Constant("loud", 2f, Level));
            loud.PlayOneShot(loud.Clip);
            for (var i = 1; i < 64; i++) crowd.PlayOneShot(quiet);
        }
        if (change == "let go")
        {
            // Held from the start: the mix fades out and stays out.
            _f.Audio.Held = true;
            for (var i = 0; i < 4; i++) Render();
        }
        Render();
        Render();
        switch (change)
        {
            case "hold": _f.Audio.Held = true; break;
            case "let go": _f.Audio.Held = false; break;
            case "start": source.Play(); break;
            case "stop": source.Stop(); break;
            case "steal": _f.Source(AudioFixture.Constant("new", 2f, 0f)).PlayOneShot(AudioFixture.Constant("new", 2f, 0f)); break;
            case "destroy": EngineObject.Destroy(source.GameObject); _f.Host.Step(1f / 60f); break;
        }
        for (var i = 0; i < 4; i++) Render();

        var jump = 0f;
        for (var i = 1; i < rendered.Count; i++) jump = Math.Max(jump, MathF.Abs(rendered[i] - rendered[i - 1]));
        Assert.True(jump < MaxJump, $"largest step {jump}");
        Assert.True(rendered.Max() > Level * 0.99f, "the sound was heard at all");
    }

    [Fact]
    public void StoppedVoice_IsGoneFromTheCount_AtOnce_AndFromTheMix_Within10Ms()
    {
        var s = _f.Source(AudioFixture.Constant("drone", 1f, Level), loop: true);
        s.Play();
        _f.Render(256);
        s.Stop();
        Assert.Equal(0, _f.Audio.ActiveVoiceCount);
        var after = new float[2 * AudioSystem.SampleRate / 100];
        _f.Audio.Render(after);
        Assert.Equal(0f, after[^1]);
        Assert.True(after[0] > 0.4f, $"fades, not cut: {after[0]}");
    }
}
