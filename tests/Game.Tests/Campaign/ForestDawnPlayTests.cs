/*
 * Exercises the dawn half of the forest scene in a headless simulation. Each test gets its own
 * host from Dawn, which seeds the saved progress before loading the scene; the alreadyOpened
 * argument decides whether the first-entry reload happens. From there a test inspects the built
 * scene, walks the player itself or hands the walk to ForestDawnWalkthrough. The two cutscene
 * tests collect their objects by name with Objects first and then compare them with a timetable of
 * Moment records through Check.
 */
using System.Numerics;
using Hushfall.Game.Tests.Scenes;
using Hushfall.Platform;
using Hushfall.Scenes;
using Hushfall.Scenes.Audio;
using Hushfall.Scenes.Levels;
using Hushfall.Scenes.Prefabs;
using Xunit.Abstractions;

namespace Hushfall.Game.Tests.Campaign;

/// <summary>The forest's dawn half as the campaign reaches it after Level4: the arrival, the last stretch, the ending and the end credits.</summary>
public class ForestDawnPlayTests(ITestOutputHelper output)
{
    /// <summary>Whether an object is on screen (+), there but hidden (-), or destroyed (x), at a time after a sequence began.</summary>
    private sealed record Moment(float At, params string[] States);

    /// <summary>
    /// With the first-entry flag left unset, one frame is enough for the scene to save that flag
    /// and queue a load of itself. The second pass finds the flag set and must play through without
    /// queuing another load.
    /// </summary>
    [Fact]
    public void DawnHalf_FirstEntry_ReloadsItselfOnceAndPlaysTheArrivalAgain()
    {
        using var sim = Dawn(alreadyOpened: false);
        sim.Frame();
        var first = sim.Player;
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Forest2AlreadyOpened));
        Assert.NotNull(sim.Host.Scenes.PendingLoad);

        // The scene has the same name before and after the reload, so the name alone proves
        // nothing; the destroyed first player shows that the old copy is gone.
        sim.Until(() => !first.IsAlive() && sim.ActiveScene == ForestLevel.Name && sim.Host.Scenes.PendingLoad is null, 10f, "the reload");
        var second = sim.Player;
        // The wait also ends on a new pending load, so an unwanted second reload is caught by the
        // asserts below and not by a timeout. The three extra seconds let such a load finish, in
        // which case the player would no longer be the same object.
        sim.Until(() => sim.Host.Scenes.PendingLoad is not null || sim.Find<Interact>().FinishTrigger is { ActiveInHierarchy: true }, 20f,
            "the arrival played out in the reloaded half");
        sim.Step(3f);
        Assert.Null(sim.Host.Scenes.PendingLoad);
        Assert.Same(second, sim.Player);
    }

    /// <summary>
    /// Walks through a timetable of seconds since the scene became active. Forward input is held
    /// all the way, so an unmoved player proves that the arrival holds it, and the same input must
    /// carry it off once the arrival ends.
    /// </summary>
    [Fact]
    public void Arrival_ShowsItsShotsInOrderOverFifteenSeconds_WhileThePlayerIsHeld()
    {
        using var sim = Dawn(alreadyOpened: true);
        var interact = sim.Find<Interact>();
        var canvas = interact.CanvasObject!.GetComponent<Canvas>()!;
        var arriving = interact.HelicopterGiris!;
        var sound = arriving.GetComponent<AudioSource>()!;
        var rotor = sim.Named("Helicopter").Transform.Find("Rotor")!;
        // Gathered before the first shot, because some of these objects are destroyed on the way
        // and the references are needed to tell destroyed from hidden.
        var objects = Objects(sim, "HelicopterGiris", "HelicopterGirisCamera", "YerdenCamera", "Helicopter", "FinishTrigger", "ScreenToWhite", "ScreenToBlack");
        var start = sim.Player.Transform.Position;
        var began = sim.Time;
        float? firstPitch = null;

        Moment[] moments =
        [
            new(0.5f, "HelicopterGiris+", "HelicopterGirisCamera+", "ScreenToWhite+", "YerdenCamera-", "Helicopter-", "FinishTrigger-"),
            new(8.5f, "HelicopterGiris+", "HelicopterGirisCamerax", "YerdenCamera+", "ScreenToWhite-"),
            new(13.5f, "HelicopterGiris+", "YerdenCamera+", "ScreenToBlack+"),
            new(14.5f, "HelicopterGirisx", "YerdenCamera-", "ScreenToBlack-", "ScreenToWhite+", "Helicopter+", "FinishTrigger+"),
            new(15.5f, "ScreenToWhite-", "Helicopter+", "FinishTrigger+"),
        ];
        sim.Move(0f, 1f);
        foreach (var moment in moments)
        {
            // Moment times are absolute, so each pass steps only what remains: from 0.5 to 8.5
            // that is about 8 s. Measuring against the clock keeps frame rounding from adding up.
            sim.Step(moment.At - (sim.Time - began));
            // Set on the first pass only, which keeps the pitch at 0.5 s as the in-flight value
            // for the landing check.
            firstPitch ??= sound.Pitch;
            Check(objects, moment);
            // Shown again at the end (on a touch screen; a desktop never shows it).
            if (moment.At < 15f) Assert.False(canvas.Enabled, $"the on-screen controls shown at {moment.At} s");
            // Covers the moments at 0.5, 8.5 and 13.5 s. By 14.5 s the arriving helicopter is
            // destroyed and the player is free, so neither check would hold there.
            if (moment.At < 14f)
            {
                Assert.True(Mathx.Flat(sim.Player.Transform.Position - start).Length() < 0.05f, $"the player walked off during the arrival ({moment.At} s)");
                // Only the 13.5 s moment gets here: the helicopter is down on its pad but not yet
                // swapped for the standing one.
                if (moment.At > 13f)
                {
                    Assert.True(Vector3.Distance(arriving.Transform.Position, ForestLevel.HelicopterPad) < 0.5f, $"down at {arriving.Transform.Position}");
                    Assert.True(sound.Pitch < firstPitch - 0.1f, $"the rotor's pitch {sound.Pitch} after landing, {firstPitch} in flight");
                }
            }
        }

        // Once it stands, its rotor turns, and the player walks again toward the objective.
        var turned = rotor.Rotation;
        sim.Step(0.1f);
        Assert.True(Mathx.Angle(turned, rotor.Rotation) > 20f, "the standing helicopter's rotor is still");
        Assert.True(Mathx.Flat(sim.Player.Transform.Position - start).Length() > 1f, "the player is still held after the arrival");
        Assert.Equal(ForestLevel.DawnObjective, interact.Objective1!.GetComponent<Text>()!.Content);
        Assert.True(interact.Objective1.ActiveInHierarchy, "the dawn's objective is not on screen");
        sim.StopMoving();
    }

    /// <summary>
    /// Plays the last stretch to boarding, follows the ending by timetable into the menu, and then
    /// starts a new game to show that the wipe left nothing of the old campaign behind.
    /// </summary>
    [Fact]
    public void Ending_AboardTheHelicopter_PlaysItsShotsThenTheMenuShowsTheEndCreditsAndANewGameStartsAtNight()
    {
        using var sim = Dawn(alreadyOpened: true);
        // A setting outside the campaign's progress. It is given a value here so that the check
        // after the wipe can show it was kept.
        PlayerPrefs.SetInt(PrefKeys.EnemyStopSave, 2);
        output.WriteLine($"The last stretch took {ForestDawnWalkthrough.Play(sim):0} s of game time after the arrival.");

        // The walkthrough returns once the player is aboard, so the times below count from
        // boarding.
        var began = sim.Time;
        var enemy = sim.Find<Enemy>();
        var objects = Objects(sim, "Helicopter", "HelicopterFinish", "HelicopterFinishCamera", "YerdenCamera", "ScreenToWhite", "ScreenToBlack");
        var leaving = objects["HelicopterFinish"];
        var player = sim.Player;
        var aboard = player.Transform.Position;
        Moment[] moments =
        [
            new(0.5f, "ScreenToBlack+", "Helicopter+", "HelicopterFinish-", "YerdenCamera-"),
            new(1.5f, "ScreenToBlack-", "ScreenToWhite+", "Helicopterx", "HelicopterFinish+", "HelicopterFinishCamera+"),
            new(6f, "HelicopterFinishCamerax", "ScreenToWhitex", "YerdenCamera+", "HelicopterFinish+"),
            new(15.5f, "ScreenToBlack+", "YerdenCamera+"),
        ];
        Assert.False(player.LevelPassedTrigger.IsAlive(), "the way aboard is used once");
        sim.Move(0f, 1f);
        foreach (var moment in moments)
        {
            sim.Step(moment.At - (sim.Time - began));
            Check(objects, moment);
            // The campaign must not be saved as finished while the shots still run; the last look
            // is at 15.5 s.
            Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.GameFinished));
            if (moment.At > 1f) Assert.False(enemy.Enabled, "the enemy still hunts while the helicopter leaves");
        }
        Assert.True(leaving.Transform.Position.Y > 25f, $"the helicopter only climbed to {leaving.Transform.Position}");
        Assert.True(Mathx.Flat(player.Transform.Position - aboard).Length() < 0.05f, "the player walked off during the ending");
        sim.StopMoving();

        sim.Until(() => sim.ActiveScene == SceneNames.Menu, 5f, "the menu after the ending");
        // The timetable ends at 15.5 s, so the menu has to follow between half a second and two
        // and a half seconds later.
        Assert.InRange(sim.Time - began, 16f, 18f);
        sim.Step(0.5f);
        Assert.NotNull(CampaignSim.FindLive(sim, "CreditsFinished"));
        Assert.Null(CampaignSim.FindLive(sim, "NewGame"));
        foreach (var key in Progress.CampaignKeys) Assert.False(PlayerPrefs.HasKey(key), $"{key} survived the end of the campaign");
        Assert.Equal(2, PlayerPrefs.GetInt(PrefKeys.EnemyStopSave));

        // A fresh campaign: nothing to continue, and a new game begins at night with no question asked.
        sim.UntilOverlayGone();
        sim.Click("CreditsFinishBack");
        // FindLive returns only active objects, so null here means not on screen. The inactive
        // look of the button, ContinueBlack, has to stand in its place.
        Assert.Null(CampaignSim.FindLive(sim, "Continue"));
        Assert.NotNull(CampaignSim.FindLive(sim, "ContinueBlack"));
        sim.Click("NewGame");
        // With the progress wiped there is nothing to overwrite, so the click must lead straight
        // to the story.
        Assert.Null(CampaignSim.FindLive(sim, "AreYouSure"));
        sim.Click("StoryContinue");
        sim.UntilSceneActive(ForestLevel.Name, maxFrames: 300);
        sim.Step(0.5f);
        var game = sim.Find<GameControll>();
        Assert.True(game.Forest1!.ActiveSelf && !game.Forest2!.ActiveSelf, "the new game is not in the night forest");
        Assert.True(sim.Named("BeginCar").ActiveInHierarchy, "the night's opening does not play");
        Assert.True(Mathx.Flat(sim.Player.Transform.Position - ForestLevel.PlayerStart).Length() < 0.5f);
    }

    /// <summary>
    /// Builds the night half in a host of its own first and keeps its fog, ambience and standing
    /// height, since the dawn's look is judged largely by comparison with them.
    /// </summary>
    [Fact]
    public void DawnHalf_Built_HasTheMorningsLookAndNoneOfTheNightsWay()
    {
        using var night = PlaygroundSim.Load(ForestLevel.Name);
        night.StepFrames(2);
        var nightFog = RenderSettings.For(night.Host.Scenes.ActiveScene).FogColor;
        var nightAmbience = night.Named("ForestAmbience").GetComponent<AudioSource>()!.Clip;
        Assert.False(night.Named(Forest2Sun).ActiveInHierarchy);
        // The height at which the player's transform rests on the ground after two frames. It
        // replaces the Y of DawnStart below, so that the start is compared as a standing position.
        var standing = night.Player.Transform.Position.Y;

        using var sim = Dawn(alreadyOpened: true);
        sim.StepFrames(2);
        Assert.True(Vector3.Distance(sim.Player.Transform.Position, ForestLevel.DawnStart with { Y = standing }) < 0.05f,
            $"the player starts the dawn at {sim.Player.Transform.Position}, not standing at the gate");
        var s = RenderSettings.For(sim.Host.Scenes.ActiveScene);
        Assert.True(Luma(s.FogColor) > 5f * Luma(nightFog), $"the dawn's fog {s.FogColor} is not much lighter than the night's {nightFog}");
        Assert.True(s.FogColor.B > s.FogColor.R, "the dawn's fog is not blue-grey");
        Assert.Equal(ForestLevel.DawnFogEnd, s.FogEndDistance);
        // The camera sees 6 m past the distance where the fog is complete, so geometry is cut off
        // only where the fog already hides it.
        Assert.Equal(ForestLevel.DawnFogEnd + 6f, sim.Player.GetComponentInChildren<Camera>()!.FarClipPlane);
        var sun = sim.Named(Forest2Sun).GetComponent<Light>()!;
        Assert.True(sun.GameObject.ActiveInHierarchy && sun.Type == LightType.Directional);
        // East is +X, so light from a low eastern sun travels towards -X and slightly down. For a
        // unit direction the limits mean within about 26 degrees of due west and at least about 6
        // degrees below the horizontal.
        Assert.True(Vector3.Dot(sun.Transform.Forward, -Vector3.UnitX) > 0.9f && sun.Transform.Forward.Y < -0.1f, "the sun is not low in the east");
        var ambience = sim.Named("ForestAmbience").GetComponent<AudioSource>()!;
        Assert.Same(SoundLibrary.Get(SoundLibrary.DawnAmbience), ambience.Clip);
        Assert.NotSame(nightAmbience, ambience.Clip);
        Assert.True(sim.Player.FlashLight!.ActiveInHierarchy, "the torch is not at hand at dawn");

        // The night's way is shut: its opening gone, its exit, sightings and the thicket across the way west away.
        Assert.Throws<Xunit.Sdk.XunitException>(() => sim.Named("BeginCar"));
        foreach (var name in new[] { PlayerController.Ufo1TriggerName, PlayerController.Ufo2TriggerName })
            Assert.False(sim.Named(name).ActiveInHierarchy, name);
        // Both exits share one name, so the lint's lookup, which returns all matches, is used
        // here.
        var exits = new SceneLint(sim).Named(PlayerController.LevelPassedTriggerName).ToList();
        Assert.Equal(2, exits.Count);
        // The gate's is away for good; the helicopter's opens when it has landed.
        Assert.All(exits, e => Assert.False(e.ActiveInHierarchy));
        // Of the two exits, the player's reference has to be the one at the helicopter, which its
        // X tells.
        Assert.Equal(ForestLevel.BoardingPoint.X, sim.Player.LevelPassedTrigger!.Transform.Position.X, 0.01f);
        // No hit at all passes, and so does a hit beyond 30 m, which from x = -5 lies past x =
        // -35.
        Assert.True(Physics.Raycast(new Vector3(-5f, 1f, 75f), -Vector3.UnitX, out var hit, 40f) == false || hit.Distance > 30f,
            $"something stands across the way west at {hit.Distance:0.0} m");
        // The opposite ray has to be stopped within 8 m, so before x = 3. The mesh check after it
        // shows that the enemy cannot walk around the obstacle either.
        Assert.True(Physics.Raycast(new Vector3(-5f, 1f, 75f), Vector3.UnitX, out var east, 12f), "the way back east is open");
        Assert.True(east.Distance < 8f);
        Assert.False(SceneLint.Walkable(new Vector3(-5f, 0f, 75f), new Vector3(10f, 0f, 75f)), "the enemy's way back east is open");
    }

    /// <summary>
    /// Checks the wiring and the geometry of the patrol without running it: two frames pass, so the
    /// player still stands at the gate when the sight lines are tested.
    /// </summary>
    [Fact]
    public void DawnHalf_Built_GivesTheEnemyAPatrolOnTheMeshThatReachesTheHutButNeverSeesTheGate()
    {
        using var sim = Dawn(alreadyOpened: true);
        sim.StepFrames(2);
        var lint = new SceneLint(sim);
        var unset = lint.AllOf<PlayerController>().SelectMany(lint.UnsetReferences)
            .Concat(lint.AllOf<Interact>().SelectMany(lint.UnsetReferences)).Concat(lint.AllOf<GameControll>().SelectMany(lint.UnsetReferences)).ToList();
        Assert.True(unset.Count == 0, "unset: " + string.Join(", ", unset));

        var enemy = sim.Find<Enemy>();
        var player = sim.Player;
        // The first waypoint is left out, so none of the route checks below cover it.
        var route = enemy.wayPoints.Skip(1).ToArray();
        Assert.True(route.Length >= 4);
        Assert.True(Vector3.Distance(enemy.Transform.Position, ForestLevel.DawnEnemyStart) < 0.5f);
        foreach (var wp in route)
        {
            Assert.True(NavMesh.SamplePosition(wp.Position, out _, 0.3f, NavMesh.AllAreas), $"{wp.Position} is off the mesh");
            Assert.True(SceneLint.Walkable(enemy.Transform.Position, wp.Position), $"no walk to {wp.Position}");
            // Uses the enemy's own sight distance, so raising that value can fail this test
            // without any waypoint having moved.
            Assert.False(SceneLint.Sees(wp.Position, player, enemy.seeDistance), $"the gate is in view from {wp.Position}");
        }
        // The spot tested is the one where the enemy stands at the hiding place, not the furniture
        // itself, which need not be on the mesh.
        foreach (var place in new[] { "HutBed", "HutChest" })
            Assert.True(SceneLint.Walkable(enemy.Transform.Position, sim.Named(place).GetComponent<HidePlace>()!.enemyPosition!.Position), place);
        Assert.True(SceneLint.Walkable(ForestLevel.BoardingPoint, ForestLevel.DawnStart), "no walk from the gate to the helicopter");
    }

    /// <summary>
    /// Runs the live patrol for 60 s of game time and checks sight every frame. The distance walked
    /// is added up as well, because an enemy that stood still would pass the sight check for the
    /// wrong reason.
    /// </summary>
    [Fact]
    public void DawnHalf_PlayerStandingAtTheGate_IsNotFoundInTheFirstMinute()
    {
        using var sim = Dawn(alreadyOpened: true);
        ForestDawnWalkthrough.WaitUntilPlayable(sim, holdEnemy: false);
        var enemy = sim.Find<Enemy>();
        var walked = 0f;
        var last = enemy.Transform.Position;
        for (var t = 0f; t < 60f; t += Sim.Dt)
        {
            sim.Frame();
            Assert.False(enemy.seePlayer, $"seen from {enemy.Transform.Position} after {t:0} s");
            walked += Vector3.Distance(last, enemy.Transform.Position);
            last = enemy.Transform.Position;
        }
        // 40 m in a minute is an average of about 0.7 m/s, which leaves room for pauses along the
        // route.
        Assert.True(walked > 40f, $"the enemy walked only {walked:0} m of its patrol");
    }

    /// <summary>
    /// Steers straight from point to point with the enemy held, so that a stop can only come from
    /// the ground or its colliders. Progress is measured in windows of half a second.
    /// </summary>
    [Fact]
    public void DawnHalf_WalkedFromTheGateToTheHelicopter_NeverStops()
    {
        using var sim = Dawn(alreadyOpened: true);
        ForestDawnWalkthrough.WaitUntilPlayable(sim, holdEnemy: true);
        var player = sim.Player.Transform;
        var exit = sim.Player.LevelPassedTrigger!;
        Vector3[] way = [new(-5f, 0f, 76f), new(-21f, 0f, 77f), new(-44f, 0f, 76f), ForestLevel.BoardingPoint];
        var window = player.Position;
        var windowStart = sim.Time;
        foreach (var point in way)
            while (exit.IsAlive() && Mathx.Flat(point - player.Position).Length() > 0.6f)
            {
                // Movement input is relative to the player, so the world direction is projected
                // onto its right and forward axes. A point straight ahead gives (0, 1), one
                // directly to the right (1, 0). The player is never turned.
                var to = Vector3.Normalize(Mathx.Flat(point - player.Position));
                sim.Move(Vector3.Dot(to, player.Right), Vector3.Dot(to, player.Forward));
                sim.Frame();
                // Until the window is half a second old, nothing is judged. Then at least 1.2 m
                // must lie between its ends, roughly 2.4 m/s, and a new window starts from here.
                if (sim.Time - windowStart < 0.5f) continue;
                Assert.True(Vector3.Distance(window, player.Position) > 1.2f, $"stopped at {player.Position} on the way to {point}");
                (window, windowStart) = (player.Position, sim.Time);
            }
        sim.StopMoving();
        // Boarding destroys the exit, which also ends the walking loop early; otherwise the
        // player, held by the ending, would count as stopped.
        Assert.False(exit.IsAlive(), "walked to the helicopter's door without going aboard");
    }

    /// <summary>
    /// Samples points along each thicket wall, works out which side the player can walk on, and
    /// requires a plant near the other side, so that an invisible wall never seems to block open
    /// ground.
    /// </summary>
    [Fact]
    public void DawnHalf_ThicketWallsOnTheWay_StandInFrontOfTrees_NotOpenGround()
    {
        using var sim = Dawn(alreadyOpened: true);
        sim.StepFrames(2);
        var plants = new List<Vector2>();
        var all = new List<Transform>();
        foreach (var root in sim.Host.Scenes.ActiveScene.RootObjects) root.GetComponentsInChildren(all);
        // Matches Pine or Shrub followed by exactly one character, and any name starting with
        // Dead. Positions are flattened to X and Z, so height plays no part in the distances.
        foreach (var t in all)
            if (t.GameObject.ActiveInHierarchy && t.GameObject.Name is ['P', 'i', 'n', 'e', _] or ['S', 'h', 'r', 'u', 'b', _] or ['D', 'e', 'a', 'd', ..])
                plants.Add(new Vector2(t.Position.X, t.Position.Z));
        var bare = new List<string>();
        foreach (var t in all)
        {
            if (!t.GameObject.ActiveInHierarchy || !t.GameObject.Name.Contains("Thicket") || t.GetComponent<BoxCollider>() is not { } wall) continue;
            var b = wall.WorldBounds;
            // The longer horizontal side of the bounds is taken as the wall's direction. This
            // suits walls lying along an axis, as the bounds are those of the world axes.
            var alongX = b.Max.X - b.Min.X > b.Max.Z - b.Min.Z;
            var length = alongX ? b.Max.X - b.Min.X : b.Max.Z - b.Min.Z;
            // Starts 1 m in and stops 1 m before the end to keep clear of corners: a 6 m wall is
            // sampled at 1 and 3 m, and one of 2 m or less not at all.
            for (var d = 1f; d < length - 1f; d += 2f)
            {
                var on = alongX ? new Vector3(b.Min.X + d, 0f, b.Center.Z) : new Vector3(b.Center.X, 0f, b.Min.Z + d);
                var side = alongX ? Vector3.UnitZ * 1.6f : Vector3.UnitX * 1.6f;
                // Looks for walkable mesh 1.6 m out on both sides. Exactly one hit marks the
                // player's side, and the side without mesh is the one that needs plants.
                var (left, right) = (NavMesh.SamplePosition(on + side, out _, 0.6f, NavMesh.AllAreas), NavMesh.SamplePosition(on - side, out _, 0.6f, NavMesh.AllAreas));
                if (left == right) continue; // a corner, or nowhere near the ground the player walks
                var behind = left ? on - side : on + side;
                if (behind.X > 1f || behind.Z is < 58f or > 113f) continue; // east of the fallen pine, past the fence, or the night's way
                // Bare spots are collected and not asserted one by one, so a single failure lists
                // them all.
                if (!plants.Exists(p => Vector2.Distance(p, new Vector2(behind.X, behind.Z)) < 3.2f)) bare.Add($"{t.GameObject.Name} at {behind}");
            }
        }
        Assert.True(bare.Count == 0, "open ground behind the thicket: " + string.Join(", ", bare));
    }

    /// <summary>
    /// The enemy patrols freely here and the walkthrough has to avoid it. Full lives at the end
    /// show that it never landed a blow.
    /// </summary>
    [Fact]
    public void DawnHalf_CarefulPlayer_WithTheEnemyLive_TakesCoverAtTheGateAndInTheHut_AndBoardsUnseen()
    {
        using var sim = Dawn(alreadyOpened: true);
        // Fetched before the play, since boarding destroys it and the reference is what shows
        // that.
        var exit = sim.Player.LevelPassedTrigger!;
        var enemy = sim.Find<Enemy>();

        var took = ForestDawnWalkthrough.PlayCarefully(sim);

        output.WriteLine($"aboard after {took:0} s");
        Assert.False(exit.IsAlive(), "the way aboard not taken");
        Assert.Equal(Hud.MaxLives, PlayerPrefs.GetInt(PrefKeys.HealthSave));
        // On the way its patrol crossed the player's route, up to the foot of the path and beyond.
        Assert.Contains(sim.Host.Audio.Played, r => enemy.footSteps.Contains(r.Clip) && r.Position.X > -10f);
    }

    /// <summary>
    /// Lets the enemy catch a player who takes no cover, and checks that footsteps gave a warning,
    /// that one life is lost, and where the campaign resumes.
    /// </summary>
    [Fact]
    public void DawnHalf_WalkedHeedless_IsHeardFirstThenCaught_AndTheRunGoesOnFromLevel4()
    {
        using var sim = Dawn(alreadyOpened: true);
        ForestDawnWalkthrough.WaitUntilPlayable(sim, holdEnemy: false);
        var enemy = sim.Find<Enemy>();

        var seenAt = ForestDawnWalkthrough.WalkIntoTheEnemy(sim);

        // A warning is an enemy step played before the moment of being seen. Its distance is taken
        // to where the player stands now, after the walk, not to where it stood when the step
        // sounded.
        Assert.Contains(sim.Host.Audio.Played, r => enemy.footSteps.Contains(r.Clip) && r.Time < seenAt
            && Vector3.Distance(r.Position, sim.Player.Transform.Position) < 20f);
        sim.Until(() => PlayerPrefs.GetInt(PrefKeys.HealthSave) == Hud.MaxLives - 1, 5f, "the blow takes a life");
        // The restart level has no forest: a death at dawn goes back to the last indoor level, which leads here again.
        var caught = sim.Player;
        sim.Until(() => !caught.IsAlive() && sim.ActiveScene == SceneNames.Level4, 15f, "the restart level");
        // The restart loads Level4, yet the dawn's flag stays set, so Continue from the menu would
        // still lead to the forest.
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Forest2));
        Assert.Equal(SceneNames.ForestLevel, Progress.ContinueLevel());
    }

    /// <summary>
    /// Goes through the real pause menu and the menu's Continue button, so it covers saving on the
    /// way out as well as restoring. The overlay has to be gone before the game is used again.
    /// </summary>
    [Fact]
    public void DawnHalf_LeftFromThePauseMenuOnTheLastStretch_ContinuesAtTheGate()
    {
        using var sim = Dawn(alreadyOpened: true);
        ForestDawnWalkthrough.PlayToMiddle(sim);
        sim.Press(GameActions.Pause);
        sim.Click("Menu");
        sim.UntilSceneActive(SceneNames.Menu, maxFrames: 300);
        sim.UntilOverlayGone();

        sim.Click("Continue");
        sim.UntilSceneActive(ForestLevel.Name, maxFrames: 300);
        sim.Until(() => sim.Host.Scenes.PendingLoad is null, 5f, "the dawn running again");
        sim.UntilOverlayGone();
        ForestDawnWalkthrough.AssertRestoredMiddle(sim);
    }

    private const string Forest2Sun = "DawnSun";

    /// <summary>The forest as the campaign reaches it from Level4's exit, lives saved and the ads removed.</summary>
    private static Sim Dawn(bool alreadyOpened)
    {
        // The progress is written in the callback that runs before loading, so the scene's
        // start-up code already finds it. Writing it after the load would be too late for the
        // choice between night and dawn.
        var sim = new Sim(beforeLoad: host =>
        {
            SceneCatalog.RegisterAll(host);
            foreach (var key in new[] { PrefKeys.Level1, PrefKeys.Level2, PrefKeys.Level3, PrefKeys.Level4, PrefKeys.Forest2, PrefKeys.RemovedAds })
                host.Prefs.SetInt(key, 1);
            // Left unset, the flag makes the scene reload itself once, which would replace the
            // objects a test has already fetched. All tests but the one about that reload
            // therefore pass true.
            if (alreadyOpened) host.Prefs.SetInt(PrefKeys.Forest2AlreadyOpened, 1);
            host.Prefs.SetInt(PrefKeys.HealthSave, Hud.MaxLives);
        });
        sim.Host.Scenes.LoadSceneAsync(ForestLevel.Name);
        sim.UntilSceneActive(ForestLevel.Name);
        return sim;
    }

    /// <summary>
    /// Looks each object up once and keeps the reference, which stays usable for state checks after
    /// the object is destroyed. A name listed twice throws, as dictionary keys must be unique.
    /// </summary>
    private static Dictionary<string, GameObject> Objects(Sim sim, params string[] names) => names.ToDictionary(n => n, sim.Named);

    /// <summary>
    /// Compares each listed object with its expected mark. A name missing from the dictionary
    /// throws, so every name in a timetable must also be passed to Objects.
    /// </summary>
    private static void Check(Dictionary<string, GameObject> objects, Moment moment)
    {
        foreach (var state in moment.States)
        {
            // The last character is the mark and the rest the name: "YerdenCamera-" splits into
            // YerdenCamera and '-'.
            var (name, mark) = (state[..^1], state[^1]);
            var go = objects[name];
            // Destruction is tested first, because a destroyed object's activity says nothing
            // about the screen.
            var actual = !go.IsAlive() ? 'x' : go.ActiveInHierarchy ? '+' : '-';
            Assert.True(actual == mark, $"{name} is {actual} at {moment.At} s, not {mark}");
        }
    }

    /// <summary>
    /// Brightness weighted towards green. The weights add up to 1, so a grey of 0.2 gives 0.2.
    /// </summary>
    private static float Luma(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
}
