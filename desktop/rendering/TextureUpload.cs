using Raylib_cs;
using EngineTexture = Hushfall.Platform.Texture2D;

namespace Hushfall.Desktop;

/// <summary>Uploads engine textures with their mip chain, skipping the largest levels for the texture limit.</summary>
internal static unsafe class TextureUpload
{
    private const int AnisotropicParameter = 0x3000; // RL_TEXTURE_FILTER_ANISOTROPIC

    public static Texture2D Upload(EngineTexture source, int limit)
    {
        var levels = Chain(source);
        var first = Math.Min(limit, levels.Count - 1);
        int w = Math.Max(1, source.Width >> first), h = Math.Max(1, source.Height >> first);
        var total = 0;
        for (var i = first; i < levels.Count; i++) total += levels[i].Length;
        var data = (byte*)Raylib.MemAlloc((uint)total);
        var offset = 0;
        for (var i = first; i < levels.Count; i++)
        {
            fixed (byte* src = levels[i]) Buffer.MemoryCopy(src, data + offset, levels[i].Length, levels[i].Length);
            offset += levels[i].Length;
        }
        var image = new Image
        {
            Data = data,
            Width = w,
            Height = h,
            Mipmaps = levels.Count - first,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureWrap(texture, source.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return texture;
    }

    /// <summary>
    /// With anisotropic filtering off: bilinear within the nearest mip level (half the texel reads of
    /// trilinear, which counts under software GL); with it on: trilinear plus the anisotropic level.
    /// </summary>
    public static void ApplyFilter(Texture2D texture, int anisotropicLevel)
    {
        Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 && anisotropicLevel > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Rlgl.TextureParameters(texture.Id, AnisotropicParameter, Math.Max(1, anisotropicLevel));
    }

    private static List<byte[]> Chain(EngineTexture t)
    {
        var levels = new List<byte[]> { t.Pixels };
        int w = t.Width, h = t.Height;
        var expected = 1 + (int)Math.Floor(Math.Log2(Math.Max(w, h)));
        if (t.MipLevels.Count == expected - 1)
        {
            levels.AddRange(t.MipLevels);
            return levels;
        }
        levels.AddRange(EngineTexture.BuildMipChain(t.Pixels, w, h));
        return levels;
    }
}
