using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Player;

public sealed class SmoothMouseLookTests : IDisposable
{
    private readonly Sim _sim = new();
    private readonly VirtualAxis _h = new("Horizontal");
    private readonly VirtualAxis _v = new("Vertical");
    private SmoothMouseLook _look = null!;
    private GameObject _body = null!;

    public void Dispose() => _sim.Dispose();

    [Fact]
    public void Look_DefaultClamp_LimitsPitchToNinetyAndLeavesYawFree()
    {
        Load(new Vector2(1, 1), new Vector2(1, 1), withBody: true);
        Feed(10f, 10f, frames: 50);

        Assert.Equal(500f, _look.MouseAbsolute.X, 3);
        Assert.Equal(90f, _look.MouseAbsolute.Y, 3);
        // The camera looks straight up; the body took the yaw (500 = 140 degrees).
        Assert.Equal(1f, _look.Transform.Forward.Y, 3);
        Assert.Equal(140f, _body.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void Look_SmallerClamp_LimitsBothAxesToHalfTheRange()
    {
        Load(new Vector2(1, 1), new Vector2(1, 1), withBody: false, clamp: new Vector2(100, 60));
        Feed(-10f, -10f, frames: 20);
        Assert.Equal(new Vector2(-50, -30), _look.MouseAbsolute);
        // Without a body this object takes the yaw too: -50 degrees of yaw and 30 down.
        var e = _look.Transform.LocalEulerAngles;
        Assert.Equal(310f, e.Y, 1);
        Assert.Equal(30f, e.X, 1);
    }

    [Theory]
    [InlineData(1f, 6f)]   // 3 × 2 × 1, applied at once
    [InlineData(0.5f, 3f)] // 3 × 2 × 0.5, the weight 2 clamped to 1
    [InlineData(3f, 6f)]   // 3 × 2 × 3 = 18, a third of it in the first frame
    public void Look_OneFrameOfInput_MovesByTheSmoothedChange(float smoothing, float firstFrame)
    {
        Load(new Vector2(2, 2), new Vector2(smoothing, smoothing), withBody: true);
        Feed(3f, 0f, frames: 1);
        Assert.Equal(firstFrame, _look.SmoothMouse.X, 4);
        Assert.Equal(firstFrame, _body.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void Look_InputStops_ViewKeepsMovingWhileTheChangeDecays()
    {
        Load(new Vector2(1, 1), new Vector2(3, 3), withBody: true);
        Feed(0f, 1f, frames: 1);
        Assert.Equal(1f, _look.SmoothMouse.Y, 4);
        Feed(0f, 0f, frames: 1);
        Assert.Equal(2f / 3f, _look.SmoothMouse.Y, 4);
        Assert.Equal(5f / 3f, _look.MouseAbsolute.Y, 4);
        Feed(0f, 0f, frames: 120);
        // All of the input arrives in the end: 1 × 1 × 3 degrees.
        Assert.Equal(3f, _look.MouseAbsolute.Y, 3);
        Assert.Equal(0f, _look.SmoothMouse.Y, 3);
    }

    [Fact]
    public void Look_StartsFromTheOrientationsSeenAtStart()
    {
        Load(new Vector2(1, 1), new Vector2(1, 1), withBody: true, cameraPitch: 10f, bodyYaw: 30f);
        Feed(5f, 0f, frames: 1);
        Assert.Equal(10f, _look.targetDirection.X, 3);
        Assert.Equal(0f, _look.targetDirection.Y, 3);
        Assert.Equal(0f, _look.targetCharacterDirection.X, 3);
        Assert.Equal(30f, _look.targetCharacterDirection.Y, 3);
        Assert.Equal(35f, _body.Transform.EulerAngles.Y, 2);
        Assert.Equal(10f, _look.Transform.LocalEulerAngles.X, 2);
    }

    [Fact]
    public void Look_TurnsAboutTheCameraBaseRightAxisAndTheWorldUp_WithBothBasesTurned()
    {
        // Both bases carry pitch and yaw, so the order of each product matters.
        Load(new Vector2(1, 1), new Vector2(1, 1), withBody: true, cameraPitch: 10f, cameraYaw: 30f, bodyPitch: 20f, bodyYaw: 40f);
        Feed(10f, 5f, frames: 1);
        var camera = _look.Transform.LocalEulerAngles;
        Assert.Equal(5f, camera.X, 2);  // 5 degrees up about the base's own right axis
        Assert.Equal(30f, camera.Y, 2);
        Assert.Equal(0f, Mathx.DeltaAngle(0f, camera.Z), 2);
        var body = _body.Transform.LocalEulerAngles;
        Assert.Equal(20f, body.X, 2);   // the yaw about world up leaves the base pitch alone
        Assert.Equal(50f, body.Y, 2);
    }

    [Fact]
    public void Look_Disabled_FreezesAndResumesFromTheSameAngles()
    {
        Load(new Vector2(1, 1), new Vector2(1, 1), withBody: true);
        Feed(10f, 0f, frames: 2);
        _look.Enabled = false;
        Feed(10f, 0f, frames: 5);
        Assert.Equal(20f, _body.Transform.EulerAngles.Y, 2);
        _look.Enabled = true;
        Feed(10f, 0f, frames: 1);
        Assert.Equal(30f, _body.Transform.EulerAngles.Y, 2);
    }

    // Under load the window runs at 20-30 fps with uneven frames; the mouse must turn the view as at 60.
    public static TheoryData<string, float, float> MouseMotions => new()
    {
        { "60 fps", 360f, 0f },
        { "20 fps", 360f, 0f },
        { "uneven", 360f, 0f },
        { "20 fps", 0f, 240f },
        { "uneven", -120f, -240f },
    };

    [Theory]
    [MemberData(nameof(MouseMotions))]
    public void Look_SameMouseMotionAtAnyFrameRate_TurnsAsFarAndStopsAsSoon(string rate, float px, float py)
    {
        var reference = TurnFromMouse(Rate("60 fps"), px, py);
        var turn = TurnFromMouse(Rate(rate), px, py);

        // A sixth of a degree per pixel at the default settings; a quarter second after the mouse stops
        // the view has come to rest where the 60 fps view did.
        Assert.Equal(px / 6f, reference.Settled.X, 1);
        Assert.Equal(py / 6f, reference.Settled.Y, 1);
        Assert.Equal(reference.Soon.X, turn.Soon.X, 0.1f);
        Assert.Equal(reference.Soon.Y, turn.Soon.Y, 0.1f);
        Assert.Equal(turn.Settled.X, turn.Soon.X, 0.1f);
        Assert.Equal(turn.Settled.Y, turn.Soon.Y, 0.1f);
        if (px == 0f) Assert.Equal(0f, Mathx.DeltaAngle(0f, _body.Transform.EulerAngles.Y), 3);
    }

    private static float[] Rate(string rate) => rate switch
    {
        "60 fps" => [1f / 60f],
        "20 fps" => [1f / 20f],
        _ => [1f / 20f, 1f / 45f, 1f / 30f, 1f / 12f],
    };

    // The locked mouse moves by (px, py) pixels evenly over a fifth of a second, then stays still; the
    // look's angles a quarter second and two seconds after it stopped.
    private (Vector2 Soon, Vector2 Settled) TurnFromMouse(float[] frameTimes, float px, float py)
    {
        _sim.Start("LookRoom", _ =>
        {
            _body = new GameObject("Body");
            var cam = new GameObject("Camera");
            cam.Transform.SetParent(_body.Transform, false);
            _look = cam.AddComponent(new SmoothMouseLook { characterBody = _body });
        });
        _sim.Host.Rendering.Cursor.LockState = CursorLockMode.Locked;
        const float moveTime = 0.2f;
        var t = 0f;
        var frame = 0;
        void Run(float until, bool moving)
        {
            while (t < until - 1e-5f)
            {
                var dt = MathF.Min(frameTimes[frame++ % frameTimes.Length], until - t);
                if (moving) _sim.Input.AddMouseDelta(new Vector2(px, py) * (dt / moveTime));
                _sim.Host.Step(dt);
                t += dt;
            }
        }
        Run(moveTime, moving: true);
        Run(moveTime + 0.25f, moving: false);
        var soon = _look.MouseAbsolute;
        Run(moveTime + 2f, moving: false);
        return (soon, _look.MouseAbsolute);
    }

    private void Load(Vector2 sensitivity, Vector2 smoothing, bool withBody, Vector2? clamp = null,
        float cameraPitch = 0f, float bodyYaw = 0f, float cameraYaw = 0f, float bodyPitch = 0f)
    {
        _sim.Start("LookRoom", _ =>
        {
            _body = new GameObject("Body");
            _body.Transform.Rotation = Mathx.Euler(bodyPitch, bodyYaw, 0);
            var cam = new GameObject("Camera");
            cam.Transform.SetParent(_body.Transform, false);
            cam.Transform.LocalRotation = Mathx.Euler(cameraPitch, cameraYaw, 0);
            _look = cam.AddComponent(new SmoothMouseLook
            {
                sensitivity = sensitivity,
                smoothing = smoothing,
                characterBody = withBody ? _body : null,
            });
            if (clamp is { } c) _look.clampInDegrees = c;
        });
        OnScreenInput.RegisterAxis(_h);
        OnScreenInput.RegisterAxis(_v);
    }

    private void Feed(float h, float v, int frames)
    {
        _h.Value = h;
        _v.Value = v;
        _sim.StepFrames(frames);
    }
}
