using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Hushfall.Desktop;

/// <summary>
/// ALSA prints a few dozen lines of its own to standard error when it finds no sound card, burying the
/// game's one clear line; its error handler can be replaced, and ours says nothing.
/// </summary>
internal static unsafe class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The audio backend opens the same library later and gets this instance, handler and all.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return;
        ((delegate* unmanaged<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)set)(&Ignore);
    }

    // Declared variadic in C; the extra arguments are never read, so the fixed ones are all it needs.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }
}
