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

    private static int _maxRenderSize;

    /// <summary>
    /// The largest side of a picture the GL takes (texture, render buffer and viewport limits); asked once
    /// a context exists. 4096 when it cannot be asked, which every GL 3.3 driver supports.
    /// </summary>
    public static int MaxRenderSize
    {
        get
        {
            if (_maxRenderSize > 0) return _maxRenderSize;
            var fn = Export("glGetIntegerv");
            var max = 4096;
            if (fn != 0)
            {
                var get = (delegate* unmanaged<uint, int*, void>)fn;
                const uint maxTexture = 0x0D33, maxRenderbuffer = 0x84E8, maxViewport = 0x0D3A;
                int texture = 0, renderbuffer = 0;
                var viewport = stackalloc int[2];
                get(maxTexture, &texture);
                get(maxRenderbuffer, &renderbuffer);
                get(maxViewport, viewport);
                var least = Math.Min(Math.Min(texture, renderbuffer), Math.Min(viewport[0], viewport[1]));
                if (least >= 1024) max = least;
            }
            return _maxRenderSize = max;
        }
    }

    private static delegate* unmanaged<void> _finish;
    private static delegate* unmanaged<uint, uint, int, void> _texParameteri;
    private static delegate* unmanaged<uint, uint, float*, void> _texParameterfv;

    private const uint Texture2D = 0x0DE1;

    /// <summary>
    /// Turns the bound depth texture into a comparing shadow map (sampler2DShadow): with linear filtering
    /// each lookup returns the lit share of four texels, PCF in one tap; beyond its edges it reads as the
    /// farthest depth, so what lies outside the map is lit. False when GL cannot be reached.
    /// </summary>
    public static bool SetShadowCompare(bool linear)
    {
        if (_texParameteri == null)
        {
            var fn = Export("glTexParameteri");
            var fv = Export("glTexParameterfv");
            if (fn == 0 || fv == 0) return false;
            _texParameteri = (delegate* unmanaged<uint, uint, int, void>)fn;
            _texParameterfv = (delegate* unmanaged<uint, uint, float*, void>)fv;
        }
        const uint compareMode = 0x884C, compareFunc = 0x884D, minFilter = 0x2801, magFilter = 0x2800;
        const uint wrapS = 0x2802, wrapT = 0x2803, borderColor = 0x1004;
        const int compareRefToTexture = 0x884E, lessEqual = 0x0203, nearest = 0x2600, linearFilter = 0x2601, clampToBorder = 0x812D;
        _texParameteri(Texture2D, compareMode, compareRefToTexture);
        _texParameteri(Texture2D, compareFunc, lessEqual);
        _texParameteri(Texture2D, minFilter, linear ? linearFilter : nearest);
        _texParameteri(Texture2D, magFilter, linear ? linearFilter : nearest);
        _texParameteri(Texture2D, wrapS, clampToBorder);
        _texParameteri(Texture2D, wrapT, clampToBorder);
        var farthest = stackalloc float[] { 1f, 1f, 1f, 1f };
        _texParameterfv(Texture2D, borderColor, farthest);
        return true;
    }

    private static nint Export(string symbol)
    {
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, symbol, out var fn)) return fn;
        return 0;
    }

    /// <summary>Waits until the GL has done all queued work (for timing stages in the benchmark).</summary>
    public static void Finish()
    {
        if (_finish == null)
        {
            var fn = Export("glFinish");
            if (fn == 0) return;
            _finish = (delegate* unmanaged<void>)fn;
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
