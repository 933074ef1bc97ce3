/*
 * Tests two guards around font loading: FontLookup.Match, which runs a command and returns a path
 * or a reason, and FontFile.Check, which returns null for a usable font and a reason for a damaged
 * one. Script writes shell scripts that play the command; TinyFont builds a sound font in memory,
 * from which DamagedFonts derives broken ones. The last test joins both: a script names a broken
 * file, and FontLibrary must pass it over and log a warning.
 */
using System.Buffers.Binary;
using System.Text;
using Hushfall.Platform;

namespace Hushfall.Desktop.Tests.UI;

/// <summary>The font set-up never hangs or crashes the game: a stand-in for fc-match and damaged font files.</summary>
public sealed class FontLookupTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hushfall-fonts-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Puts the body into a shell script in the scratch folder. The execute permission has to be
    /// set separately, or the system would refuse to start the file.
    /// </summary>
    private string Script(string name, string body)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    /// <summary>
    /// The test allows one second. "sleep 30" outlasts it, while "sleep 5 &amp;" lets the script
    /// exit with a child still holding its output open, so reading to the end would take five
    /// seconds. The 2,000,000 bytes on standard error overfill a pipe: the script reaches its echo
    /// only if that stream is drained as well.
    /// </summary>
    public static TheoryData<string, string, string> Lookups => new()
    {
        // name, script body, then the file it names (a path) or a part of the reason it gives none
        { "hangs", "sleep 30", "did not answer" },
        { "leaves its pipes open", "sleep 5 &\necho /x/font.ttf", "without closing its output" },
        { "fails", "echo 'Fontconfig error: no config' >&2\nexit 1", "Fontconfig error: no config" },
        { "floods standard error", "head -c 2000000 /dev/zero | tr '\\0' e >&2\necho /x/font.ttf", "/x/font.ttf" },
        { "says nothing", "exit 0", "failed" },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void Lookup_AnswersOrGivesUpWithAReason(string name, string body, string expected)
    {
        if (OperatingSystem.IsWindows()) return;
        var command = Script(name.Replace(' ', '-'), body);

        var file = FontLookup.Match(out var problem, command, TimeSpan.FromSeconds(1));

        // A leading slash marks a path, which must come back unchanged and without a problem;
        // other texts are fragments of the reason.
        if (expected.StartsWith('/'))
        {
            Assert.Equal(expected, file);
            Assert.Null(problem);
        }
        else
        {
            Assert.Null(file);
            Assert.Contains(expected, problem);
        }
    }

    [Fact]
    public void Lookup_MissingCommand_IsAReasonNotAnException()
    {
        Assert.Null(FontLookup.Match(out var problem, Path.Combine(_dir, "no-such-fc-match")));
        Assert.Contains("could not be started", problem);
    }

    private const int TableSize = 64;

    /// <summary>
    /// A minimal sound font: a table directory with every table the rasteriser reads, each 64 bytes,
    /// two glyphs, two metrics, one cmap encoding and rising glyph locations.
    /// </summary>
    private static byte[] TinyFont(params string[] tags)
    {
        // With the seven default tables the font has 12 header bytes, 7 records of 16 and 7 tables
        // of 64, 572 bytes in all. A shorter list leaves tables out but keeps the directory
        // consistent.
        tags = tags.Length > 0 ? tags : ["cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp"];
        var bytes = new byte[12 + tags.Length * 16 + tags.Length * TableSize];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(4), (ushort)tags.Length);
        for (var i = 0; i < tags.Length; i++)
        {
            var record = bytes.AsSpan(12 + i * 16);
            Encoding.ASCII.GetBytes(tags[i], record);
            var offset = TableOffset(tags, tags[i]);
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], TableSize);
            var table = bytes.AsSpan(offset, TableSize);
            // Tables not named here stay all zero. The head table gets the magic number the format
            // demands, and the cmap encoding points to byte 12, just behind the 4-byte header and
            // its one 8-byte record.
            switch (tags[i])
            {
                case "head": BinaryPrimitives.WriteUInt32BigEndian(table[12..], 0x5F0F3CF5); break;
                case "maxp": BinaryPrimitives.WriteUInt16BigEndian(table[4..], 2); break;
                case "hhea": BinaryPrimitives.WriteUInt16BigEndian(table[34..], 2); break;
                case "cmap":
                    BinaryPrimitives.WriteUInt16BigEndian(table[2..], 1);
                    BinaryPrimitives.WriteUInt32BigEndian(table[8..], 12);
                    break;
                case "loca":
                    // Short locations are halved: glyphs at 0, 8 and the end at 16.
                    BinaryPrimitives.WriteUInt16BigEndian(table[2..], 4);
                    BinaryPrimitives.WriteUInt16BigEndian(table[4..], 8);
                    break;
            }
        }
        return bytes;
    }

    /// <summary>
    /// Tables follow the directory in tag order: head, at index 2 of seven, starts at 12 + 112 +
    /// 128 = 252. The tag must be in the array, as IndexOf's -1 would give a place inside the
    /// directory.
    /// </summary>
    private static int TableOffset(string[] tags, string tag) => 12 + tags.Length * 16 + Array.IndexOf(tags, tag) * TableSize;

    private static byte[] Edited(Action<byte[], Func<string, int>> edit)
    {
        var font = TinyFont();
        // Must match TinyFont's default list in content and order, or an edit lands in the wrong
        // table.
        string[] tags = ["cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp"];
        edit(font, tag => TableOffset(tags, tag));
        return font;
    }

    public static TheoryData<string, byte[], string> DamagedFonts
    {
        get
        {
            var good = TinyFont();
            var pastEnd = (byte[])good.Clone();
            BinaryPrimitives.WriteUInt32BigEndian(pastEnd.AsSpan(12 + 16 * 3 + 8), 0x7FFFFFF0); // hhea's offset
            var collection = (byte[])good.Clone();
            Encoding.ASCII.GetBytes("ttcf", collection);
            var manyTables = (byte[])good.Clone();
            BinaryPrimitives.WriteUInt16BigEndian(manyTables.AsSpan(4), 0xFFFF);
            // Cutting at 40 bytes ends inside the second record, though seven need 124. A short
            // location of 0x7000 means byte 57344, far past the 64-byte glyf table; 20 means byte
            // 40, from which the next location falls back to 16. Forty metrics of 4 bytes need 160
            // bytes, and 500 glyphs need 501 locations, 1002 bytes.
            return new TheoryData<string, byte[], string>
            {
                { "empty", [], "too short" },
                { "text", Encoding.ASCII.GetBytes("<html>not found</html>"), "not a TrueType or OpenType font" },
                { "truncated directory", good[..40], "runs past the end" },
                { "table past the end", pastEnd, "\"hhea\" table lies past the end" },
                { "damaged head", Edited((f, at) => BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(at("head") + 12), 0)), "\"head\" table is damaged" },
                { "collection", collection, "collection" },
                { "absurd table count", manyTables, "claims 65535 tables" },
                { "no cmap", TinyFont("glyf", "head", "hhea", "hmtx", "loca", "maxp"), "no \"cmap\" table" },
                { "no outlines", TinyFont("cmap", "head", "hhea", "hmtx", "maxp"), "no glyph outlines" },
                { "glyph past the outlines", Edited((f, at) => BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(at("loca") + 4), 0x7000)), "outside the outlines" },
                { "glyph locations falling", Edited((f, at) => BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(at("loca") + 2), 20)), "outside the outlines" },
                { "more metrics than glyphs", Edited((f, at) => BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(at("hhea") + 34), 40)), "\"hmtx\"" },
                { "cmap encoding past its end", Edited((f, at) => BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(at("cmap") + 8), 4000)), "\"cmap\" table points past its end" },
                { "glyph count beyond the locations", Edited((f, at) => BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(at("maxp") + 4), 500)), "too short for its glyphs" },
            };
        }
    }

    [Theory]
    [MemberData(nameof(DamagedFonts))]
    public void DamagedFont_IsRefusedWithTheReason(string what, byte[] file, string reason)
    {
        // The undamaged font must pass, or the refusal below would prove nothing about the damage.
        Assert.Null(FontFile.Check(TinyFont()));
        var problem = FontFile.Check(file);
        Assert.True(problem is not null, what);
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void EverySystemFont_PassesTheCheck()
    {
        const string fonts = "/usr/share/fonts";
        if (!Directory.Exists(fonts)) return;
        var files = Directory.EnumerateFiles(fonts, "*.*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
        foreach (var f in files) Assert.True(FontFile.Check(File.ReadAllBytes(f)) is null, $"{f}: {FontFile.Check(File.ReadAllBytes(f))}");
    }

    [Fact]
    public void CorruptFontFromTheLookup_IsPassedOver_AndTheLogSaysSo()
    {
        if (OperatingSystem.IsWindows()) return;
        var corrupt = Path.Combine(_dir, "Broken.ttf");
        // The first 30 bytes hold the header, the whole cmap record and two bytes of the next. The
        // zeros make the file long enough for the 124-byte directory, so the fault lies in the
        // records and not in the length.
        File.WriteAllBytes(corrupt, [.. TinyFont()[..30], .. new byte[200]]);
        var lookup = Script("fc-match", $"echo '{corrupt}'");
        var log = new Logger();

        using var fonts = new FontLibrary(log, lookup);

        Assert.NotEqual(corrupt, fonts.FontPath);
        Assert.Contains(log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains(corrupt) && e.Message.Contains("not used"));
        // Another font may have been found instead; only when there is none must the log mention
        // the built-in one.
        if (fonts.FontPath is null) Assert.Contains(log.Recent, e => e.Message.Contains("built-in font"));
    }
}
