using System.Diagnostics;
using Raylib_cs;

namespace Hushfall.Desktop;

/// <summary>
/// The UI's sans font at a few pixel sizes. The font file is the system's sans font (fc-match, then the
/// usual Windows and macOS folders); raylib's built-in font (Latin-1 only) is the last fallback.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private static readonly int[] Bands = [12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128];
    private readonly Font?[] _fonts = new Font?[Bands.Length];
    private readonly byte[]? _fileBytes;
    private readonly int[] _codepoints = BuildCodepoints();

    public FontLibrary()
    {
        var path = FindSansFont();
        if (path is null)
        {
            Console.Error.WriteLine("UI: no system sans font found; using raylib's built-in font (no Turkish letters).");
            return;
        }
        try
        {
            _fileBytes = File.ReadAllBytes(path);
            FontPath = path;
        }
        catch (IOException ex)
        {
            Console.Error.WriteLine($"UI: cannot read font {path}: {ex.Message}; using the built-in font.");
        }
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

    private static string? FindSansFont()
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
            if (FcMatch() is { } matched) candidates.Add(matched);
            candidates.Add("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf");
            candidates.Add("/usr/share/fonts/TTF/DejaVuSans.ttf");
            candidates.Add("/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf");
        }
        foreach (var c in candidates)
        {
            var ext = Path.GetExtension(c);
            if ((ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || ext.Equals(".otf", StringComparison.OrdinalIgnoreCase)) && File.Exists(c))
                return c;
        }
        return null;
    }

    private static string? FcMatch()
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match", ["-f", "%{file}", "sans"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(psi);
            if (p is null) return null;
            var output = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) return null;
            return p.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null; // fontconfig is not installed
        }
    }
}
