namespace Hushfall.Game;

/// <summary>
/// Captions for the sounds a player who cannot hear them needs: what the audio system is playing now,
/// for every clip tagged with a caption and heard loud enough, as "[Footsteps, left]". At most two
/// lines, each at most 40 characters, on a band under the middle of the screen; a caption stays a
/// second after its sound ends. A looping sound (music, breathing) is captioned when it starts, or
/// again after a pause in it, and then gives way to the other sounds.
/// </summary>
public sealed class CaptionBoard : Behaviour
{
    /// <summary>Sounds heard quieter than this (about −24 dB) are not captioned.</summary>
    public const float QuietGain = 0.06f;

    /// <summary>How long a caption stays after its sound ends.</summary>
    public const float HoldSeconds = 1f;

    /// <summary>How long a looping sound's caption shows, from its start.</summary>
    public const float LoopShowSeconds = 1.5f;

    public const int MaxLines = 2;
    public const int MaxChars = 40;

    /// <summary>A sound this far to one side (of −1..1) is named as coming from that side.</summary>
    private const float SidePan = 0.35f;

    public Text? text;
    /// <summary>The semi-opaque band behind the lines; shown only while there is a caption.</summary>
    public Image? band;
    private readonly List<HeardSound> _heard = new(16);
    private readonly List<Line> _lines = new(4);
    private readonly List<string> _shown = new(MaxLines);

    /// <summary>The lines on screen now, newest last.</summary>
    internal IReadOnlyList<string> Shown => _shown;

    // After the frame's sounds have started.
    protected override void LateUpdate()
    {
        var now = Time.UnscaledTime;
        if (!Comfort.Captions) _lines.Clear();
        else Listen(now);
        for (var i = _lines.Count - 1; i >= 0; i--)
            if (now - _lines[i].LastHeard > HoldSeconds) _lines.RemoveAt(i);
        Show(now);
    }

    private void Listen(float now)
    {
        GameHost.Current.Audio.GetHeard(_heard);
        foreach (var h in _heard)
        {
            if (h.Clip.Caption is not { Length: > 0 } caption || h.Gain < QuietGain) continue;
            var side = h.Pan <= -SidePan ? "left" : h.Pan >= SidePan ? "right" : h.Behind ? "behind" : null;
            var line = Find(caption);
            if (line is null) _lines.Add(line = new Line(caption, now));
            line.LastHeard = now;
            line.Loop |= h.Source.Loop;
            // The loudest source of the caption says where it is.
            if (h.Gain >= line.Gain || line.HeardAt != now)
            {
                line.Gain = h.Gain;
                line.Side = side;
            }
            line.HeardAt = now;
        }
    }

    private Line? Find(string caption)
    {
        foreach (var l in _lines)
            if (l.Caption == caption) return l;
        return null;
    }

    private void Show(float now)
    {
        // The newest lines that show, oldest first; a loop's line is kept (so it is not captioned again
        // while it plays) but shows only at first.
        var shown = 0;
        var first = _lines.Count;
        while (first > 0 && shown < MaxLines)
            if (_lines[--first].ShowsAt(now)) shown++;
        var changed = _shown.Count != shown;
        for (int i = first, k = 0; !changed && i < _lines.Count; i++)
            if (_lines[i].ShowsAt(now)) changed = _shown[k++] != _lines[i].Text;
        if (!changed) return;

        _shown.Clear();
        for (var i = first; i < _lines.Count; i++)
            if (_lines[i].ShowsAt(now)) _shown.Add(_lines[i].Text);
        text!.Content = string.Join('\n', _shown);
        band!.Enabled = _shown.Count > 0;
        text.Enabled = _shown.Count > 0;
        // The band fits the lines it holds.
        var rect = band.RectTransform;
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, _shown.Count * text.FontSize * 1.3f + 24f);
    }

    private sealed class Line(string caption, float firstHeard)
    {
        private string? _side;
        private string? _text;

        public string Caption { get; } = caption;

        public bool Loop { get; set; }

        public float LastHeard { get; set; }

        public float HeardAt { get; set; } = float.NaN;

        public float Gain { get; set; }

        public string? Side
        {
            get => _side;
            set
            {
                if (_side == value && _text is not null) return;
                _side = value;
                var full = "[" + Caption + (value is null ? "" : ", " + value) + "]";
                _text = full.Length <= MaxChars ? full : full[..(MaxChars - 2)] + "…]";
            }
        }

        public string Text => _text ?? "[" + Caption + "]";

        public bool ShowsAt(float now) => !Loop || now - firstHeard <= LoopShowSeconds;
    }
}
