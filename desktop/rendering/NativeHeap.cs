using System.Runtime.InteropServices;

namespace Hushfall.Desktop;

/// <summary>Tuning of the C heap that the GL driver allocates from.</summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1; // M_TRIM_THRESHOLD
    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD

    /// <summary>
    /// Software GL allocates a vertex buffer per draw and frees it again: with glibc's defaults the big
    /// ones are mapped fresh (or the heap top given back) every time, so each draw pays page faults and
    /// page clearing. Keeping freed memory in the heap removes that cost; elsewhere this does nothing.
    /// </summary>
    public static void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = Mallopt(MmapThreshold, 32 << 20);
            _ = Mallopt(TrimThreshold, 256 << 20);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl has no mallopt): nothing to tune.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int parameter, int value);
}
