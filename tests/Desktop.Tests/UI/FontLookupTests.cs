using System.Buffers.Binary;
using System.Text;
using Hushfall.Platform;

namespace Hushfall.Desktop.Tests.UI;

/// <summary>The font set-up never hangs or crashes the game: a stand-in for fc-match and damaged font files.</summary>
public sealed class FontLookupTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hushfall-fonts-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Script(string name, string body)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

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

    /// <summary>A minimal font's table directory: every table the rasteriser needs, each of the given size, with a sound head.</summary>
    private static byte[] TinyFont(params string[] tags)
    {
        tags = tags.Length > 0 ? tags : ["cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp"];
        const int tableSize = 64;
        var bytes = new byte[12 + tags.Length * 16 + tags.Length * tableSize];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(4), (ushort)tags.Length);
        for (var i = 0; i < tags.Length; i++)
        {
            var record = bytes.AsSpan(12 + i * 16);
            Encoding.ASCII.GetBytes(tags[i], record);
            var offset = 12 + tags.Length * 16 + i * tableSize;
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], tableSize);
            if (tags[i] == "head") BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(offset + 12), 0x5F0F3CF5);
        }
        return bytes;
    }

    public static TheoryData<string, byte[], string> DamagedFonts
    {
        get
        {
            var good = TinyFont();
            var pastEnd = (byte[])good.Clone();
            BinaryPrimitives.WriteUInt32BigEndian(pastEnd.AsSpan(12 + 16 * 3 + 8), 0x7FFFFFF0); // hhea's offset
            var badHead = (byte[])good.Clone();
            BinaryPrimitives.WriteUInt32BigEndian(badHead.AsSpan(12 + 16 * 2 + 8), (uint)(good.Length - 8)); // head too near the end
            var collection = (byte[])good.Clone();
            Encoding.ASCII.GetBytes("ttcf", collection);
            var manyTables = (byte[])good.Clone();
            BinaryPrimitives.WriteUInt16BigEndian(manyTables.AsSpan(4), 0xFFFF);
            return new TheoryData<string, byte[], string>
            {
                { "empty", [], "too short" },
                { "text", Encoding.ASCII.GetBytes("<html>not found</html>"), "not a TrueType or OpenType font" },
                { "truncated directory", good[..40], "runs past the end" },
                { "table past the end", pastEnd, "\"hhea\" table lies past the end" },
                { "damaged head", badHead, "\"head\"" },
                { "collection", collection, "collection" },
                { "absurd table count", manyTables, "claims 65535 tables" },
                { "no cmap", TinyFont("glyf", "head", "hhea", "hmtx", "loca", "maxp"), "no \"cmap\" table" },
                { "no outlines", TinyFont("cmap", "head", "hhea", "hmtx", "maxp"), "no glyph outlines" },
            };
        }
    }

    [Theory]
    [MemberData(nameof(DamagedFonts))]
    public void DamagedFont_IsRefusedWithTheReason(string what, byte[] file, string reason)
    {
        Assert.Null(FontFile.Check(TinyFont()));
        var problem = FontFile.Check(file);
        Assert.True(problem is not null, what);
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void SystemFonts_PassTheCheck()
    {
        var fonts = new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf" }
            .Where(File.Exists).ToArray();
        if (fonts.Length == 0) return;
        foreach (var f in fonts) Assert.Null(FontFile.Check(File.ReadAllBytes(f)));
    }

    [Fact]
    public void CorruptFontFromTheLookup_IsPassedOver_AndTheLogSaysSo()
    {
        if (OperatingSystem.IsWindows()) return;
        var corrupt = Path.Combine(_dir, "Broken.ttf");
        File.WriteAllBytes(corrupt, [.. TinyFont()[..30], .. new byte[200]]);
        var lookup = Script("fc-match", $"echo '{corrupt}'");
        var log = new Logger();

        using var fonts = new FontLibrary(log, lookup);

        Assert.NotEqual(corrupt, fonts.FontPath);
        Assert.Contains(log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains(corrupt) && e.Message.Contains("not used"));
        if (fonts.FontPath is null) Assert.Contains(log.Recent, e => e.Message.Contains("built-in font"));
    }
}
