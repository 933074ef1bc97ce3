namespace Hushfall.Platform;

/// <summary>
/// Gamepad buttons by position (South is A on most pads). The value is the button number of
/// <see cref="KeyCode.JoystickButton0"/> and <see cref="KeyCode.Joystick1Button0"/> onwards.
/// </summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    Back,
    Start,
    LeftStick,
    RightStick,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    LeftTrigger,
    RightTrigger,
    Guide,
}
