using System.Runtime.InteropServices;

namespace Hushfall.Desktop;

/// <summary>
/// Whether the game's window is mapped, asked of the X server itself: GLFW reports a window as
/// minimised only through a window manager, and a window unmapped without one (or on another
/// workspace) would otherwise go on drawing unseen. Unknown (null) off X11.
/// </summary>
internal static unsafe class X11Visibility
{
    private const string Lib = "libX11.so.6";
    private const int MapStateOffset = 92; // XWindowAttributes.map_state on 64-bit Linux
    private const int IsViewable = 2;
    private const ulong AnyPropertyType = 0;

    // The window may carry its process id a little after it is mapped: look a few times, then stop asking.
    private const int Searches = 5;
    private const int CallsBetweenSearches = 120;

    private static nint _display;
    private static ulong _window;
    private static int _searches;
    private static int _calls;

    /// <summary>True while the window can be seen, false while unmapped; null when it cannot be told.</summary>
    public static bool? IsWindowViewable()
    {
        if (_window == 0 && _searches < Searches && _calls++ % CallsBetweenSearches == 0)
        {
            _searches++;
            Find();
        }
        if (_window == 0) return null;
        var attributes = stackalloc byte[256];
        if (XGetWindowAttributes(_display, _window, attributes) == 0)
        {
            _window = 0;
            return null;
        }
        return *(int*)(attributes + MapStateOffset) == IsViewable;
    }

    /// <summary>Our window is the top-level one (or a window manager frame's child) tagged with our process id.</summary>
    private static void Find()
    {
        if (!OperatingSystem.IsLinux() || IntPtr.Size != 8 || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            _searches = Searches;
            return;
        }
        try
        {
            if (_display == 0) _display = XOpenDisplay(0);
            if (_display == 0)
            {
                _searches = Searches;
                return;
            }
            var pidAtom = XInternAtom(_display, "_NET_WM_PID", 1);
            if (pidAtom == 0) return;
            _window = Search(XDefaultRootWindow(_display), pidAtom, (ulong)Environment.ProcessId, depth: 2);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _searches = Searches; // no Xlib: nothing to ask
        }
    }

    private static ulong Search(ulong parent, ulong pidAtom, ulong pid, int depth)
    {
        if (XQueryTree(_display, parent, out _, out _, out var children, out var count) == 0 || children == 0) return 0;
        try
        {
            var list = (ulong*)children;
            for (var i = 0; i < count; i++)
                if (PidOf(list[i], pidAtom) == pid) return list[i];
            if (depth > 1)
            {
                for (var i = 0; i < count; i++)
                    if (Search(list[i], pidAtom, pid, depth - 1) is var found and not 0) return found;
            }
            return 0;
        }
        finally
        {
            XFree(children);
        }
    }

    private static ulong PidOf(ulong window, ulong pidAtom)
    {
        if (XGetWindowProperty(_display, window, pidAtom, 0, 1, 0, AnyPropertyType, out _, out var format, out var items, out _, out var data) != 0 || data == 0)
            return 0;
        // Format-32 properties come back as C longs.
        var pid = format == 32 && items == 1 ? *(ulong*)data : 0;
        XFree(data);
        return pid;
    }

    [DllImport(Lib)]
    private static extern nint XOpenDisplay(nint name);

    [DllImport(Lib)]
    private static extern ulong XDefaultRootWindow(nint display);

    [DllImport(Lib)]
    private static extern ulong XInternAtom(nint display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int onlyIfExists);

    [DllImport(Lib)]
    private static extern int XQueryTree(nint display, ulong window, out ulong root, out ulong parent, out nint children, out uint count);

    [DllImport(Lib)]
    private static extern int XGetWindowProperty(nint display, ulong window, ulong property, long offset, long length, int delete,
        ulong requestedType, out ulong actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out nint data);

    [DllImport(Lib)]
    private static extern int XGetWindowAttributes(nint display, ulong window, byte* attributes);

    [DllImport(Lib)]
    private static extern int XFree(nint data);
}
