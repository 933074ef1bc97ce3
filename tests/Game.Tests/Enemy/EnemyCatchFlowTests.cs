using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Game.Tests.Enemies;

/// <summary>One catch end to end: sighting, chase, catch, turn, strike, blow, lost life, restart level.</summary>
public sealed class EnemyCatchFlowTests : IDisposable
{
    private readonly EnemyRoom _room = new();
    private int _restartStarts;

    public void Dispose() => _room.Dispose();

    [Fact]
    public void CatchInTheOpen_FromSightingToALostLifeAndTheRestartLevel()
    {
        var host = _room.Sim.Host;
        host.Scenes.Register(SceneNames.Level2, _ =>
            new GameObject("Probe").AddComponent<StartProbe>().Started = () => _restartStarts++);
        PlayerPrefs.SetInt(PrefKeys.HealthSave, 3);
        PlayerPrefs.SetInt(PrefKeys.Level2, 1);

        var enemyAt = new Vector3(3f, 0f, 5f);
        _room.Spawn(enemyAt, 90f, new Vector3(9f, 0f, 5f), enemyAt, enemyAt);
        var controll = _room.Controll;
        var player = _room.Player;
        var enemy = _room.Enemy;
        player.inventory!.database!.Items.Add(new Database { id = 3, handPosID = 0 });
        player.inventory.handsPos = [_room.Camera];
        var key = new GameObject("Key");
        key.AddComponent(new BoxCollider { Size = new Vector3(0.05f, 0.05f, 0.05f) });
        key.AddComponent(new Rigidbody());
        _room.Sim.Frame();
        player.inventory.AddItem(3, key);
        Assert.Equal(3, GameControll.Health);

        // 1. Seen: the danger music rises while the enemy closes in.
        Assert.True(enemy.seePlayer);
        _room.Sim.Until(() => enemy.CatchPlayerState == CatchPhase.Turning, 5f, "the catch");
        Assert.True(controll.dangerAmbient!.Volume > 0.1f);

        // 2. Within reach: the player is frozen, its look is off and the key falls from the hand.
        Assert.True(player.locked);
        Assert.False(_room.Look.Enabled);
        Assert.Equal(-1, player.inventory.CurrentItemID);
        Assert.Null(key.Transform.Parent);
        Assert.False(key.GetComponent<Rigidbody>()!.IsKinematic);

        // 3. The turn ends in the strike: the camera's hit clip and the death sequence start.
        _room.Sim.Until(() => enemy.CatchPlayerState == CatchPhase.StrikeOpen, 3f, "the strike");
        var struck = _room.Sim.Time;
        Assert.True(player.cameraAnimation!.IsPlaying(player.cameraHitAnimName));
        Assert.Equal(3, GameControll.Health);

        // 4. The strike clip's blow: one life less, saved, with the blood fade.
        _room.Sim.Until(() => GameControll.Health == 2, 1f, "the blow");
        Assert.InRange(_room.Sim.Time - struck, EnemyPrefab.OpenBlowTime - 0.05f, EnemyPrefab.OpenBlowTime + 0.1f);
        Assert.Equal(2, PlayerPrefs.GetInt(PrefKeys.HealthSave));
        Assert.True(controll.bloodScreen!.IsPlaying("BloodFade"));
        Assert.Equal(1, _room.Sim.Played("hit"));

        // 5. Three seconds after the strike the screen fades; three more and the restart level loads.
        _room.Sim.Until(() => controll.fadeScreen!.IsPlaying("FadeIn"), 3.5f, "the fade");
        Assert.InRange(_room.Sim.Time - struck, 2.95f, 3.1f);
        _room.Sim.Until(() => _room.Sim.Host.Scenes.PendingLoad?.SceneName == SceneNames.Level2, 3.5f, "the restart load");
        _room.Sim.Until(() => _restartStarts == 1, 5f, "the restart level running");
        Assert.Equal(SceneNames.Level2, _room.Sim.ActiveScene);
        Assert.Equal(2, GameControll.Health);
    }

    private sealed class StartProbe : Behaviour
    {
        public Action? Started;

        protected override void Start() => Started?.Invoke();
    }
}
