/*
 * Feeds keys, mouse, touch, gamepad, text and on-screen controls into the input system for 1000
 * frames, reads them back as a game would, and expects no allocation. The class shares a
 * collection with the other allocation test, and xUnit does not run classes of one collection in
 * parallel.
 */
using System.Numerics;

namespace Hushfall.Platform.Tests.InputTests;

[Collection(AllocationCollection.Name)]
public sealed class InputAllocationTests : IDisposable
{
    private readonly InputHost _sim = new();

    public void Dispose() => _sim.Dispose();

    [Fact]
    public void BusyFrames_AllocateNothing()
    {
        var input = _sim.Input;
        var stick = new VirtualAxis("Horizontal");
        var button = new VirtualButton("Crouch");
        input.Virtual.RegisterAxis(stick);
        input.Virtual.RegisterButton(button);
        input.SetGamepadConnected(true);

        long Run(int frames) => AllocationMeter.Measure(() =>
        {
            // Collects what is read, so that the queries have a use; the check after the loop
            // needs it to be non-zero.
            var sink = 0f;
            for (var f = 0; f < frames; f++)
            {
                // Flips each frame, so keys and buttons keep producing presses and releases and
                // not just a steady held state.
                var on = (f & 1) == 0;
                input.SetKey(KeyCode.W, on);
                input.SetKey(KeyCode.C, !on);
                input.SetMouseButton(0, on);
                input.SetMousePosition(new Vector2(f, f));
                input.AddMouseDelta(new Vector2(1, -1));
                input.SetTouch(4, new Vector2(f, 2 * f));
                // Every third frame the touch begins or moves and ends before BeginFrame, so short
                // touches are covered too.
                if (f % 3 == 0) input.ReleaseTouch(4);
                input.SetGamepadAxis(GamepadAxis.LeftX, on ? 0.7f : -0.7f);
                input.AddInputChar('x');
                if (on) button.Pressed();
                else button.Released();
                stick.Update(f * 0.001f);

                // Events are queued first and become readable here, so the queries have to follow.
                input.BeginFrame();
                sink += input.GetAxis("Horizontal") + input.GetAxis("Vertical") + input.GetAxis("Mouse X") + input.GetAxis("Mouse Y");
                sink += input.GetButtonDown("Crouch") || input.GetButton("Interact") || input.GetButtonUp("Pause") ? 1 : 0;
                for (var t = 0; t < input.TouchCount; t++) sink += input.GetTouch(t).Position.X;
                sink += input.InputChars.Length;
                _sim.Host.Prefs.FlushIfDirty();
            }
            Assert.True(sink != 0f);
        });

        // A warm-up whose result is ignored: buffers grow and code is compiled here, outside the
        // run that counts.
        Run(50);
        Assert.Equal(0, Run(1000));
    }
}
