/*
 * Loads scenes headless through SceneLint.Load and checks what the built objects hold, from wired
 * references and named volumes to hiding places, enemy routes, sight lines and listeners.
 * WithStates turns scene names into theory rows of scene and state, and a row's simulation is
 * loaded and disposed inside the test that receives it. A SceneLint wrapped around that simulation
 * answers the queries for components and named objects. Expected names and counts come from
 * SceneLintRules, so a change to a level's plan is made there. Several tests gather their findings
 * in a list before asserting, so that one failure shows all of them.
 */
using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes;

namespace Hushfall.Game.Tests.Scenes;

/// <summary>Every registered scene, built headless, checked for what its behaviours and its enemy rely on.</summary>
public class SceneLintTests
{
    /// <summary>Every scene the catalog registers, fresh and under each saved state it has a row for.</summary>
    public static TheoryData<string, string> AllScenes()
    {
        // The host is built just to learn which names the catalog registers; no scene is loaded
        // here. It gets a data directory of its own under the temp folder.
        using var host = new GameHost(new HostOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "hushfall-lint-names") });
        SceneCatalog.RegisterAll(host);
        // WithStates walks the names to the end before it returns, so nothing reads the host after
        // it is disposed. Sorting makes the order of the cases independent of the order of
        // registration.
        return WithStates(host.Scenes.RegisteredNames.Order());
    }

    /// <summary>The campaign's scenes, fresh and under each saved state they have a row for.</summary>
    public static TheoryData<string, string> CampaignScenes() => WithStates(SceneLintRules.Campaign);

    /// <summary>
    /// Gives a scene one row for the fresh store and one more per saved state: Level4, with two
    /// states listed, yields three rows, while a scene missing from States yields the fresh row
    /// alone.
    /// </summary>
    private static TheoryData<string, string> WithStates(IEnumerable<string> scenes)
    {
        var data = new TheoryData<string, string>();
        foreach (var name in scenes)
        {
            data.Add(name, SceneLintRules.Fresh);
            foreach (var state in SceneLintRules.States.GetValueOrDefault(name, [])) data.Add(name, state.Name);
        }
        return data;
    }

    /// <summary>
    /// Plays one second and requires both a zero fault count and no log entry at error level or
    /// above, since either can show trouble without the other.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllScenes))]
    public void Scene_FirstSeconds_RunWithoutAFaultOrAnError(string scene, string state)
    {
        using var sim = SceneLint.Load(scene, state);
        sim.Step(1f);
        var errors = sim.Host.Logger.Recent.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message);
        Assert.True(sim.Host.FaultCount == 0 && !errors.Any(), $"{sim.Host.FaultCount} fault(s): " + string.Join("\n", errors));
    }

    /// <summary>
    /// Inspects the scene as loaded, with no further frames stepped by the test. UnsetReferences is
    /// asked about four component types; a behaviour of another type is covered once it gets a line
    /// here.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllScenes))]
    public void Scene_Built_SetsEveryReferenceItsBehavioursTouch(string scene, string state)
    {
        using var sim = SceneLint.Load(scene, state);
        var lint = new SceneLint(sim);

        var unset = new List<string>();
        foreach (var c in lint.AllOf<PlayerController>()) unset.AddRange(lint.UnsetReferences(c));
        foreach (var c in lint.AllOf<Interact>()) unset.AddRange(lint.UnsetReferences(c));
        foreach (var c in lint.AllOf<OnClick>()) unset.AddRange(lint.UnsetReferences(c));
        foreach (var c in lint.AllOf<GameControll>()) unset.AddRange(lint.UnsetReferences(c));

        Assert.True(unset.Count == 0, "unset: " + string.Join(", ", unset));
    }

    /// <summary>
    /// Runs for all registered scenes, but a scene without an entry in Plan passes once it has
    /// loaded. Names may occur more than once, and then each object of that name has to meet the
    /// rule.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllScenes))]
    public void CampaignLevel_Built_HoldsTheNamedVolumesAndUsableObjectsOfItsPlan(string scene, string state)
    {
        using var sim = SceneLint.Load(scene, state);
        var lint = new SceneLint(sim);
        if (!SceneLintRules.Plan.TryGetValue(scene, out var plan)) return;

        var wrong = new List<string>();
        var players = lint.AllOf<PlayerController>().Count;
        if (players != 1) wrong.Add($"{players} players");
        foreach (var name in plan.Volumes)
        {
            var found = lint.Named(name).ToList();
            if (found.Count == 0) wrong.Add($"no volume {name}");
            // The property pattern also fails for a missing collider, so one message stands for
            // three causes: no collider, a solid collider or the wrong layer.
            foreach (var go in found)
                if (go.GetComponent<Collider>() is not { IsTrigger: true } || go.Layer != LayerMask.IgnoreRaycastLayer)
                    wrong.Add($"{name} is not a trigger volume on the ignore-raycast layer");
        }
        foreach (var name in plan.Usables)
        {
            var found = lint.Named(name).ToList();
            if (found.Count == 0) wrong.Add($"no usable {name}");
            foreach (var go in found)
                if (go.GetComponent<Collider>() is null || go.GetComponent<InteractHint>() is null)
                    wrong.Add($"{name} has no collider or no hint, so the probe cannot use it");
        }
        Assert.True(wrong.Count == 0, string.Join("; ", wrong));
    }

    /// <summary>
    /// Beds, chests and noisy props are minimums counted per half, while shuffled puzzles and
    /// padlocks are exact counts over the whole scene. A scene added to Campaign needs an entry in
    /// CommonList too, or the lookup throws.
    /// </summary>
    [Theory]
    [MemberData(nameof(CampaignScenes))]
    public void CampaignLevel_Built_HoldsTheHidingPlacesNoisyPropsScareAndTipEveryLevelHas(string scene, string state)
    {
        using var sim = SceneLint.Load(scene, state);
        var lint = new SceneLint(sim);
        var common = SceneLintRules.CommonList[scene];
        var wrong = new List<string>();
        foreach (var (half, holds) in Halves(lint))
        {
            var places = lint.AllOf<HidePlace>().Where(p => holds(p.Transform)).ToList();
            var beds = places.Count(p => p.hidePlaceType == HidePlace.HidePlaceType.bed);
            var chests = places.Count(p => p.hidePlaceType == HidePlace.HidePlaceType.chest);
            if (beds < common.Beds) wrong.Add($"{half}{beds} beds, fewer than {common.Beds}");
            if (chests < common.Chests) wrong.Add($"{half}{chests} chests, fewer than {common.Chests}");

            // A noisy prop falls (a body), rings out when it lands (the collide sound) and calls the enemy to it.
            var noisy = lint.AllOf<CollideEvent>().Select(c => c.GameObject)
                .Concat(lint.AllOf<EnemyCall>().Select(c => c.GameObject)).Distinct().Where(g => holds(g.Transform)).ToList();
            // The list joins objects that carry either component, so a prop with only one of the
            // two is reported here instead of being missed. A prop with both appears once, and an
            // incomplete prop still counts towards the minimum below.
            foreach (var prop in noisy)
                if (prop.GetComponent<CollideEvent>() is null || prop.GetComponent<EnemyCall>() is null || prop.GetComponent<Rigidbody>() is null)
                    wrong.Add($"{half}{prop.Name} lacks its sound, its call to the enemy or its body");
            if (noisy.Count < common.NoisyProps) wrong.Add($"{half}{noisy.Count} noisy props, fewer than {common.NoisyProps}");

            // A scare volume counts only if its event has at least one listener and its collider
            // is a trigger.
            var scares = lint.AllOf<TriggerEvents>()
                .Count(t => holds(t.Transform) && t.interactEvent.Count > 0 && t.GameObject.GetComponent<Collider>() is { IsTrigger: true });
            if (scares == 0) wrong.Add($"{half}no scare volume");
            if (!lint.Named(PlayerController.TipTriggerName).Any(g => holds(g.Transform))) wrong.Add($"{half}no tip volume");
        }
        // An unset TipYazi, a missing Text and empty words all fail to match the pattern, so they
        // share one message.
        foreach (var player in lint.AllOf<PlayerController>())
            if (player.TipYazi?.GetComponent<Text>() is not { Content.Length: > 0 }) wrong.Add("the tip has no words");

        var shuffled = lint.AllOf<Puzzle>().Count(p => p.randomize);
        if (shuffled != common.ShuffledPuzzles) wrong.Add($"{shuffled} shuffled puzzles, not {common.ShuffledPuzzles}");
        if (common.PadlockedDoor is { } doorName)
        {
            // Single throws when the door is missing or its name is used twice, so the test then
            // stops here without listing the other findings.
            var door = lint.Named(doorName).Single();
            var padlocks = lint.AllOf<Lock>().Count(l => l.door is { } d && d.Transform.IsChildOf(door.Transform));
            if (padlocks != common.Padlocks) wrong.Add($"{padlocks} padlocks on {doorName}, not {common.Padlocks}");
            // The door's own counter is checked apart from the padlocks that point at it: for
            // DoorShortcut both must be 2. The search includes inactive children, and a missing
            // Door component fails as well.
            if (door.GetComponentInChildren<Door>(includeInactive: true) is not { locksCount: var held } || held != common.Padlocks)
                wrong.Add($"{doorName} is not held shut by {common.Padlocks} locks");
        }
        Assert.True(wrong.Count == 0, string.Join("; ", wrong));
    }

    /// <summary>The played halves of a scene, each as a test for the objects in it: the forest's night and dawn, or the whole level.</summary>
    private static IEnumerable<(string Name, Func<Transform, bool> Holds)> Halves(SceneLint lint)
    {
        // Without a GameControll that has both halves set, the scene counts as one unnamed half
        // that holds everything. Two such components would make SingleOrDefault throw.
        if (lint.AllOf<GameControll>().SingleOrDefault() is not { Forest1: { } night, Forest2: { } dawn })
        {
            yield return ("", _ => true);
            yield break;
        }
        // Each half is defined by leaving out the other's root, so an object under neither root
        // counts for both. A bed under Forest1 serves the night only, while one outside both roots
        // serves night and dawn.
        yield return ("night: ", t => !t.IsChildOf(dawn.Transform));
        yield return ("dawn: ", t => !t.IsChildOf(night.Transform));
    }

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void Enemy_Route_LiesOnTheMeshAndEveryPointAndHidingPlaceIsReachable(string scene, string state)
    {
        using var sim = SceneLint.Load(scene, state);
        var lint = new SceneLint(sim);
        var wrong = new List<string>();
        foreach (var enemy in lint.AllOf<Enemy>())
        {
            // The first entry of wayPoints is left out of the route, so an enemy needs five
            // entries to reach the required four.
            var route = enemy.wayPoints.Skip(1).ToArray();
            if (route.Length < 4) wrong.Add($"{enemy.GameObject.Name} has {route.Length} way points to walk, fewer than four");
            // A point may lie up to 0.3 from the mesh and still count as on it.
            foreach (var wp in route)
                if (!NavMesh.SamplePosition(wp.Position, out _, 0.3f, NavMesh.AllAreas)) wrong.Add($"{wp.GameObject.Name} is off the mesh");
            // Tests every pair, not just neighbours, so the result does not depend on the order in
            // which the points are visited. Each pair is tried once, from the lower index to the
            // higher: four points make six walks.
            for (var i = 0; i < route.Length; i++)
                for (var j = i + 1; j < route.Length; j++)
                    if (!SceneLint.Walkable(route[i].Position, route[j].Position))
                        wrong.Add($"no walk from {route[i].GameObject.Name} to {route[j].GameObject.Name}");
            // An empty route was already reported as too short; going on would index a point that
            // does not exist.
            if (route.Length == 0) continue;
            // Walking from the first point is enough, because the pairs above already tie the
            // other points to it.
            foreach (var place in lint.AllOf<HidePlace>())
                if (!SceneLint.Walkable(route[0].Position, place.enemyPosition!.Position))
                    wrong.Add($"the enemy cannot walk to {place.GameObject.Name}'s enemy position");
        }
        Assert.True(wrong.Count == 0, string.Join("; ", wrong));
    }

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void Level_Start_IsReachableFromTheExitOnFoot(string scene, string state)
    {
        using var sim = SceneLint.Load(scene, state);
        var lint = new SceneLint(sim);
        // The doors and gates that shut the way at the start open in play: lifted for this walk.
        foreach (var obstacle in lint.AllOf<NavMeshObstacle>()) obstacle.Enabled = false;
        foreach (var player in lint.AllOf<PlayerController>())
        {
            // The controller is taken to be centred on the player's position, so half its height
            // down gives the feet: a height of 2 at Y 1 puts them at Y 0.
            var feet = player.Transform.Position - new Vector3(0f, player.characterController!.Height / 2f, 0f);
            foreach (var exit in lint.Named(PlayerController.LevelPassedTriggerName))
            {
                // The exit is a volume whose centre may hang above the ground, so it is brought to
                // the height of the feet before the walk is tried. A scene without a player or an
                // exit has nothing to check and passes.
                var floor = exit.Transform.Position with { Y = feet.Y };
                Assert.True(SceneLint.Walkable(floor, feet, snap: 1.2f), $"no walk from the exit at {exit.Transform.Position} to the start at {feet}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void CampaignLevel_NoWayPoint_SeesThePlayersStart(string scene, string state)
    {
        // Development scenes put the enemy in view on purpose; the campaign's levels never may.
        if (!SceneLintRules.Campaign.Contains(scene)) return;
        using var sim = SceneLint.Load(scene, state);
        var lint = new SceneLint(sim);
        foreach (var player in lint.AllOf<PlayerController>())
        foreach (var enemy in lint.AllOf<Enemy>())
        {
            // The enemy's own starting place is checked along with its route, using that enemy's
            // seeDistance. The first way point is skipped here as in the route test.
            var seen = enemy.wayPoints.Skip(1).Append(enemy.Transform)
                .Where(wp => SceneLint.Sees(wp.Position, player, enemy.seeDistance)).Select(wp => wp.GameObject.Name).ToList();
            Assert.True(seen.Count == 0, $"the player's start is in view from {string.Join(", ", seen)}");
        }
    }

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void Scene_WithPositionalSources_HasExactlyOneListener(string scene, string state)
    {
        using var sim = SceneLint.Load(scene, state);
        // What the first frames start (the level's sounds, the player's ears) counts too.
        sim.StepFrames(3);
        // A scene that hands over at once is checked under the name of the one it hands to; a level never does.
        if (sim.ActiveScene != scene)
        {
            Assert.DoesNotContain(scene, SceneLintRules.Campaign);
            return;
        }
        // A null result means either no positional source or exactly one listener, so a scene with
        // only flat sounds passes whatever its listener count.
        Assert.Null(SceneLintRules.ListenerFault(new SceneLint(sim)));
    }

    /// <summary>
    /// Checks the rule itself on a tiny scene. The first listener is always made inactive, so the
    /// case with one listener passes on a hidden one, and the case with two is flagged only because
    /// the hidden one is counted.
    /// </summary>
    [Theory]
    [InlineData(1f, 0, true)]
    [InlineData(1f, 2, true)]
    [InlineData(1f, 1, false)]
    [InlineData(0f, 0, false)]  // flat sounds need no ears in the world
    public void ListenerRule_FlagsAPositionalSceneWithoutExactlyOneListener(float spatialBlend, int listeners, bool flagged)
    {
        using var sim = new Sim();
        sim.AddScene("Ears", _ =>
        {
            var source = new GameObject("Hum").AddComponent<AudioSource>();
            source.SpatialBlend = spatialBlend;
            // Hidden objects count: they are switched on in play.
            for (var i = 0; i < listeners; i++) new GameObject("Ear" + i).AddComponent<AudioListener>().GameObject.SetActive(i > 0);
        });
        sim.Host.Scenes.LoadSceneAsync("Ears");
        // The load is asynchronous, so a frame has to run before the scene is inspected.
        sim.Frame();
        Assert.Equal(flagged, SceneLintRules.ListenerFault(new SceneLint(sim)) is not null);
    }
}
