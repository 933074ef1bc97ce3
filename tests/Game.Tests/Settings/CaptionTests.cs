/*
 * Plays sounds around the player's ear and checks which lines the CaptionBoard shows, and for how
 * long. The constructor loads the player rig, looks up the board by its prefab's name and switches
 * captions on; xUnit builds a new instance for each case, so each has its own Sim. A test starts a
 * sound, usually through Play, runs at least one frame so that the board can pick it up, and then
 * reads Shown or the text and band that draw it. Durations are measured on Time.UnscaledTime while
 * the Sim runs on.
 */
using System.Numerics;
using Hushfall.Game.Tests.Player;
using Hushfall.Platform;
using Hushfall.Scenes.Audio;

namespace Hushfall.Game.Tests.Settings;

public sealed class CaptionTests : IDisposable
{
    private readonly Sim _sim = new();
    private readonly PlayerRig _rig;
    private readonly CaptionBoard _board;

    public CaptionTests()
    {
        _rig = PlayerRig.Load(_sim, Vector3.Zero);
        _board = GameObject.Find(Hushfall.Scenes.Prefabs.CaptionsPrefab.Name)!.GetComponent<CaptionBoard>()!;
        Comfort.Captions = true;
    }

    public void Dispose() => _sim.Dispose();

    /// <summary>
    /// Sounds are placed relative to the camera, so the expected side does not depend on where the
    /// rig stands or how tall it is.
    /// </summary>
    private Vector3 Ear => _rig.Camera.Position;

    /// <summary>
    /// Positive x is to the right and positive z is ahead. A sound straight ahead gets no side
    /// word.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0f, "[Footsteps, left]")]
    [InlineData(3f, 0f, "[Footsteps, right]")]
    [InlineData(0f, 3f, "[Footsteps]")]
    [InlineData(0f, -3f, "[Footsteps, behind]")]
    public void EnemyStep_Near_IsCaptionedWithItsSide(float x, float z, string expected)
    {
        Play(SoundLibrary.EnemySteps[1], new Vector3(x, 0f, z));
        _sim.Frame();
        Assert.Equal([expected], _board.Shown);
        var text = _board.text!;
        Assert.True(text.Enabled && _board.band!.Enabled);
        Assert.Equal(expected, text.Content);
        Assert.True(_board.band.Color.A is > 0.4f and < 0.9f);
        Assert.True(text.FontSize >= 46);
    }

    /// <summary>
    /// Ways for a sound to go unheard. Each case applies one of them and leaves the rest audible,
    /// so a failure points at one rule.
    /// </summary>
    public enum Quiet { OptionOff, Muted, VolumeZero, FarAway }

    [Theory]
    [InlineData(Quiet.OptionOff)]
    [InlineData(Quiet.Muted)]
    [InlineData(Quiet.VolumeZero)]
    [InlineData(Quiet.FarAway)]
    public void SilencedOrTooQuietSounds_AreNotCaptioned(Quiet how)
    {
        if (how == Quiet.OptionOff) Comfort.Captions = false;
        var source = Play(SoundLibrary.EnemySteps[2], new Vector3(how == Quiet.FarAway ? 30f : 2f, 0f, 0f));
        // At 30 the far sound is still inside the range of 40, so it is dropped for being faint
        // and not for being out of range.
        source.MaxDistance = 40f;
        // Mute and volume are set after Play but before the first frame, so the board has no frame
        // in which the sound is audible.
        if (how == Quiet.Muted) source.Mute = true;
        if (how == Quiet.VolumeZero) source.Volume = 0f;
        _sim.StepFrames(3);
        Assert.Empty(_board.Shown);
        Assert.False(_board.band!.Enabled);
    }

    [Fact]
    public void Caption_IsGoneWithinASecondAndAHalfOfTheSoundsEnd()
    {
        // 0.3 seconds of zero samples. The caption still shows, so the board does not judge
        // loudness by the clip's samples. The brackets are added by the board.
        var clip = new AudioClip("Knock", new float[AudioSystem.SampleRate * 3 / 10], AudioSystem.SampleRate) { Caption = "Knocking" };
        Play(clip, new Vector3(0f, 0f, 2f));
        _sim.Frame();
        var started = Time.UnscaledTime;
        Assert.Equal(["[Knocking]"], _board.Shown);
        // 0.8 s after the start, the sound has been over for half a second and the line must still
        // be readable. At 1.8 s it must be gone.
        _sim.Until(() => Time.UnscaledTime >= started + 0.3f + 0.5f);
        Assert.Equal(["[Knocking]"], _board.Shown);
        _sim.Until(() => Time.UnscaledTime >= started + 0.3f + 1.5f);
        Assert.Empty(_board.Shown);
        Assert.False(_board.text!.Enabled);
    }

    [Fact]
    public void ManyCues_ShowAtMostTwoLinesOfFortyCharacters()
    {
        // Starts a frame before the other two, which makes it the oldest and the one to lose its
        // place when three sounds compete for two lines.
        Play(SoundLibrary.Get(SoundLibrary.DoorOpen), new Vector3(-2f, 0f, 1f));
        _sim.Frame();
        Play(SoundLibrary.Get(SoundLibrary.GlassBreak), new Vector3(2f, 0f, 1f));
        // The caption has 47 characters, 49 with its brackets, so it has to be shortened.
        Play(new AudioClip("Long", new float[22050], AudioSystem.SampleRate) { Caption = "A very long description of a sound that goes on" }, new Vector3(0f, 0f, 2f));
        _sim.Frame();
        Assert.Equal(2, _board.Shown.Count);
        Assert.All(_board.Shown, line => Assert.True(line.Length <= CaptionBoard.MaxChars, line));
        Assert.Equal("[Glass shatters, right]", _board.Shown[0]);
        Assert.StartsWith("[A very long", _board.Shown[1]);
        // The cut falls inside the brackets: the ellipsis and the closing bracket count towards
        // MaxChars.
        Assert.EndsWith("…]", _board.Shown[1]);
    }

    [Fact]
    public void TheMusicsCaption_ShowsOnlyOnceTheDangerMusicIsHeard()
    {
        var music = _rig.Game.dangerAmbient!;
        _sim.StepFrames(5);
        Assert.Empty(_board.Shown);
        // No Play call is needed: raising the volume of the game's own music source is enough to
        // bring up the caption.
        music.Volume = 0.5f;
        _sim.Frame();
        Assert.Equal(["[Tense music]"], _board.Shown);
    }

    // A pause long enough for its caption to go counts as a new start; a short one does not.
    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(1.5f, true)]
    public void LoopingSound_IsCaptionedAtItsStartThenGivesWay(float pause, bool captionedAgain)
    {
        var hum = Play(new AudioClip("Hum", new float[AudioSystem.SampleRate / 2], AudioSystem.SampleRate) { Caption = "Humming" }, new Vector3(0f, 0f, 2f), loop: true);
        _sim.Frame();
        var started = Time.UnscaledTime;
        Assert.Equal(["[Humming]"], _board.Shown);
        // The half-second clip has come round twice by now, and coming round does not take the
        // line away.
        _sim.Until(() => Time.UnscaledTime >= started + 1.2f);
        Assert.Equal(["[Humming]"], _board.Shown);
        _sim.Until(() => Time.UnscaledTime >= started + CaptionBoard.LoopShowSeconds + 0.1f);
        // Shows that the line went because its time was up and not because the loop stopped.
        Assert.True(hum.IsPlaying);
        Assert.Empty(_board.Shown);

        hum.Pause();
        var paused = Time.UnscaledTime;
        _sim.Until(() => Time.UnscaledTime >= paused + pause);
        hum.UnPause();
        _sim.Frame();
        Assert.Equal(captionedAgain ? ["[Humming]"] : [], _board.Shown);
    }

    [Fact]
    public void LoopsPlayingOn_GiveTheirLinesBackToTheOtherSounds()
    {
        // A long one-off sound first, then the music and the breathing start over it.
        Play(new AudioClip("Scrape", new float[AudioSystem.SampleRate * 3], AudioSystem.SampleRate) { Caption = "Scraping" }, new Vector3(0f, 0f, 2f));
        _sim.Frame();
        _rig.Game.dangerAmbient!.Volume = 0.5f;
        Play(SoundLibrary.Get(SoundLibrary.EnemyBreath), new Vector3(0f, 0f, 2f), loop: true);
        _sim.Frame();
        // The two newer sounds take both lines and push the scrape out, though it is still
        // playing.
        Assert.Equal(["[Tense music]", "[Heavy breathing]"], _board.Shown);
        var started = Time.UnscaledTime;
        _sim.Until(() => Time.UnscaledTime >= started + CaptionBoard.LoopShowSeconds + 0.1f);
        // The scrape gets its line back without starting again, because the loops have used up
        // their time while it still counts as current.
        Assert.Equal(["[Scraping]"], _board.Shown);

        Play(SoundLibrary.Get(SoundLibrary.DoorOpen), new Vector3(-3f, 0f, 0f));
        _sim.Frame();
        Assert.Equal(["[Scraping]", "[Door opens, left]"], _board.Shown);
    }

    /// <summary>
    /// A null caption means that the sound is never announced, which keeps clicks and the player's
    /// own steps off the board.
    /// </summary>
    [Theory]
    [InlineData(SoundLibrary.EnemyBreath, "Heavy breathing")]
    [InlineData(SoundLibrary.EnemyGrowl, "Growl")]
    [InlineData(SoundLibrary.DoorOpen, "Door opens")]
    [InlineData(SoundLibrary.DoorClose, "Door shuts")]
    [InlineData(SoundLibrary.DoorLocked, "Locked")]
    [InlineData(SoundLibrary.BottleKnock, "Bottle clatters")]
    [InlineData(SoundLibrary.GlassBreak, "Glass shatters")]
    [InlineData(SoundLibrary.DangerMusic, "Tense music")]
    [InlineData(SoundLibrary.StepConcrete + "1", null)] // the player's own steps
    [InlineData(SoundLibrary.UiClick, null)]
    public void Clips_CarryTheirCaptions(string name, string? caption) =>
        Assert.Equal(caption, SoundLibrary.Get(name).Caption);

    /// <summary>
    /// Puts a new source at the given offset from the ear and starts it. The source is returned so
    /// that a test can mute, pause or check it afterwards.
    /// </summary>
    private AudioSource Play(AudioClip clip, Vector3 offsetFromEar, bool loop = false)
    {
        var go = new GameObject("Sound " + clip.Name);
        go.Transform.Position = Ear + offsetFromEar;
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        // Fully positional, so that side and distance count.
        source.SpatialBlend = 1f;
        source.Loop = loop;
        source.Play();
        return source;
    }
}
