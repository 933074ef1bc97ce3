using System.Numerics;

namespace Hushfall.Platform;

/// <summary>
/// Key, mouse, touch and gamepad state of one host, and the virtual axis/button registry. Screen
/// positions are pixels with the origin at the bottom-left corner and y up.
/// </summary>
/// <remarks>
/// The device (the window, or a test) injects events at any time; <see cref="BeginFrame"/> turns
/// them into this frame's state, which then holds still for the whole frame. Each frame applies at
/// most one change per button, so a tap that goes down and up between two frames reads as down
/// (and held) in the next frame and as up in the one after.
/// </remarks>
public sealed class InputSystem
{
    /// <summary>One past the highest <see cref="KeyCode"/>.</summary>
    public const int KeyCodeCount = (int)KeyCode.Joystick8Button19 + 1;

    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>();

    private const int MouseButtonCount = 7;
    private const int GamepadButtonCount = 20;
    private const int MaxInputChars = 64;

    private readonly ButtonEdge[] _keys = new ButtonEdge[KeyCodeCount];
    private readonly TouchSet _fingers = new();
    private readonly Touch[] _touches = new Touch[TouchSet.Capacity + 1];
    private readonly float[] _liveAxes = new float[6];
    private readonly float[] _axes = new float[6];
    private readonly char[] _liveChars = new char[MaxInputChars];
    private readonly char[] _chars = new char[MaxInputChars];
    private int _liveCharCount;
    private int _charCount;
    private int _touchCount;
    private Vector2 _liveMousePosition;
    private Vector2 _pendingMouseDelta;
    private Vector2 _pendingScroll;
    private Vector2 _mouseTouchReported;

    private readonly GameHost _host;
    private readonly TimeState _time;

    internal InputSystem(GameHost host)
    {
        _host = host;
        _time = host.Time;
        Virtual = new VirtualInputRegistry(host.Logger);
        Bindings = new InputBindings(Virtual);
    }

    /// <summary>The named axes and buttons the game reads.</summary>
    public VirtualInputRegistry Virtual { get; }

    /// <summary>How keys, mouse and gamepad feed the virtual axes and buttons (the game fills the rows).</summary>
    public InputBindings Bindings { get; }

    // ---- keys (keyboard, mouse buttons and gamepad buttons share the numbering) ----

    /// <summary>Every named key code in ascending numeric order (for key capture: no allocation per frame).</summary>
    public static ReadOnlySpan<KeyCode> AllKeyCodes => AllKeys;

    /// <summary>The key is held this frame.</summary>
    public bool GetKey(KeyCode key) => IsValid(key) && _keys[(int)key].Held;

    /// <summary>The key went down this frame.</summary>
    public bool GetKeyDown(KeyCode key) => IsValid(key) && _keys[(int)key].Down;

    /// <summary>The key went up this frame.</summary>
    public bool GetKeyUp(KeyCode key) => IsValid(key) && _keys[(int)key].Up;

    /// <summary>Any key, mouse button or gamepad button is held this frame.</summary>
    public bool AnyKey { get; private set; }

    /// <summary>Any key, mouse button or gamepad button went down this frame.</summary>
    public bool AnyKeyDown { get; private set; }

    /// <summary>
    /// The latest input came from a finger on a touch screen: true from a frame with a finger down until
    /// a key, a mouse button, mouse motion or a gamepad stick is used. False until a finger touches.
    /// </summary>
    public bool LastInputWasTouch { get; private set; }

    /// <summary>Characters typed since the last frame, in order.</summary>
    public ReadOnlySpan<char> InputChars => _chars.AsSpan(0, _charCount);

    // ---- mouse ----

    /// <summary>Pointer position at the start of this frame.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Mouse motion since the last frame in pixels, +x right, +y up (also while the cursor is locked).</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>
    /// Mouse motion of this frame that turns a view: <see cref="MouseDelta"/> while the cursor is locked,
    /// none while it is free (then the mouse points at panels). Every mouse look reads this.
    /// </summary>
    public Vector2 MouseLookDelta { get; private set; }

    /// <summary>Wheel motion since the last frame in notches; +y away from the player.</summary>
    public Vector2 MouseScrollDelta { get; private set; }

    /// <summary>Mouse button 0 (left), 1 (right), 2 (middle), up to 6, held this frame.</summary>
    public bool GetMouseButton(int button) => (uint)button < MouseButtonCount && _keys[(int)KeyCode.Mouse0 + button].Held;

    public bool GetMouseButtonDown(int button) => (uint)button < MouseButtonCount && _keys[(int)KeyCode.Mouse0 + button].Down;

    public bool GetMouseButtonUp(int button) => (uint)button < MouseButtonCount && _keys[(int)KeyCode.Mouse0 + button].Up;

    // ---- touches ----

    /// <summary>
    /// Fingers on the screen this frame. Without real touches, the left mouse button stands in for one
    /// finger (id 0): Began when pressed, Moved or Stationary while held, Ended when released.
    /// </summary>
    public int TouchCount => _touchCount;

    public Touch GetTouch(int index) =>
        (uint)index < (uint)_touchCount ? _touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    // ---- gamepad (the first pad) ----

    public bool GamepadConnected { get; private set; }

    /// <summary>A stick (-1..1, +y up) or trigger (0..1) of the first gamepad, as reported at the start of this frame.</summary>
    public float GetGamepadAxis(GamepadAxis axis) => _axes[(int)axis];

    public bool GetGamepadButton(GamepadButton button) => GetKey(button.Key());

    public bool GetGamepadButtonDown(GamepadButton button) => GetKeyDown(button.Key());

    public bool GetGamepadButtonUp(GamepadButton button) => GetKeyUp(button.Key());

    // ---- virtual axes and buttons ----

    /// <summary>A virtual axis by name; see <see cref="VirtualInputRegistry.GetAxis"/>.</summary>
    public float GetAxis(string name) => Virtual.GetAxis(name);

    public bool GetButton(string name) => Virtual.GetButton(name);

    public bool GetButtonDown(string name) => Virtual.GetButtonDown(name);

    public bool GetButtonUp(string name) => Virtual.GetButtonUp(name);

    // ---- injection: the device and tests feed events here; they take effect at the next frame ----

    public void PressKey(KeyCode key) => SetKey(key, true);

    public void ReleaseKey(KeyCode key) => SetKey(key, false);

    /// <summary>The key's state as the device reports it now; repeating the same state changes nothing.</summary>
    public void SetKey(KeyCode key, bool pressed)
    {
        if (!IsValid(key) || key == KeyCode.None) throw new ArgumentOutOfRangeException(nameof(key), key, null);
        _keys[(int)key].Set(pressed);
    }

    /// <summary>Whether the device currently reports the key held (not yet this frame's state).</summary>
    public bool IsKeyLive(KeyCode key) => IsValid(key) && _keys[(int)key].Live;

    public void SetMouseButton(int button, bool pressed)
    {
        if ((uint)button >= MouseButtonCount) throw new ArgumentOutOfRangeException(nameof(button));
        _keys[(int)KeyCode.Mouse0 + button].Set(pressed);
    }

    /// <summary>Pointer position in pixels, bottom-left origin. Does not add motion: see <see cref="AddMouseDelta"/>.</summary>
    public void SetMousePosition(Vector2 position) => _liveMousePosition = position;

    /// <summary>Adds raw mouse motion in pixels (+y up); summed until the next frame.</summary>
    public void AddMouseDelta(Vector2 delta) => _pendingMouseDelta += delta;

    public void AddScroll(Vector2 notches) => _pendingScroll += notches;

    /// <summary>A typed character; the first 64 per frame are kept.</summary>
    public void AddInputChar(char c)
    {
        if (_liveCharCount < MaxInputChars) _liveChars[_liveCharCount++] = c;
    }

    /// <summary>A finger down at <paramref name="position"/> (or moved there).</summary>
    public void SetTouch(int fingerId, Vector2 position) => _fingers.Set(fingerId, position);

    public void ReleaseTouch(int fingerId) => _fingers.Release(fingerId);

    public void SetGamepadConnected(bool connected)
    {
        GamepadConnected = connected;
        if (connected) return;
        Array.Clear(_liveAxes);
        for (var b = 0; b < GamepadButtonCount; b++) SetGamepadButtonRaw(b, false);
    }

    public void SetGamepadAxis(GamepadAxis axis, float value) => _liveAxes[(int)axis] = value;

    /// <summary>A button of the first gamepad; feeds both JoystickButtonN and Joystick1ButtonN.</summary>
    public void SetGamepadButton(GamepadButton button, bool pressed) => SetGamepadButtonRaw((int)button, pressed);

    /// <summary>Lets go of everything held (the window lost focus, say).</summary>
    public void ReleaseAll()
    {
        for (var i = 1; i < KeyCodeCount; i++) _keys[i].Set(false);
        _fingers.ReleaseAll();
        Array.Clear(_liveAxes);
    }

    /// <summary>Start of the frame: what changed since the last frame becomes this frame's state.</summary>
    internal void BeginFrame()
    {
        var any = false;
        var anyDown = false;
        for (var i = 1; i < KeyCodeCount; i++)
        {
            ref var k = ref _keys[i];
            k.Advance();
            any |= k.Held;
            anyDown |= k.Down;
        }
        AnyKey = any;
        AnyKeyDown = anyDown;

        MousePosition = _liveMousePosition;
        MouseDelta = _pendingMouseDelta;
        MouseLookDelta = _host.Rendering.Cursor.LockState == CursorLockMode.Locked ? MouseDelta : Vector2.Zero;
        MouseScrollDelta = _pendingScroll;
        _pendingMouseDelta = Vector2.Zero;
        _pendingScroll = Vector2.Zero;
        Array.Copy(_liveAxes, _axes, _axes.Length);
        Array.Copy(_liveChars, _chars, _liveCharCount);
        _charCount = _liveCharCount;
        _liveCharCount = 0;

        _touchCount = _fingers.BeginFrame(_touches);
        if (_touchCount > 0) LastInputWasTouch = true;
        else if (anyDown || MouseDelta != Vector2.Zero || MouseScrollDelta != Vector2.Zero || GamepadMoved()) LastInputWasTouch = false;
        if (_touchCount == 0) AddMouseTouch();

        Virtual.BeginFrame();
        Bindings.Apply(this, _time.UnscaledDeltaTime);
    }

    private bool GamepadMoved()
    {
        for (var i = 0; i < _axes.Length; i++)
            if (MathF.Abs(_axes[i]) > 0.5f) return true;
        return false;
    }

    private void AddMouseTouch()
    {
        ref readonly var left = ref _keys[(int)KeyCode.Mouse0];
        if (!left.Held && !left.Up) return;
        var phase = left.Down ? TouchPhase.Began
            : left.Up ? TouchPhase.Ended
            : MousePosition != _mouseTouchReported ? TouchPhase.Moved
            : TouchPhase.Stationary;
        var delta = phase == TouchPhase.Began ? Vector2.Zero : MousePosition - _mouseTouchReported;
        _touches[_touchCount++] = new Touch(0, MousePosition, delta, phase);
        _mouseTouchReported = MousePosition;
    }

    private void SetGamepadButtonRaw(int button, bool pressed)
    {
        _keys[(int)KeyCode.JoystickButton0 + button].Set(pressed);
        _keys[(int)KeyCode.Joystick1Button0 + button].Set(pressed);
    }

    private static bool IsValid(KeyCode key) => (uint)key < KeyCodeCount;
}
