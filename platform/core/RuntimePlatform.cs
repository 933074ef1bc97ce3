/*
 * Tells apart the operating systems a player build can run on.
 */
namespace Hushfall.Platform;

public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    Android,
    IPhonePlayer,
}
