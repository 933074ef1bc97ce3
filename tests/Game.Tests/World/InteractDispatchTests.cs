using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.World;

public sealed class InteractDispatchTests
{
    /// <summary>
    /// The final check looks at these keys alone. A key that a press may write has to be listed
    /// here, or a wrong write to it goes unnoticed.
    /// </summary>
    private static readonly string[] StoryKeys =
    [
        PrefKeys.Level1Lever, PrefKeys.UsedLever, PrefKeys.FlashDrive, PrefKeys.Level4PumpLever,
        PrefKeys.Level4MachineLever, PrefKeys.PumpMachine, PrefKeys.PumpRoom, PrefKeys.MachineRoom,
    ];

    /// <summary>
    /// KeysAfter is the complete set of story keys at 1 after the press, including those from
    /// KeysBefore that survive. Activated and Destroyed name just the objects to check, so others
    /// may change unseen.
    /// </summary>
    public sealed record Row(string Name, string[] KeysBefore, string[] KeysAfter, string[] Activated, string[] Destroyed, bool Saving, bool Interstitial)
    {
        public override string ToString() => $"{Name} after [{string.Join(",", KeysBefore)}]";
    }

    /// <summary>
    /// The two Level4 levers depend on each other. Pump pressed after machine starts with
    /// Level4MachineLever and MachineRoom; it adds Level4PumpLever, PumpMachine and PumpRoom, and
    /// MachineRoom must be gone.
    /// </summary>
    public static TheoryData<Row> Rows => new()
    {
        new Row("Level1Lever", [], [PrefKeys.Level1Lever],
            ["DoorAcik", "Level1LeverAnimation"], ["DoorKapali", "DestroyLevel1Lever", "Level1LeverLight", "UsedLevel1Lever"], true, true),
        new Row("Lever", [], [PrefKeys.UsedLever], ["LeverAnimation", "Electric"], ["LeverLight", "DestroyLever"], true, true),
        new Row("Keyboard", [], [], ["PcCamera", "screenHackVideo"], ["KeyboardLight", "screenFirst"], false, true),
        new Row("Level4GeneratorLever", [PrefKeys.PumpMachine], [PrefKeys.PumpMachine],
            ["Level4GeneratorLeverAnimation", "DoorAcik"],
            ["DoorKapali", "DestroyLevel4GeneratorLever", "Level4GeneratorLeverLight", "UsedLevel4GeneratorLever"], false, true),
        new Row("Level4GeneratorLever", [], [], ["TipGenerator"], [], false, false),
        new Row("Level4PumpLever", [], [PrefKeys.Level4PumpLever, PrefKeys.PumpRoom],
            ["Level4PumpLeverAnimation", "JustGas"], ["DestroyLevel4PumpLever", "Level4PumpLeverLight", "UsedLevel4PumpLever", "NotFull"], true, true),
        new Row("Level4PumpLever", [PrefKeys.Level4MachineLever, PrefKeys.MachineRoom],
            [PrefKeys.Level4MachineLever, PrefKeys.Level4PumpLever, PrefKeys.PumpMachine, PrefKeys.PumpRoom],
            ["Level4PumpLeverAnimation", "Full"], ["DestroyLevel4PumpLever", "JustGas", "JustMachine"], true, true),
        new Row("Level4MachineLever", [], [PrefKeys.Level4MachineLever, PrefKeys.MachineRoom],
            ["Level4MachineLeverAnimation", "JustMachine"],
            ["DestroyLevel4MachineLever", "Level4MachineLeverLight", "UsedLevel4MachineLever", "NotFull"], true, true),
        new Row("Level4MachineLever", [PrefKeys.Level4PumpLever, PrefKeys.PumpRoom],
            [PrefKeys.Level4PumpLever, PrefKeys.Level4MachineLever, PrefKeys.PumpMachine, PrefKeys.MachineRoom],
            ["Level4MachineLeverAnimation", "Full"], ["DestroyLevel4MachineLever", "JustGas", "JustMachine"], true, true),
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Press_OnANamedObject_WritesItsKeysAndSwitchesItsObjects(Row row)
    {
        using var room = new InteractRoom(prefs: () =>
        {
            foreach (var k in row.KeysBefore) PlayerPrefs.SetInt(k, 1);
        });
        room.Usable(row.Name);
        room.Sim.Frame();
        // Every show the level asks for fails at once and counts down here, so nothing holds the room.
        const int refusals = 9;
        room.Sim.Host.Ads.Script.ShowFailures = refusals;

        room.Press();

        // Each failed show takes one off the nine, so the difference counts the requests since the
        // press: 8 left means one, 9 left means none.
        Assert.Equal(row.Interstitial ? 1 : 0, refusals - room.Sim.Host.Ads.Script.ShowFailures);

        // Both sides are sorted, so the order in a row does not matter, but an extra or missing
        // key fails.
        Assert.Equal(row.KeysAfter.Order(), StoryKeys.Where(k => PlayerPrefs.GetInt(k) == 1).Order());
        Assert.All(row.Activated, n => Assert.True(room.Obj(n).ActiveSelf, $"{n} is shown"));
        Assert.All(row.Destroyed, n => Assert.True(room.Obj(n).IsDestroyed, $"{n} is gone"));
        room.Sim.Step(1.1f);
        Assert.Equal(row.Saving, room.Obj("Saving").ActiveSelf);
        Assert.Equal(0, room.Sim.Host.FaultCount);
    }

    [Fact]
    public void Press_EachTestCastsAnew_TheComponentTestsSeeWhatTheLeverRowJustShowed()
    {
        using var room = new InteractRoom();
        var eye = room.Rig.Camera.Position.Y;
        room.Usable("Level1Lever", new Vector3(0f, eye, 1.6f));
        // The open door stands nearer on the ray, hidden until the lever's row shows it.
        var open = room.Obj("DoorAcik");
        open.Tag = InteractRoom.Tag;
        open.Layer = InteractRoom.UsableLayer;
        // At 1.0 the door is in front of the lever at 1.6, and both lie within the reach of 2.
        open.Transform.Position = new Vector3(0f, eye, 1.0f);
        open.AddComponent(new BoxCollider { Size = new Vector3(0.4f, 0.4f, 0.1f) });
        var uses = 0;
        open.AddComponent(new InteractCallEvent()).interactEvent.AddListener(() => uses++);
        room.Sim.Frame();

        room.Press();

        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Level1Lever));
        // The stored key proves that the lever was hit first; the count of one proves that the
        // same press then hit the door.
        Assert.Equal(1, uses);
    }
}
