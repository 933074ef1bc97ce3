/*
 * Checks the on-screen stick from pointer to player: where the knob goes, what the virtual axes
 * read, and that nothing stays behind when the stick is released or switched off while held. A
 * test loads a PlayerRig into the shared Sim, taps the screen so that the on-screen controls show,
 * and only then measures the base and aims pointers relative to its centre. Press and Release put
 * one gesture through injected pointer calls, a touch or the mouse, so a single test body covers
 * the three. xUnit builds a new instance for each test case, so a Sim is not carried from one to
 * the next.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Player;

public sealed class JoystickTests : IDisposable
{
    private readonly Sim _sim = new();

    /// <summary>The stick base's centre and size on the screen, in pixels.</summary>
    private static (Vector2 Centre, Vector2 Size) Base(PlayerRig rig)
    {
        var r = rig.Joystick.GetComponent<RectTransform>()!.ScreenRect;
        return (r.Center, r.Size);
    }

    public void Dispose() => _sim.Dispose();

    public enum Pointer { Injected, Touch, Mouse }

    [Theory]
    [InlineData(3000f, 1000f)]
    [InlineData(-50f, 4000f)]
    [InlineData(-2000f, -2000f)]
    public void Drag_FarOutsideAWideBase_GivesLengthOneAndPutsTheKnobOnTheEllipse(float dx, float dy)
    {
        // The base is made twice as wide as high so that scaling each axis by its own size can be
        // told from scaling both by one radius.
        var rig = PlayerRig.Load(_sim, Vector3.Zero, extra: r => r.Joystick.GetComponent<RectTransform>()!.SizeDelta = new Vector2(300, 150));
        PlayerRig.TouchTheScreen(_sim);
        var (centre, size) = Base(rig);
        _sim.PointerDown(centre + new Vector2(10, 10));
        _sim.PointerMove(centre + new Vector2(dx, dy));

        var v = rig.Stick.InputVector;
        Assert.Equal(1f, v.Length(), 4);
        // An offset counts in whole base sizes and is then cut to length one. With a 300 by 150
        // base, (3000, 1000) gives (10, 6.67), which normalises to about (0.83, 0.55).
        var local = new Vector2(dx / size.X, dy / size.Y);
        Assert.Equal(Vector2.Normalize(local).X, v.X, 4);
        Assert.Equal(Vector2.Normalize(local).Y, v.Y, 4);
        Assert.Equal(v.X, VirtualInput.GetAxis("Horizontal"), 4);
        Assert.Equal(v.Y, VirtualInput.GetAxis("Vertical"), 4);
        var knob = rig.Knob.AnchoredPosition;
        // The knob's reach is half the base on each axis, 150 and 75, so full deflection satisfies
        // the ellipse equation. For (0.83, 0.55) the knob sits near (125, 42).
        Assert.Equal(1f, (knob.X / 150f) * (knob.X / 150f) + (knob.Y / 75f) * (knob.Y / 75f), 4);
    }

    [Theory]
    [InlineData(Pointer.Injected)]
    [InlineData(Pointer.Touch)]
    [InlineData(Pointer.Mouse)]
    public void Press_WithoutADrag_SetsTheAxesAtOnceAndReleaseRecentres(Pointer pointer)
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        PlayerRig.TouchTheScreen(_sim);
        var (centre, size) = Base(rig);
        // A quarter of the base right of its centre, an eighth down.
        Press(pointer, centre + size * new Vector2(0.25f, -0.125f));

        Assert.Equal(0.25f, VirtualInput.GetAxis("Horizontal"), 3);
        Assert.Equal(-0.125f, VirtualInput.GetAxis("Vertical"), 3);
        // The knob goes half as far, in the base's own units.
        var half = rig.Joystick.GetComponent<RectTransform>()!.Rect.Size * 0.5f;
        Assert.Equal(0.25f * half.X, rig.Knob.AnchoredPosition.X, 2);
        Assert.Equal(-0.125f * half.Y, rig.Knob.AnchoredPosition.Y, 2);

        // The pointer is moved away before it lifts, so the zeros below come from the release and
        // not from the pointer being back at the centre.
        Release(pointer, new Vector2(900, 600));

        Assert.Equal(Vector2.Zero, rig.Stick.InputVector);
        Assert.Equal(0f, VirtualInput.GetAxis("Horizontal"));
        Assert.Equal(0f, VirtualInput.GetAxis("Vertical"));
        Assert.Equal(Vector2.Zero, rig.Knob.AnchoredPosition);
    }

    [Fact]
    public void Drag_FollowsEveryPixelWithoutADeadZone()
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        PlayerRig.TouchTheScreen(_sim);
        var (centre, size) = Base(rig);
        _sim.PointerDown(centre);
        _sim.PointerMove(centre + new Vector2(2, 0));
        // Two pixels give only 2 / width, which a dead zone would swallow.
        Assert.Equal(2f / size.X, rig.Stick.InputVector.X, 4);
    }

    [Fact]
    public void Disable_WhileHeld_LeavesNoAxisBehind()
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero, extra: r =>
        {
            // Names of the test's own, so AxisExists answers for this stick's axes alone.
            r.Stick.horizontalAxisName = "StickX";
            r.Stick.verticalAxisName = "StickY";
        });
        PlayerRig.TouchTheScreen(_sim);
        Assert.True(VirtualInput.AxisExists("StickX"));
        Assert.True(VirtualInput.AxisExists("StickY"));
        var (centre, size) = Base(rig);
        // The base's edge lies at 0.5 of its size, so 0.45 still presses on the base.
        _sim.PointerDown(centre + new Vector2(0.45f * size.X, 0));
        Assert.Equal(0.45f, VirtualInput.GetAxis("StickX"), 3);

        rig.Joystick.SetActive(false);

        Assert.False(VirtualInput.AxisExists("StickX"));
        Assert.False(VirtualInput.AxisExists("StickY"));
        // Reading an axis that no longer exists gives 0.
        Assert.Equal(0f, VirtualInput.GetAxis("StickX"));
    }

    [Fact]
    public void Disable_WhileHeldForward_StopsThePlayer()
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        PlayerRig.TouchTheScreen(_sim);
        var (centre, size) = Base(rig);
        _sim.PointerDown(centre + new Vector2(0, 0.45f * size.Y));
        _sim.StepFrames(10);
        Assert.True(rig.Player.playerMoving);
        rig.Joystick.SetActive(false);
        // Read before another frame runs: switching the stick off must clear the axis by itself.
        // The player needs the frames that follow to notice.
        Assert.Equal(0f, VirtualInput.GetAxis("Vertical"));
        _sim.StepFrames(3);
        Assert.False(rig.Player.playerMoving);
    }

    private void Press(Pointer pointer, Vector2 at)
    {
        switch (pointer)
        {
            case Pointer.Injected:
                // Injected calls reach the stick without a frame, hence the return. Touch and
                // mouse state is only picked up by the frame at the end.
                _sim.PointerDown(at);
                return;
            case Pointer.Touch:
                _sim.Input.SetTouch(3, at);
                break;
            case Pointer.Mouse:
                _sim.Input.SetMousePosition(at);
                _sim.Input.SetMouseButton(0, true);
                break;
        }
        _sim.Frame();
    }

    private void Release(Pointer pointer, Vector2 at)
    {
        switch (pointer)
        {
            case Pointer.Injected:
                _sim.PointerMove(at);
                _sim.PointerUp();
                return;
            case Pointer.Touch:
                _sim.Input.SetTouch(3, at);
                // The move gets a frame of its own, so the stick sees a drag to the new place
                // before the release.
                _sim.Frame();
                _sim.Input.ReleaseTouch(3);
                break;
            case Pointer.Mouse:
                _sim.Input.SetMousePosition(at);
                _sim.Frame();
                _sim.Input.SetMouseButton(0, false);
                break;
        }
        _sim.Frame();
    }
}
