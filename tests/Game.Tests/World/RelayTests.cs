/*
 * Tests small relay components in a simulated scene that holds just a floor: a player trigger, a
 * collision sound, a delayed destroy and an interact list. Each test builds its objects once _sim
 * exists, steps the simulation with Frame or Step, and then reads counters or object state.
 * Gravity and time scale are set through static members, so a test that changes them acts on
 * everything in the scene.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.World;

public sealed class RelayTests : IDisposable
{
    /// <summary>
    /// The floor box is 1 high and centred at y = -0.5, so its top lies at y = 0 and heights in the
    /// tests count from there. The test runner makes a new instance for each case, so each starts
    /// with its own simulation.
    /// </summary>
    private readonly Sim _sim = new(_ => new GameObject("Floor").AddComponent(new BoxCollider { Size = new Vector3(20f, 1f, 20f) }).Transform.Position = new Vector3(0f, -0.5f, 0f));

    public void Dispose() => _sim.Dispose();

    /// <summary>
    /// The body is kinematic, so the object moves only when a test sets its position, yet the
    /// trigger can still notice it.
    /// </summary>
    private static GameObject Mover(string name, string tag, Vector3 at)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = at;
        go.AddComponent(new BoxCollider { Size = new Vector3(0.4f, 0.4f, 0.4f) });
        go.AddComponent(new Rigidbody { IsKinematic = true });
        return go;
    }

    [Fact]
    public void TriggerEvents_FiresOnceForThePlayerOnly_AndLoadStateRepeatsTheSavedPart()
    {
        var volume = new GameObject("Scare");
        volume.Transform.Position = new Vector3(0f, 1f, 0f);
        volume.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 2f), IsTrigger = true });
        var relay = volume.AddComponent<TriggerEvents>();
        var (fired, saved) = (0, 0);
        relay.interactEvent.AddListener(() => fired++);
        relay.OnSaveEvent.AddListener(() => saved++);
        // Nothing has been triggered yet, so loading must not run the saved list.
        relay.LoadState();
        Assert.Equal(0, saved);

        var far = new Vector3(8f, 1f, 0f);
        var enemy = Mover("Enemy", "Enemy", far);
        var bottle = Mover("Bottle", GameObject.Untagged, far);
        var player = Mover("Player", "Player", far);
        // The player comes twice to show that a second visit is ignored. Each visitor gets one
        // step inside and one step far away, so that physics sees it enter and leave before the
        // next one arrives.
        foreach (var who in new[] { enemy, bottle, player, player })
        {
            who.Transform.Position = volume.Transform.Position;
            _sim.Step(0.1f);
            who.Transform.Position = far;
            _sim.Step(0.1f);
        }

        Assert.Equal(1, fired);
        Assert.True(relay.activated);
        relay.LoadState();
        Assert.Equal(1, saved);
    }

    [Theory]
    [InlineData(2.0f, false)]
    [InlineData(2.01f, true)]
    public void CollideEvent_SoundsAndCallsTheEnemyOnlyAboveTwoUnitsASecond(float speed, bool heard)
    {
        // Without gravity the bottle lands at exactly the speed it is given; otherwise falling
        // would push the 2.0 case over the limit.
        Physics.Gravity = Vector3.Zero;
        // Found by its tag; its own rules stay off.
        var enemy = new GameObject("Enemy") { Tag = "Enemy" }.AddComponent(new Enemy { Enabled = false });
        var bottle = new GameObject("Bottle");
        // About 4.2 units from the origin across the floor, well beyond the 1 unit that the last
        // check asks for.
        bottle.Transform.Position = new Vector3(3f, 0.25f, 3f);
        bottle.AddComponent(new BoxCollider { Size = new Vector3(0.1f, 0.3f, 0.1f) });
        var body = bottle.AddComponent(new Rigidbody { UseGravity = false });
        bottle.AddComponent<EnemyCall>();
        bottle.AddComponent(new CollideEvent { collideSound = SimSounds.Clip("clink") });
        _sim.Frame();

        // The bottle is 0.3 high and centred at 0.25, so its underside is 0.1 above the floor. At
        // 2 units a second it lands after 0.05 s, well inside the step below.
        body.Velocity = new Vector3(0f, -speed, 0f);
        _sim.Step(0.5f);

        Assert.Equal(heard ? 1 : 0, _sim.Played("clink"));
        // Called: the enemy's point of interest moves from where it stood (the origin) to the bottle.
        Assert.Equal(heard, Vector3.Distance(enemy.LastSawPoint, Vector3.Zero) > 1f);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 31)]
    public void DestroyDelay_RemovesItsObjectWithItsChildrenAfterTheDelay(float delay, int framesAlive)
    {
        var go = new GameObject("Smoke");
        var child = go.AddChild("Puff");
        go.AddComponent(new DestroyDelay { destroyDelay = delay });
        var frames = 0;
        // The cap ends the loop if the object is never removed; 100 then falls outside the range
        // and the test fails.
        while (!go.IsDestroyed && frames < 100)
        {
            _sim.Frame();
            frames++;
        }
        Assert.InRange(frames, framesAlive, framesAlive + 1);
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void DestroyDelay_FrozenTime_WaitsAndADeactivatedObjectIsKept()
    {
        var frozen = new GameObject("Frozen");
        frozen.AddComponent(new DestroyDelay { destroyDelay = 0.2f });
        var hidden = new GameObject("Hidden");
        hidden.AddComponent(new DestroyDelay { destroyDelay = 0.2f });
        _sim.Frame();
        hidden.SetActive(false);
        Time.TimeScale = 0f;
        _sim.Step(1f);
        Assert.False(frozen.IsDestroyed);
        Time.TimeScale = 1f;
        _sim.Step(0.3f);
        Assert.True(frozen.IsDestroyed);
        // Switching the object back on does not restart the delay: it is still there after 1 s,
        // five times its 0.2 s.
        hidden.SetActive(true);
        _sim.Step(1f);
        Assert.False(hidden.IsDestroyed);
    }

    [Fact]
    public void InteractCallEvent_InteractCall_RunsItsList()
    {
        var relay = new GameObject("Relay").AddComponent<InteractCallEvent>();
        var lamp = new GameObject("Lamp");
        // The target and the argument are stored beside the static lambda, so the call runs it
        // with lamp and false.
        relay.interactEvent.Add(lamp, static (g, on) => g.SetActive(on), false);
        relay.InteractCall();
        Assert.False(lamp.ActiveSelf);
    }
}
