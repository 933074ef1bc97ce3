/*
 * Turns the argument array into one CommandLine record, or throws CommandLineException at the
 * first bad argument. Parse walks the array once, left to right, and keeps the results in locals.
 * A switch that takes a value pulls it through Next and, the scene name apart, hands it to a
 * checker that returns the converted value or throws. The locals are copied into DesktopOptions
 * only after the whole array has passed. Help and version return at once, so arguments after them
 * are not looked at.
 */
using System.Globalization;
using Hushfall.Desktop;
using Hushfall.Platform;

namespace Hushfall.App;

/// <summary>
/// The switches of the executable. Everything is checked here, before a window opens: a bad value ends
/// in a <see cref="CommandLineException"/> that names the switch and what it takes.
/// </summary>
internal sealed record CommandLine(DesktopOptions Window, string? Scene, bool Help)
{
    /// <summary>Print the version and exit.</summary>
    public bool Version { get; init; }

    /// <summary>Write the icon to this .png or .ico file at <see cref="IconSide"/> pixels and exit.</summary>
    public string? IconPath { get; init; }

    /// <summary>
    /// Stays 0 unless --export-icon was given, so read it only when IconPath is not null.
    /// </summary>
    public int IconSide { get; init; }

    public const int MaxFrames = 1_000_000;
    public const int MinSide = 64;
    public const int MaxSide = 16384;

    private static readonly string QualityList = string.Join("|", QualityState.LevelNames);

    /// <summary>
    /// Ranges built from constants follow Parse by themselves; those typed as plain text, such as
    /// 0.25..1 or 1..1000, repeat literals in Parse and have to be changed together with them.
    /// </summary>
    public static string Usage => string.Join('\n',
        "Usage: Hushfall [options]",
        "  --scene NAME                  open one scene instead of the start scene",
        "  --screenshot FILE.png         save a PNG after --frames frames, then exit",
        $"  --frames N                    frames before the screenshot, 1..{MaxFrames} (default 30)",
        "  --hidden                      no visible window (still needs a display)",
        "  --fixed-dt S                  fixed frame time in seconds, above 0 and at most 0.1",
        $"  --size WxH                    window size, each side {MinSide}..{MaxSide} (default 1280x720)",
        $"  --quality NAME|INDEX          {QualityList}, or 0..{QualityState.LevelNames.Count - 1}",
        $"  --shadows NAME                {string.Join("|", Enum.GetNames<ShadowQuality>())}",
        $"  --shadow-resolution NAME      {string.Join("|", Enum.GetNames<ShadowResolution>())}",
        "  --texture-limit 0..3          0 full-size textures, each step halves them",
        "  --msaa 0|2|4|8                multisampling",
        "  --aniso 0..16                 anisotropic filtering level, 0 off",
        "  --vsync 0|1                   vertical sync",
        "  --render-scale S|auto         draw at 0.25..1 of the window's size, or let the game choose",
        "  --brightness B                display gamma of the lit picture for this run, 0.5..3 (default: the player's)",
        "  --no-instancing               draw repeated props one by one",
        "  --bench [--bench-frames N]    measure frames per second and exit; N 1..100000 (default 300)",
        "  --soak N                      load the first scene N more times (1..1000), print the memory after each, exit",
        $"  --export-icon FILE SIDE       write the icon to FILE.png, or FILE.ico with every size up to SIDE ({IconExport.MinSide}..{IconExport.MaxSide}), and exit",
        "  --version                     print the version and exit",
        "  --help                        this text");

    public static CommandLine Parse(string[] args)
    {
        string? screenshot = null, scene = null, iconPath = null;
        var iconSide = 0;
        int frames = 30, benchFrames = 300, width = 1280, height = 720, soak = 0;
        bool hidden = false, bench = false, noInstancing = false;
        float? fixedDt = null, renderScale = null, brightness = null;
        bool? autoScale = null;
        // Null means the switch was absent, which differs from a given 0: DesktopApp leaves the
        // current quality setting alone on null but applies --vsync 0.
        int? quality = null, textureLimit = null, msaa = null, aniso = null, vsync = null;
        ShadowQuality? shadows = null;
        ShadowResolution? shadowRes = null;
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            // Moves the shared index i onto the value, so the loop's own i++ then steps past it.
            // The next argument is taken whatever it looks like: --frames -5 reaches the range
            // check as -5.
            string Next() => i + 1 < args.Length ? args[++i] : throw new CommandLineException($"{name} needs a value.");
            int Int(int min, int max, string valid) => Whole(name, Next(), min, max, valid);
            switch (name)
            {
                case "--help" or "-h" or "-?": return new CommandLine(new DesktopOptions(), null, Help: true);
                case "--version": return new CommandLine(new DesktopOptions(), null, Help: false) { Version = true };
                case "--export-icon":
                    // The order of the calls is the order on the command line: for --export-icon
                    // a.ico 48 this Next reads a.ico and the one inside Int reads 48.
                    iconPath = IconFile(Next());
                    iconSide = Int(IconExport.MinSide, IconExport.MaxSide, $"{IconExport.MinSide}..{IconExport.MaxSide} pixels");
                    break;
                case "--screenshot": screenshot = ScreenshotPath(Next()); break;
                case "--frames": frames = Int(1, MaxFrames, $"1..{MaxFrames}"); break;
                // Kept as typed; Program compares it with the registered scene names once the host
                // exists.
                case "--scene": scene = Next(); break;
                case "--hidden": hidden = true; break;
                case "--fixed-dt": fixedDt = FrameTime(Next()); break;
                case "--size": (width, height) = Size(Next()); break;
                case "--quality": quality = QualityIndex(Next()); break;
                case "--shadows": shadows = Named<ShadowQuality>(name, Next()); break;
                case "--shadow-resolution": shadowRes = Named<ShadowResolution>(name, Next()); break;
                case "--texture-limit": textureLimit = Int(0, 3, "0..3"); break;
                case "--msaa":
                    msaa = Int(0, 8, "0, 2, 4 or 8");
                    // The range check lets 0..8 through, so 6 gets this far and is refused here.
                    // Next has already moved i, so args[i] is the value and not the switch.
                    if (msaa is 1 or 3 or 5 or 6 or 7) throw Invalid(name, args[i], "0, 2, 4 or 8");
                    break;
                case "--aniso": aniso = Int(0, 16, "0..16"); break;
                case "--vsync": vsync = Int(0, 1, "0 or 1"); break;
                case "--render-scale":
                    var scale = Next();
                    // Only lower-case auto matches; Auto goes on to Fraction and fails there as a
                    // number.
                    if (scale == "auto") autoScale = true;
                    else renderScale = Fraction(name, scale, 0.25f, 1f, "0.25..1 or auto");
                    break;
                case "--brightness": brightness = Fraction(name, Next(), 0.5f, 3f, "0.5..3"); break;
                case "--bench": bench = true; break;
                case "--no-instancing": noInstancing = true; break;
                case "--bench-frames": benchFrames = Int(1, 100_000, "1..100000"); break;
                case "--soak": soak = Int(1, 1000, "1..1000"); break;
                default: throw new CommandLineException($"Unknown switch {name}.");
            }
        }
        // With a screenshot and no --fixed-dt the frame time is 1/60 s, so the default 30 frames
        // advance the game by half a second however slowly they are drawn. With neither switch it
        // stays null and DesktopApp uses the measured time.
        var window = new DesktopOptions
        {
            Width = width,
            Height = height,
            ScreenshotPath = screenshot,
            ScreenshotFrames = frames,
            Hidden = hidden,
            FixedFrameTime = fixedDt ?? (screenshot is null ? null : 1f / 60f),
            QualityLevel = quality,
            Shadows = shadows,
            ShadowResolution = shadowRes,
            TextureLimit = textureLimit,
            AntiAliasing = msaa,
            Anisotropic = aniso,
            VSync = vsync,
            RenderScale = renderScale,
            AutoRenderScale = autoScale,
            Brightness = brightness,
            Bench = bench,
            BenchFrames = benchFrames,
            NoInstancing = noInstancing,
            SoakLoads = soak,
        };
        return new CommandLine(window, scene, Help: false) { IconPath = iconPath, IconSide = iconSide };
    }

    private static CommandLineException Invalid(string name, string value, string valid) =>
        new($"{name} takes {valid}, not \"{value}\".");

    /// <summary>
    /// AllowLeadingSign permits +5 or -5 but no spaces, decimal point or thousands separator. Text
    /// that overflows an int, such as 99999999999, makes TryParse return false and ends in the same
    /// error as a value out of range.
    /// </summary>
    private static int Whole(string name, string value, int min, int max, string valid) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max
            ? n
            : throw Invalid(name, value, valid);

    /// <summary>
    /// Both bounds are inclusive. NumberStyles.Float with the invariant culture takes 0.5 and 5e-1
    /// but refuses 0,5 whatever the user's locale; TryParse also accepts NaN and Infinity, which
    /// IsFinite turns away.
    /// </summary>
    private static float Fraction(string name, string value, float min, float max, string valid) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) && f >= min && f <= max
            ? f
            : throw Invalid(name, value, valid);

    /// <summary>
    /// Fraction would not do here, since it includes its lower bound: a time of 0 has to throw,
    /// while 0.1 passes.
    /// </summary>
    private static float FrameTime(string value)
    {
        const string valid = "a time in seconds above 0 and at most 0.1 (for example 0.0166)";
        // Past 0.1 s the game's own clamp would be undone; a huge step also makes clip events spin.
        return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var dt) && float.IsFinite(dt) && dt > 0f && dt <= 0.1f
            ? dt
            : throw Invalid("--fixed-dt", value, valid);
    }

    private static (int Width, int Height) Size(string value)
    {
        var valid = $"WIDTHxHEIGHT with each side {MinSide}..{MaxSide} (for example 1280x720)";
        var parts = value.Split('x', 'X');
        // 1280 gives one part and 1x2x3 gives three, so both stop here; x720 gives two, and its
        // empty first part then fails in Whole.
        if (parts.Length != 2) throw Invalid("--size", value, valid);
        return (Whole("--size", parts[0], MinSide, MaxSide, valid), Whole("--size", parts[1], MinSide, MaxSide, valid));
    }

    private static int QualityIndex(string value)
    {
        var names = QualityState.LevelNames;
        var valid = $"{QualityList} or 0..{names.Count - 1}";
        // A number is settled here and never tried as a name. Other text, including a number too
        // large for int, falls through to the names, where the position in the list is the level
        // index returned.
        if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var index))
            return index >= 0 && index < names.Count ? index : throw Invalid("--quality", value, valid);
        for (var i = 0; i < names.Count; i++)
            if (string.Equals(names[i], value, StringComparison.OrdinalIgnoreCase)) return i;
        throw Invalid("--quality", value, valid);
    }

    /// <summary>A name of <typeparamref name="T"/> (any case); numbers are not names.</summary>
    private static T Named<T>(string name, string value) where T : struct, Enum
    {
        // Comparing with the declared names keeps out what Enum.Parse would also accept, such as 2
        // or a comma-separated list. Parse then gets the declared spelling, so its case-sensitive
        // match succeeds.
        foreach (var n in Enum.GetNames<T>())
            if (string.Equals(n, value, StringComparison.OrdinalIgnoreCase)) return Enum.Parse<T>(n);
        throw Invalid(name, value, string.Join("|", Enum.GetNames<T>()));
    }

    private static string IconFile(string value) =>
        value.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || value.EndsWith(".ico", StringComparison.OrdinalIgnoreCase)
            ? value
            : throw Invalid("--export-icon", value, "a file name ending in .png or .ico, then a side in pixels");

    /// <summary>A PNG path that can be written: checked now, so a long run does not end in a failed save.</summary>
    private static string ScreenshotPath(string value)
    {
        if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw Invalid("--screenshot", value, "a file name ending in .png");
        string full;
        try
        {
            // Ties a relative path to the working directory at parse time. Text that cannot form a
            // path, such as one with a null character, throws here and becomes a command-line
            // error.
            full = Path.GetFullPath(value);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw Invalid("--screenshot", value, "a file name ending in .png");
        }
        // A folder can itself be named shots.png and pass the ending check, so it is ruled out
        // before the write test.
        if (Directory.Exists(full)) throw new CommandLineException($"--screenshot {value}: that is a folder; give a file name ending in .png.");
        if (Screenshot.CheckWritable(full) is { } problem) throw new CommandLineException($"--screenshot {value}: cannot write there ({problem}).");
        return full;
    }
}
