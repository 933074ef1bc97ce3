using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Player;

public sealed class ControlSchemeTests : IDisposable
{
    private readonly Sim _sim = new();

    public void Dispose() => _sim.Dispose();

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void SetUp_Finger_PicksTouchLookOrTheStick(int? finger, bool touchLook)
    {
        if (finger is { } f) PlayerPrefs.SetInt(PrefKeys.Finger, f);
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        Assert.Equal(touchLook, rig.TouchPanel.ActiveSelf);
        Assert.Equal(!touchLook, rig.Joystick.ActiveSelf);
        Assert.Equal(touchLook, rig.Look.Enabled);
    }

    // A fresh desktop install: the menu wrote one scheme or the other, the cursor is locked in the level.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void FreshDesktop_MouseLooksOnceInEitherScheme(int finger)
    {
        PlayerPrefs.SetInt(PrefKeys.Finger, finger);
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        Assert.Equal(CursorLockMode.Locked, Cursor.LockState);
        var before = rig.Player.Transform.EulerAngles.Y;
        for (var i = 0; i < 6; i++)
        {
            _sim.Input.AddMouseDelta(new Vector2(6f, 0f));
            _sim.Frame();
        }
        _sim.StepFrames(30);
        // 36 pixels turn six degrees at the default sensitivity, whichever look does it; both would be twelve.
        Assert.Equal(6f, Mathx.DeltaAngle(before, rig.Player.Transform.EulerAngles.Y), 0);
    }

    // Half a second of a full tilt turns the view 75 degrees at the default sensitivity, whichever look does it.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void RightStick_TurnsTheViewAsFastInEitherScheme(int finger)
    {
        PlayerPrefs.SetInt(PrefKeys.Finger, finger);
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        var before = rig.Player.Transform.EulerAngles.Y;
        _sim.Input.SetGamepadConnected(true);
        _sim.Input.SetGamepadAxis(GamepadAxis.RightX, 1f);
        _sim.Step(0.5f);
        _sim.Input.SetGamepadAxis(GamepadAxis.RightX, 0f);
        _sim.StepFrames(30);
        Assert.Equal(75f, Mathx.DeltaAngle(before, rig.Player.Transform.EulerAngles.Y), 1f);
    }

    // The touch scheme's desktop look reads the same look axes, so the invert option holds there too.
    [Theory]
    [InlineData(false, -1)]
    [InlineData(true, 1)]
    public void TouchScheme_MouseUp_LooksUpUnlessInverted(bool invert, int pitchSign)
    {
        PlayerPrefs.SetInt(PrefKeys.Finger, 1);
        Comfort.InvertLook = invert;
        GameInput.BindSavedKeys(_sim.Host);
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        _sim.Input.AddMouseDelta(new Vector2(0f, 30f));
        _sim.StepFrames(30);
        // Five degrees, down positive, as the controller's own look turns for 30 pixels.
        Assert.Equal(pitchSign * 5f, Mathx.DeltaAngle(0f, rig.Camera.LocalEulerAngles.X), 0.5f);
    }

    // The power-up panel frees the cursor to click it: moving the mouse then points, it does not look.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void PanelFreesTheCursor_MouseMotionTurnsNothing_UntilItCloses(int finger)
    {
        PlayerPrefs.SetInt(PrefKeys.Finger, finger);
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        _sim.Tap(KeyCode.Q);
        Assert.True(rig.Level.Rig.Menu.OnClick.Powers!.ActiveSelf);
        Assert.Equal(CursorLockMode.None, Cursor.LockState);
        var before = (rig.Player.Transform.EulerAngles.Y, rig.Camera.LocalEulerAngles.X);
        for (var i = 0; i < 6; i++)
        {
            _sim.Input.AddMouseDelta(new Vector2(6f, 4f));
            _sim.Frame();
        }
        _sim.StepFrames(30);
        Assert.Equal(before, (rig.Player.Transform.EulerAngles.Y, rig.Camera.LocalEulerAngles.X));

        _sim.Tap(KeyCode.Q);
        Assert.Equal(CursorLockMode.Locked, Cursor.LockState);
        for (var i = 0; i < 6; i++)
        {
            _sim.Input.AddMouseDelta(new Vector2(6f, 0f));
            _sim.Frame();
        }
        _sim.StepFrames(30);
        Assert.Equal(6f, Mathx.DeltaAngle(before.Y, rig.Player.Transform.EulerAngles.Y), 0);
    }

    [Fact]
    public void OnScreenControls_ShowOnlyWhileTheLatestInputIsATouch()
    {
        PlayerPrefs.SetInt(PrefKeys.Finger, 1);
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        var canvas = rig.Level.Controls.Root.GetComponent<Canvas>()!;
        Assert.False(canvas.Enabled);

        PlayerRig.TouchTheScreen(_sim);
        _sim.StepFrames(30);
        Assert.True(canvas.Enabled);

        _sim.Press(GameActions.Crouch);
        Assert.True(canvas.Enabled); // the on-screen button's own action is no key
        _sim.Tap(KeyCode.C);
        Assert.False(canvas.Enabled);
        _sim.Input.SetTouch(1, new Vector2(100f, 700f));
        _sim.Frame();
        Assert.True(canvas.Enabled);
    }

    [Theory]
    [InlineData("ForestLevel", 0)]
    [InlineData("Level3", 1)]
    public void SetUp_Scene_PicksTheFootsteps(string scene, int footStepSound)
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero, scene);
        Assert.Equal(footStepSound, rig.Player.FootStepSound);
    }

    [Fact]
    public void Creation_ShowsTheStandIconOnly()
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero, extra: r =>
        {
            r.Crouch.Enabled = true;
            r.ExitHide.Enabled = true;
            r.Stand.Enabled = false;
        });
        Assert.True(rig.Stand.Enabled);
        Assert.False(rig.Crouch.Enabled);
        Assert.False(rig.ExitHide.Enabled);
        Assert.Equal(4f, rig.Player.moveSpeed);
        Assert.Same(rig.Controller, rig.Player.characterController);
        Assert.Same(rig.Source, rig.Player.AS);
        Assert.Same(rig.Inventory, rig.Player.inventory);
    }
}
