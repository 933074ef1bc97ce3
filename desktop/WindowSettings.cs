using Hushfall.Platform;
using Raylib_cs;

namespace Hushfall.Desktop;

/// <summary>Applies the game's screen, vertical sync and cursor requests to the window, and reports the window back.</summary>
internal sealed class WindowSettings(GameHost host)
{
    private readonly RenderingState _state = host.Rendering;
    private int _appliedRequest;
    private int _vSync = -1;
    private int _frameRate = int.MinValue;
    private CursorLockMode? _lock;
    private bool? _visible;

    /// <summary>Uncapped frame rate and no sync whatever the game asks (the benchmark).</summary>
    public bool Unthrottled { get; set; }

    public void Initialise()
    {
        var m = Raylib.GetCurrentMonitor();
        _state.Screen.SetMonitor(Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m), Raylib.GetMonitorRefreshRate(m));
        _appliedRequest = _state.Screen.RequestVersion;
        ReadBack();
    }

    /// <summary>Before the host's frame.</summary>
    public void Apply()
    {
        var screen = _state.Screen;
        var altEnter = (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)) && Raylib.IsKeyPressed(KeyboardKey.Enter);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || altEnter) screen.SetResolution(screen.Width, screen.Height, !Raylib.IsWindowFullscreen());
        if (screen.RequestVersion != _appliedRequest)
        {
            _appliedRequest = screen.RequestVersion;
            SetMode(screen.Width, screen.Height, screen.FullScreen);
        }
        ReadBack();

        var q = _state.Quality;
        var sync = Unthrottled ? 0 : q.VSyncCount;
        if (sync != _vSync)
        {
            _vSync = sync;
            if (sync > 0) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        // With sync on and no cap from the game, pace at the monitor's rate (sync does nothing under Xvfb).
        var rate = Unthrottled ? 0 : host.TargetFrameRate > 0 ? host.TargetFrameRate : sync > 0 ? Math.Max(30, screen.CurrentResolution.RefreshRate / sync) : 0;
        if (rate != _frameRate)
        {
            _frameRate = rate;
            Raylib.SetTargetFPS(rate);
        }

        var cursor = _state.Cursor;
        if (_lock != cursor.LockState)
        {
            _lock = cursor.LockState;
            if (cursor.LockState == CursorLockMode.Locked) Raylib.DisableCursor();
            else Raylib.EnableCursor();
            _visible = null;
        }
        if (_visible != cursor.Visible && cursor.LockState != CursorLockMode.Locked)
        {
            _visible = cursor.Visible;
            if (cursor.Visible) Raylib.ShowCursor();
            else Raylib.HideCursor();
        }
    }

    private static void SetMode(int width, int height, bool fullScreen)
    {
        var m = Raylib.GetCurrentMonitor();
        if (fullScreen)
        {
            if (!Raylib.IsWindowFullscreen())
            {
                // Size first, or raylib keeps reporting the windowed size.
                Raylib.SetWindowSize(Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
                Raylib.ToggleFullscreen();
            }
            return;
        }
        if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        Raylib.SetWindowSize(Math.Min(width, Raylib.GetMonitorWidth(m)), Math.Min(height, Raylib.GetMonitorHeight(m)));
    }

    private void ReadBack()
    {
        var screen = _state.Screen;
        screen.Width = Raylib.GetScreenWidth();
        screen.Height = Raylib.GetScreenHeight();
        screen.FullScreen = Raylib.IsWindowFullscreen();
    }
}
