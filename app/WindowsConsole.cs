using System.Runtime.InteropServices;

namespace Hushfall.App;

/// <summary>
/// The Windows build has no console of its own; started from a terminal, it writes its lines
/// (--version, --help, errors, the log) into that terminal instead.
/// </summary>
internal static class WindowsConsole
{
    private const int ParentProcess = -1;

    public static void AttachToParent()
    {
        // Fails quietly when there is no parent console, as after a double-click.
        if (OperatingSystem.IsWindows()) AttachConsole(ParentProcess);
    }

    [DllImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool AttachConsole(int processId);
}
