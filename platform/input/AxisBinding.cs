namespace Hushfall.Platform;

/// <summary>
/// One row of the binding table: a named axis and its sources. Keys give +1 or -1 (opposite keys
/// cancel, no smoothing); a gamepad axis reads past the table's dead zone times <see cref="StickScale"/>;
/// mouse motion (while the cursor is locked) reads pixels times the table's mouse scale. The axis takes the source of largest magnitude.
/// </summary>
public sealed class AxisBinding
{
    public AxisBinding(string action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Action = action;
    }

    public string Action { get; }

    public KeyCode[] Positive { get; init; } = [];

    public KeyCode[] Negative { get; init; } = [];

    /// <summary>The gamepad axis that feeds it, if any.</summary>
    public GamepadAxis? Stick { get; init; }

    /// <summary>Axis units for a fully tilted stick.</summary>
    public float StickScale { get; init; } = 1f;

    public MouseAxis Mouse { get; init; }

    /// <summary>The axis reads the other way round (an inverted look).</summary>
    public bool Invert { get; init; }

    internal VirtualAxis Axis { get; set; } = null!;
}
