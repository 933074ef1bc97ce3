/*
 * Checks when trigger events are raised and who receives them. The constructor sets up a floor and
 * a trigger volume spanning x = -1 to 1, y = 0 to 2 and z = 4 to 6, with a recorder that logs each
 * event as a kind and the other object's name. Tests then put a player, body or plain collider in
 * or near it, step the host and compare the log. Recorders on the other objects show that both
 * sides are told.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly PhysicsFixture _f = new();
    private readonly ContactRecorder _volume;
    private readonly GameObject _volumeObject;

    public TriggerTests()
    {
        _f.Floor();
        _volumeObject = _f.Box("Volume", new Vector3(0, 1, 5), new Vector3(2, 2, 2), trigger: true);
        _volume = _volumeObject.AddComponent(new ContactRecorder());
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void PlayerWalksThrough_EnterStayExitOnBothSides()
    {
        var player = _f.Player(Vector3.Zero);
        var own = player.GameObject.AddComponent(new ContactRecorder());
        var entering = "";
        _volume.OnEnter = other => entering = other.GameObject.Tag;
        // 4 units per second for 3 s is about 12 units, enough to cross the volume and leave it.
        // Ending beyond z = 8 shows that a trigger does not block the controller.
        _f.Walk(player, new Vector3(0, 0, 4), 3f);
        Assert.Equal("Player", entering);
        Assert.True(player.Transform.Position.Z > 8f, $"player at {player.Transform.Position}");

        Assert.Equal(1, _volume.Count("Enter:Player"));
        Assert.Equal(1, _volume.Count("Exit:Player"));
        // Crossing 2 units of depth plus the capsule's 0.8 width takes about 0.7 s, or some 35
        // steps, so more than 5 is a loose lower limit.
        Assert.True(_volume.Count("Stay:Player") > 5);
        Assert.Equal("Enter:Player", _volume.Events[0]);
        Assert.Equal("Exit:Player", _volume.Events[^1]);
        Assert.Equal(1, own.Count("Enter:Volume"));
        Assert.Equal(1, own.Count("Exit:Volume"));
    }

    [Fact]
    public void StandingInside_StayOnEveryPhysicsStep()
    {
        _f.Player(new Vector3(0, 0, 5));
        _f.Step();
        // Drops the Enter from the first step, so that only Stay events are counted from here.
        _volume.Events.Clear();
        // Frames of 0.04 s run two fixed steps each.
        for (var i = 0; i < 5; i++) _f.Host.Step(0.04f);
        Assert.Equal(10, _volume.Count("Stay:Player"));
        // The total equals the Stay count, so no Exit or second Enter slipped in between.
        Assert.Equal(10, _volume.Events.Count);
    }

    [Fact]
    public void PlayerDeactivatedInside_ExitOnceThenEnterOnReturn()
    {
        var player = _f.Player(new Vector3(0, 0, 5));
        _f.Step();
        player.GameObject.SetActive(false);
        _f.Step(0.2f);
        // The ten steps after the deactivation add a single Exit and no Stay. The step that raises
        // Enter does not raise Stay as well.
        Assert.Equal(["Enter:Player", "Exit:Player"], _volume.Events);

        player.GameObject.SetActive(true);
        _f.Step();
        Assert.Equal(2, _volume.Count("Enter:Player"));
    }

    [Fact]
    public void VolumeDestroyedWhilePlayerInside_PlayerGetsOneExit()
    {
        var player = _f.Player(new Vector3(0, 0, 5));
        var own = player.GameObject.AddComponent(new ContactRecorder());
        _f.Step();
        // The destroy happens at the end of the next frame, after that frame's physics step.
        EngineObject.Destroy(_volumeObject);
        _f.Step(0.2f);
        // Stay comes from the physics step that still runs before the volume goes, and Exit from
        // its removal; the remaining frames add nothing.
        Assert.Equal(["Enter:Volume", "Stay:Volume", "Exit:Volume"], own.Events);
    }

    [Fact]
    public void VolumeMovedByCodeOntoStandingPlayer_Enters()
    {
        _f.Player(new Vector3(6, 0, 0));
        _f.Step(0.1f);
        Assert.Empty(_volume.Events);
        // The player never moves, so Enter must come from noticing the volume's move.
        _volumeObject.Transform.Position = new Vector3(6, 1, 0);
        _f.Step();
        Assert.Equal(["Enter:Player"], _volume.Events);
    }

    [Fact]
    public void PlayersOwnChildTrigger_NeitherTouchesNorBlocksThePlayer()
    {
        var player = _f.Player(new Vector3(-6, 0, 0));
        var own = player.GameObject.AddComponent(new ContactRecorder());
        // Spans z = 0 to 1 and so overlaps the capsule from the start. Parenting it to the player
        // is what must silence the pair.
        var reach = _f.Box("Reach", new Vector3(-6, 1, 0.5f), new Vector3(1, 1, 1), trigger: true);
        reach.Transform.SetParent(player.Transform);
        var reachRec = reach.AddComponent(new ContactRecorder());
        _f.Walk(player, new Vector3(0, 0, 1), 0.5f);
        Assert.Empty(own.Events);
        Assert.Empty(reachRec.Events);
        // 1 unit per second for 0.5 s: the full distance is covered although the trigger sits
        // right in the path.
        Assert.Equal(0.5f, player.Transform.Position.Z, 1);
    }

    [Fact]
    public void StaticColliderInsideTheVolume_NoEvents()
    {
        // The crate has neither a body nor a controller, and nor does the volume; such a pair
        // raises no events.
        _f.Box("Crate", new Vector3(0, 0.5f, 5), Vector3.One);
        _f.Step(0.2f);
        Assert.Empty(_volume.Events);
    }

    [Fact]
    public void FallingBodyThroughTheVolume_EntersAndReportsTheBodyTag()
    {
        var stone = _f.Prop("Stone", new Vector3(0, 6, 5), new Vector3(0.3f));
        stone.GameObject.Tag = "Enemy";
        string? tag = null;
        _volume.OnEnter = other => tag = other.GameObject.Tag;
        _f.Step(1.5f);
        // The stone comes to rest on the floor inside the volume, so it enters only once. Its name
        // and tag differ, which shows that the handler receives the body's object with its tag.
        Assert.Equal(1, _volume.Count("Enter:Stone"));
        Assert.Equal("Enemy", tag);
    }

    [Fact]
    public void ThrowingTriggerHandler_OtherBehavioursStillHearIt()
    {
        // Added before the second recorder, so a failure here would cut that one off if the
        // exception stopped delivery.
        var thrower = _volumeObject.AddComponent(new ContactRecorder { OnEnter = _ => throw new InvalidOperationException("missing reference") });
        var after = _volumeObject.AddComponent(new ContactRecorder());
        _f.Player(new Vector3(0, 0, 5));
        _f.Step();
        Assert.Equal(["Enter:Player"], thrower.Events);
        Assert.Equal(["Enter:Player"], after.Events);
        // The exception is counted once by the host and does not escape from Step.
        Assert.Equal(1, _f.Host.FaultCount);
    }
}
