/*
 * Reads just enough of a TrueType or OpenType file to tell whether its main tables are there and
 * their offsets and counts stay in range. Check goes from the header to the table directory and on
 * to the single tables, with CheckCmap and CheckLoca for the two that hold offsets of their own.
 * The order matters: each read relies on a length tested before it, and the glyph count from maxp
 * bounds the tests of hmtx and loca. The first failure ends the check with a phrase that fits into
 * a log sentence.
 */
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
        // A 12-byte header, then 16 bytes per table: 10 tables need 172 bytes. The slices in the
        // loop below rely on this.
        if (12 + count * 16 > file.Length) return "its table directory runs past the end of the file";
        var tables = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = file.Slice(12 + i * 16, 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            // Widened to 64 bits before the sum, or offset 0xFFFFFFF0 with length 0x20 would wrap
            // round to 16 and pass. Passing also proves that both values fit an int, so the casts
            // below lose nothing.
            if ((ulong)offset + length > (ulong)file.Length) return $"its \"{tag}\" table lies past the end of the file";
            // When a tag is repeated the first record counts; the later one has still had its
            // range tested.
            tables.TryAdd(tag, ((int)offset, (int)length));
        }
        foreach (var tag in Needed)
            if (!tables.ContainsKey(tag)) return $"it has no \"{tag}\" table";
        if (cff ? !tables.ContainsKey("CFF ") : !(tables.ContainsKey("glyf") && tables.ContainsKey("loca"))) return "it has no glyph outlines";

        var head = Table(file, tables["head"]);
        // 54 bytes also cover the offset format read at byte 50 further down.
        if (head.Length < 54 || BinaryPrimitives.ReadUInt32BigEndian(head[12..]) != 0x5F0F3CF5) return "its \"head\" table is damaged";
        var maxp = Table(file, tables["maxp"]);
        if (maxp.Length < 6) return "its \"maxp\" table is damaged";
        int glyphs = BinaryPrimitives.ReadUInt16BigEndian(maxp[4..]);
        var hhea = Table(file, tables["hhea"]);
        if (hhea.Length < 36) return "its \"hhea\" table is damaged";
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        // Each metric takes 4 bytes, so 100 metrics need 400. A font with no glyphs fails here
        // too, since metrics must be at least 1 and at most the glyph count.
        if (metrics == 0 || metrics > glyphs || Table(file, tables["hmtx"]).Length < metrics * 4) return "its \"hmtx\" table is damaged";
        if (CheckCmap(Table(file, tables["cmap"])) is { } cmap) return cmap;
        if (!cff && CheckLoca(Table(file, tables["loca"]), tables["glyf"].Length, glyphs, BinaryPrimitives.ReadInt16BigEndian(head[50..]) != 0) is { } loca)
            return loca;
        return null;
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> file, (int Offset, int Length) t) => file.Slice(t.Offset, t.Length);

    /// <summary>Every encoding's subtable starts inside the table.</summary>
    private static string? CheckCmap(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4) return "its \"cmap\" table is damaged";
        int encodings = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        if (encodings == 0 || 4 + encodings * 8 > cmap.Length) return "its \"cmap\" table is damaged";
        for (var i = 0; i < encodings; i++)
        {
            var offset = BinaryPrimitives.ReadUInt32BigEndian(cmap[(4 + i * 8 + 4)..]);
            // The long constant keeps the sum from wrapping for offsets near the 32-bit limit.
            if (offset + 4L > cmap.Length) return "its \"cmap\" table points past its end";
        }
        return null;
    }

    /// <summary>One location per glyph and one past the last, rising, all inside the outlines.</summary>
    private static string? CheckLoca(ReadOnlySpan<byte> loca, int glyfLength, int glyphs, bool longOffsets)
    {
        var size = longOffsets ? 4 : 2;
        if (loca.Length < (glyphs + 1) * size) return "its \"loca\" table is too short for its glyphs";
        long previous = 0;
        for (var i = 0; i <= glyphs; i++)
        {
            // Short locations are stored halved: a stored 100 means byte 200.
            long at = longOffsets ? BinaryPrimitives.ReadUInt32BigEndian(loca[(i * 4)..]) : BinaryPrimitives.ReadUInt16BigEndian(loca[(i * 2)..]) * 2L;
            // Two equal locations are allowed and mean a glyph without an outline, such as a
            // space.
            if (at < previous || at > glyfLength) return "its glyph locations point outside the outlines";
            previous = at;
        }
        return null;
    }
}
