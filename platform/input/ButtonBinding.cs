namespace Hushfall.Platform;

/// <summary>One row of the binding table: a named button and the keys that press it.</summary>
/// <remarks>Keyboard keys, mouse buttons and gamepad buttons share <see cref="KeyCode"/>, so one list holds them all.</remarks>
public sealed class ButtonBinding
{
    internal ButtonBinding(string action, KeyCode[] keys)
    {
        Action = action;
        KeyArray = keys;
        Button = new VirtualButton(action);
    }

    public string Action { get; }

    /// <summary>Any of these held holds the button.</summary>
    public IReadOnlyList<KeyCode> Keys => KeyArray;

    internal KeyCode[] KeyArray { get; private set; }

    internal VirtualButton Button { get; }

    internal void Rebind(KeyCode[] keys) => KeyArray = keys;
}
