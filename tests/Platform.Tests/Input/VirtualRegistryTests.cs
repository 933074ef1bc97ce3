/*
 * Checks axes and buttons that are read by name and can be fed by registered objects, by calls
 * with a name, or by the host's binding table. The static VirtualInput and the Registry property
 * both reach the registry of the current host, so tests use either. An axis object's value is read
 * at once, while a button press shows only after _sim.Frame().
 */
namespace Hushfall.Platform.Tests.InputTests;

public sealed class VirtualRegistryTests : IDisposable
{
    private readonly InputHost _sim = new();

    public void Dispose() => _sim.Dispose();

    private VirtualInputRegistry Registry => _sim.Input.Virtual;

    [Fact]
    public void RegisteredAxis_IsReadByNameAtOnce_AndGoneAfterUnregister()
    {
        var axis = new VirtualAxis("Lean");
        VirtualInput.RegisterAxis(axis);
        axis.Update(-0.4f);
        Assert.Equal(-0.4f, VirtualInput.GetAxis("Lean"));
        Assert.True(VirtualInput.AxisExists("Lean"));

        Assert.True(VirtualInput.UnregisterAxis(axis));
        // The result tells whether something was removed, so a second call for the same axis gives
        // false.
        Assert.False(VirtualInput.UnregisterAxis(axis));
        Assert.False(VirtualInput.AxisExists("Lean"));
        Assert.Equal(0f, VirtualInput.GetAxis("Lean"));
    }

    [Fact]
    public void NameRegisteredTwice_ReadsTheLargerAndKeepsTheOtherAfterOneLeaves()
    {
        var stickA = new VirtualAxis("Lean") { Value = 0.3f };
        var stickB = new VirtualAxis("Lean") { Value = -0.9f };
        Registry.RegisterAxis(stickA);
        Registry.RegisterAxis(stickB);
        // Registering the same object again must not add a second entry: the single unregister
        // below would leave one behind, and -0.9 would still be read.
        Registry.RegisterAxis(stickB);
        // Larger means further from zero: 0.9 beats 0.3, and the sign is kept.
        Assert.Equal(-0.9f, Registry.GetAxis("Lean"));
        Registry.UnregisterAxis(stickB);
        Assert.Equal(0.3f, Registry.GetAxis("Lean"));
    }

    [Fact]
    public void BoundNames_AreKnownBeforeTheFirstFrame()
    {
        foreach (var axis in new[] { "Horizontal", "Vertical", "Mouse X", "Mouse Y" }) Assert.Equal(0f, Registry.GetAxis(axis));
        foreach (var button in new[] { "Crouch", "Unhide", "Interact", "Pause" }) Assert.False(Registry.GetButtonDown(button));
        // The names come from the binding table that InputHost fills, so reading them before any
        // frame logs no unknown-name warning.
        Assert.Empty(_sim.Host.Logger.Recent);
    }

    [Fact]
    public void UnknownName_ReadsIdleAndWarnsOnce()
    {
        Assert.Equal(0f, Registry.GetAxis("Horizontall"));
        Assert.Equal(0f, Registry.GetAxis("Horizontall"));
        Assert.False(Registry.GetButtonDown("Jump"));
        Assert.False(Registry.GetButton("Jump"));
        var warnings = _sim.Host.Logger.Recent.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        // Four reads but two names, so two warnings. GetButtonDown and GetButton share the one for
        // "Jump".
        Assert.Equal(2, warnings.Count);
        Assert.Contains("\"Horizontall\"", warnings[0]);
        Assert.Contains("\"Jump\"", warnings[1]);
    }

    [Fact]
    public void OnScreenButton_PressedBetweenFrames_IsDownForExactlyOneFrame()
    {
        var button = new VirtualButton("Crouch");
        VirtualInput.RegisterButton(button);
        _sim.Frame();
        button.Pressed();
        // The press has been reported, but the state changes only at the next frame, as with real
        // keys.
        Assert.False(VirtualInput.GetButtonDown("Crouch"));
        _sim.Frame();
        Assert.True(VirtualInput.GetButtonDown("Crouch"));
        Assert.True(Platform.Input.GetButton("Crouch"));
        _sim.Frame();
        Assert.False(VirtualInput.GetButtonDown("Crouch"));
        Assert.True(VirtualInput.GetButton("Crouch"));
        button.Released();
        _sim.Frame();
        Assert.True(VirtualInput.GetButtonUp("Crouch"));
        Assert.False(VirtualInput.GetButton("Crouch"));
    }

    [Fact]
    public void OnScreenTap_PressAndReleaseInOneGap_IsStillDownOnce()
    {
        var button = new VirtualButton("Unhide");
        Registry.RegisterButton(button);
        button.Pressed();
        button.Released();
        var downs = 0;
        for (var i = 0; i < 4; i++)
        {
            _sim.Frame();
            if (Registry.GetButtonDown("Unhide")) downs++;
        }
        // Four frames are enough to catch both a lost tap (0) and a repeated one (2).
        Assert.Equal(1, downs);
    }

    [Fact]
    public void SetButtonDownByName_WorksWithoutAnObjectAndForANewName()
    {
        // The name is in no binding row and no object is registered for it; setting it makes it
        // known, so the reads below log nothing.
        VirtualInput.SetButtonDown("Flashlight");
        _sim.Frame();
        Assert.True(VirtualInput.GetButtonDown("Flashlight"));
        VirtualInput.SetButtonUp("Flashlight");
        _sim.Frame();
        Assert.True(VirtualInput.GetButtonUp("Flashlight"));
        Assert.Empty(_sim.Host.Logger.Recent);
    }

    [Fact]
    public void UnregisteredButton_HeldDown_NoLongerHoldsTheName()
    {
        var button = new VirtualButton("Interact");
        Registry.RegisterButton(button);
        button.Pressed();
        _sim.Frame();
        Assert.True(Registry.GetButton("Interact"));
        Registry.UnregisterButton(button);
        // No frame runs in between: unregistering takes away the button's hold at once.
        Assert.False(Registry.GetButton("Interact"));
        Assert.True(Registry.ButtonExists("Interact")); // its row of the binding table still feeds it
    }
}
