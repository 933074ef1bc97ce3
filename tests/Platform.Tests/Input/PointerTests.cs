/*
 * Checks touches, mouse motion, scroll, gamepad state and the flag for the last device used.
 * Events go in through Input and show after the next _sim.Frame(). The left mouse button acts as
 * finger 0 while no real finger is reported, so mouse and touch tests affect each other's
 * readings.
 */
using System.Numerics;

namespace Hushfall.Platform.Tests.InputTests;

public sealed class PointerTests : IDisposable
{
    private readonly InputHost _sim = new();

    public void Dispose() => _sim.Dispose();

    private InputSystem Input => _sim.Input;

    /// <summary>
    /// Writes the touches in index order, so one comparison covers count, order, phase, position
    /// and movement. "7:Moved@12,20d2,0" is finger 7, now at (12, 20) after moving by (2, 0).
    /// </summary>
    private string Touches()
    {
        var parts = new List<string>();
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var t = Input.GetTouch(i);
            parts.Add($"{t.FingerId}:{t.Phase}@{t.Position.X},{t.Position.Y}d{t.DeltaPosition.X},{t.DeltaPosition.Y}");
        }
        return string.Join(" ", parts);
    }

    [Fact]
    public void LeftMouseButton_StandsInForOneTouch()
    {
        var seen = new List<string>();
        Input.SetMousePosition(new Vector2(100, 50));
        _sim.Frame();
        seen.Add(Touches());
        Input.SetMouseButton(0, true);
        _sim.Frame();
        seen.Add(Touches());
        _sim.Frame();
        seen.Add(Touches());
        Input.SetMousePosition(new Vector2(130, 40));
        _sim.Frame();
        seen.Add(Touches());
        Input.SetMouseButton(0, false);
        _sim.Frame();
        seen.Add(Touches());
        _sim.Frame();
        seen.Add(Touches());
        // Going from (100, 50) to (130, 40) gives the delta 30,-10. An ended touch stays listed
        // for one frame, at its last position with no movement, and then drops out.
        Assert.Equal(["", "0:Began@100,50d0,0", "0:Stationary@100,50d0,0", "0:Moved@130,40d30,-10", "0:Ended@130,40d0,0", ""], seen);
    }

    [Fact]
    public void RightMouseButton_IsNoTouch()
    {
        Input.SetMouseButton(1, true);
        _sim.Frame();
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void QuickClickBetweenFrames_StillBeginsAndEndsATouch()
    {
        Input.SetMousePosition(new Vector2(5, 5));
        Input.SetMouseButton(0, true);
        Input.SetMouseButton(0, false);
        _sim.Frame();
        // The touch follows the button's split of a fast click: it begins in one frame and ends in
        // the next, never both at once.
        Assert.Equal("0:Began@5,5d0,0", Touches());
        _sim.Frame();
        Assert.Equal("0:Ended@5,5d0,0", Touches());
    }

    [Fact]
    public void RealFingers_ReplaceTheMouseTouch()
    {
        Input.SetMouseButton(0, true);
        Input.SetTouch(7, new Vector2(10, 20));
        Input.SetTouch(3, new Vector2(300, 200));
        _sim.Frame();
        // The mouse button is down too but adds no touch of its own. Fingers are listed in order
        // of arrival, 7 before 3, not by id.
        Assert.Equal("7:Began@10,20d0,0 3:Began@300,200d0,0", Touches());
        Input.SetTouch(7, new Vector2(12, 20));
        Input.ReleaseTouch(3);
        _sim.Frame();
        Assert.Equal("7:Moved@12,20d2,0 3:Ended@300,200d0,0", Touches());
        Input.ReleaseTouch(7);
        _sim.Frame();
        Assert.Equal("7:Ended@12,20d0,0", Touches());
        _sim.Frame();
        // Stationary and not Began, because the button went down several frames ago. The position
        // is 0,0 as this test never sets the mouse position.
        Assert.Equal("0:Stationary@0,0d0,0", Touches()); // the mouse, still held, is the touch again
        // With one touch only index 0 is valid; an index equal to TouchCount throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(1));
    }

    [Fact]
    public void MouseMotionAndScroll_AreSummedPerFrameAndReset()
    {
        Input.AddMouseDelta(new Vector2(3, 1));
        Input.AddMouseDelta(new Vector2(2, -4));
        Input.AddScroll(new Vector2(0, 1));
        Input.SetMousePosition(new Vector2(640, 360));
        _sim.Frame();
        // Both deltas of the gap are added: (3, 1) + (2, -4) = (5, -3).
        Assert.Equal(new Vector2(5, -3), Input.MouseDelta);
        Assert.Equal(new Vector2(0, 1), Input.MouseScrollDelta);
        Assert.Equal(new Vector2(640, 360), Platform.Input.MousePosition);
        _sim.Frame();
        Assert.Equal(Vector2.Zero, Input.MouseDelta);
        Assert.Equal(Vector2.Zero, Input.MouseScrollDelta);
        // Position is a state and not a sum, so it outlives the frame that clears the motion.
        Assert.Equal(new Vector2(640, 360), Input.MousePosition);
    }

    [Fact]
    public void GamepadDisconnect_ReleasesButtonsAndCentresSticks()
    {
        Input.SetGamepadConnected(true);
        Input.SetGamepadAxis(GamepadAxis.LeftX, 0.8f);
        Input.SetGamepadButton(GamepadButton.Start, true);
        _sim.Frame();
        Assert.Equal(0.8f, Input.GetGamepadAxis(GamepadAxis.LeftX));
        Input.SetGamepadConnected(false);
        _sim.Frame();
        Assert.Equal(0f, Input.GetGamepadAxis(GamepadAxis.LeftX));
        // Disconnecting gives a held button a normal release edge, so code that waits for the
        // button to come up still sees it.
        Assert.True(Input.GetGamepadButtonUp(GamepadButton.Start));
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter; C# rejects a less accessible
    /// type there.
    /// </summary>
    public enum Next { Nothing, Key, MouseButton, MouseMotion, Stick, Finger }

    [Theory]
    [InlineData(Next.Nothing, true)]
    [InlineData(Next.Finger, true)]
    [InlineData(Next.Key, false)]
    [InlineData(Next.MouseButton, false)]
    [InlineData(Next.MouseMotion, false)]
    [InlineData(Next.Stick, false)]
    public void LastInputWasTouch_AfterAFinger_HoldsUntilAnotherDeviceIsUsed(Next next, bool touch)
    {
        Assert.False(Input.LastInputWasTouch);
        Input.SetTouch(1, new Vector2(10, 10));
        _sim.Frame();
        Input.ReleaseTouch(1);
        _sim.Frame();
        // The finger has already lifted, so the flag remembers the last device and does not depend
        // on a touch being present.
        Assert.True(Input.LastInputWasTouch);

        switch (next)
        {
            case Next.Key: Input.PressKey(KeyCode.W); break;
            case Next.MouseButton: Input.SetMouseButton(0, true); break;
            case Next.MouseMotion: Input.AddMouseDelta(new Vector2(3, 0)); break;
            case Next.Stick:
                Input.SetGamepadConnected(true);
                Input.SetGamepadAxis(GamepadAxis.LeftX, 0.9f);
                break;
            case Next.Finger: Input.SetTouch(2, new Vector2(50, 50)); break;
        }
        _sim.Frame();
        // The second frame brings no new event, and mouse motion is back to zero in it, so the
        // answer has to hold without fresh input.
        _sim.Frame();
        Assert.Equal(touch, Input.LastInputWasTouch);
    }
}
