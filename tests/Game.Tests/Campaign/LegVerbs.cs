using System.Numerics;
using Hushfall.Game.Tests.Scenes;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Campaign;

/// <summary>What every level's walk does: wait for the level to be playable, use what is under the crosshair, open a door, keep the enemy still.</summary>
internal static class LegVerbs
{
    /// <summary>Aims at <paramref name="target"/> and presses "Interact".</summary>
    public static void Use(this Sim sim, Vector3 target)
    {
        sim.LookAt(target);
        sim.Frame();
        var aimed = sim.Find<Interact>().Usable;
        Assert.True(aimed is not null, $"nothing usable under the crosshair looking at {target} from {sim.Player.Transform.Position}");
        sim.Press(GameActions.Interact);
    }

    /// <summary>Uses the door named <paramref name="name"/> standing at <paramref name="at"/> and lets it swing open.</summary>
    public static void OpenDoor(this Sim sim, string name, Vector3 at)
    {
        var door = sim.Named(name).GetComponent<Door>()!;
        if (door.state == DoorState.Closed) sim.Use(at + new Vector3(0f, 1.2f, 0f));
        Assert.True(door.state != DoorState.Closed, $"{name} still shut after \"Interact\" (locked: {door.locked})");
        sim.Step(1f);
    }

    /// <summary>
    /// Until <paramref name="scene"/> has run its first entry's set-up (its flag saved, any reload that asks
    /// for done), with the enemy held if asked before it can take a step, the loading overlay gone and the
    /// level's fade from white over.
    /// </summary>
    public static void WaitUntilPlayable(this Sim sim, string scene, bool holdEnemy, float within = 10f)
    {
        var opened = CampaignLeg.FlagsOf(scene).Opened;
        sim.Until(() => sim.ActiveScene == scene && PlayerPrefs.GetInt(opened) == 1 && sim.Host.Scenes.PendingLoad is null,
            within, $"{scene} running after its first entry's set-up");
        if (holdEnemy) HoldEnemy(sim.Find<Enemy>());
        sim.UntilOverlayGone();
        sim.Step(1.2f);
    }

    /// <summary>Until this host's loading overlay has faded out (one left by an earlier host on this thread is none).</summary>
    public static void UntilOverlayGone(this Sim sim) => sim.Until(() => !sim.OverlayShown(), 5f, "the loading overlay gone");

    /// <summary>The enemy stays where it stands, deaf and blind: its rules and its walking switched off.</summary>
    public static void HoldEnemy(Enemy enemy)
    {
        enemy.Enabled = false;
        enemy.Agent!.Enabled = false;
    }

    /// <summary>The held enemy back on its rules and its feet.</summary>
    public static void ReleaseEnemy(Enemy enemy)
    {
        enemy.Agent!.Enabled = true;
        enemy.Enabled = true;
    }

    /// <summary>
    /// The player stands still for <paramref name="seconds"/> while the enemy goes about its round: whether it
    /// ever saw them, and the farthest it got from where it began.
    /// </summary>
    public static (bool Seen, float Farthest) StandStill(this Sim sim, float seconds)
    {
        var enemy = sim.Find<Enemy>();
        var start = enemy.Transform.Position;
        var seen = false;
        var farthest = 0f;
        for (var t = 0f; t < seconds; t += Sim.Dt)
        {
            sim.Frame();
            seen |= enemy.seePlayer;
            farthest = MathF.Max(farthest, Vector3.Distance(enemy.Transform.Position, start));
        }
        return (seen, farthest);
    }
}
