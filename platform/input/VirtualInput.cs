/*
 * Passes each call straight to the registry of whichever host is current at that moment, keeping
 * no state of its own.
 */
namespace Hushfall.Platform;

/// <summary>Static facade over the current host's virtual axes and buttons (see <see cref="VirtualInputRegistry"/>).</summary>
public static class VirtualInput
{
    private static VirtualInputRegistry Registry => GameHost.Current.Input.Virtual;

    public static void RegisterAxis(VirtualAxis axis) => Registry.RegisterAxis(axis);

    public static bool UnregisterAxis(VirtualAxis axis) => Registry.UnregisterAxis(axis);

    public static void RegisterButton(VirtualButton button) => Registry.RegisterButton(button);

    /// <summary>
    /// Matches the object itself, not its name, so pass the same instance that was registered.
    /// </summary>
    public static bool UnregisterButton(VirtualButton button) => Registry.UnregisterButton(button);

    public static bool AxisExists(string name) => Registry.AxisExists(name);

    public static bool ButtonExists(string name) => Registry.ButtonExists(name);

    /// <summary>
    /// Sources at 0.3 and -0.8 give -0.8; on equal magnitudes the first registered wins.
    /// </summary>
    public static float GetAxis(string name) => Registry.GetAxis(name);

    public static bool GetButton(string name) => Registry.GetButton(name);

    public static bool GetButtonDown(string name) => Registry.GetButtonDown(name);

    public static bool GetButtonUp(string name) => Registry.GetButtonUp(name);

    /// <summary>
    /// The value persists across frames, so write 0 to let go.
    /// </summary>
    public static void SetAxis(string name, float value) => Registry.SetAxis(name, value);

    public static void SetButtonDown(string name) => Registry.SetButtonDown(name);

    /// <summary>
    /// The button still reads held while another source holds it.
    /// </summary>
    public static void SetButtonUp(string name) => Registry.SetButtonUp(name);
}
