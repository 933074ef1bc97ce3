using Hushfall.Platform;

namespace Hushfall.Game.Tests.Input;

/// <summary>The README in the release packages names every default key the game binds, on the line of its action.</summary>
public sealed class PlayerReadmeTests
{
    private static readonly string[] Readme = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Release", "README.txt"));

    // How the README names a key; letters stand for themselves.
    private static readonly Dictionary<KeyCode, string> Words = new()
    {
        [KeyCode.UpArrow] = "arrow keys", [KeyCode.DownArrow] = "arrow keys", [KeyCode.LeftArrow] = "arrow keys", [KeyCode.RightArrow] = "arrow keys",
        [KeyCode.LeftControl] = "Left Ctrl", [KeyCode.Mouse0] = "left mouse button", [KeyCode.Space] = "Space", [KeyCode.Escape] = "Escape",
        [GamepadButton.South.Key()] = "gamepad: A", [GamepadButton.East.Key()] = "gamepad: B", [GamepadButton.North.Key()] = "gamepad: Y",
        [GamepadButton.Start.Key()] = "gamepad: Start", [GamepadButton.RightStick.Key()] = "right stick click",
    };

    public static TheoryData<string, string> Actions => new()
    {
        { GameActions.Horizontal, "Walk" },
        { GameActions.Vertical, "Walk" },
        { GameActions.Crouch, "Crouch" },
        { GameActions.Interact, "Use / pick up" },
        { GameActions.Unhide, "Leave a hiding place" },
        { GameActions.Pause, "Pause" },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void Readme_NamesEveryDefaultKeyOfTheAction(string action, string label)
    {
        using var sim = new Sim(); // a host with the default keys bound
        var bindings = sim.Input.Bindings;
        var keys = bindings.FindButton(action)?.Keys
            ?? bindings.Axes.Where(a => a.Action == action).SelectMany(a => a.Positive.Concat(a.Negative)).ToArray();
        var line = Assert.Single(Readme, l => l.TrimStart().StartsWith(label + "  ", StringComparison.Ordinal));

        Assert.NotEmpty(keys);
        foreach (var key in keys)
        {
            // The d-pad walks as the stick does; the README names the stick.
            if (key >= GamepadButton.DPadUp.Key() && key <= GamepadButton.DPadRight.Key()) continue;
            var named = Words.TryGetValue(key, out var words)
                ? line.Contains(words, StringComparison.Ordinal)
                : line[..line.IndexOf("gamepad:", StringComparison.Ordinal)].Split(' ', ',').Contains(key.ToString());
            Assert.True(named, $"the README's \"{label}\" line does not name {key}: {line}");
        }
    }
}
