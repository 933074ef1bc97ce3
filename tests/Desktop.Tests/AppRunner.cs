using System.Collections.Concurrent;
using System.Diagnostics;
using Raylib_cs;

namespace Hushfall.Desktop.Tests;

/// <summary>
/// Runs the built game with a scene and switches, takes its screenshot and loads the pixels. Starts a
/// virtual X server through xvfb-run when there is no display. Screenshots are cached per argument list.
/// </summary>
public sealed class AppRunner : IDisposable
{
    public const int Width = 640;
    public const int Height = 360;

    private readonly string _dir = Directory.CreateTempSubdirectory("hushfall-shots-").FullName;
    private readonly ConcurrentDictionary<string, Lazy<Shot>> _cache = new();
    private int _counter;

    public Shot Screenshot(string scene, params string[] switches)
    {
        var key = scene + " " + string.Join(' ', switches);
        return _cache.GetOrAdd(key, _ => new Lazy<Shot>(() => Run(scene, switches))).Value;
    }

    /// <summary>A run of its own (never cached) with these variables added to the game's environment.</summary>
    public Shot ScreenshotWith(IReadOnlyDictionary<string, string> environment, string scene, params string[] switches) =>
        Run(scene, switches, environment);

    private Shot Run(string scene, string[] switches, IReadOnlyDictionary<string, string>? environment = null)
    {
        var file = Path.Combine(_dir, $"shot{Interlocked.Increment(ref _counter)}.png");
        var dll = Path.Combine(AppContext.BaseDirectory, "Hushfall.dll");
        var args = new List<string> { dll, "--scene", scene, "--screenshot", file, "--frames", "6", "--hidden", "--size", $"{Width}x{Height}" };
        args.AddRange(switches);
        var useXvfb = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var psi = new ProcessStartInfo(useXvfb ? "xvfb-run" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (useXvfb)
        {
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet" }) psi.ArgumentList.Add(a);
        }
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["HOME"] = _dir; // keep logs and preferences out of the user's folder
        if (environment is not null)
            foreach (var (name, value) in environment) psi.Environment[name] = value;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish: {string.Join(' ', args)}");
        }
        if (p.ExitCode != 0 || !File.Exists(file))
            throw new InvalidOperationException($"The game failed ({p.ExitCode}): {stderr.Result}\n{stdout.Result}");
        return Shot.Load(file);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>A loaded screenshot: RGB bytes, top row first.</summary>
public sealed class Shot
{
    private readonly byte[] _rgb;

    private Shot(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    public static Shot Load(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            var rgb = new byte[image.Width * image.Height * 3];
            for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                var i = (y * image.Width + x) * 3;
                rgb[i] = c.R;
                rgb[i + 1] = c.G;
                rgb[i + 2] = c.B;
            }
            return new Shot(image.Width, image.Height, rgb);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        var i = (y * Width + x) * 3;
        return (_rgb[i], _rgb[i + 1], _rgb[i + 2]);
    }

    /// <summary>Mean brightness (0..255) of a square patch around a pixel.</summary>
    public double Brightness(int cx, int cy, int radius = 3)
    {
        double sum = 0;
        var n = 0;
        for (var y = Math.Max(0, cy - radius); y <= Math.Min(Height - 1, cy + radius); y++)
        for (var x = Math.Max(0, cx - radius); x <= Math.Min(Width - 1, cx + radius); x++)
        {
            var (r, g, b) = Pixel(x, y);
            sum += (r + g + b) / 3.0;
            n++;
        }
        return sum / n;
    }

    /// <summary>The brightness of the brightest pixel in the rectangle from (x0, y0) to (x1, y1), both corners included.</summary>
    public double Brightest(int x0, int y0, int x1, int y1)
    {
        double best = 0;
        for (var y = y0; y <= y1; y++)
        for (var x = x0; x <= x1; x++)
            best = Math.Max(best, Brightness(x, y, 0));
        return best;
    }

    /// <summary>The pixel in a rectangle whose red most exceeds its green.</summary>
    public (byte R, byte G, byte B) Reddest(int x0, int y0, int x1, int y1)
    {
        (byte R, byte G, byte B) best = (0, 0, 0);
        for (var y = y0; y <= y1; y++)
        for (var x = x0; x <= x1; x++)
        {
            var p = Pixel(x, y);
            if (p.R - p.G > best.R - best.G) best = p;
        }
        return best;
    }

    /// <summary>Mean absolute difference per channel against another shot of the same size.</summary>
    public double DifferenceFrom(Shot other)
    {
        if (other.Width != Width || other.Height != Height) throw new ArgumentException("Shots differ in size.");
        long sum = 0;
        for (var i = 0; i < _rgb.Length; i++) sum += Math.Abs(_rgb[i] - other._rgb[i]);
        return sum / (double)_rgb.Length;
    }

    /// <summary>Darkest, brightest and mean brightness over a grid of small patches.</summary>
    public (double Min, double Max, double Mean) BrightnessSpread()
    {
        double min = 255, max = 0, sum = 0;
        var n = 0;
        for (var y = 4; y < Height; y += 8)
        for (var x = 4; x < Width; x += 8)
        {
            var b = Brightness(x, y, 1);
            min = Math.Min(min, b);
            max = Math.Max(max, b);
            sum += b;
            n++;
        }
        return (min, max, sum / n);
    }

    /// <summary>Mean difference between horizontal neighbours: how much fine detail (and aliasing) the picture has.</summary>
    public double Detail()
    {
        long sum = 0;
        for (var y = 0; y < Height; y++)
        for (var x = 1; x < Width; x++)
        {
            var i = (y * Width + x) * 3;
            sum += Math.Abs(_rgb[i] + _rgb[i + 1] + _rgb[i + 2] - _rgb[i - 3] - _rgb[i - 2] - _rgb[i - 1]);
        }
        return sum / (3.0 * Height * (Width - 1));
    }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<AppRunner>
{
    public const string Name = "Window";
}
