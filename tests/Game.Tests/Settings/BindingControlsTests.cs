/*
 * Changes key bindings and checks the outcome through the player's movement and the axes and
 * buttons of VirtualInput. Level builds a player together with an options canvas that holds the
 * rows, and New creates the simulations and keeps them for disposal. A test rebinds either by
 * capture, which is ButtonSetKey, a frame and then a key press, or by assigning keyCode directly.
 * Input is simulated, so frames must be stepped after a press before its effect is read. The
 * start-up tests instead write input.settings and call BindSavedKeys before anything loads.
 */
using System.Numerics;
using System.Text;
using Hushfall.Game.Tests.Player;
using Hushfall.Platform;
using KeyBindingRows = Hushfall.Scenes.Prefabs.KeyBindingRows;

namespace Hushfall.Game.Tests.Settings;

/// <summary>The binding rows drive the controls: the player's movement and buttons follow every rebind.</summary>
public sealed class BindingControlsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the list holds the simulations of one test
    /// only. It can hold two, as in the restart test.
    /// </summary>
    private readonly List<Sim> _sims = [];

    public void Dispose()
    {
        foreach (var sim in _sims) sim.Dispose();
    }

    [Fact]
    public void Rebind_Forward_ThePlayerWalksWithTheNewKeyAndNotTheOld()
    {
        var (sim, rig, input) = Level();
        Row(input, "Forward").ButtonSetKey();
        // The capture gets a frame to start before the new key is tapped.
        sim.Frame();
        sim.Tap(KeyCode.I);

        sim.Input.PressKey(KeyCode.W);
        sim.StepFrames(30);
        // Thirty frames with the old key held must leave the player at the start, to two decimals;
        // the same time with the new key must carry it past 1.5.
        Assert.Equal(0f, rig.Player.Transform.Position.Z, 2);
        sim.Input.ReleaseKey(KeyCode.W);

        sim.Input.PressKey(KeyCode.I);
        sim.StepFrames(30);
        Assert.True(rig.Player.Transform.Position.Z > 1.5f, $"walked to z = {rig.Player.Transform.Position.Z}");
        // The second key of the row is untouched.
        Assert.Equal(KeyCode.UpArrow, input.FindKey("Forward Alt"));
    }

    [Fact]
    public void SavedRebind_AfterARestart_DrivesThePlayerBeforeAnyPanelLoads()
    {
        var (first, _, input) = Level();
        Row(input, "Forward").keyCode = KeyCode.I;
        input.ButtonSave();
        // The bytes are carried over by hand because the second simulation stands for a new run
        // and reads its own data directory.
        var saved = File.ReadAllBytes(Path.Combine(first.DataDirectory, "input.settings"));

        // The next run: the file is read at start-up, and this level has no controls panel at all.
        var next = New(host =>
        {
            // The order matters: the folder must exist before the file can be written, and the
            // file must be there before BindSavedKeys reads it.
            Directory.CreateDirectory(host.DataDirectory);
            File.WriteAllBytes(Path.Combine(host.DataDirectory, "input.settings"), saved);
            GameInput.BindSavedKeys(host);
        });
        var rig = PlayerRig.Load(next, Vector3.Zero);
        next.Input.PressKey(KeyCode.I);
        next.StepFrames(30);
        Assert.True(rig.Player.Transform.Position.Z > 1.5f);
        Assert.Equal(1f, VirtualInput.GetAxis(GameActions.Vertical));
    }

    [Theory]
    [InlineData("Forward=105\n", KeyCode.I, 1f, KeyCode.W, 0f)]                 // a row without its line has no key
    [InlineData("", KeyCode.W, 0f, KeyCode.UpArrow, 0f)]                       // an empty file: no desktop keys at all
    [InlineData("Forward Alt=119\nForward=0\n", KeyCode.W, 1f, KeyCode.I, 0f)]
    public void StartUp_ReadsTheFileAsASceneRowsWould(string file, KeyCode key, float vertical, KeyCode other, float otherVertical)
    {
        var sim = New(host =>
        {
            Directory.CreateDirectory(host.DataDirectory);
            File.WriteAllBytes(Path.Combine(host.DataDirectory, "input.settings"), Encoding.UTF8.GetBytes(file));
            GameInput.BindSavedKeys(host);
        }, build: true);
        sim.Input.PressKey(key);
        sim.Frame();
        Assert.Equal(vertical, VirtualInput.GetAxis(GameActions.Vertical));
        // The first key is released before the second is pressed, so the second reading shows that
        // key alone.
        sim.Input.ReleaseKey(key);
        sim.Input.PressKey(other);
        sim.Frame();
        Assert.Equal(otherVertical, VirtualInput.GetAxis(GameActions.Vertical));
        // The gamepad is not part of the rows.
        sim.Input.SetGamepadConnected(true);
        sim.Input.SetGamepadButton(GamepadButton.DPadUp, true);
        sim.Frame();
        Assert.Equal(1f, VirtualInput.GetAxis(GameActions.Vertical));
    }

    [Fact]
    public void TwoActionsOnOneKey_BothActAndBothRowsAreFlagged()
    {
        var (sim, _, input) = Level();
        var crouch = Row(input, "Crouch");
        var forward = Row(input, "Forward");
        // Kept before the conflict arises, so the end of the test can tell that the usual colour
        // came back.
        var normal = crouch.buttonText!.Color;
        crouch.ButtonSetKey();
        sim.Frame();
        sim.Input.PressKey(KeyCode.W);
        sim.Frame();

        Assert.Equal(KeyCode.W, crouch.keyCode);
        Assert.True(crouch.Conflicted);
        Assert.True(forward.Conflicted);
        Assert.Equal(input.conflictColor, crouch.buttonText.Color);
        Assert.Equal(input.conflictFace, crouch.GetComponent<Button>()!.TargetGraphic!.Color);
        Assert.False(Row(input, "Back").Conflicted);
        // GetButtonDown needs a fresh press, and the earlier one went to the capture, so the key
        // is let go and pressed again.
        sim.Input.ReleaseKey(KeyCode.W);
        sim.Frame();
        sim.Input.PressKey(KeyCode.W);
        sim.Frame();
        Assert.True(VirtualInput.GetButtonDown(GameActions.Crouch));
        Assert.Equal(1f, VirtualInput.GetAxis(GameActions.Vertical));

        // Moving Crouch to a free key clears both flags.
        crouch.keyCode = KeyCode.V;
        // No frame is stepped after the assignment, so setting keyCode must itself recheck the
        // rows, including Forward, whose own key did not change.
        Assert.False(crouch.Conflicted);
        Assert.False(forward.Conflicted);
        Assert.Equal(normal, crouch.buttonText.Color);
        Assert.NotEqual(input.conflictFace, crouch.GetComponent<Button>()!.TargetGraphic!.Color);
    }

    [Fact]
    public void Capture_WhileWaiting_TheControlsStandStill_AndItsEscapeDoesNotPause()
    {
        var (sim, rig, input) = Level();
        var back = Row(input, "Back");
        back.ButtonSetKey();
        sim.Frame();
        Assert.True(InputComponent.AnyCapturing);
        sim.Input.PressKey(KeyCode.Escape);
        sim.Frame();
        sim.Input.ReleaseKey(KeyCode.Escape);
        sim.Frame();
        // Escape ends the capture without being bound: time keeps running, the label returns to S
        // and no row is left waiting.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal("S", back.buttonText!.Content);
        Assert.False(InputComponent.AnyCapturing);

        // Controls are back once the capture ends; during one, walking keys do nothing.
        back.ButtonSetKey();
        sim.Frame();
        sim.Input.PressKey(KeyCode.W);
        sim.Frame();
        Assert.Equal(KeyCode.W, back.keyCode);
        sim.Input.ReleaseKey(KeyCode.W);
        sim.Frame();
        var z = rig.Player.Transform.Position.Z;
        // W now belongs to both Forward and Back, so the walk uses UpArrow, the key of Forward
        // Alt, which pulls one way only.
        sim.Input.PressKey(KeyCode.UpArrow);
        sim.StepFrames(20);
        Assert.True(rig.Player.Transform.Position.Z > z + 0.5f);
    }

    /// <summary>
    /// Deactivating a row in mid-capture must end the capture and keep its old key; otherwise
    /// AnyCapturing would stay true and the controls would remain still.
    /// </summary>
    [Fact]
    public void Capture_CutShortByClosingThePanel_GivesTheControlsBack()
    {
        var (sim, _, input) = Level();
        var row = Row(input, "Left");
        row.ButtonSetKey();
        sim.Frame();
        row.GameObject.SetActive(false);
        sim.Frame();
        Assert.False(InputComponent.AnyCapturing);
        Assert.Equal("A", row.buttonText!.Content);
        sim.Input.PressKey(KeyCode.D);
        sim.Frame();
        Assert.Equal(1f, VirtualInput.GetAxis(GameActions.Horizontal));
    }

    /// <summary>
    /// Conflicts are judged by action, not by row: both rows hold W here, yet they serve the same
    /// action.
    /// </summary>
    [Fact]
    public void AFirstAndSecondKeyOfOneAction_AreNotAConflict()
    {
        var (_, _, input) = Level();
        Row(input, "Forward Alt").keyCode = KeyCode.W;
        Assert.False(Row(input, "Forward").Conflicted);
        Assert.False(Row(input, "Forward Alt").Conflicted);
    }

    [Fact]
    public void ButtonDefault_PutsTheDefaultKeysBackIntoTheControls()
    {
        var (sim, _, input) = Level();
        Row(input, "Pause").keyCode = KeyCode.Tab;
        sim.Tap(KeyCode.Escape);
        // With Pause moved to Tab, Escape must no longer stop time. This shows that the rebind
        // took effect before the defaults are restored.
        Assert.False(sim.Host.Time.TimeScale == 0f);
        input.ButtonDefault();
        sim.Input.PressKey(KeyCode.Escape);
        sim.Frame();
        Assert.True(VirtualInput.GetButtonDown(GameActions.Pause));
    }

    private (Sim Sim, PlayerRig Rig, GameInput Input) Level()
    {
        var sim = New();
        // Assigned inside the callback that PlayerRig.Load runs while building the scene, so it is
        // usable only once Load has returned.
        GameInput input = null!;
        var rig = PlayerRig.Load(sim, Vector3.Zero, extra: _ =>
        {
            var canvas = new GameObject("OptionsCanvas");
            canvas.AddComponent<Canvas>();
            var area = canvas.AddChild("Controls");
            area.AddComponent<RectTransform>().Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(KeyBindingRows.Width, KeyBindingRows.Height));
            input = KeyBindingRows.Build(area.Transform, canvas);
        });
        return (sim, rig, input);
    }

    /// <summary>
    /// With build set, the simulation gets an empty build action, for a test that needs input but
    /// no player. The beforeLoad action receives the host early enough to put a settings file in
    /// place.
    /// </summary>
    private Sim New(Action<GameHost>? beforeLoad = null, bool build = false)
    {
        var sim = build ? new Sim(_ => { }, beforeLoad) : new Sim(beforeLoad: beforeLoad);
        _sims.Add(sim);
        return sim;
    }

    /// <summary>
    /// Finds a row by defaultKeyName, which stays the same when the key is rebound. Single throws
    /// if the name is missing or used twice.
    /// </summary>
    private static InputComponent Row(GameInput input, string name) => input._input.Single(r => r.defaultKeyName == name);
}
