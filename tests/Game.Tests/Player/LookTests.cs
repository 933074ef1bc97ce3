/*
 * Checks how mouse and gamepad input turn the player: pitch goes to the camera, yaw to the body,
 * each with its own limits. Input is queued on the Sim and takes effect in the next frame, after
 * which angles are read from the transforms and from the running totals clampX and clampY.
 * DegreesPerPixel converts between pixels and degrees, so tests can state the turn they want.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Player;

public sealed class LookTests : IDisposable
{
    private readonly Sim _sim = new();

    public void Dispose() => _sim.Dispose();

    [Theory]
    // Upper input limit: the camera's X angle lands on the lower limit value (looking up).
    [InlineData(-90f, 90f, 6f, 270f)]
    [InlineData(-90f, 90f, -6f, 90f)]
    [InlineData(-40f, 70f, 6f, 320f)]
    [InlineData(-40f, 70f, -6f, 70f)]
    public void Look_PastAPitchLimit_SetsTheCameraXAngleToTheMirroredLimit(float min, float max, float degreesPerFrame, float expectedEulerX)
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        rig.Player.clampXaxis = new Vector2(min, max);
        // 30 frames of 6 degrees are well past either limit.
        for (var i = 0; i < 30; i++)
        {
            // Six degrees a frame is 36 pixels.
            _sim.Input.AddMouseDelta(new Vector2(0, degreesPerFrame / DegreesPerPixel));
            _sim.Frame();
        }
        Assert.Equal(degreesPerFrame > 0 ? max : min, rig.Player.clampX, 3);
        // Limits of -40 and 70 tell the two ends apart. Looking up stops clampX at 70 while the
        // camera reads 320, which is -40; looking down stops it at -40 with the camera at 70.
        Assert.Equal(expectedEulerX, rig.Camera.LocalEulerAngles.X, 1);
        // DeltaAngle makes an angle just under 360 count as just under 0, so rounding cannot fail
        // the check.
        Assert.Equal(0f, Mathx.DeltaAngle(0f, rig.Player.Transform.EulerAngles.Y), 3);
    }

    [Fact]
    public void Look_WithinThePitchLimits_TurnsTheCameraUpByTheInput()
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        _sim.Input.AddMouseDelta(new Vector2(0, 60));
        _sim.Frame();
        // 60 px × 0.1 × 100 × 1/60 = 10 degrees up.
        Assert.Equal(10f, rig.Player.clampX, 3);
        Assert.Equal(-10f, Mathx.DeltaAngle(0f, rig.Camera.LocalEulerAngles.X), 2);
        // The sine of 10 degrees is about 0.174.
        Assert.True(rig.Camera.Forward.Y > 0.17f);
    }

    [Fact]
    public void Look_YawLimits_ApplyOnlyWhileClampByY()
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        rig.Player.clampYaxis = new Vector2(-20, 30);
        TurnRight(60f);
        Assert.Equal(60f, Mathx.DeltaAngle(0f, rig.Player.Transform.EulerAngles.Y), 1);

        rig.Player.clampByY = true;
        TurnRight(10f);
        Assert.Equal(30f, rig.Player.clampY, 3);
        Assert.Equal(30f, rig.Player.Transform.EulerAngles.Y, 1);
        // From 30, a turn of -80 would reach -50 and is held at -20, which the transform reports
        // as 340.
        TurnRight(-80f);
        Assert.Equal(-20f, rig.Player.clampY, 3);
        Assert.Equal(340f, rig.Player.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void Paused_NeitherTurnsNorWalks()
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        _sim.StepFrames(5);
        var position = rig.Player.Transform.Position;
        Time.TimeScale = 0f;
        _sim.Move(0f, 1f);
        _sim.Input.AddMouseDelta(new Vector2(200, 200));
        _sim.StepFrames(10);
        Assert.Equal(position, rig.Player.Transform.Position);
        Assert.False(rig.Player.playerMoving);
        // The totals must stay at zero as well, or the view would jump once time runs again.
        Assert.Equal(0f, rig.Player.clampX);
        Assert.Equal(0f, rig.Player.clampY);
        Assert.Equal(Quaternion.Identity, rig.Player.Transform.Rotation);
    }

    [Fact]
    public void Look_DesktopMouseAt60Fps_TurnsASixthOfADegreePerPixel()
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        // A 540-pixel sweep over half a second: 90 degrees.
        for (var i = 0; i < 30; i++)
        {
            _sim.Input.AddMouseDelta(new Vector2(18, 0));
            _sim.Frame();
        }
        Assert.Equal(90f, rig.Player.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void Look_GamepadRightStickFullyOver_Turns150DegreesPerSecond()
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        _sim.Input.SetGamepadConnected(true);
        _sim.Input.SetGamepadAxis(GamepadAxis.RightX, 1f);
        // Thirty frames are half a second, hence 75 degrees. Unlike mouse motion, a held stick
        // turns by elapsed time.
        _sim.StepFrames(30);
        Assert.Equal(75f, rig.Player.Transform.EulerAngles.Y, 1);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void Look_MouseMotion_TurnsTheSameAngleAtAnyFrameRate(float frameTime)
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        _sim.Input.AddMouseDelta(new Vector2(300, 0));
        // One frame of the given length takes in the whole motion: 300 pixels are 50 degrees
        // whether it lasts 1/30 or 1/144 of a second.
        _sim.Host.Step(frameTime);
        Assert.Equal(300 * DegreesPerPixel, rig.Player.Transform.EulerAngles.Y, 2);
    }

    // The binding table's 0.1 axis units a pixel, times 2 × 50, over a 60 fps frame.
    private const float DegreesPerPixel = 0.1f * 100f / 60f;

    /// <summary>
    /// Turns by a mouse motion within one frame; negative degrees turn left. 60 degrees are 360
    /// pixels.
    /// </summary>
    private void TurnRight(float degrees)
    {
        _sim.Input.AddMouseDelta(new Vector2(degrees / DegreesPerPixel, 0));
        _sim.Frame();
    }
}
