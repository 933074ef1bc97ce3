using System.Numerics;

namespace Hushfall.Platform;

/// <summary>Static facade over the current host's input (see <see cref="InputSystem"/>).</summary>
public static class Input
{
    private static InputSystem State => GameHost.Current.Input;

    public static bool GetKey(KeyCode key) => State.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    public static bool AnyKey => State.AnyKey;

    public static bool AnyKeyDown => State.AnyKeyDown;

    /// <summary>The latest input came from a finger on a touch screen (see <see cref="InputSystem.LastInputWasTouch"/>).</summary>
    public static bool LastInputWasTouch => State.LastInputWasTouch;

    public static ReadOnlySpan<char> InputChars => State.InputChars;

    public static Vector2 MousePosition => State.MousePosition;

    public static Vector2 MouseDelta => State.MouseDelta;

    /// <summary>Mouse motion that turns a view: none while the cursor is free.</summary>
    public static Vector2 MouseLookDelta => State.MouseLookDelta;

    public static Vector2 MouseScrollDelta => State.MouseScrollDelta;

    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    public static int TouchCount => State.TouchCount;

    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static bool GamepadConnected => State.GamepadConnected;

    public static float GetGamepadAxis(GamepadAxis axis) => State.GetGamepadAxis(axis);

    public static bool GetGamepadButton(GamepadButton button) => State.GetGamepadButton(button);

    public static bool GetGamepadButtonDown(GamepadButton button) => State.GetGamepadButtonDown(button);

    /// <summary>A virtual axis by name.</summary>
    public static float GetAxis(string name) => State.GetAxis(name);

    /// <summary>A virtual button by name is held.</summary>
    public static bool GetButton(string name) => State.GetButton(name);

    /// <summary>A virtual button by name went down this frame.</summary>
    public static bool GetButtonDown(string name) => State.GetButtonDown(name);

    public static bool GetButtonUp(string name) => State.GetButtonUp(name);
}
