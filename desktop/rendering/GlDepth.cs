using System.Runtime.InteropServices;

namespace Hushfall.Desktop;

/// <summary>Clears only the depth buffer (raylib clears colour and depth together).</summary>
internal static unsafe class GlDepth
{
    private const uint DepthBufferBit = 0x100;

    private static delegate* unmanaged<uint, void> _clear;
    private static bool _looked;

    public static void Clear()
    {
        if (!_looked)
        {
            _looked = true;
            foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
            {
                if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glClear", out var fn))
                {
                    _clear = (delegate* unmanaged<uint, void>)fn;
                    break;
                }
            }
        }
        if (_clear != null) _clear(DepthBufferBit);
    }
}
