using System.Numerics;

namespace Hushfall.Platform;

/// <summary>
/// A choice among text options. A click (or submit) opens the list of options, drawn above every
/// canvas; picking one sets <see cref="Value"/> and closes it, a press elsewhere closes it unchanged.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler
{
    private List<string> _options = new();
    private int _value;
    private Text? _captionText;

    public SceneEvent<int> OnValueChanged { get; } = new();

    /// <summary>The option texts; after changing them, call <see cref="RefreshShownValue"/>.</summary>
    public List<string> Options
    {
        get => _options;
        set => _options = value ?? new List<string>();
    }

    /// <summary>Index of the chosen option; setting it clamps to the options and raises <see cref="OnValueChanged"/> when it changed.</summary>
    public int Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>Shows the chosen option's text.</summary>
    public Text? CaptionText
    {
        get => _captionText;
        set
        {
            _captionText = value;
            RefreshShownValue();
        }
    }

    /// <summary>Height of one item of the open list in canvas units; 0 uses the drop-down's own height.</summary>
    public float ItemHeight { get; set; }

    public Color ListColor { get; set; } = new(0.1f, 0.1f, 0.12f, 1f);

    public Color ItemHighlightColor { get; set; } = new(0.3f, 0.32f, 0.4f, 1f);

    public bool IsExpanded => Ui is { } ui && ui.ExpandedDropdown == this;

    /// <summary>The item under the pointer or reached by the arrow keys while the list is open.</summary>
    public int HighlightedItem { get; internal set; } = -1;

    public void SetValueWithoutNotify(int value) => Set(value, false);

    public void AddOptions(IEnumerable<string> options)
    {
        _options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (_captionText is null) return;
        _captionText.Content = _value >= 0 && _value < _options.Count ? _options[_value] : "";
    }

    /// <summary>Opens the list (only when live, interactable and with options).</summary>
    public void Show()
    {
        if (!IsActiveAndEnabled || !Interactable || _options.Count == 0 || Ui is not { } ui) return;
        ui.Expand(this);
        HighlightedItem = Math.Clamp(_value, 0, _options.Count - 1);
    }

    public void Hide()
    {
        if (IsExpanded) Ui!.Collapse();
        HighlightedItem = -1;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !Interactable) return;
        if (IsExpanded) Hide();
        else Show();
    }

    public void OnSubmit() => Show();

    /// <summary>The open list on the screen: below the drop-down, or above it when there is no room below.</summary>
    public Rect ListScreenRect
    {
        get
        {
            var r = RectTransform.ScreenRect;
            var total = ItemScreenHeight * _options.Count;
            var y = r.Y - total;
            var screenHeight = Ui?.Host.Rendering.Screen.Height ?? float.MaxValue;
            if (y < 0 && r.YMax + total <= screenHeight) y = r.YMax;
            return new Rect(r.X, y, r.Width, total);
        }
    }

    /// <summary>Item <paramref name="index"/> of the open list on the screen (the first at the top).</summary>
    public Rect ItemScreenRect(int index)
    {
        var list = ListScreenRect;
        var h = ItemScreenHeight;
        return new Rect(list.X, list.YMax - (index + 1) * h, list.Width, h);
    }

    /// <summary>The item under a screen point, or -1.</summary>
    public int ItemAt(Vector2 screenPoint)
    {
        var list = ListScreenRect;
        if (_options.Count == 0 || !list.Contains(screenPoint)) return -1;
        var i = (int)((list.YMax - screenPoint.Y) / ItemScreenHeight);
        return Math.Clamp(i, 0, _options.Count - 1);
    }

    internal void Pick(int index)
    {
        Hide();
        if (index >= 0) Value = index;
    }

    internal void MoveHighlight(MoveDirection direction)
    {
        if (_options.Count == 0) return;
        var step = direction switch
        {
            MoveDirection.Up => -1,
            MoveDirection.Down => 1,
            _ => 0,
        };
        HighlightedItem = Math.Clamp(HighlightedItem + step, 0, _options.Count - 1);
    }

    private protected override void StoppedLive() => Hide();

    private float ItemScreenHeight
    {
        get
        {
            var own = RectTransform.ScreenRect.Height;
            return ItemHeight > 0 ? ItemHeight * MathF.Abs(RectTransform.ScreenScale.Y) : own;
        }
    }

    private void Set(int value, bool notify)
    {
        value = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        var changed = value != _value;
        _value = value;
        RefreshShownValue();
        if (changed && notify) OnValueChanged.Invoke(value);
    }
}
