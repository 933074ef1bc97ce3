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
            _clear = (delegate* unmanaged<uint, void>)GlProc.Find("glClear");
        }
        if (_clear != null) _clear(DepthBufferBit);
    }
}
