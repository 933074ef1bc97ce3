using Hushfall.Platform;
using Raylib_cs;

namespace Hushfall.Desktop;

/// <summary>The native window: feeds input to the host, steps it with the real frame time and draws it.</summary>
public sealed class DesktopApp : IDisposable
{
    private readonly GameHost _host;
    private readonly DesktopOptions _options;
    private readonly InputDevice _input;
    private readonly AudioDevice _audio;
    private readonly Renderer _renderer;
    private readonly UiPainter _ui;

    public DesktopApp(GameHost host, DesktopOptions options)
    {
        _host = host;
        _options = options;
        var flags = ConfigFlags.ResizableWindow;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        Raylib.SetExitKey(KeyboardKey.Null);
        _input = new InputDevice(host);
        _audio = new AudioDevice(host);
        _renderer = new Renderer(host);
        _ui = new UiPainter(host);
    }

    /// <summary>Runs until the window closes, the game quits or the screenshot is taken. Returns the exit code.</summary>
    public int Run()
    {
        var frame = 0;
        while (true)
        {
            if (Raylib.WindowShouldClose()) _host.Quit();
            if (_host.QuitRequested) return 0;

            ApplyFrameRate();
            var dt = _options.FixedFrameTime ?? Math.Min(Raylib.GetFrameTime(), _options.MaxFrameTime);
            _input.Poll();
            _host.Step(dt);
            _audio.Update();

            Raylib.BeginDrawing();
            _renderer.Draw();
            _ui.Draw();
            frame++;
            if (_options.ScreenshotPath is { } path && frame >= _options.ScreenshotFrames)
            {
                Screenshot.Save(path);
                Raylib.EndDrawing();
                _host.Quit();
                return 0;
            }
            Raylib.EndDrawing();
        }
    }

    public void Dispose()
    {
        _ui.Dispose();
        _renderer.Dispose();
        _audio.Dispose();
        Raylib.CloseWindow();
    }

    private int _appliedFrameRate = int.MinValue;

    private void ApplyFrameRate()
    {
        if (_appliedFrameRate == _host.TargetFrameRate) return;
        _appliedFrameRate = _host.TargetFrameRate;
        Raylib.SetTargetFPS(Math.Max(0, _appliedFrameRate));
    }
}
