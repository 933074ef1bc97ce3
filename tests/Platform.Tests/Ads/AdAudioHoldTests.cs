using Hushfall.Platform.Tests.Audio;

namespace Hushfall.Platform.Tests.Ads;

/// <summary>A house ad holds the game's sound with the game: silent while it shows, going on from where it was after.</summary>
public sealed class AdAudioHoldTests : IDisposable
{
    private const int FramesPerStep = AudioSystem.SampleRate / 60;

    private readonly AdFixture _f = new AdFixture().Ready();

    public void Dispose() => _f.Dispose();

    private AudioSource Drone(float seconds)
    {
        var source = new GameObject("Drone").AddComponent(new AudioSource { Clip = AudioFixture.Constant("drone", seconds), PlayOnAwake = false });
        source.Play();
        return source;
    }

    /// <summary>One frame as the window runs it: the host steps, the sound card takes a frame's worth of the mix.</summary>
    private float Frame()
    {
        _f.Frame();
        var block = new float[FramesPerStep * 2];
        _f.Host.Audio.Render(block);
        var peak = 0f;
        foreach (var x in block) peak = MathF.Max(peak, MathF.Abs(x));
        return peak;
    }

    private void EndTheAd(string placement)
    {
        if (placement == AdFixture.Interstitial)
        {
            _f.Host.Input.PressKey(KeyCode.Escape);
            Frame();
            _f.Host.Input.ReleaseKey(KeyCode.Escape);
        }
        for (var i = 0; i < 10 && _f.Ads.IsShowing; i++) Frame();
        Assert.False(_f.Ads.IsShowing);
    }

    [Theory]
    [InlineData(AdFixture.Rewarded, AdService.RewardedLength + 0.5f)]
    [InlineData(AdFixture.Interstitial, 5.5f)]
    public void WhileAnAdShows_TheMixIsSilent_AndAfterItTheSoundGoesOnFromWhereItWas(string placement, float showFor)
    {
        _f.Host.Audio.ExternalClock = true;
        var drone = Drone(1f);
        for (var i = 0; i < 12; i++) Frame();
        Assert.True(Frame() > 0.4f, "the drone plays before the ad");

        // 0.2 s played, and two frames of the fade down: about 0.77 s are left.
        _f.Ads.Show(placement, _f);
        Assert.True(_f.Ads.IsShowing);
        Frame();
        Frame();
        var loudest = 0f;
        for (var t = 0f; t < showFor && _f.Ads.IsShowing; t += AdFixture.Dt)
        {
            var peak = Frame();
            if (_f.Ads.IsShowing) loudest = MathF.Max(loudest, peak);
        }
        Assert.Equal(0f, loudest);
        Assert.True(drone.IsPlaying, "the drone is held, not ended");

        EndTheAd(placement);
        for (var i = 0; i < 3; i++) Frame(); // the fade back up
        Assert.True(Frame() > 0.4f, "the drone plays again after the ad");
        var frames = 5;
        while (drone.IsPlaying && frames < 120)
        {
            Frame();
            frames++;
        }
        Assert.InRange(frames * AdFixture.Dt, 0.7f, 0.85f);
    }
}
