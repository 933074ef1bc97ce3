/*
 * Drives the touch scheme's look panel with simulated touches and mouse drags, and checks what
 * reaches the look axes, the view and the player's position. Each test sets the Finger preference
 * before loading the rig, then touches the screen before it drags. The look is read through
 * OnScreenInput, whose axes exist only while the panel is in use, whereas walking reads the axis
 * of the same name from VirtualInput.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Player;

public sealed class TouchLookTests : IDisposable
{
    private readonly Sim _sim = new();

    public void Dispose() => _sim.Dispose();

    public enum Pointer { Touch, Mouse }

    [Theory]
    [InlineData(Pointer.Touch)]
    [InlineData(Pointer.Mouse)]
    public void Drag_OnThePanel_TurnsTheViewAndNotTheFeet(Pointer pointer)
    {
        PlayerPrefs.SetInt(PrefKeys.Finger, 1);
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        PlayerRig.TouchTheScreen(_sim);
        var start = new Vector2(900, 360);
        Set(pointer, start, true);
        Assert.True(OnScreenInput.AxisExists("Horizontal"));

        // 72 px to the right over 6 frames: 2 units (20 per 720 px), 12 degrees at sensitivity 2, smoothing 3.
        for (var i = 1; i <= 6; i++)
        {
            Set(pointer, start + new Vector2(12 * i, 0), true);
            // A drag on the panel must not leak into the walking axis, or looking sideways would
            // also strafe.
            Assert.Equal(0f, VirtualInput.GetAxis("Horizontal"));
        }
        Assert.True(rig.Player.Transform.EulerAngles.Y > 5f);

        Set(pointer, start + new Vector2(72, 0), false);
        Assert.False(OnScreenInput.AxisExists("Horizontal"));
        // Smoothing leaves part of the turn still to come at release, so the view gets 120 frames
        // to reach the full 12 degrees.
        _sim.StepFrames(120);
        Assert.Equal(12f, rig.Player.Transform.EulerAngles.Y, 1);
        Assert.Equal(Vector3.Zero, rig.Player.Transform.Position with { Y = 0 });
    }

    [Fact]
    public void Drag_HeldStill_ReadsZeroTheNextFrame()
    {
        PlayerPrefs.SetInt(PrefKeys.Finger, 1);
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        PlayerRig.TouchTheScreen(_sim);
        _sim.PointerDown(new Vector2(900, 360));
        // 36 px upward is one unit at 20 units per 720 px.
        _sim.PointerMove(new Vector2(900, 396));
        _sim.Frame();
        // The look read the motion of that frame; then the panel cleared it.
        Assert.Equal(0f, OnScreenInput.GetAxis("Vertical"));
        Assert.True(rig.Look.MouseAbsolute.Y > 0f);
        Assert.True(rig.Camera.Forward.Y > 0f);
    }

    [Fact]
    public void Drag_ASecondFinger_DoesNotAddToTheLook()
    {
        PlayerPrefs.SetInt(PrefKeys.Finger, 1);
        PlayerRig.Load(_sim, Vector3.Zero);
        PlayerRig.TouchTheScreen(_sim);
        _sim.PointerDown(new Vector2(900, 360), id: 0);
        _sim.PointerDown(new Vector2(1000, 360), id: 1);
        _sim.PointerMove(new Vector2(1100, 360), id: 1);
        // Had the second finger counted, its 100 px would read about 2.8 here.
        Assert.Equal(0f, OnScreenInput.GetAxis("Horizontal"));
        _sim.PointerMove(new Vector2(936, 360), id: 0);
        // Only the first finger's 36 px count: 36 * 20 / 720 = 1.
        Assert.Equal(1f, OnScreenInput.GetAxis("Horizontal"), 4);
    }

    [Fact]
    public void Panel_Hidden_LeavesNoLookAxis()
    {
        PlayerPrefs.SetInt(PrefKeys.Finger, 1);
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        PlayerRig.TouchTheScreen(_sim);
        _sim.PointerDown(new Vector2(900, 360));
        _sim.PointerMove(new Vector2(950, 360));
        // The pointer is still down with 50 px of unread motion, so hiding the panel has to drop
        // both the axis and its value.
        rig.TouchPanel.SetActive(false);
        Assert.False(OnScreenInput.AxisExists("Horizontal"));
        Assert.Equal(0f, OnScreenInput.GetAxis("Horizontal"));
    }

    /// <summary>
    /// Applies one pointer state and runs one frame, so each call in a drag is one frame of motion.
    /// </summary>
    private void Set(Pointer pointer, Vector2 at, bool down)
    {
        if (pointer == Pointer.Touch)
        {
            if (down) _sim.Input.SetTouch(1, at);
            else _sim.Input.ReleaseTouch(1);
        }
        else
        {
            _sim.Input.SetMousePosition(at);
            _sim.Input.SetMouseButton(0, down);
        }
        _sim.Frame();
    }
}
