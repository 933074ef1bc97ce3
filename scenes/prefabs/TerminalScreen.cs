using Hushfall.Platform;
using Hushfall.Scenes.Art;

namespace Hushfall.Scenes.Prefabs;

/// <summary>What a terminal screen shows: the idle prompt, the break-in's scrolling code, the download bar, the verdict.</summary>
public enum TerminalShow
{
    Prompt,
    Code,
    Download,
    Granted,
}

/// <summary>
/// Draws one page of the security terminal into its own texture while the screen is shown, a dozen
/// times a second: green phosphor on black with scan lines. The download bar fills over
/// <see cref="Seconds"/> from the moment the screen appears, on the game's clock.
/// </summary>
public sealed class TerminalScreen : Behaviour
{
    public const int Width = 256;
    public const int Height = 192;

    private const float Redraw = 1f / 12f;
    private const int LineHeight = 9;
    private const float LinesPerSecond = 7f;

    private static readonly Color Back = new(0.01f, 0.04f, 0.02f);
    private static readonly Color Ink = new(0.35f, 1f, 0.45f);
    private static readonly Color Dim = new(0.15f, 0.5f, 0.2f);
    private static readonly Color Alarm = new(1f, 0.35f, 0.2f);

    public TerminalShow Show { get; set; }

    public Texture2D? Target { get; set; }

    /// <summary>How long the download bar takes to fill.</summary>
    public float Seconds { get; set; } = 12.5f;

    private readonly char[] _line = new char[40];
    private float _shownAt;
    private float _nextDraw;

    /// <summary>The texture a terminal screen draws into: no mip levels, it changes too often for them.</summary>
    public static Texture2D NewTexture(string name) => new(name, Width, Height) { Repeat = false };

    protected override void OnEnable()
    {
        _shownAt = Time.TimeSinceStart;
        _nextDraw = 0f;
        Draw(0f);
    }

    protected override void Update()
    {
        var now = Time.TimeSinceStart;
        if (now < _nextDraw) return;
        _nextDraw = now + Redraw;
        Draw(now - _shownAt);
    }

    /// <summary>The page as it stands <paramref name="elapsed"/> seconds after the screen came on.</summary>
    private void Draw(float elapsed)
    {
        var t = MissingReferenceException.Require(Target);
        Fill(t, 0, 0, Width, Height, Back);
        switch (Show)
        {
            case TerminalShow.Prompt: Prompt(t, elapsed); break;
            case TerminalShow.Code: Code(t, elapsed); break;
            case TerminalShow.Download: Download(t, elapsed); break;
            case TerminalShow.Granted: Granted(t); break;
        }
        ScanLines(t);
        t.MarkChanged();
    }

    /// <summary>How full the download bar is, 0 to 1, <paramref name="elapsed"/> seconds in.</summary>
    private float Progress(float elapsed) => Math.Clamp(elapsed / Seconds, 0f, 1f);

    private static void Prompt(Texture2D t, float elapsed)
    {
        Header(t, "SECURITY NET  NODE 03");
        PixelFont.Draw(t, "CAMERA CONTROL: LOCKED", 12, 40, 1, Alarm);
        PixelFont.Draw(t, "OPERATOR KEY REQUIRED", 12, 58, 1, Ink);
        PixelFont.Draw(t, "INSERT KEY DRIVE", 12, 76, 1, Ink);
        PixelFont.Draw(t, "> ", 12, 100, 2, Ink);
        // The cursor blinks once a second, a small mark well under the flash limit.
        if (elapsed % 1f < 0.5f) Fill(t, 12 + PixelFont.Measure("> ", 2), 100, 10, 14, Ink);
    }

    private void Code(Texture2D t, float elapsed)
    {
        Header(t, "BREACH IN PROGRESS");
        var scrolled = elapsed * LinesPerSecond;
        var first = (int)scrolled;
        var offset = (int)((scrolled - first) * LineHeight);
        const int top = 22, rows = (Height - top) / LineHeight;
        for (var row = 0; row <= rows; row++)
        {
            var y = top + row * LineHeight - offset;
            if (y < top - 2) continue;
            var n = first + row;
            var length = CodeLine(n);
            PixelFont.Draw(t, _line.AsSpan(0, length), 6, y, 1, n % 11 == 5 ? Ink : Dim);
        }
    }

    // Line n of the dump: an address and eight bytes, now and then a step of the break-in reported done.
    private int CodeLine(int n)
    {
        if (n % 11 == 5)
        {
            var step = Steps[n / 11 % Steps.Length];
            step.CopyTo(_line);
            return step.Length;
        }
        var i = 0;
        _line[i++] = '0';
        _line[i++] = 'X';
        var address = (uint)(0x3A000 + n * 16);
        for (var shift = 16; shift >= 0; shift -= 4) _line[i++] = Hex[(int)(address >> shift) & 0xF];
        _line[i++] = ':';
        var h = (uint)n * 2654435761u;
        for (var b = 0; b < 8; b++)
        {
            h ^= h >> 13;
            h *= 0x5bd1e995u;
            _line[i++] = ' ';
            _line[i++] = Hex[(int)(h >> 28)];
            _line[i++] = Hex[(int)(h >> 24) & 0xF];
        }
        return i;
    }

    private static readonly string[] Steps =
    [
        "> PROBE PORT 8080 ... OK", "> SPOOF OPERATOR ID ... OK", "> BYPASS FIREWALL ... OK", "> DUMP KEY TABLE ... OK",
        "> PATCH AUTH MODULE ... OK", "> ESCALATE ROOT ... OK",
    ];

    private const string Hex = "0123456789ABCDEF";

    private void Download(Texture2D t, float elapsed)
    {
        Header(t, "DOWNLOADING CAMERA KEYS");
        var p = Progress(elapsed);
        const int x = 16, y = 80, w = Width - 32, h = 22;
        Fill(t, x, y, w, 2, Ink);
        Fill(t, x, y + h - 2, w, 2, Ink);
        Fill(t, x, y, 2, h, Ink);
        Fill(t, x + w - 2, y, 2, h, Ink);
        Fill(t, x + 4, y + 4, (int)((w - 8) * p), h - 8, Ink);
        var percent = (int)(p * 100f);
        var i = 0;
        if (percent >= 100) _line[i++] = '1';
        if (percent >= 10) _line[i++] = (char)('0' + percent / 10 % 10);
        _line[i++] = (char)('0' + percent % 10);
        _line[i++] = '%';
        PixelFont.Draw(t, _line.AsSpan(0, i), x, y + h + 10, 2, Ink);
        PixelFont.Draw(t, "DO NOT REMOVE DRIVE", x, 150, 1, Dim);
    }

    private static void Granted(Texture2D t)
    {
        Fill(t, 8, 8, Width - 16, 3, Ink);
        Fill(t, 8, Height - 11, Width - 16, 3, Ink);
        Centred(t, "ACCESS", 52, 4);
        Centred(t, "GRANTED", 92, 4);
        Centred(t, "CAMERAS ONLINE", 140, 1);
    }

    private static void Header(Texture2D t, string title)
    {
        Fill(t, 0, 0, Width, 15, Dim);
        PixelFont.Draw(t, title, 6, 4, 1, Back);
    }

    private static void Centred(Texture2D t, string text, int y, int scale) =>
        PixelFont.Draw(t, text, (Width - PixelFont.Measure(text, scale)) / 2, y, scale, Ink);

    private static void Fill(Texture2D t, int x, int y, int w, int h, Color c)
    {
        byte r = (byte)(c.R * 255f), g = (byte)(c.G * 255f), b = (byte)(c.B * 255f);
        var px = t.Pixels;
        for (var yy = Math.Max(0, y); yy < Math.Min(t.Height, y + h); yy++)
        for (var xx = Math.Max(0, x); xx < Math.Min(t.Width, x + w); xx++)
        {
            var i = (yy * t.Width + xx) * 4;
            px[i] = r;
            px[i + 1] = g;
            px[i + 2] = b;
            px[i + 3] = 255;
        }
    }

    // Every third row a little darker: the tube's raster.
    private static void ScanLines(Texture2D t)
    {
        var px = t.Pixels;
        for (var y = 0; y < t.Height; y += 3)
        for (var x = 0; x < t.Width; x++)
        {
            var i = (y * t.Width + x) * 4;
            px[i] = (byte)(px[i] * 3 / 4);
            px[i + 1] = (byte)(px[i + 1] * 3 / 4);
            px[i + 2] = (byte)(px[i + 2] * 3 / 4);
        }
    }
}
