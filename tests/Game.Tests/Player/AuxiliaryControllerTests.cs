/*
 * Checks five small movement components, each in a scene built for the test, by comparing their
 * transforms with positions and angles worked out by hand. Input arrives as virtual axes for the
 * look controller and as pressed keys for the mover, and the simulation then runs a set number of
 * frames or until a timer is reached. The look, orbit and sway tests keep their simulation in the
 * shared field, which Dispose ends. The mover tests own theirs through a using declaration, since
 * most of them need a scene with key bindings.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Player;

/// <summary>The small look, sway and orbit controllers that scenes attach to props and cameras.</summary>
public sealed class AuxiliaryControllerTests : IDisposable
{
    /// <summary>
    /// Stays null in the mover tests, so Dispose has to allow for that.
    /// </summary>
    private Sim? _sim;

    public void Dispose() => _sim?.Dispose();

    [Theory]
    // 6 degrees a frame for 30 frames is far past either pole.
    [InlineData(6f, 90f, 270f)]
    [InlineData(-6f, -90f, 90f)]
    public void PlayerLook_PastStraightUpOrDown_PinsThePitch(float degreesPerFrame, float clamp, float eulerX)
    {
        PlayerLook look = null!;
        // At 60 frames a second a sensitivity of 60 turns the axis value into degrees per frame: 6
        // × 60 × 1/60 = 6. Thirty frames ask for 180 degrees, twice the limit of 90.
        _sim = new Sim(_ => look = Look(sensitivity: 60f, out var _));
        VirtualInput.SetAxis("Look Y", degreesPerFrame);
        _sim.StepFrames(30);
        Assert.Equal(clamp, look.XAxisClamp, 3);
        // Looking up is a negative X rotation, so a pitch of 90 upwards reads as 270 and one of 90
        // downwards as 90.
        Assert.Equal(eulerX, look.Transform.EulerAngles.X, 1);
        // Pinned at the pole, not a few degrees past it and flipped over.
        Assert.Equal(degreesPerFrame > 0 ? 1f : -1f, look.Transform.Forward.Y, 3);
    }

    [Fact]
    public void PlayerLook_WithinTheLimits_PitchesThisObjectAndYawsTheBody()
    {
        PlayerLook look = null!;
        GameObject body = null!;
        _sim = new Sim(_ => look = Look(sensitivity: 60f, out body));
        Assert.Equal(CursorLockMode.Locked, Cursor.LockState);
        VirtualInput.SetAxis("Look X", 2f);
        VirtualInput.SetAxis("Look Y", 1f);
        _sim.StepFrames(10);
        // Axis × 60 × 1/60 per frame: 20 degrees of yaw, 10 up (the X angle goes the other way).
        Assert.Equal(10f, look.XAxisClamp, 3);
        Assert.Equal(-10f, Mathx.DeltaAngle(0f, look.Transform.LocalEulerAngles.X), 2);
        Assert.Equal(20f, body.Transform.EulerAngles.Y, 2);
    }

    /// <summary>
    /// The direction of travel only mirrors the X term, which is what side stands for; the Z term
    /// is the same both ways.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    public void Orbit_CirclesTheCentreOnItsEllipseAndFollowsIt(bool clockwise, float side)
    {
        Orbit orbit = null!;
        GameObject centre = null!;
        _sim = new Sim(_ =>
        {
            centre = new GameObject("Centre");
            centre.Transform.Position = new Vector3(10f, 1f, -4f);
            orbit = new GameObject("Moon").AddComponent<Orbit>();
            (orbit.xSpread, orbit.zSpread, orbit.yOffset, orbit.rotSpeed) = (3f, 2f, 0.5f, 1f);
            orbit.rotateClockwise = clockwise;
            orbit.centerPoint = centre.Transform;
        });
        // The timer passes a quarter turn by part of a frame, so the expected point is computed
        // from its actual value. It lies near (10, 1.5, -2): the centre's X, its height plus 0.5,
        // and its Z plus the spread of 2.
        _sim.Until(() => orbit.Timer >= MathF.PI / 2f);
        var a = orbit.Timer;
        var expected = new Vector3(10f + side * MathF.Cos(a) * 3f, 1.5f, -4f + MathF.Sin(a) * 2f);
        Assert.Equal(expected, orbit.Transform.Position, new Vec3Near(1e-4f));

        centre.Transform.Position += new Vector3(0f, 5f, 0f);
        // At zero speed the timer stands still, so the only change left is the centre's move of 5
        // upwards, which must be followed in full.
        orbit.rotSpeed = 0f;
        _sim.Frame();
        Assert.Equal(a, orbit.Timer);
        Assert.Equal(expected + new Vector3(0f, 5f, 0f), orbit.Transform.Position, new Vec3Near(1e-4f));
        // The object is carried round the centre without being turned itself.
        Assert.Equal(Quaternion.Identity, orbit.Transform.Rotation);
    }

    [Fact]
    public void ScrCamera_SwaysBySineOfRealTime_EvenWhenPaused()
    {
        scr_camera sway = null!;
        _sim = new Sim(_ =>
        {
            sway = new GameObject("Camera").AddComponent<scr_camera>();
            sway.rotate_amount = 2f;
        });
        // With game time stopped, any turn that is still seen must come from real time.
        Time.TimeScale = 0f;
        var before = sway.Transform.EulerAngles.Y;
        _sim.Frame();
        var t = Time.RealtimeSinceStartup;
        // The sine is the turn made in this one frame, not the angle reached, so the angle before
        // the frame is subtracted.
        Assert.Equal(MathF.Sin(t) * 2f, Mathx.DeltaAngle(before, sway.Transform.EulerAngles.Y), 3);
        // Past half a period the sine is negative: the turn goes back.
        _sim.Until(() => Time.RealtimeSinceStartup > 3.5f);
        // At 3.5 s the sine is about -0.35, so a frame turns by about -0.7 degrees, clear of the
        // -0.5 limit.
        before = sway.Transform.EulerAngles.Y;
        _sim.Frame();
        Assert.True(Mathx.DeltaAngle(before, sway.Transform.EulerAngles.Y) < -0.5f);
    }

    [Theory]
    [InlineData(new[] { KeyCode.W }, 0f, 1f)]
    [InlineData(new[] { KeyCode.S }, 0f, -1f)]
    [InlineData(new[] { KeyCode.A }, -1f, 0f)]
    [InlineData(new[] { KeyCode.W, KeyCode.S }, 0f, 0f)]   // opposite keys cancel
    [InlineData(new[] { KeyCode.W, KeyCode.D }, 1f, 1f)]   // a diagonal is the sum of two steps
    public void PlayerMove_BoundKeysHeld_MoveAlongTheObjectsOwnAxes(KeyCode[] keys, float right, float forward)
    {
        PlayerMove move = null!;
        using var rows = new Settings.BindingRows(alsoBuild: () =>
        {
            move = new GameObject("Flyer").AddComponent<PlayerMove>();
            // Turned to face +X: its forward is world +X, its right world -Z.
            move.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        });
        foreach (var key in keys) rows.Sim.Input.PressKey(key);
        rows.Sim.StepFrames(30);
        // 20 units a second for half a second: 10 units per held direction.
        var expected = new Vector3(forward * 10f, 0f, -right * 10f);
        // The tolerance is slightly more than one frame's step of 20/60 = 0.33 units. As an
        // example, W alone should end near (10, 0, 0).
        Assert.Equal(expected, move.Transform.Position, new Vec3Near(0.35f));
    }

    [Fact]
    public void PlayerMove_FollowsARebind()
    {
        PlayerMove move = null!;
        using var rows = new Settings.BindingRows(alsoBuild: () => move = new GameObject("Flyer").AddComponent<PlayerMove>());
        rows["Forward"].keyCode = KeyCode.I;
        // W stays pressed to the end, so only the rebound key can explain the movement later: 10
        // frames at 20 units a second make about 3.3 units along Z.
        rows.Sim.Input.PressKey(KeyCode.W);
        rows.Sim.StepFrames(10);
        Assert.Equal(Vector3.Zero, move.Transform.Position);
        rows.Sim.Input.PressKey(KeyCode.I);
        rows.Sim.StepFrames(10);
        Assert.True(move.Transform.Position.Z > 2f);
    }

    [Fact]
    public void PlayerMove_WithoutBindings_StandsStillAndSaysSoOnce()
    {
        // This simulation has no binding rows, which is the condition under test.
        using var sim = new Sim();
        PlayerMove move = null!;
        sim.AddScene("Bare", _ => move = new GameObject("Flyer").AddComponent<PlayerMove>());
        sim.Host.Scenes.LoadSceneAsync("Bare");
        sim.Input.PressKey(KeyCode.W);
        sim.StepFrames(20);
        Assert.Equal(Vector3.Zero, move.Transform.Position);
        // Twenty frames have run with a key held, so a single matching entry shows that the
        // warning is not repeated each frame. It must also name the object, so that it can be
        // found in the scene.
        var line = Assert.Single(sim.Host.Logger.Recent, e => e.Message.Contains(nameof(PlayerMove)));
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("Flyer", line.Message);
    }

    /// <summary>
    /// Builds the pair the controller needs: the head carries the component and takes the pitch,
    /// its parent body takes the yaw. The axis names must match those the tests feed to the virtual
    /// input.
    /// </summary>
    private static PlayerLook Look(float sensitivity, out GameObject body)
    {
        body = new GameObject("Body");
        var look = body.AddChild("Head").AddComponent<PlayerLook>();
        look.mouseXInputName = "Look X";
        look.mouseYInputName = "Look Y";
        look.mouseSensitivity = sensitivity;
        look.playerBody = body.Transform;
        return look;
    }

    /// <summary>
    /// Treats two points as equal when they are no further apart than the tolerance, so rounding
    /// does not fail a comparison of positions.
    /// </summary>
    private sealed class Vec3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Points that count as equal must share a hash code, and with a tolerance only a constant
        /// ensures that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
