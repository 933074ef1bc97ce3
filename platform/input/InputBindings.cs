namespace Hushfall.Platform;

/// <summary>
/// The binding table: which keys, mouse motion and gamepad sticks feed which named virtual axis or
/// button, applied once per frame. The platform knows no action names; the game fills the rows.
/// </summary>
/// <remarks>
/// Binding a name registers its virtual axis or button at once, so the name is known before the first
/// frame; binding it again replaces its row (a rebind keeps the button's held state). Mouse motion
/// feeds an axis only while the cursor is locked (<see cref="InputSystem.MouseLookDelta"/>), and is
/// divided by the frame time (in 60ths of a second), so a pixel of motion turns the view by the same
/// angle at any frame rate when the game turns by axis × frame time.
/// </remarks>
public sealed class InputBindings
{
    private readonly VirtualInputRegistry _registry;
    private readonly List<ButtonBinding> _buttons = [];
    private readonly List<AxisBinding> _axes = [];

    internal InputBindings(VirtualInputRegistry registry) => _registry = registry;

    /// <summary>Axis units per pixel of mouse motion, at 60 frames per second.</summary>
    public float MouseScale { get; set; } = 0.1f;

    /// <summary>Stick deflection below which a stick reads 0 (worn sticks rest off centre).</summary>
    public float StickDeadZone { get; set; } = 0.2f;

    /// <summary>When false the table feeds nothing (its axes and buttons read idle from it).</summary>
    public bool Enabled { get; set; } = true;

    public IReadOnlyList<ButtonBinding> Buttons => _buttons;

    public IReadOnlyList<AxisBinding> Axes => _axes;

    /// <summary>Binds a named button to these keys, replacing any keys it had.</summary>
    public ButtonBinding BindButton(string action, params KeyCode[] keys)
    {
        ArgumentNullException.ThrowIfNull(action);
        ArgumentNullException.ThrowIfNull(keys);
        var row = FindButton(action);
        if (row is not null)
        {
            row.Rebind([.. keys]);
            return row;
        }
        row = new ButtonBinding(action, [.. keys]);
        _buttons.Add(row);
        _registry.RegisterButton(row.Button);
        return row;
    }

    /// <summary>Binds a named axis to these sources, replacing its row if it had one.</summary>
    public void BindAxis(AxisBinding binding)
    {
        ArgumentNullException.ThrowIfNull(binding);
        var i = _axes.FindIndex(a => a.Action == binding.Action);
        if (i >= 0)
        {
            binding.Axis = _axes[i].Axis;
            _axes[i] = binding;
            return;
        }
        binding.Axis = new VirtualAxis(binding.Action);
        _axes.Add(binding);
        _registry.RegisterAxis(binding.Axis);
    }

    /// <summary>The row of a named button, or null.</summary>
    public ButtonBinding? FindButton(string action)
    {
        for (var i = 0; i < _buttons.Count; i++)
            if (_buttons[i].Action == action) return _buttons[i];
        return null;
    }

    internal void Apply(InputSystem input, float frameTime)
    {
        var perPixel = frameTime > 0f ? MouseScale / (60f * frameTime) : MouseScale;
        for (var i = 0; i < _axes.Count; i++)
        {
            var row = _axes[i];
            row.Axis.Value = Enabled ? Read(row, input, perPixel) : 0f;
        }
        for (var i = 0; i < _buttons.Count; i++)
        {
            var row = _buttons[i];
            if (Enabled) Feed(row, input);
            else row.Button.Force(false, false, false);
        }
    }

    private float Read(AxisBinding row, InputSystem input, float perPixel)
    {
        var value = (AnyHeld(input, row.Positive) ? 1f : 0f) - (AnyHeld(input, row.Negative) ? 1f : 0f);
        if (row.Stick is { } stick) value = Largest(value, DeadZone(input.GetGamepadAxis(stick)) * row.StickScale);
        if (row.Mouse != MouseAxis.None)
            value = Largest(value, (row.Mouse == MouseAxis.X ? input.MouseLookDelta.X : input.MouseLookDelta.Y) * perPixel);
        return row.Invert ? -value : value;
    }

    private static void Feed(ButtonBinding row, InputSystem input)
    {
        bool held = false, down = false, up = false;
        var keys = row.KeyArray;
        for (var i = 0; i < keys.Length; i++)
        {
            held |= input.GetKey(keys[i]);
            down |= input.GetKeyDown(keys[i]);
            up |= input.GetKeyUp(keys[i]);
        }
        // Letting go of one of two held keys is not a release of the button; a rebind that drops the
        // held key is.
        row.Button.Force(held, down, (up || row.Button.GetButton) && !held);
    }

    private static bool AnyHeld(InputSystem input, KeyCode[] keys)
    {
        for (var i = 0; i < keys.Length; i++)
            if (input.GetKey(keys[i])) return true;
        return false;
    }

    private float DeadZone(float v)
    {
        var a = MathF.Abs(v);
        if (a <= StickDeadZone) return 0f;
        // Rescale so the stick still reaches 1 at the rim.
        return MathF.CopySign(MathF.Min(1f, (a - StickDeadZone) / (1f - StickDeadZone)), v);
    }

    private static float Largest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}
