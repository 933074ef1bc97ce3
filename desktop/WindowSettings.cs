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
    private int _maxSide;

    // The window's place and size before it went full screen, to come back to.
    private (int X, int Y, int Width, int Height)? _windowed;

    /// <summary>Uncapped frame rate and no sync whatever the game asks (the benchmark).</summary>
    public bool Unthrottled { get; set; }

    /// <summary>Hidden on purpose (screenshots, tests): still drawn, and counted as having focus.</summary>
    public bool HiddenByChoice { get; set; }

    /// <summary>Whether the window can be seen at all; nothing is drawn while it cannot.</summary>
    public bool IsShown =>
        HiddenByChoice || !(Raylib.IsWindowMinimized() || Raylib.IsWindowHidden() || X11Visibility.IsWindowViewable() == false);

    public void Initialise()
    {
        var m = Raylib.GetCurrentMonitor();
        _state.Screen.SetMonitor(Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m), Raylib.GetMonitorRefreshRate(m));
        _appliedRequest = _state.Screen.RequestVersion;
        // Past the GL driver's limits a window cannot be drawn; the driver dies rather than say so.
        _maxSide = GlInfo.MaxRenderSize;
        Raylib.SetWindowMaxSize(_maxSide, _maxSide);
        ReadBack();
    }

    /// <summary>Before the host's frame.</summary>
    public void Apply()
    {
        var screen = _state.Screen;
        if (screen.RequestVersion != _appliedRequest)
        {
            _appliedRequest = screen.RequestVersion;
            SetMode(screen.Width, screen.Height, screen.FullScreen);
        }
        KeepWithinLimits();
        ReadBack();
        host.IsFocused = HiddenByChoice || Raylib.IsWindowFocused();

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

    /// <summary>
    /// After the host's frame, whose input holds every key press since the last one: raylib's own
    /// pressed flag misses a tap that is down and up again between two polls.
    /// </summary>
    public void ReadShortcuts()
    {
        var input = host.Input;
        var alt = input.GetKey(KeyCode.LeftAlt) || input.GetKey(KeyCode.RightAlt);
        if (!input.GetKeyDown(KeyCode.F11) && !(alt && input.GetKeyDown(KeyCode.Return))) return;
        var screen = _state.Screen;
        if (Raylib.IsWindowFullscreen() && _windowed is { } w) screen.SetResolution(w.Width, w.Height, false);
        else screen.SetResolution(screen.Width, screen.Height, !Raylib.IsWindowFullscreen());
    }

    private void SetMode(int width, int height, bool fullScreen)
    {
        var m = Raylib.GetCurrentMonitor();
        if (fullScreen)
        {
            if (!Raylib.IsWindowFullscreen())
            {
                var at = Raylib.GetWindowPosition();
                _windowed = ((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                // Size first, or raylib keeps reporting the windowed size.
                Raylib.SetWindowSize(Math.Min(Raylib.GetMonitorWidth(m), _maxSide), Math.Min(Raylib.GetMonitorHeight(m), _maxSide));
                Raylib.ToggleFullscreen();
            }
            return;
        }
        var leaving = Raylib.IsWindowFullscreen();
        if (leaving) Raylib.ToggleFullscreen();
        Raylib.SetWindowSize(Math.Min(width, Raylib.GetMonitorWidth(m)), Math.Min(height, Raylib.GetMonitorHeight(m)));
        if (leaving && _windowed is { } w) Raylib.SetWindowPosition(w.X, w.Y);
    }

    private void KeepWithinLimits()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w <= _maxSide && h <= _maxSide) return;
        Raylib.SetWindowSize(Math.Min(w, _maxSide), Math.Min(h, _maxSide));
    }

    private void ReadBack()
    {
        var screen = _state.Screen;
        screen.Width = Raylib.GetScreenWidth();
        screen.Height = Raylib.GetScreenHeight();
        screen.FullScreen = Raylib.IsWindowFullscreen();
    }
}
