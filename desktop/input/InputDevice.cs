/*
 * Turns raylib's polled window state into calls on the host's InputSystem, once per Poll. Poll
 * first stores the window size, because mouse and touch positions are flipped from raylib's y down
 * to the host's y up with that height; keys, mouse, touches and gamepad follow. Raylib offers
 * state rather than events for fingers, cursor lock and pad connection, so the fields remember the
 * last poll and changes are found by comparison. Static tables translate raylib's key and button
 * codes into the platform's.
 */
using System.Numerics;
using Hushfall.Platform;
using Raylib_cs;
using GamepadAxis = Hushfall.Platform.GamepadAxis;
using GamepadButton = Hushfall.Platform.GamepadButton;

namespace Hushfall.Desktop;

/// <summary>Reads keyboard, mouse, touch and gamepad from the window and feeds the host's input.</summary>
internal sealed class InputDevice(GameHost host)
{
    // raylib reports a jump in the mouse delta for a frame or two after the cursor is locked.
    private const int DeltaFramesSkippedAfterLock = 2;
    /// <summary>
    /// Sizes both finger arrays and caps the count in PollTouches, which keeps its writes inside
    /// them; touch points past the tenth are ignored.
    /// </summary>
    private const int MaxFingers = 10;

    /// <summary>
    /// Must stay above KeyByRaylib: static initialisers run in textual order, and BuildKeyLookup
    /// loops over this table, which would still be null if the two were swapped.
    /// </summary>
    private static readonly (KeyboardKey Key, KeyCode Code)[] KeyTable = BuildKeyTable();
    private static readonly KeyCode[] KeyByRaylib = BuildKeyLookup();
    /// <summary>
    /// Pairs buttons by position on the pad, so South is the lower face button whatever its label.
    /// Raylib's Trigger1 is the shoulder button and Trigger2 the trigger behind it, which is
    /// therefore fed both as a button here and as an axis in PollGamepad.
    /// </summary>
    private static readonly (GamepadButton Button, Raylib_cs.GamepadButton Raylib)[] PadTable =
    [
        (GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (GamepadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
        (GamepadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (GamepadButton.LeftTrigger, Raylib_cs.GamepadButton.LeftTrigger2),
        (GamepadButton.RightTrigger, Raylib_cs.GamepadButton.RightTrigger2),
        (GamepadButton.Guide, Raylib_cs.GamepadButton.Middle),
    ];

    private readonly GameHost _host = host;
    /// <summary>
    /// Only the first _fingerCount entries belong to the current poll; later slots may still hold
    /// ids from earlier ones, so every search must be bounded by the count.
    /// </summary>
    private readonly int[] _fingerIds = new int[MaxFingers];
    private readonly int[] _previousFingerIds = new int[MaxFingers];
    private int _fingerCount;
    private int _previousFingerCount;
    private bool _cursorWasHidden;
    private int _skipDeltaFrames;
    private bool _padWasAvailable;

    /// <summary>Before the host's frame.</summary>
    public void Poll()
    {
        // The size is refreshed on each poll, so a resized window flips this frame's pointer
        // positions with its new height.
        var screen = _host.Rendering.Screen;
        screen.Width = Raylib.GetScreenWidth();
        screen.Height = Raylib.GetScreenHeight();
        var input = _host.Input;

        PollKeys(input);
        PollMouse(input, screen.Height);
        PollTouches(input, screen.Height);
        PollGamepad(input);
    }

    /// <summary>
    /// Presses from the queue go in before the held state is read. In the reverse order, a tap
    /// shorter than a frame would be pressed last and stay down until the next poll.
    /// </summary>
    private void PollKeys(InputSystem input)
    {
        // The queue holds every press since the last poll, even one already released again.
        for (var raw = Raylib.GetKeyPressed(); raw != 0; raw = Raylib.GetKeyPressed())
        {
            // The unsigned comparison rejects negative codes as well as those past the end of the
            // lookup, so an unknown key becomes None and is skipped.
            var code = (uint)raw < (uint)KeyByRaylib.Length ? KeyByRaylib[raw] : KeyCode.None;
            if (code == KeyCode.None) continue;
            // Still held from before yet pressed anew: it was released in between.
            if (input.IsKeyLive(code)) input.ReleaseKey(code);
            input.PressKey(code);
        }
        // Typed text has its own queue of Unicode code points, separate from key presses. One
        // above 65535, such as the emoji 128512, does not fit a single char and is dropped.
        for (var ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed())
            if (ch <= char.MaxValue) input.AddInputChar((char)ch);

        foreach (var (key, code) in KeyTable)
        {
            // A queued press that is no longer down was a tap: press then release keeps it.
            input.SetKey(code, Raylib.IsKeyDown(key));
        }
    }

    private void PollMouse(InputSystem input, int screenHeight)
    {
        var p = Raylib.GetMousePosition();
        // With a window 720 pixels high, raylib's y of 100 becomes 620.
        input.SetMousePosition(new Vector2(p.X, screenHeight - p.Y));

        var hidden = (bool)Raylib.IsCursorHidden();
        // Set only on the change from visible to hidden. The countdown below already runs in this
        // same poll, so with 2 the movement of this poll and the next is discarded and the third
        // is the first to count.
        if (hidden && !_cursorWasHidden) _skipDeltaFrames = DeltaFramesSkippedAfterLock;
        _cursorWasHidden = hidden;
        var d = Raylib.GetMouseDelta();
        if (_skipDeltaFrames > 0) _skipDeltaFrames--;
        else input.AddMouseDelta(new Vector2(d.X, -d.Y));

        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) input.AddScroll(wheel);

        // raylib keeps no queue for mouse buttons: a click shorter than one frame is not seen.
        for (var b = 0; b < 7; b++) input.SetMouseButton(b, Raylib.IsMouseButtonDown((MouseButton)b));
    }

    /// <summary>
    /// Sets every finger now on the screen, then releases those that were there last time and are
    /// gone. If the last poll saw ids 3 and 5 and this one sees only 5, finger 3 is released and 5
    /// just moves.
    /// </summary>
    private void PollTouches(InputSystem input, int screenHeight)
    {
        // raylib reports no touch points for the mouse; the input system makes the mouse a touch itself.
        _fingerCount = Math.Min(Raylib.GetTouchPointCount(), MaxFingers);
        for (var i = 0; i < _fingerCount; i++)
        {
            var id = Raylib.GetTouchPointId(i);
            var p = Raylib.GetTouchPosition(i);
            _fingerIds[i] = id;
            input.SetTouch(id, new Vector2(p.X, screenHeight - p.Y));
        }
        for (var i = 0; i < _previousFingerCount; i++)
        {
            var id = _previousFingerIds[i];
            if (Array.IndexOf(_fingerIds, id, 0, _fingerCount) < 0) input.ReleaseTouch(id);
        }
        // Has to follow the release loop, which still needs the old ids. Copying only the live
        // entries is enough, as _previousFingerCount bounds their later use.
        Array.Copy(_fingerIds, _previousFingerIds, _fingerCount);
        _previousFingerCount = _fingerCount;
    }

    /// <summary>
    /// Reads pad 0 only. The connection is reported when it changes, so a run that starts without a
    /// pad reports nothing until one appears; while none is available, no axis or button is sent.
    /// </summary>
    private void PollGamepad(InputSystem input)
    {
        var available = (bool)Raylib.IsGamepadAvailable(0);
        if (available != _padWasAvailable) input.SetGamepadConnected(available);
        _padWasAvailable = available;
        if (!available) return;

        // raylib's sticks are +y down; ours are +y up. Its triggers rest at -1.
        input.SetGamepadAxis(GamepadAxis.LeftX, Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftX));
        input.SetGamepadAxis(GamepadAxis.LeftY, -Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftY));
        input.SetGamepadAxis(GamepadAxis.RightX, Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightX));
        input.SetGamepadAxis(GamepadAxis.RightY, -Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightY));
        input.SetGamepadAxis(GamepadAxis.LeftTrigger, Trigger(Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftTrigger)));
        input.SetGamepadAxis(GamepadAxis.RightTrigger, Trigger(Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightTrigger)));

        foreach (var (button, raw) in PadTable) input.SetGamepadButton(button, Raylib.IsGamepadButtonDown(0, raw));
    }

    /// <summary>
    /// Maps raylib's range of -1 to 1 onto 0 to 1: a resting -1 gives 0, a half pull at 0 gives 0.5
    /// and a full pull gives 1. The clamp holds readings slightly outside that range.
    /// </summary>
    private static float Trigger(float raw) => Math.Clamp((raw + 1f) * 0.5f, 0f, 1f);

    private static KeyCode[] BuildKeyLookup()
    {
        // Indexed directly by raylib key code, so its length must exceed the largest code in
        // KeyTable, which is KeyboardMenu. A new row with a higher code would throw while the
        // class initialises unless this size grows too.
        var lookup = new KeyCode[(int)KeyboardKey.KeyboardMenu + 1];
        foreach (var (key, code) in KeyTable) lookup[(int)key] = code;
        return lookup;
    }

    private static (KeyboardKey, KeyCode)[] BuildKeyTable()
    {
        // Each raylib key and each platform code appears once. PollKeys calls SetKey for every
        // row, so a second key on the same code would send its own up or down state after the
        // first.
        var table = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Space, KeyCode.Space),
            (KeyboardKey.Apostrophe, KeyCode.Quote),
            (KeyboardKey.Comma, KeyCode.Comma),
            (KeyboardKey.Minus, KeyCode.Minus),
            (KeyboardKey.Period, KeyCode.Period),
            (KeyboardKey.Slash, KeyCode.Slash),
            (KeyboardKey.Semicolon, KeyCode.Semicolon),
            (KeyboardKey.Equal, KeyCode.Equals),
            (KeyboardKey.LeftBracket, KeyCode.LeftBracket),
            (KeyboardKey.Backslash, KeyCode.Backslash),
            (KeyboardKey.RightBracket, KeyCode.RightBracket),
            (KeyboardKey.Grave, KeyCode.BackQuote),
            (KeyboardKey.Escape, KeyCode.Escape),
            (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.Backspace, KeyCode.Backspace),
            (KeyboardKey.Insert, KeyCode.Insert),
            (KeyboardKey.Delete, KeyCode.Delete),
            (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.Left, KeyCode.LeftArrow),
            (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Up, KeyCode.UpArrow),
            (KeyboardKey.PageUp, KeyCode.PageUp),
            (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.Home, KeyCode.Home),
            (KeyboardKey.End, KeyCode.End),
            (KeyboardKey.CapsLock, KeyCode.CapsLock),
            (KeyboardKey.ScrollLock, KeyCode.ScrollLock),
            (KeyboardKey.NumLock, KeyCode.Numlock),
            (KeyboardKey.PrintScreen, KeyCode.Print),
            (KeyboardKey.Pause, KeyCode.Pause),
            (KeyboardKey.KpDecimal, KeyCode.KeypadPeriod),
            (KeyboardKey.KpDivide, KeyCode.KeypadDivide),
            (KeyboardKey.KpMultiply, KeyCode.KeypadMultiply),
            (KeyboardKey.KpSubtract, KeyCode.KeypadMinus),
            (KeyboardKey.KpAdd, KeyCode.KeypadPlus),
            (KeyboardKey.KpEnter, KeyCode.KeypadEnter),
            (KeyboardKey.KpEqual, KeyCode.KeypadEquals),
            (KeyboardKey.LeftShift, KeyCode.LeftShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt),
            (KeyboardKey.LeftSuper, KeyCode.LeftWindows),
            (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.RightAlt, KeyCode.RightAlt),
            (KeyboardKey.RightSuper, KeyCode.RightWindows),
            (KeyboardKey.KeyboardMenu, KeyCode.Menu),
        };
        // Counts on both enums numbering their digits consecutively: at i = 3 this adds Three with
        // Alpha3 and Kp3 with Keypad3. The letters and function keys below need the same, ending
        // at A + 25 = Z and F1 + 11 = F12.
        for (var i = 0; i < 10; i++)
        {
            table.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
            table.Add((KeyboardKey.Kp0 + i, KeyCode.Keypad0 + i));
        }
        for (var i = 0; i < 26; i++) table.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (var i = 0; i < 12; i++) table.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        return table.ToArray();
    }
}
