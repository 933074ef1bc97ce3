namespace Hushfall.Platform;

/// <summary>The key code under which the first gamepad's buttons read (Joystick1Button0 and up).</summary>
public static class GamepadKeys
{
    public static KeyCode Key(this GamepadButton button) => KeyCode.Joystick1Button0 + (int)button;
}
