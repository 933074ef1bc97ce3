/*
 * Builds small scenes in which one object lacks a reference it needs, runs them for two seconds
 * and checks the log and the frame count. Each fixture method sets up one such object and, where
 * the object does not act by itself, a Caller that pokes it every frame. The test picks the
 * fixture by name, adds a Ticker after it, and expects a single error naming the object's path and
 * the unset field, while the Ticker goes on receiving both updates.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.World;

/// <summary>A world object with a reference left unset stops its own step with one line naming it; the frame goes on.</summary>
public sealed class MissingReferenceTests
{
    /// <summary>Calls into the object it sits on every frame, as the player's probe or the enemy would.</summary>
    private sealed class Caller : Behaviour
    {
        public Action? Call;

        protected override void Update() => Call?.Invoke();
    }

    /// <summary>Counts the frames whose update and late update both reached it.</summary>
    private sealed class Ticker : Behaviour
    {
        public int Updates;
        public int LateUpdates;

        protected override void Update() => Updates++;

        protected override void LateUpdate() => LateUpdates++;
    }

    /// <summary>
    /// The parent is there to give the object a two-part path such as "Hud/Crosshair", which the
    /// logged line must contain.
    /// </summary>
    private static GameObject Child(string parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(new GameObject(parent).Transform, false);
        return go;
    }

    private static void Crosshair(Scene _)
    {
        // The mark and the text are filled in, so interact is the one left for the error to name.
        var go = Child("Hud", "Crosshair");
        go.AddComponent(new Crosshair { mark = go.AddComponent<Image>(), hintText = go.AddComponent<Text>() });
    }

    private static void DoorSide(Scene _)
    {
        var go = Child("Hall", "SideA");
        var side = go.AddComponent(new DoorSiders());
        go.AddComponent(new Caller { Call = side.InteractWithDoor });
    }

    private static void DoorLeaf(Scene _)
    {
        var go = Child("Hall", "Door");
        var door = go.AddComponent(new Door());
        go.AddComponent(new Caller { Call = () => door.InteractDoor(0) });
    }

    private static void PuzzleHole(Scene _)
    {
        var go = Child("Safe", "Tile 3");
        // An empty blocks array counts as set, so the error has to be about emptyPuzzle.
        var block = go.AddComponent(new PuzzleBlock { puzzle = go.AddComponent(new Puzzle { blocks = [] }) });
        go.AddComponent(new Caller { Call = block.PuzzleMoveBlock });
    }

    private static void NoisyCrate(Scene _)
    {
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(10f, 1f, 10f) });
        var crate = Child("Store", "Crate");
        // The crate starts above the floor because the missing component matters on impact: it has
        // to fall and hit something first.
        crate.Transform.Position = new Vector3(0f, 1.5f, 0f);
        crate.AddComponent(new BoxCollider { Size = new Vector3(0.4f, 0.4f, 0.4f) });
        crate.AddComponent(new Rigidbody());
        crate.AddComponent(new CollideEvent());
    }

    /// <summary>
    /// Fixture name, object path, and what the error calls missing: a field, or for the crate a
    /// component lookup.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { nameof(Crosshair), "Hud/Crosshair", "interact" },
        { nameof(DoorSide), "Hall/SideA", "genDoor" },
        { nameof(DoorLeaf), "Hall/Door", "animationDoor" },
        { nameof(PuzzleHole), "Safe/Tile 3", "emptyPuzzle" },
        { nameof(NoisyCrate), "Store/Crate", "GetComponent<EnemyCall>()" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void UnsetReference_OneLineNamesPathAndField_AndTheFrameGoesOn(string fixture, string path, string field)
    {
        // An unknown name falls through to NoisyCrate, so a new fixture needs its own arm here as
        // well as a row in Cases.
        Action<Scene> build = fixture switch
        {
            nameof(Crosshair) => Crosshair,
            nameof(DoorSide) => DoorSide,
            nameof(DoorLeaf) => DoorLeaf,
            nameof(PuzzleHole) => PuzzleHole,
            _ => NoisyCrate,
        };
        Ticker ticker = null!;
        using var sim = new Sim(scene =>
        {
            build(scene);
            // Added last, so it runs after the failing step in every phase.
            ticker = new GameObject("Ticker").AddComponent<Ticker>();
        });
        sim.Step(2f);

        var errors = sim.Host.Logger.Recent.Where(l => l.Level == LogLevel.Error).ToList();
        // The callers repeat their call every frame, so a step that kept failing would log many
        // lines and break this.
        var line = Assert.Single(errors);
        Assert.Contains(path, line.Message);
        Assert.Contains($"{field} is not set in the scene", line.Message);
        Assert.DoesNotContain(nameof(NullReferenceException), line.Message);
        var frames = (int)(2f / Sim.Dt);
        // An exception that cut frames short would leave the Ticker behind, in LateUpdates even if
        // not in Updates. Extra frames are allowed.
        Assert.True(ticker.Updates >= frames && ticker.LateUpdates >= frames, $"{ticker.Updates}/{ticker.LateUpdates} of {frames} frames");
    }
}
