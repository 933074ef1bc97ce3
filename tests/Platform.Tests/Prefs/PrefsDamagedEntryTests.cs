/*
 * Checks that one bad value in the preferences file costs only that value. The theory writes a
 * file with a single bad entry, opens a store on it, and looks at the surviving values, the log
 * and the folder. The other tests follow a store through saving and reopening, and check that
 * non-finite floats are refused when set. Each test works in its own temporary folder, which
 * Dispose cleans up, and passes a fresh logger wherever it counts messages.
 */
using System.Text;

namespace Hushfall.Platform.Tests.Prefs;

public sealed class PrefsDamagedEntryTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>A good file with one bad entry spliced into a section: the bad key, and the section text holding it.</summary>
    public static TheoryData<string, string, string> BadEntries => new()
    {
        { "int as text", "Level1", "\"ints\": { \"Level1\": \"one\", \"Level2\": 1 }" },
        { "int beyond 32 bits", "Level1", "\"ints\": { \"Level1\": 4294967296, \"Level2\": 1 }" },
        { "int with a fraction", "Level1", "\"ints\": { \"Level1\": 1.5, \"Level2\": 1 }" },
        { "int as null", "Level1", "\"ints\": { \"Level1\": null, \"Level2\": 1 }" },
        { "float NaN as text", "Sensitivity", "\"ints\": { \"Level2\": 1 }, \"floats\": { \"Sensitivity\": \"NaN\", \"Volume\": 0.5 }" },
        { "float infinity as text", "Sensitivity", "\"ints\": { \"Level2\": 1 }, \"floats\": { \"Sensitivity\": \"-Infinity\", \"Volume\": 0.5 }" },
        { "float beyond float range", "Sensitivity", "\"ints\": { \"Level2\": 1 }, \"floats\": { \"Sensitivity\": 1e39, \"Volume\": 0.5 }" },
        { "float as an object", "Sensitivity", "\"ints\": { \"Level2\": 1 }, \"floats\": { \"Sensitivity\": {}, \"Volume\": 0.5 }" },
        { "string as a number", "lastLevel", "\"ints\": { \"Level2\": 1 }, \"strings\": { \"lastLevel\": 3, \"SceneName\": \"Level2\" }" },
        { "string as null", "lastLevel", "\"ints\": { \"Level2\": 1 }, \"strings\": { \"lastLevel\": null, \"SceneName\": \"Level2\" }" },
        { "section not an object", "floats", "\"ints\": { \"Level2\": 1 }, \"floats\": [0.5]" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void BadEntry_IsDropped_TheRestIsKept_TheOriginalIsCopiedAndOneWarningNamesTheKey(string what, string badKey, string sections)
    {
        // Each row supplies complete section text, so the result is valid JSON and only the value
        // types or ranges are wrong. For example, 4294967296 is 2^32, too large for an int, and
        // 1e39 is above the float maximum of about 3.4e38.
        var json = "{ \"format\": 1, " + sections + " }";
        var bytes = Encoding.UTF8.GetBytes(json);
        File.WriteAllBytes(_folder.PrefsFile, bytes);
        var logger = new Logger();

        var store = new PrefsStore(_folder.PrefsFile, logger);

        // Level2 is in every row, so this always applies. Volume and SceneName are in some rows
        // only, hence the conditions on the next two checks.
        Assert.Equal(1, store.GetInt("Level2"));
        if (json.Contains("\"Volume\"")) Assert.Equal(0.5f, store.GetFloat("Volume"));
        if (json.Contains("\"SceneName\"")) Assert.Equal("Level2", store.GetString("SceneName"));
        Assert.False(store.HasKey(badKey), what);
        // Exactly one message in all: the good entries must not cause any. In the last row the key
        // is the section's own name, "floats", because the whole section is dropped.
        var warning = Assert.Single(logger.Recent);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains($"\"{badKey}\"", warning.Message);
        // The file stays in use; an exact copy waits beside it.
        Assert.Equal(bytes, File.ReadAllBytes(_folder.PrefsFile));
        // Compared byte for byte, so a copy written back from the parsed values would fail; it has
        // to preserve the bad entry too.
        var copy = Assert.Single(_folder.Files(), f => f.Contains(".damaged-"));
        Assert.Equal(bytes, File.ReadAllBytes(System.IO.Path.Combine(_folder.Path, copy)));
    }

    [Fact]
    public void AfterADroppedEntry_TheNextStartIsClean()
    {
        File.WriteAllText(_folder.PrefsFile, "{\"format\":1,\"ints\":{\"Level1\":\"x\",\"Level2\":1}}");
        var store = new PrefsStore(_folder.PrefsFile, new Logger());
        store.SetInt("Level3", 1);
        // Saving writes out what the store holds, and the bad Level1 was already dropped on load.
        // That is why the second store finds nothing to warn about.
        Assert.True(store.Save());

        var logger = new Logger();
        var again = new PrefsStore(_folder.PrefsFile, logger);
        // Checked before the values are read, so it covers loading alone.
        Assert.Empty(logger.Recent);
        Assert.Equal(1, again.GetInt("Level2"));
        Assert.Equal(1, again.GetInt("Level3"));
        Assert.False(again.HasKey("Level1"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void NonFiniteFloat_IsRefused_TheOldValueStays_AndNeverReachesTheDisk(float value)
    {
        var logger = new Logger();
        var store = new PrefsStore(_folder.PrefsFile, logger);
        store.SetFloat("Sensitivity", 80f);
        store.SetFloat("Sensitivity", value);
        // Set twice on purpose: the second refusal for the same key must not log a second warning,
        // as the single match below requires.
        store.SetFloat("Sensitivity", value);
        // The refused value does not make the save fail; 80 is what gets written.
        Assert.True(store.Save());

        Assert.Equal(80f, store.GetFloat("Sensitivity"));
        Assert.Single(logger.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("\"Sensitivity\""));
        var text = File.ReadAllText(_folder.PrefsFile);
        // The raw text is searched as well, since reading the value back through a store could
        // hide a bad entry that it drops on load.
        Assert.DoesNotContain("NaN", text);
        Assert.DoesNotContain("Infinity", text);
        Assert.Equal(80f, new PrefsStore(_folder.PrefsFile, new Logger()).GetFloat("Sensitivity"));
    }
}
