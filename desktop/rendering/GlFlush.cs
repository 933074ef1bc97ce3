using System.Runtime.InteropServices;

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
            foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
            {
                if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFlush", out var fn))
                {
                    _flush = (delegate* unmanaged<void>)fn;
                    break;
                }
            }
        }
        if (_flush != null) _flush();
    }
}
