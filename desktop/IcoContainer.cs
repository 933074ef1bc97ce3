using System.Buffers.Binary;

namespace Hushfall.Desktop;

/// <summary>
/// The Windows icon file: a directory of pictures, each stored as a whole PNG (read by every Windows
/// since Vista, and by the tools that put an icon into an executable).
/// </summary>
public static class IcoContainer
{
    /// <summary>The largest side an icon directory can name.</summary>
    public const int MaxSide = 256;

    private const int HeaderBytes = 6;
    private const int EntryBytes = 16;

    /// <summary>One file holding every (side, PNG) pair, in the order given.</summary>
    public static byte[] Pack(IReadOnlyList<(int Side, byte[] Png)> pictures)
    {
        if (pictures.Count is 0 or > ushort.MaxValue) throw new ArgumentException("An icon holds 1..65535 pictures.", nameof(pictures));
        var offset = HeaderBytes + EntryBytes * pictures.Count;
        var total = offset + pictures.Sum(p => p.Png.Length);
        var file = new byte[total];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // 1: icon (2 would be a cursor)
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)pictures.Count);
        for (var i = 0; i < pictures.Count; i++)
        {
            var (side, png) = pictures[i];
            if (side is < 1 or > MaxSide) throw new ArgumentOutOfRangeException(nameof(pictures), $"An icon picture is 1..{MaxSide} pixels, not {side}.");
            var entry = span.Slice(HeaderBytes + EntryBytes * i, EntryBytes);
            // A side of 256 does not fit a byte: the format writes it as 0.
            entry[0] = (byte)(side % 256);
            entry[1] = (byte)(side % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }
        return file;
    }
}
