/*
 * Checks which footstep clip plays, how loud it is and what triggers it. Some tests call
 * FootStepPlay directly; others let animation clip events call it, either from a clip added to the
 * player or from the walk clip on the camera. The evidence is the host's log of played sounds,
 * which is cleared just before the part being measured so that counts cover only that part.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Player;

public sealed class FootStepTests : IDisposable
{
    private readonly Sim _sim = new();

    public void Dispose() => _sim.Dispose();

    [Theory]
    [InlineData("Level1", 1)]
    [InlineData("ForestLevel", 0)]
    public void FootStepPlay_ManySteps_NeverPicksTheFirstClipAndUsesEveryOther(string scene, int footStepSound)
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero, scene);
        Assert.Equal(footStepSound, rig.Player.FootStepSound);
        var clips = footStepSound == 1 ? rig.Steps : rig.ForestSteps;
        _sim.Host.Audio.ClearPlayed();

        // Each clip from index 1 on must turn up at least once below, so the number of calls has
        // to stay large compared with the number of clips.
        for (var i = 0; i < 200; i++) rig.Player.FootStepPlay();

        var played = _sim.Host.Audio.Played;
        Assert.Equal(200, played.Count);
        Assert.All(played, r => Assert.Contains(r.Clip, clips));
        Assert.All(played, r => Assert.Same(rig.Source, r.Source));
        Assert.DoesNotContain(played, r => r.Clip == clips[0]);
        for (var i = 1; i < clips.Length; i++) Assert.Contains(played, r => r.Clip == clips[i]);
    }

    /// <summary>
    /// Volume is speed / 6: 4 / 6 = 0.6667 and 1 / 6 = 0.1667.
    /// </summary>
    [Theory]
    [InlineData(4f, 0.6667f)]
    [InlineData(1f, 0.1667f)]
    [InlineData(8f, 1f)] // 1.33 asked; the source keeps volumes within 0..1
    public void FootStepPlay_SetsTheVolumeToASixthOfTheSpeed(float speed, float volume)
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        rig.Player.moveSpeed = speed;
        rig.Player.FootStepPlay();
        Assert.Equal(volume, rig.Source.Volume, 3);
        Assert.Equal(volume, _sim.Host.Audio.Played[^1].Volume, 3);
    }

    [Fact]
    public void FootStepPlay_SilencedOutsideTheForest_PlaysNothing()
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        // Value 0 selects the forest clips in the forest scene; in the scene loaded here it yields
        // no sound.
        rig.Player.FootStepSound = 0;
        _sim.Host.Audio.ClearPlayed();
        rig.Player.FootStepPlay();
        Assert.Empty(_sim.Host.Audio.Played);
    }

    [Fact]
    public void FootStepPlay_CalledByAClipEvent_PlaysAStep()
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero, extra: r =>
        {
            // The Animation sits on the player's own GameObject, where the event's method name
            // finds FootStepPlay. Automatic play is off so that no step sounds before the log is
            // cleared.
            var steps = r.Player.GameObject.AddComponent(new Animation { PlayAutomatically = false });
            steps.AddClip(new AnimationClip("Steps", WrapMode.Loop).AddEvent(0.25f, "FootStepPlay").AddEvent(0.75f, "FootStepPlay"));
        });
        _sim.Host.Audio.ClearPlayed();
        rig.Player.GetComponent<Animation>()!.Play("Steps");
        _sim.StepFrames(60);
        // Sixty frames are one second, which passes the events at 0.25 and 0.75 once each.
        Assert.Equal(2, _sim.Host.Audio.Played.Count);
        Assert.Equal(0, _sim.Host.FaultCount);
    }

    [Fact]
    public void Walking_TheWalkClipsEventsOnTheCamera_PlayStepsAtThePaceOfTheBob()
    {
        PlayerRig.Load(_sim, Vector3.Zero);
        _sim.Host.Audio.ClearPlayed();
        _sim.Move(0f, 1f);
        // Two steps per clip loop; at walking speed 4 the clip runs at speed 1.
        _sim.StepFrames(120);
        // Two seconds at two steps a second make four; the range allows one to fall just outside
        // the window.
        Assert.InRange(_sim.Host.Audio.Played.Count, 3, 4);

        _sim.StopMoving();
        _sim.Press(GameActions.Crouch);
        _sim.Move(0f, 1f);
        _sim.StepFrames(10);
        _sim.Host.Audio.ClearPlayed();
        // Crouched: speed 1, the clip at a quarter, one step every two seconds, and quieter.
        _sim.StepFrames(240);
        // Four seconds at one step every two seconds make two, again with room for one at the
        // edge.
        Assert.InRange(_sim.Host.Audio.Played.Count, 1, 2);
        Assert.All(_sim.Host.Audio.Played, r => Assert.Equal(1f / 6f, r.Volume, 3));
        Assert.Equal(0, _sim.Host.FaultCount);
    }
}
