/*
 * Checks the generated textures: sizes and mip chains, brightness and contrast, seamless tiling,
 * and reuse from memory and disk. TextureLibraryTests shares one static library, so a texture
 * requested by several tests is generated once and then comes from its memory cache.
 * TextureDiskCacheTests does the opposite and makes a new library for each request, so that only
 * the files in its temporary directory can link one request to the next. The statistics helpers at
 * the end of the first class reduce pixels to luminance, which the contrast and seam limits are
 * based on.
 */
using Hushfall.Platform;
using Hushfall.Scenes.Art;

namespace Hushfall.Game.Tests.Art;

public class TextureLibraryTests
{
    // One library for the whole class: textures are pure functions of the seed, and making them costs time.
    private static readonly TextureLibrary Library = new(TextureLibrary.DefaultSeed);

    /// <summary>
    /// Pairs each name with each size, so a new entry in either list adds its cases by itself.
    /// </summary>
    public static TheoryData<string, int> Every()
    {
        var data = new TheoryData<string, int>();
        foreach (var name in TextureLibrary.Names)
        foreach (var size in TextureLibrary.Sizes)
            data.Add(name, size);
        return data;
    }

    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var name in TextureLibrary.Names) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Every))]
    public void Texture_AtEachSize_HasThatSizeAndAFullMipChain(string name, int size)
    {
        var tex = Library.Get(name, size);

        Assert.Equal(size, tex.Width);
        Assert.Equal(size, tex.Height);
        Assert.Equal(size * size * 4, tex.Pixels.Length);
        // MipLevels leaves out the full-size image and ends at 1 x 1: a 256 texture has log2(256)
        // = 8 levels, from 256 >> 1 = 128 down to 256 >> 8 = 1.
        Assert.Equal((int)Math.Log2(size), tex.MipLevels.Count);
        for (var level = 0; level < tex.MipLevels.Count; level++)
        {
            var s = size >> (level + 1);
            Assert.Equal(s * s * 4, tex.MipLevels[level].Length);
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Texture_Generated_IsOpaqueDarkAndNotFlat(string name)
    {
        var tex = Library.Get(name, 256);

        var (mean, variance) = LuminanceStats(tex);
        // A variance of 0.0004 is a standard deviation of 0.02, or about 5 steps of 255.
        Assert.True(variance > 0.0004, $"{name}: variance {variance:F5} is too flat");
        // Worn surfaces for the dark: nothing glaringly bright on average, nothing pitch black either.
        Assert.InRange(mean, 0.05, 0.55);
        // Pixels hold four bytes each with alpha last, so the walk starts at 3 and steps by 4.
        for (var i = 3; i < tex.Pixels.Length; i += 4) Assert.Equal(255, tex.Pixels[i]);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Texture_Repeated_ShowsNoSeam(string name)
    {
        var tex = Library.Get(name, 256);

        // Across the wrap (last column to first, last row to first) the step must look like any step inside.
        var inside = 0.0;
        for (var x = 1; x < tex.Width; x++) inside += ColumnStep(tex, x - 1, x);
        inside /= tex.Width - 1;
        var across = ColumnStep(tex, tex.Width - 1, 0);
        // The limit scales with the texture's own roughness: an inside step of 0.02 allows 0.07
        // across the wrap. The added 0.01 keeps very smooth textures, whose inside step is near
        // zero, from failing on rounding.
        Assert.True(across < inside * 3 + 0.01, $"{name}: seam step {across:F4} against {inside:F4} inside");

        var insideRows = 0.0;
        for (var y = 1; y < tex.Height; y++) insideRows += RowStep(tex, y - 1, y);
        insideRows /= tex.Height - 1;
        Assert.True(RowStep(tex, tex.Height - 1, 0) < insideRows * 3 + 0.01, $"{name}: vertical seam");
    }

    [Fact]
    public void Textures_Named_AreAllDifferent()
    {
        var seen = new HashSet<string>();
        // Arrays in a HashSet would compare by reference and never match, so the pixels are turned
        // into strings that compare by content.
        foreach (var name in TextureLibrary.Names)
            Assert.True(seen.Add(Convert.ToBase64String(Library.Get(name, 128).Pixels)), $"{name} repeats another texture");
    }

    [Fact]
    public void Get_SameNameAndSize_ReturnsTheSameInstance()
    {
        Assert.Same(Library.Get(TextureLibrary.Wood, 128), Library.Get(TextureLibrary.Wood, 128));
        Assert.NotSame(Library.Get(TextureLibrary.Wood, 128), Library.Get(TextureLibrary.Wood, 256));
    }

    [Fact]
    public void Get_UnknownNameOrSize_Throws()
    {
        Assert.Throws<ArgumentException>(() => Library.Get("marble", 256));
        Assert.Throws<ArgumentOutOfRangeException>(() => Library.Get(TextureLibrary.Wood, 200));
    }

    [Fact]
    public void Sizes_OfOneTexture_ShowTheSamePattern()
    {
        // The 128 texture is the 256 one seen from further away: their box-filtered versions agree.
        var small = Library.Get(TextureLibrary.Tiles, 128);
        var large = Library.Get(TextureLibrary.Tiles, 256);
        // The first mip level of the 256 texture is 128 x 128, so index i means the same pixel and
        // channel in both arrays.
        var level1 = large.MipLevels[0];
        double diff = 0;
        for (var i = 0; i < level1.Length; i++) diff += Math.Abs(level1[i] - small.Pixels[i]);
        Assert.True(diff / level1.Length < 12, $"mean difference {diff / level1.Length:F1} of 255");
    }

    private static (double Mean, double Variance) LuminanceStats(Texture2D tex)
    {
        double sum = 0, sumSq = 0;
        var n = tex.Width * tex.Height;
        for (var i = 0; i < n; i++)
        {
            var p = tex.Pixels;
            var l = (0.2126 * p[i * 4] + 0.7152 * p[i * 4 + 1] + 0.0722 * p[i * 4 + 2]) / 255.0;
            sum += l;
            sumSq += l * l;
        }
        var mean = sum / n;
        // Variance is the mean of the squares minus the square of the mean. With half the pixels
        // at 0.2 and half at 0.4, that is 0.1 - 0.09 = 0.01.
        return (mean, sumSq / n - mean * mean);
    }

    /// <summary>
    /// Averages the absolute difference row by row, so that brighter and darker spots cannot cancel
    /// out. The columns need not be neighbours, which is how the wrap from last to first is
    /// measured.
    /// </summary>
    private static double ColumnStep(Texture2D t, int a, int b)
    {
        double d = 0;
        for (var y = 0; y < t.Height; y++) d += Math.Abs(Lum(t, a, y) - Lum(t, b, y));
        return d / t.Height;
    }

    private static double RowStep(Texture2D t, int a, int b)
    {
        double d = 0;
        for (var x = 0; x < t.Width; x++) d += Math.Abs(Lum(t, x, a) - Lum(t, x, b));
        return d / t.Width;
    }

    private static double Lum(Texture2D t, int x, int y)
    {
        var c = t.GetPixel(x, y);
        return 0.2126 * c.R + 0.7152 * c.G + 0.0722 * c.B;
    }
}

public sealed class TextureDiskCacheTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each one starts with an empty cache
    /// directory.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("hushfall-texcache-").FullName;

    [Theory]
    [InlineData(TextureLibrary.Concrete, 128)]
    [InlineData(TextureLibrary.Bark, 256)]
    public void Get_ThroughTheDiskCache_GivesTheSameTextureAsMakingIt(string name, int size)
    {
        // Made without a disk cache, as the reference for the other two.
        var made = new TextureLibrary(TextureLibrary.DefaultSeed).Get(name, size);
        var stored = new TextureLibrary(TextureLibrary.DefaultSeed) { DiskCache = new BakeCache(_dir) }.Get(name, size);
        // This has to come before the second cached library is used, since it shows that the first
        // one wrote the files.
        Assert.NotEmpty(Directory.GetFiles(_dir));
        // A later launch reads the stored pixels back.
        var read = new TextureLibrary(TextureLibrary.DefaultSeed) { DiskCache = new BakeCache(_dir) }.Get(name, size);

        foreach (var tex in new[] { stored, read })
        {
            Assert.Equal(made.Pixels, tex.Pixels);
            Assert.Equal(made.MipLevels.Count, tex.MipLevels.Count);
            for (var i = 0; i < made.MipLevels.Count; i++) Assert.Equal(made.MipLevels[i], tex.MipLevels[i]);
        }
    }

    [Fact]
    public void Get_OtherSeed_IsNotServedFromAnotherSeedsEntry()
    {
        new TextureLibrary(1) { DiskCache = new BakeCache(_dir) }.Get(TextureLibrary.Wood, 128);
        // Both seeds use the same directory, and seed 1 has already stored this name and size. If
        // the seed were not part of the lookup, these would be the pixels of seed 1.
        var two = new TextureLibrary(2) { DiskCache = new BakeCache(_dir) }.Get(TextureLibrary.Wood, 128);

        Assert.Equal(new TextureLibrary(2).Get(TextureLibrary.Wood, 128).Pixels, two.Pixels);
    }

    public void Dispose()
    {
        // An IOException during cleanup is ignored, so a file still held open does not fail a test
        // that passed.
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }
}
