using Raylib_cs;

namespace Hushfall.Desktop;

/// <summary>A raylib image over pixels we own (pinned by the caller for as long as raylib reads them).</summary>
internal static class ImageView
{
    public static unsafe Image Rgba(byte* pixels, int width, int height) =>
        new() { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
}
