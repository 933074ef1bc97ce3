/*
 * Checks that the development scenes are wired up, without playing them. Reflection goes over the
 * public fields of the controller, player, enemy, hiding places and door sides, and gathers the
 * names of unset ones in a list that must stay empty, so one failure shows all the gaps of a scene
 * at once. Fields that a scene has no use for are exempted by name. A second check makes sure that
 * the enemy's route lies on the navigation mesh.
 */
using System.Reflection;
using Hushfall.Platform;
using Hushfall.Scenes.Dev;

namespace Hushfall.Game.Tests.Scenes;

public class PlaygroundWiringTests
{
    // References the Playground has no use for: the forest halves and the objects of other levels' events.
    private static readonly string[] NotInPlayground =
    [
        nameof(GameControll.Forest1), nameof(GameControll.Forest2),
        nameof(PlayerController.hidePlace),
        "ElevatorDoor", "ElevatorDoorClose", "ElevatorUI", "Saving", "ScreenToBlack", "ScreenToWhite", "LevelPassedTrigger",
        "Teleport1", "Teleport2", "Camera4", "Camera5", "Camera6", "Camera7", "Camera9", "FakeCamera4", "FakeCamera5",
        "FakeCamera6", "FakeCamera7", "FakeCamera9", "LockedDoor", "UnlockedDoor", "Key", "Helicopter", "HelicopterFinish",
        "HelicopterFinishCamera", "YerdenCamera", "Ufo1Trigger", "Ufo2Trigger", "Ufo1", "Ufo2", "TipYazi",
    ];

    /// <summary>
    /// Each name here becomes a test case of its own, so a new scene is covered by adding it to
    /// this list.
    /// </summary>
    public static TheoryData<string> Scenes => new() { Playground.Name, Playground.EnemyShotName, Playground.DeathShotName, Playground.CorridorShotName, Playground.OverlayShotName, Playground.WorkshopShotName };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Scene_Started_HasNoNullReferenceOnTheControllerPlayerOrEnemy(string scene)
    {
        using var sim = PlaygroundSim.Load(scene);
        // A frame runs before the fields are read, so that references filled in during start-up
        // count as set.
        sim.Frame();

        var missing = new List<string>();
        Collect(sim.Find<GameControll>(), missing);
        Collect(sim.Find<PlayerController>(), missing);
        Collect(sim.Find<Enemy>(), missing);
        // The sounds and the animation are optional on a hiding place; its other references must
        // be set.
        foreach (var h in AllOf<HidePlace>(sim)) Collect(h, missing, nameof(HidePlace.hideSound), nameof(HidePlace.unhideSound), nameof(HidePlace.hidePlaceAnimation));
        foreach (var d in AllOf<DoorSiders>(sim)) Collect(d, missing);

        Assert.Empty(missing);
        Assert.Equal("", sim.Problems());
    }

    [Fact]
    public void Playground_Started_EnemyRouteSkipsEntryZeroAndHasFourPointsToWalk()
    {
        using var sim = PlaygroundSim.Load(Playground.Name);
        var enemy = sim.Find<Enemy>();

        Assert.True(enemy.wayPoints.Length >= 5, "entry 0 plus at least four points to walk to");
        // Entry 0 is left out because the route skips it; the others must lie within 0.3 m of the
        // mesh.
        foreach (var wp in enemy.wayPoints.Skip(1))
            Assert.True(NavMesh.SamplePosition(wp.Position, out _, 0.3f, NavMesh.AllAreas), $"{wp.GameObject.Name} is off the mesh");
    }

    private static List<T> AllOf<T>(Sim sim) where T : class
    {
        var all = new List<T>();
        var some = new List<T>();
        foreach (var root in sim.Host.Scenes.ActiveScene.RootObjects)
        {
            // The buffer is shared by the roots, so it is emptied first to keep one root's
            // components from being added again with the next.
            some.Clear();
            root.GetComponentsInChildren(some, includeInactive: true);
            all.AddRange(some);
        }
        return all;
    }

    /// <summary>Every public reference field that is null, or an empty array, with its owner's name.</summary>
    private static void Collect(object component, List<string> missing, params string[] optional)
    {
        foreach (var f in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Value types cannot be null, and an unset string is not treated as a wiring gap.
            if (f.FieldType.IsValueType || f.FieldType == typeof(string)) continue;
            // Exemptions match on the field name alone, so a name added to the shared list is
            // skipped on every component type checked, while the optional ones hold for this call
            // only.
            if (NotInPlayground.Contains(f.Name) || optional.Contains(f.Name)) continue;
            var v = f.GetValue(component);
            if (v is null || v is Array { Length: 0 }) missing.Add($"{component.GetType().Name}.{f.Name}");
        }
    }
}
