using System.Globalization;
using Hushfall.Desktop;

namespace Hushfall.App;

/// <summary>The few switches of the executable.</summary>
internal sealed record CommandLine(DesktopOptions Window, string? Scene)
{
    public static CommandLine Parse(string[] args)
    {
        string? screenshot = null, scene = null;
        int frames = 30;
        bool hidden = false;
        float? fixedDt = null;
        for (var i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            switch (args[i])
            {
                case "--screenshot": screenshot = Next(); break;
                case "--frames": frames = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--scene": scene = Next(); break;
                case "--hidden": hidden = true; break;
                case "--fixed-dt": fixedDt = float.Parse(Next(), CultureInfo.InvariantCulture); break;
                default: throw new ArgumentException($"Unknown switch {args[i]}.");
            }
        }
        var window = new DesktopOptions
        {
            ScreenshotPath = screenshot,
            ScreenshotFrames = frames,
            Hidden = hidden,
            FixedFrameTime = fixedDt ?? (screenshot is null ? null : 1f / 60f),
        };
        return new CommandLine(window, scene);
    }
}
