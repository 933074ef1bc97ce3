using System.Globalization;
using Hushfall.Desktop;
using Hushfall.Platform;

namespace Hushfall.App;

/// <summary>The few switches of the executable.</summary>
internal sealed record CommandLine(DesktopOptions Window, string? Scene)
{
    public const string Usage =
        "Usage: Hushfall [--scene NAME] [--screenshot FILE.png --frames N] [--hidden] [--fixed-dt S] [--size WxH]\n" +
        "       [--quality NAME|INDEX] [--shadows Disable|HardOnly|All] [--shadow-resolution Low|Medium|High|VeryHigh]\n" +
        "       [--texture-limit 0..3] [--msaa 0|2|4|8] [--aniso 0..16] [--vsync 0|1] [--render-scale 0.25..1|auto] [--brightness 0.5..3]\n" +
        "       [--no-instancing] [--bench [--bench-frames N]]";

    public static CommandLine Parse(string[] args)
    {
        string? screenshot = null, scene = null;
        int frames = 30, benchFrames = 300, width = 1280, height = 720;
        bool hidden = false, bench = false, noInstancing = false;
        float? fixedDt = null, renderScale = null, brightness = null;
        bool? autoScale = null;
        int? quality = null, textureLimit = null, msaa = null, aniso = null, vsync = null;
        ShadowQuality? shadows = null;
        ShadowResolution? shadowRes = null;
        for (var i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            int Int() => int.Parse(Next(), CultureInfo.InvariantCulture);
            switch (args[i])
            {
                case "--screenshot": screenshot = Next(); break;
                case "--frames": frames = Int(); break;
                case "--scene": scene = Next(); break;
                case "--hidden": hidden = true; break;
                case "--fixed-dt": fixedDt = float.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--size":
                    var parts = Next().Split('x');
                    if (parts.Length != 2) throw new ArgumentException("--size takes WIDTHxHEIGHT.");
                    width = int.Parse(parts[0], CultureInfo.InvariantCulture);
                    height = int.Parse(parts[1], CultureInfo.InvariantCulture);
                    break;
                case "--quality": quality = QualityIndex(Next()); break;
                case "--shadows": shadows = Enum.Parse<ShadowQuality>(Next(), ignoreCase: true); break;
                case "--shadow-resolution": shadowRes = Enum.Parse<ShadowResolution>(Next(), ignoreCase: true); break;
                case "--texture-limit": textureLimit = Int(); break;
                case "--msaa": msaa = Int(); break;
                case "--aniso": aniso = Int(); break;
                case "--vsync": vsync = Int(); break;
                case "--render-scale":
                    var scale = Next();
                    if (scale == "auto") autoScale = true;
                    else renderScale = float.Parse(scale, CultureInfo.InvariantCulture);
                    break;
                case "--brightness": brightness = float.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--bench": bench = true; break;
                case "--no-instancing": noInstancing = true; break;
                case "--bench-frames": benchFrames = Int(); break;
                default: throw new ArgumentException($"Unknown switch {args[i]}.");
            }
        }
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
        };
        return new CommandLine(window, scene);
    }

    private static readonly string[] QualityNames = ["Fastest", "Fast", "Simple", "Good", "Beautiful", "Fantastic"];

    private static int QualityIndex(string value)
    {
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)) return index;
        var i = Array.FindIndex(QualityNames, n => string.Equals(n, value, StringComparison.OrdinalIgnoreCase));
        return i >= 0 ? i : throw new ArgumentException($"No quality level named {value}.");
    }
}
