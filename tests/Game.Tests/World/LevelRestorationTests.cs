using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.World;

/// <summary>What a level shows at its start from the saved progress: the probe's side and the player's.</summary>
public sealed class LevelRestorationTests
{
    /// <summary>
    /// Both places are well away from the start at (0, 1, 0) and from each other, so the position
    /// check can tell the three apart.
    /// </summary>
    private static readonly Vector3 Teleport1At = new(6f, 1f, 4f);
    private static readonly Vector3 Teleport2At = new(-6f, 1f, -4f);

    /// <summary>
    /// A level, the keys saved before it starts, and what must hold one frame later: "Name+" shown,
    /// "Name-" hidden (left as the scene has it), "Namex" destroyed; <c>At</c> the teleport the player
    /// stands on, or none.
    /// </summary>
    public sealed record Row(string Scene, string[] Keys, string[] Marks, string? At)
    {
        /// <summary>
        /// Keeps rows of the same scene apart in the test list by their saved keys.
        /// </summary>
        public override string ToString() => $"{Scene} [{string.Join(",", Keys)}]";
    }

    private static readonly string[] LiveCameras = ["Camera4+", "Camera5+", "Camera6+", "Camera7+", "Camera9+"];
    private static readonly string[] FakesGone = ["FakeCamera4-", "FakeCamera5-", "FakeCamera6-", "FakeCamera7-", "FakeCamera9-"];
    private static readonly string[] FakesShown = ["FakeCamera4+", "FakeCamera5+", "FakeCamera6+", "FakeCamera7+", "FakeCamera9+", "Camera4-"];
    private static readonly string[] DoorUnlocked = ["Keyx", "LockedDoorx", "UnlockedDoor+"];
    /// <summary>
    /// The counterpart of DoorUnlocked: all three objects still exist and none was switched on, so
    /// the level left the door alone.
    /// </summary>
    private static readonly string[] DoorAsBuilt = ["Key-", "LockedDoor-", "UnlockedDoor-"];

    /// <summary>
    /// A row checks just the objects it marks. In Level4 the saved room picks the teleport:
    /// MachineRoom leads to Teleport1 and PumpRoom to Teleport2. The door is separate: MachineRoom
    /// with a single lever leaves it as built, while the row with PumpMachine unlocks it.
    /// </summary>
    public static TheoryData<Row> Rows => new()
    {
        new Row(SceneNames.Level1, [PrefKeys.Level1Lever],
            ["UsedLevel1Lever+", "DoorAcik+", "DestroyLevel1Leverx", "Level1LeverLightx", "Level1LeverAnimationx", "DoorKapalix",
             "ScreenToWhite+", "NewObjective1+", .. DoorUnlocked], "Teleport1"),
        new Row(SceneNames.Level1, [], ["DestroyLevel1Lever-", "DoorKapali-", "ScreenToWhite+", "NewObjective1+", "Objective1+", .. DoorAsBuilt], null),
        new Row(SceneNames.Level2, [PrefKeys.UsedLever],
            ["UsedLever+", "Electric+", "LeverLightx", "DestroyLeverx", "ScreenToWhite+", "NewObjective1-", .. DoorUnlocked], "Teleport1"),
        new Row(SceneNames.Level2, [], ["Electric-", "ScreenToWhite+", "NewObjective1+", "Objective1+", .. DoorAsBuilt], null),
        new Row(SceneNames.Level3, [PrefKeys.FlashDrive],
            ["screenAccessGranted+", "DoorAcik+", "DoorKapalix", "KeyboardLightx", "screenFirstx", "NewObjective2+", "Objective2+",
             "Objective1x", "NewObjective1-", "ScreenToWhite+", .. LiveCameras, .. FakesGone], "Teleport1"),
        new Row(SceneNames.Level3, [], ["NewObjective1+", "Objective1+", "screenFirst-", "ScreenToWhite+", .. FakesShown], null),
        new Row(SceneNames.Level4, [PrefKeys.PumpMachine, PrefKeys.Level4PumpLever, PrefKeys.Level4MachineLever, PrefKeys.MachineRoom],
            ["UsedLevel4MachineLever+", "UsedLevel4PumpLever+", "Full+", "Level4MachineLeverLightx", "DestroyLevel4MachineLeverx",
             "Level4MachineLeverAnimationx", "Level4PumpLeverLightx", "DestroyLevel4PumpLeverx", "Level4PumpLeverAnimationx",
             "DestroyLevel4GeneratorLever-", "NotFull-", .. DoorUnlocked], "Teleport1"),
        new Row(SceneNames.Level4, [PrefKeys.Level4MachineLever, PrefKeys.MachineRoom],
            ["UsedLevel4MachineLever+", "JustMachine+", "DestroyLevel4MachineLeverx", "Level4MachineLeverLightx",
             "DestroyLevel4PumpLever-", "Level4PumpLeverLight-", "NotFull-", .. DoorAsBuilt], "Teleport1"),
        // A death after only the pump lever: back in the pump room with the door open.
        new Row(SceneNames.Level4, [PrefKeys.Level4PumpLever, PrefKeys.PumpRoom],
            ["UsedLevel4PumpLever+", "JustGas+", "DestroyLevel4PumpLeverx", "DestroyLevel4MachineLever-", .. DoorUnlocked], "Teleport2"),
        new Row(SceneNames.Level4, [], ["NotFull+", "ScreenToWhite+", "NewObjective1+", "Objective1+", .. DoorAsBuilt], null),
        new Row(SceneNames.ForestLevel, [PrefKeys.Forest2], ["HelicopterGiris+", "ScreenToWhite+", "BeginCar-"], null),
        new Row(SceneNames.ForestLevel, [], ["ScreenToWhite+", "HelicopterGiris-", "BeginCar-"], null),
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void LevelStart_RestoresWhatTheSavedKeysSay(Row row)
    {
        // The keys are stored before the scene loads, and the teleports are placed while it is
        // being built, so both are ready when the level's start reads them.
        using var room = new InteractRoom(row.Scene, prefs: () =>
        {
            foreach (var k in row.Keys) PlayerPrefs.SetInt(k, 1);
        }, extra: r =>
        {
            r.Obj("Teleport1").Transform.Position = Teleport1At;
            r.Obj("Teleport2").Transform.Position = Teleport2At;
        });
        room.Sim.Frame();

        foreach (var mark in row.Marks)
        {
            // The last character is the expected state and the rest is the name: "Keyx" gives
            // "Key" and 'x'.
            var go = room.Obj(mark[..^1]);
            // Destroyed is tested first, so a destroyed object reads as 'x' whatever its active
            // flag says.
            var state = go.IsDestroyed ? 'x' : go.ActiveSelf ? '+' : '-';
            Assert.True(state == mark[^1], $"{mark[..^1]}: expected '{mark[^1]}', was '{state}'");
        }
        var feet = room.Rig.Player.Transform.Position;
        // With no teleport named, the player must still stand at the start.
        var expected = row.At switch { "Teleport1" => Teleport1At, "Teleport2" => Teleport2At, _ => new Vector3(0f, 1f, 0f) };
        // Height is left out, so settling on the ground does not count as having moved.
        Assert.True(Vector2.Distance(new(feet.X, feet.Z), new(expected.X, expected.Z)) < 0.05f, $"the player stands at {feet}, not {expected}");
        Assert.Null(room.Loading);
        Assert.DoesNotContain(room.Sim.Host.Logger.Recent, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Level1, Level3 and the forest reload on a first visit; Level2 and Level4 show the saving
    /// sign instead. The forest row also saves Forest2 beforehand.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.Level1, new string[0], PrefKeys.Level1AlreadyOpened, SceneNames.Level1, false)]
    [InlineData(SceneNames.Level2, new string[0], PrefKeys.Level2AlreadyOpened, null, true)]
    [InlineData(SceneNames.Level3, new string[0], PrefKeys.Level3AlreadyOpened, SceneNames.Level3, false)]
    [InlineData(SceneNames.Level4, new string[0], PrefKeys.Level4AlreadyOpened, null, true)]
    [InlineData(SceneNames.ForestLevel, new[] { PrefKeys.Forest2 }, PrefKeys.Forest2AlreadyOpened, SceneNames.ForestLevel, false)]
    public void FirstEntry_WritesItsFlag_ThenReloadsOrShowsSaving(string scene, string[] keys, string flag, string? reloads, bool saving)
    {
        // Passing firstEntry leaves the flags unset, so the 1 read below was written by the level
        // itself during loading.
        using var room = new InteractRoom(scene, firstEntry: true, prefs: () =>
        {
            foreach (var k in keys) PlayerPrefs.SetInt(k, 1);
        });
        Assert.Equal(1, PlayerPrefs.GetInt(flag));
        Assert.Equal(reloads, room.Loading);
        Assert.Equal(saving, room.Obj("Saving").ActiveSelf);
        if (saving)
        {
            // The sign is up right after loading and must have gone by 3.1 seconds.
            room.Sim.Step(3.1f);
            Assert.False(room.Obj("Saving").ActiveSelf);
        }
    }

    [Theory]
    [InlineData(SceneNames.Level1)]
    [InlineData(SceneNames.Level2)]
    [InlineData(SceneNames.ForestLevel)]
    public void SecondVisit_NeitherReloadsNorShowsSaving(string scene)
    {
        // By default the room sets the first-entry flags, which is what makes this a second visit.
        using var room = new InteractRoom(scene);
        // The wait gives a delayed reload or saving sign time to appear before the checks.
        room.Sim.Step(1.5f);
        Assert.Null(room.Loading);
        Assert.False(room.Obj("Saving").ActiveSelf);
    }
}
