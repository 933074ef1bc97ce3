/*
 * Feeds PrefsStore files it cannot parse, or can only just parse, and checks what happens to the
 * file, the log and the values. Each test writes raw bytes under the preferences name in its own
 * temp folder before building the store, because loading happens in the constructor. Rejected
 * contents must survive under another name, so the folder listing is checked as well as the store.
 */
namespace Hushfall.Platform.Tests.Prefs;

public sealed class PrefsDamagedFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, byte[]> DamagedContents
    {
        get
        {
            // Valid by itself, so in the rows derived from it the cut at half length or the two
            // extra braces is the sole defect.
            var good = "{\n  \"format\": 1,\n  \"ints\": { \"Level1\": 1, \"HealthSave\": 3 },\n  \"floats\": { \"Volume\": 0.5 },\n  \"strings\": { \"lastLevel\": \"Level2\" }\n}\n"u8.ToArray();
            return new TheoryData<string, byte[]>
            {
                { "garbage bytes", [0xFF, 0xFE, 0x00, 0x13, 0x88, 0xC3, 0x28, 0x7F, 0x01, 0xA0] },
                { "truncated JSON", good[..(good.Length / 2)] },
                { "empty file", [] },
                { "not an object", "[1, 2, 3]"u8.ToArray() },
                { "format of the wrong type", "{\"format\":\"1\",\"ints\":{\"Level1\":1}}"u8.ToArray() },
                { "trailing garbage", [.. good, .. "}}"u8.ToArray()] },
                { "format zero", "{\"format\":0,\"ints\":{\"Level1\":1},\"floats\":{},\"strings\":{}}"u8.ToArray() },
                { "no format number", "{\"ints\":{\"Level1\":1},\"floats\":{},\"strings\":{}}"u8.ToArray() },
            };
        }
    }

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void DamagedFile_IsMovedAsideLoggedOnceAndTheStoreStartsEmpty(string what, byte[] contents)
    {
        File.WriteAllBytes(_folder.PrefsFile, contents);
        var logger = new Logger();

        var store = new PrefsStore(_folder.PrefsFile, logger);

        Assert.Equal(0, store.Count);
        // Level1 is 1 in several of the rows, so a zero here shows that nothing was salvaged from
        // a file rejected as a whole.
        Assert.Equal(0, store.GetInt("Level1"));
        var warning = Assert.Single(logger.Recent);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(_folder.PrefsFile, warning.Message);
        var aside = Assert.Single(_folder.Files());
        Assert.Matches(@"^preferences\.damaged-\d{8}T\d{9}Z\.json$", aside);
        Assert.Equal(contents, File.ReadAllBytes(System.IO.Path.Combine(_folder.Path, aside)));
        // The original name must be free again, which shows a move and not a copy. The row's label
        // serves as the failure message.
        Assert.False(File.Exists(_folder.PrefsFile), what);
    }

    [Fact]
    public void AfterADamagedFile_TheNextWriteStartsAFreshGoodFile()
    {
        File.WriteAllText(_folder.PrefsFile, "{\"format\":1,\"ints\":{\"Level");
        var store = new PrefsStore(_folder.PrefsFile, new Logger());
        store.SetInt("Level2", 1);
        store.Save();

        var logger = new Logger();
        var reopened = new PrefsStore(_folder.PrefsFile, logger);
        Assert.Equal(1, reopened.GetInt("Level2"));
        Assert.False(reopened.HasKey("Level1"));
        Assert.Empty(logger.Recent);
        // One file is the copy set aside by the first store, the other the fresh one written by
        // Save.
        Assert.Equal(2, _folder.Files().Length);
    }

    [Fact]
    public void FileWithByteOrderMarkAndHandEditedSpacing_LoadsWithoutWarnings()
    {
        // The first three bytes are the UTF-8 byte order mark. The sections also come in another
        // order than usual, and 1e-3 must read as 0.001.
        File.WriteAllBytes(_folder.PrefsFile, [0xEF, 0xBB, 0xBF, .. "{ \"format\" : 1, \"strings\" : {\"a\":\"b\"}, \"floats\":{\"v\":1e-3}, \"ints\":{} }"u8.ToArray()]);
        var logger = new Logger();
        var store = new PrefsStore(_folder.PrefsFile, logger);
        Assert.Equal("b", store.GetString("a"));
        Assert.Equal(0.001f, store.GetFloat("v"));
        Assert.Empty(logger.Recent);
    }
}
