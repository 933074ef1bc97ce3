using System.Runtime.InteropServices;

namespace Hushfall.Desktop;

/// <summary>Which OpenGL implementation the window got (asked once a context exists).</summary>
internal static unsafe class GlInfo
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>The GL_RENDERER string, or empty when it cannot be asked.</summary>
    public static string Renderer()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (!NativeLibrary.TryGetExport(lib, "glGetString", out var fn)) continue;
            var get = (delegate* unmanaged<uint, byte*>)fn;
            var s = get(GlRenderer);
            if (s != null) return Marshal.PtrToStringAnsi((nint)s) ?? "";
        }
        return "";
    }

    private static delegate* unmanaged<void> _finish;

    /// <summary>Waits until the GL has done all queued work (for timing stages in the benchmark).</summary>
    public static void Finish()
    {
        if (_finish == null)
        {
            foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
            {
                if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFinish", out var fn))
                {
                    _finish = (delegate* unmanaged<void>)fn;
                    break;
                }
            }
            if (_finish == null) return;
        }
        _finish();
    }

    /// <summary>Software rasterisers, where every pixel costs CPU time.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("Software", StringComparison.OrdinalIgnoreCase);
}
