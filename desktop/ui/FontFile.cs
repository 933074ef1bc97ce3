using System.Buffers.Binary;

namespace Hushfall.Desktop;

/// <summary>
/// A look at a font file's table directory before the native loader sees it: that loader trusts every
/// offset in the file, and a damaged file brings the whole game down with it.
/// </summary>
internal static class FontFile
{
    private const int MaxTables = 512;

    // What the rasteriser reads for every glyph, whatever the outline format.
    private static readonly string[] Needed = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>Null when the file looks like a whole single font; else what is wrong with it.</summary>
    public static string? Check(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12) return "it is too short to be a font";
        var version = BinaryPrimitives.ReadUInt32BigEndian(file);
        var cff = version == 0x4F54544F; // "OTTO"
        if (version != 0x00010000 && version != 0x74727565 /* "true" */ && !cff)
            return version == 0x74746366 ? "it is a font collection" : "it is not a TrueType or OpenType font";
        int count = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        if (count == 0 || count > MaxTables) return $"its table directory claims {count} tables";
        if (12 + count * 16 > file.Length) return "its table directory runs past the end of the file";
        var found = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = file.Slice(12 + i * 16, 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((ulong)offset + length > (ulong)file.Length) return $"its \"{tag}\" table lies past the end of the file";
            found.Add(tag);
            if (tag == "head" && (length < 54 || BinaryPrimitives.ReadUInt32BigEndian(file[(int)(offset + 12)..]) != 0x5F0F3CF5))
                return "its \"head\" table is damaged";
        }
        foreach (var tag in Needed)
            if (!found.Contains(tag)) return $"it has no \"{tag}\" table";
        if (!cff && !(found.Contains("glyf") && found.Contains("loca"))) return "it has no glyph outlines";
        if (cff && !found.Contains("CFF ")) return "it has no glyph outlines";
        return null;
    }
}
