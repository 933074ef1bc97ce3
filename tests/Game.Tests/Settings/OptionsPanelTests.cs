using System.Numerics;
using Hushfall.Game.Tests.Scenes;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Settings;

/// <summary>The Playground's pause menu options as a player uses them: real clicks on the tabs and the key rows.</summary>
public sealed class OptionsPanelTests : IDisposable
{
    private readonly Sim _sim = PlaygroundSim.Load(Hushfall.Scenes.Dev.Playground.Name);

    public void Dispose() => _sim.Dispose();

    [Fact]
    public void RebindThroughThePauseMenu_SavesTheKeyAndTheNewKeyWalks()
    {
        var player = _sim.Find<PlayerController>();
        _sim.Tap(KeyCode.Escape);
        Click("Options");
        Click("ControlsTab");
        Assert.True(_sim.Named("ControlsPage").ActiveInHierarchy);
        Assert.False(_sim.Named("SoundPage").ActiveInHierarchy);

        Click("ForwardButton");
        Assert.Equal("Press Key", Label("ForwardButton"));
        _sim.Tap(KeyCode.I);
        Assert.Equal("I", Label("ForwardButton"));
        Click("SaveKeys");
        Assert.Contains("Forward=105", File.ReadAllText(Path.Combine(_sim.DataDirectory, "input.settings")));

        Click("OptionsBack");
        Click("Resume");
        Assert.Equal(1f, _sim.Host.Time.TimeScale);
        var start = player.Transform.Position;
        _sim.Hold(KeyCode.I, 0.5f);
        Assert.True(Vector3.Distance(start, player.Transform.Position) > 1f);
        Assert.Equal("", _sim.Problems());
    }

    [Fact]
    public void ComfortPage_TogglesTakeEffectAtOnce()
    {
        _sim.Tap(KeyCode.Escape);
        Click("Options");
        Click("ComfortTab");
        Click("Captions");
        Click("InvertLook");
        Assert.True(Comfort.Captions);
        Assert.True(Comfort.InvertLook);
        // Back in play (the mouse looks only with the cursor locked again), the look is inverted.
        Click("OptionsBack");
        Click("Resume");
        Assert.Equal(CursorLockMode.Locked, Cursor.LockState);
        _sim.Input.AddMouseDelta(new Vector2(0f, 10f));
        _sim.Frame();
        Assert.True(VirtualInput.GetAxis(GameActions.MouseY) < 0f);
    }

    private string Label(string button) => _sim.Named(button).GetComponentInChildren<Text>()!.Content;

    // A left click with the real mouse: down in one frame, up (the click) in the next.
    private void Click(string name)
    {
        var rect = _sim.Named(name).GetComponent<RectTransform>()!;
        Assert.True(rect.GameObject.ActiveInHierarchy, name + " is not on screen");
        _sim.Input.SetMousePosition(rect.ScreenRect.Center);
        _sim.Input.PressKey(KeyCode.Mouse0);
        _sim.Frame();
        _sim.Input.ReleaseKey(KeyCode.Mouse0);
        _sim.Frame();
    }
}
