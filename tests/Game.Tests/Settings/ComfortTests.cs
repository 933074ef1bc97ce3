/*
 * Sets comfort options, loads a player rig and checks the effect where the player would notice it:
 * the camera's view and movement, the crouch, the look input and the display brightness. Most
 * options are set before PlayerRig.Load, so that the scene starts with them, and a few are changed
 * afterwards to show that they act at once. Eye and View reach the moving camera inside the rig,
 * while Settle and WalkAndSampleEyeHeights drive the walk for the head-bob tests. Input is
 * simulated through the Sim, and results are read after its frames have run.
 */
using System.Numerics;
using Hushfall.Game.Tests.Player;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Settings;

/// <summary>The comfort options reach the player's camera, look and crouch.</summary>
public sealed class ComfortTests : IDisposable
{
    private readonly Sim _sim = new();

    public void Dispose()
    {
        // A static flag that outlives the Sim. Left on, it would open the brightness screen,
        // paused, in whichever test loads a rig next.
        BrightnessCalibration.AtFirstLaunch = false;
        _sim.Dispose();
    }

    /// <summary>
    /// The child that holds the Camera component. Bob and blow show up in its local position and
    /// rotation, apart from the movement of the body.
    /// </summary>
    private Transform Eye(PlayerRig rig) => rig.Camera.Find(Hushfall.Scenes.Prefabs.PlayerRig.EyePath)!;

    private Camera View(PlayerRig rig) => Eye(rig).GetComponent<Camera>()!;

    /// <summary>
    /// Values outside the range go to the nearer end, 30 to 60 and 300 to 100. NaN takes the
    /// default of 70, as a missing value does; an ordinary clamp would let it through.
    /// </summary>
    [Theory]
    [InlineData(null, 70f)]
    [InlineData(95f, 95f)]
    [InlineData(30f, 60f)]
    [InlineData(300f, 100f)]
    [InlineData(float.NaN, 70f)]
    public void FieldOfView_StoredValue_ReachesThePlayersCameraWithinItsRange(float? stored, float expected)
    {
        // Written straight to PlayerPrefs, so the odd value is in the store when the rig loads.
        // The null case leaves the key unset.
        if (stored is { } v) PlayerPrefs.SetFloat(PrefKeys.FieldOfView, v);
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        Assert.Equal(expected, View(rig).FieldOfView);
        // A change in the options shows at once.
        Comfort.FieldOfView = 88f;
        _sim.Frame();
        Assert.Equal(88f, View(rig).FieldOfView);
    }

    [Fact]
    public void HeadBobZero_KeepsTheCameraHeightExactlyConstantWhileWalking()
    {
        Comfort.HeadBob = 0f;
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        // Then stop, walk, stop, walk.
        Settle();
        var heights = WalkAndSampleEyeHeights(rig);
        // Standing still between the walks brings a stop and a second start into the samples,
        // where a leftover sway could show.
        _sim.StepFrames(30);
        heights.AddRange(WalkAndSampleEyeHeights(rig));
        // Compared without a tolerance: with bob at zero even a tiny offset is a failure.
        Assert.All(heights, h => Assert.Equal(heights[0], h));
        Assert.Equal(Vector3.Zero, Eye(rig).LocalPosition);
        Assert.Equal(Quaternion.Identity, Eye(rig).LocalRotation);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void HeadBob_ScalesTheWalkingSway(float bob)
    {
        Comfort.HeadBob = bob;
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        Settle();
        // The highest minus the lowest sample gives the depth of the dip, for example 0.0225 at a
        // bob of 0.5.
        var heights = WalkAndSampleEyeHeights(rig);
        // The walk clip dips the eye by 4.5 cm at each step.
        Assert.Equal(0.045f * bob, heights.Max() - heights.Min(), 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void CameraShake_ScalesTheBlowsRollButNotTheFall(float shake)
    {
        Comfort.CameraShake = shake;
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        // As in a catch: the player is frozen while the blow plays.
        rig.Player.locked = true;
        rig.CameraAnimation.Play(rig.Player.cameraHitAnimName);
        _sim.Step(0.7f);
        // The angle to the identity rotation is the whole turn of the eye in degrees, whatever its
        // axis.
        var roll = Mathx.Angle(Quaternion.Identity, Eye(rig).LocalRotation);
        if (shake == 0f) Assert.Equal(0f, roll, 3);
        else Assert.True(roll > 40f, $"roll {roll}");
        // Holds for both cases: the option scales the rotation, and the drop of the eye stays even
        // at zero shake.
        Assert.True(Eye(rig).LocalPosition.Y < -0.5f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Crouch_HoldOrToggle_DecidesWhetherLettingGoStandsUp(bool hold, bool crouchedAfterRelease)
    {
        // With hold, letting go of C ends the crouch. With toggle, the press alone switches it and
        // the release changes nothing.
        Comfort.CrouchHold = hold;
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        _sim.StepFrames(10);
        _sim.Input.PressKey(KeyCode.C);
        _sim.StepFrames(20);
        Assert.True(rig.Player.crouch);
        _sim.Input.ReleaseKey(KeyCode.C);
        _sim.StepFrames(5);
        Assert.Equal(crouchedAfterRelease, rig.Player.crouch);
    }

    [Fact]
    public void CrouchHold_LetGoUnderABeam_StandsUpOnceOutFromUnderIt()
    {
        Comfort.CrouchHold = true;
        var rig = PlayerRig.Load(_sim, new Vector3(0, 0, -3), extra: r => PlayerRig.Beam(r.Level, 1.5f, -1, 1));
        _sim.Input.PressKey(KeyCode.C);
        _sim.StepFrames(30);
        // 2.9 s at 1 m/s takes the player from z = -3 to about -0.1, near the middle of the beam.
        _sim.Hold(KeyCode.W, 2.9f);
        _sim.Input.ReleaseKey(KeyCode.C);
        _sim.StepFrames(10);
        Assert.InRange(rig.Player.Transform.Position.Z, -1f, 1f);
        // C is already up, but there is no room to stand, so the crouch has to last.
        Assert.True(rig.Player.crouch);

        // At the crouching speed of 1 m/s, out past the beam's edge and the body's radius.
        _sim.Hold(KeyCode.W, 2.5f);
        Assert.True(rig.Player.Transform.Position.Z > 1.4f);
        // Nothing was pressed again except W: the release made under the beam takes effect as soon
        // as there is room.
        Assert.False(rig.Player.crouch);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    public void InvertLook_TurnsTheMouseAndStickTheOtherWay(bool invert, float sign)
    {
        Comfort.InvertLook = invert;
        GameInput.BindSavedKeys(_sim.Host);
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        _sim.Input.AddMouseDelta(new Vector2(0f, 30f));
        _sim.Frame();
        // 30 units of mouse movement change clampX by 5, and the option flips just the sign.
        Assert.Equal(sign * 5f, rig.Player.clampX, 2);

        _sim.Input.SetGamepadConnected(true);
        _sim.Input.SetGamepadAxis(GamepadAxis.RightY, 1f);
        _sim.Frame();
        // The stick is checked on the virtual axis itself, where a full push gives 1.5, so the
        // inversion must already be applied there.
        Assert.Equal(sign * 1.5f, VirtualInput.GetAxis(GameActions.MouseY), 3);
    }

    [Fact]
    public void Sensitivity_ReachesTheTouchLookToo()
    {
        PlayerPrefs.SetFloat(PrefKeys.Sensitivity, 100f);
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        // A fresh instance supplies the built-in sensitivity, so the check below is relative to
        // it: a stored 100 reaches the mouse unchanged but doubles the touch value.
        var scene = new SmoothMouseLook().sensitivity;
        _sim.Frame();
        Assert.Equal(100f, rig.Player.mouseSensetivity);
        Assert.Equal(scene * 2f, rig.Look.sensitivity);
    }

    [Fact]
    public void BrightnessScreen_AtTheFirstLaunch_OpensPausedAndShowsTheSignThroughTheDisplayCurve()
    {
        // Has to be set before the rig loads, because the screen opens as the scene starts.
        BrightnessCalibration.AtFirstLaunch = true;
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        var calibration = rig.Level.Rig.Menu.OnClick.GetComponent<BrightnessCalibration>()!;
        Assert.True(calibration.panel!.ActiveInHierarchy);
        Assert.Equal(0f, Time.TimeScale);

        calibration.brightnessSlider!.Value = 1.6f;
        // Frames still run at a time scale of 0, so the slider takes effect while the game is
        // paused.
        _sim.Frame();
        Assert.Equal(1.6f, Screen.Brightness, 4);
        Assert.Equal(1.6f, Comfort.Brightness, 4);
        // The sign is shown as the lit picture would show it: v^(1/brightness).
        Assert.Equal(MathF.Pow(BrightnessCalibration.SignLevel, 1f / 1.6f), calibration.sign!.Color.R, 4);
        // With brightness above 1 the exponent is below 1 (1/1.6 = 0.625), which lifts a level
        // between 0 and 1: 0.25, say, would become about 0.42.
        Assert.True(calibration.sign.Color.R > BrightnessCalibration.SignLevel);

        calibration.doneButton!.OnClick.Invoke();
        Assert.False(calibration.panel.ActiveInHierarchy);
        Assert.Equal(1f, Time.TimeScale);
        // Play takes the pointer back, so mouse look works at once.
        Assert.Equal(CursorLockMode.Locked, Cursor.LockState);
        Assert.False(Cursor.Visible);
        Assert.True(Comfort.BrightnessCalibrated);
    }

    [Fact]
    public void BrightnessScreen_OnceDone_StaysClosedAndTheStoredBrightnessReachesTheDisplayAtStart()
    {
        BrightnessCalibration.AtFirstLaunch = true;
        // The stored flag wins over AtFirstLaunch, so the player is asked once.
        Comfort.BrightnessCalibrated = true;
        Comfort.Brightness = 1.3f;
        // Called before a rig is loaded, so the stored value must reach the display without help
        // from the scene.
        ComfortOptions.ApplyDisplay();
        Assert.Equal(1.3f, Screen.Brightness, 4);
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        Assert.False(rig.Level.Rig.Menu.OnClick.GetComponent<BrightnessCalibration>()!.panel!.ActiveInHierarchy);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ProgressWipe_LeavesTheComfortOptions()
    {
        Comfort.FieldOfView = 90f;
        Comfort.HeadBob = 0.2f;
        Comfort.InvertLook = true;
        Comfort.CrouchHold = true;
        Comfort.ReduceFlashing = true;
        Comfort.Captions = true;
        Comfort.Brightness = 1.4f;
        Comfort.BrightnessCalibrated = true;
        // Runs after the options are stored, so an option wiped along with the progress would lose
        // its value and fail below.
        Progress.Wipe();
        Assert.Equal((90f, 0.2f, 1.4f), (Comfort.FieldOfView, Comfort.HeadBob, Comfort.Brightness));
        Assert.True(Comfort.InvertLook && Comfort.CrouchHold && Comfort.ReduceFlashing && Comfort.Captions && Comfort.BrightnessCalibrated);
    }

    // The first steps after the spawn settle the body onto the floor (a centimetre).
    private void Settle()
    {
        // Without this the centimetre of settling would be counted in the sampled heights, which
        // matters beside a dip of 4.5 cm. The 30 idle frames let the walk die down before sampling
        // starts.
        _sim.Hold(KeyCode.W, 0.5f);
        _sim.StepFrames(30);
    }

    /// <summary>
    /// Takes the eye's world height after each of 90 frames, so movement of the body counts as well
    /// as the sway. W is released at the end but no frame follows, so a caller that wants the
    /// player at rest must run some.
    /// </summary>
    private List<float> WalkAndSampleEyeHeights(PlayerRig rig)
    {
        var heights = new List<float>();
        _sim.Input.PressKey(KeyCode.W);
        for (var i = 0; i < 90; i++)
        {
            _sim.Frame();
            heights.Add(Eye(rig).Position.Y);
        }
        _sim.Input.ReleaseKey(KeyCode.W);
        return heights;
    }
}
