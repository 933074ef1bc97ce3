using System.Runtime.InteropServices;

namespace Hushfall.Desktop;

/// <summary>Finds a GL entry point that raylib does not expose, in the system's GL library.</summary>
internal static class GlProc
{
    private static readonly string[] Libraries = ["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    /// <summary>The address of <paramref name="name"/>, or zero when no GL library has it.</summary>
    public static nint Find(string name)
    {
        foreach (var library in Libraries)
            if (NativeLibrary.TryLoad(library, out var lib) && NativeLibrary.TryGetExport(lib, name, out var fn)) return fn;
        return 0;
    }
}
