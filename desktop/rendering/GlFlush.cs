namespace Hushfall.Desktop;

/// <summary>glFlush, reached directly (raylib does not expose it).</summary>
internal static unsafe class GlFlush
{
    private static delegate* unmanaged<void> _flush;
    private static bool _looked;

    /// <summary>Hands the queued commands to the GL without waiting for them.</summary>
    public static void Flush()
    {
        if (!_looked)
        {
            _looked = true;
            _flush = (delegate* unmanaged<void>)GlProc.Find("glFlush");
        }
        if (_flush != null) _flush();
    }
}
