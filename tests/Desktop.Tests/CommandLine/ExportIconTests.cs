/*
 * Has the game write its icon as .png and .ico, then reads the bytes back. The .ico test walks the
 * file's directory by hand and passes each embedded picture to Side, which decodes it with raylib,
 * so both the container and its pictures are checked.
 */
using System.Buffers.Binary;
using Raylib_cs;

namespace Hushfall.Desktop.Tests.CommandLine;

/// <summary>The icon the release packages carry, written by the game itself (no display needed).</summary>
public sealed class ExportIconTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("hushfall-icon-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void ExportIcon_Png_IsOnePictureOfThatSide()
    {
        var file = Path.Combine(_data, "icon.png");
        var r = GameProcess.Run(_data, null, "--export-icon", file, "128");

        Assert.Equal(0, r.ExitCode);
        Assert.Equal((128, 128), Side(File.ReadAllBytes(file)));
    }

    [Fact]
    public void ExportIcon_Ico_HoldsEveryStandardSideUpToTheOneAsked_EachAWholePng()
    {
        var file = Path.Combine(_data, "icon.ico");
        var r = GameProcess.Run(_data, null, "--export-icon", file, "256");
        Assert.Equal(0, r.ExitCode);

        var ico = File.ReadAllBytes(file);
        // An .ico starts with a zero word, type 1 for icons and the number of pictures, followed
        // by one 16-byte entry for each.
        Assert.Equal((0, 1), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2))));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        // A side is stored in one byte, so 256 is written as 0. Comparing whole sequences also
        // checks the count and the order.
        Assert.Equal(IconExport.IcoSides, Enumerable.Range(0, count).Select(i => ico[6 + 16 * i] == 0 ? 256 : ico[6 + 16 * i]));
        // The first picture starts right after the directory: with three entries, at 6 + 48 = 54.
        var end = 6 + 16 * count;
        for (var i = 0; i < count; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            var side = entry[0] == 0 ? 256 : entry[0];
            Assert.Equal(entry[0], entry[1]);
            // Bytes 6 and 7 of an entry hold the bits per pixel.
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.Equal(end, offset); // pictures follow one another, no gaps, no overlaps
            Assert.Equal((side, side), Side(ico.AsSpan(offset, length).ToArray()));
            end += length;
        }
        // The last picture must end the file, with no bytes left over.
        Assert.Equal(ico.Length, end);
    }

    /// <summary>
    /// Decodes the picture instead of trusting its header; the image is native memory, so it is
    /// freed even when the assertion throws.
    /// </summary>
    private static (int, int) Side(byte[] png)
    {
        var image = Raylib.LoadImageFromMemory(".png", png);
        try
        {
            Assert.True(image.Width > 0, "not a PNG raylib can read");
            return (image.Width, image.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
