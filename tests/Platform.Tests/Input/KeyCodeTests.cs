/*
 * Pins the numbers behind KeyCode, since other code and data depend on them. A table fixes sample
 * values across the range, a second test rules out two names on one number, and a third checks the
 * order of the static InputSystem.AllKeyCodes list. No test here needs a host or a frame.
 */
namespace Hushfall.Platform.Tests.InputTests;

public sealed class KeyCodeTests
{
    // The binding file stores these numbers; a shift breaks every saved binding.
    [Theory]
    [InlineData(KeyCode.None, 0)]
    [InlineData(KeyCode.Backspace, 8)]
    [InlineData(KeyCode.Return, 13)]
    [InlineData(KeyCode.Escape, 27)]
    [InlineData(KeyCode.Space, 32)]
    [InlineData(KeyCode.Alpha0, 48)]
    [InlineData(KeyCode.Alpha9, 57)]
    [InlineData(KeyCode.A, 97)]
    [InlineData(KeyCode.W, 119)]
    [InlineData(KeyCode.Z, 122)]
    [InlineData(KeyCode.Delete, 127)]
    [InlineData(KeyCode.Keypad0, 256)]
    [InlineData(KeyCode.UpArrow, 273)]
    [InlineData(KeyCode.LeftArrow, 276)]
    [InlineData(KeyCode.PageDown, 281)]
    [InlineData(KeyCode.F1, 282)]
    [InlineData(KeyCode.F15, 296)]
    [InlineData(KeyCode.Numlock, 300)]
    [InlineData(KeyCode.LeftShift, 304)]
    [InlineData(KeyCode.LeftAlt, 308)]
    [InlineData(KeyCode.Mouse0, 323)]
    [InlineData(KeyCode.Mouse6, 329)]
    [InlineData(KeyCode.JoystickButton0, 330)]
    [InlineData(KeyCode.JoystickButton19, 349)]
    [InlineData(KeyCode.Joystick1Button0, 350)]
    [InlineData(KeyCode.Joystick8Button19, 509)]
    public void KeyCode_HasTheStoredNumber(KeyCode key, int number) => Assert.Equal(number, (int)key);

    [Fact]
    public void EveryNumber_HasOneName()
    {
        // A binding label shows the key's name; two names on one number would show either.
        var values = Enum.GetValues<KeyCode>();
        // Enum.GetValues gives one entry per name, so an alias repeats its value: a second name
        // for 304 would leave the distinct count one short of the length.
        Assert.Equal(values.Length, values.Distinct().Count());
        Assert.Equal("LeftShift", ((KeyCode)304).ToString());
        Assert.Equal("W", ((KeyCode)119).ToString());
    }

    [Fact]
    public void AllKeyCodes_RunFromNoneToTheLastInAscendingOrder()
    {
        var all = InputSystem.AllKeyCodes.ToArray();
        Assert.Equal(KeyCode.None, all[0]);
        Assert.Equal(KeyCode.Joystick8Button19, all[^1]);
        // Strictly less, so a repeated code fails as well as a misplaced one. With both ends fixed
        // above, the list stays within 0 to 509.
        for (var i = 1; i < all.Length; i++) Assert.True(all[i - 1] < all[i], $"{all[i - 1]} before {all[i]}");
    }
}
