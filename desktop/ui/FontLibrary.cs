using Hushfall.Platform;
using Raylib_cs;

namespace Hushfall.Desktop;

/// <summary>
/// The UI's sans font at a few pixel sizes. The font file is the system's sans font (fc-match, then the
/// usual Windows and macOS folders), read only after its table directory holds up; raylib's built-in
/// font (Latin-1 only) is the last fallback, and the log says when it is used.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private static readonly int[] Bands = [12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128];
    private readonly Font?[] _fonts = new Font?[Bands.Length];
    private readonly byte[]? _fileBytes;
    private readonly int[] _codepoints = BuildCodepoints();

    // A sans font is a few MB at most; anything far bigger is not one.
    private const long MaxFontBytes = 64 << 20;

    /// <param name="lookup">The font lookup command (fc-match; tests hand it a stand-in).</param>
    public FontLibrary(Logger log, string lookup = "fc-match")
    {
        foreach (var path in Candidates(log, lookup))
        {
            try
            {
                if (!File.Exists(path)) continue;
                if (new FileInfo(path).Length > MaxFontBytes)
                {
                    log.Warning($"UI: font {path} is too large to be a font; not using it.");
                    continue;
                }
                var bytes = File.ReadAllBytes(path);
                if (FontFile.Check(bytes) is { } problem)
                {
                    log.Warning($"UI: font {path} is not used: {problem}.");
                    continue;
                }
                _fileBytes = bytes;
                FontPath = path;
                return;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                log.Warning($"UI: cannot read font {path}: {ex.Message}.");
            }
        }
        log.Warning("UI: no usable system sans font; using the built-in font (Latin-1 only: no Turkish letters).");
    }

    /// <summary>The font file in use, or null for the built-in font.</summary>
    public string? FontPath { get; }

    public bool IsBuiltIn(Font font) => _fileBytes is null || font.Texture.Id == Raylib.GetFontDefault().Texture.Id;

    /// <summary>The font rasterised at the smallest band not below <paramref name="pixelSize"/>.</summary>
    public Font Get(float pixelSize)
    {
        if (_fileBytes is null) return Raylib.GetFontDefault();
        var band = Bands.Length - 1;
        for (var i = 0; i < Bands.Length; i++)
        {
            if (Bands[i] >= pixelSize)
            {
                band = i;
                break;
            }
        }
        if (_fonts[band] is { } cached) return cached;
        // The dot in ".ttf" matters: without it raylib silently hands back its default font.
        var font = Raylib.LoadFontFromMemory(".ttf", _fileBytes, Bands[band], _codepoints, _codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0) font = Raylib.GetFontDefault();
        else Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fonts[band] = font;
        return font;
    }

    public void Dispose()
    {
        var defaultId = Raylib.GetFontDefault().Texture.Id;
        for (var i = 0; i < _fonts.Length; i++)
        {
            if (_fonts[i] is { } f && f.Texture.Id != defaultId) Raylib.UnloadFont(f);
            _fonts[i] = null;
        }
    }

    /// <summary>Latin-1, the Turkish letters beyond it and a few typographic marks.</summary>
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        list.AddRange([0x11E, 0x11F, 0x130, 0x131, 0x15E, 0x15F, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026]);
        return list.ToArray();
    }

    /// <summary>The system's sans font first (fc-match on Linux), then the usual files of each system.</summary>
    private static List<string> Candidates(Logger log, string lookup)
    {
        var candidates = new List<string>();
        if (OperatingSystem.IsWindows())
        {
            var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            candidates.Add(Path.Combine(fonts, "segoeui.ttf"));
            candidates.Add(Path.Combine(fonts, "arial.ttf"));
        }
        else if (OperatingSystem.IsMacOS())
        {
            candidates.Add("/System/Library/Fonts/Supplemental/Arial.ttf");
            candidates.Add("/Library/Fonts/Arial.ttf");
        }
        else
        {
            if (FontLookup.Match(out var problem, lookup) is { } matched) candidates.Add(matched);
            else log.Info($"UI: the system font lookup gave nothing: {problem}.");
            candidates.Add("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf");
            candidates.Add("/usr/share/fonts/TTF/DejaVuSans.ttf");
            candidates.Add("/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf");
        }
        return candidates.FindAll(c =>
            Path.GetExtension(c).Equals(".ttf", StringComparison.OrdinalIgnoreCase) || Path.GetExtension(c).Equals(".otf", StringComparison.OrdinalIgnoreCase));
    }
}
