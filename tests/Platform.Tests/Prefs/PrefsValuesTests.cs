/*
 * Pins down the value rules of PrefsStore: defaults, key comparison, types, deletion and exact
 * round trips. Tests of in-memory behaviour use one store, while those about persistence call Save
 * and then Open again on the same path, which stands for a restart. A store opened earlier does
 * not see the file again, so the order of change, Save and Open matters.
 */
namespace Hushfall.Platform.Tests.Prefs;

public sealed class PrefsValuesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Shared by every store a test opens, so one check at the end covers both the first run and
    /// the reopened one.
    /// </summary>
    private readonly Logger _logger = new();

    public void Dispose() => _folder.Dispose();

    private PrefsStore Open() => new(_folder.PrefsFile, _logger);

    [Fact]
    public void MissingKey_ReadsZeroEmptyOrThePassedDefault()
    {
        var store = Open();
        Assert.Equal(0, store.GetInt("Level1"));
        Assert.Equal(0f, store.GetFloat("Volume"));
        Assert.Equal("", store.GetString("lastLevel"));
        Assert.Equal(16, store.GetInt("aniso", 16));
        Assert.Equal(50f, store.GetFloat("Sensitivity", 50f));
        Assert.Equal("High", store.GetString("shadowRes", "High"));
        Assert.False(store.HasKey("Level1"));
    }

    [Fact]
    public void Write_IsVisibleAtOnceAndBeatsThePassedDefault()
    {
        var store = Open();
        store.SetFloat("Volume", 0f);
        Assert.True(store.HasKey("Volume"));
        // A stored zero equals the type's default, so the store must decide by the key's presence
        // and not by its value.
        Assert.Equal(0f, store.GetFloat("Volume", 1f));
    }

    [Fact]
    public void Keys_AreCaseSensitive()
    {
        var store = Open();
        store.SetInt("Level1", 1);
        Assert.False(store.HasKey("level1"));
        Assert.Equal(0, store.GetInt("LEVEL1"));
    }

    [Fact]
    public void ReadAsAnotherType_ReturnsTheDefaultAndKeepsTheValue()
    {
        var store = Open();
        store.SetFloat("Volume", 0.75f);
        // A read of the wrong type neither converts 0.75 nor removes it; the last assertion shows
        // the float is still there.
        Assert.Equal(0, store.GetInt("Volume"));
        Assert.Equal(7, store.GetInt("Volume", 7));
        Assert.Equal("x", store.GetString("Volume", "x"));
        Assert.Equal(0.75f, store.GetFloat("Volume"));
    }

    [Fact]
    public void SetWithAnotherType_ReplacesTheOldValue()
    {
        var store = Open();
        store.SetInt("key", 5);
        store.SetString("key", "five");
        // A key holds one value whatever its type, so setting the string must drop the int.
        Assert.Equal(0, store.GetInt("key"));
        Assert.Equal("five", store.GetString("key"));
        store.Save();
        var reopened = Open();
        Assert.Equal("five", reopened.GetString("key"));
        // The file keeps types in separate sections, so this checks that the old int was not saved
        // beside the new string.
        Assert.Equal(-1, reopened.GetInt("key", -1));
    }

    [Fact]
    public void DeleteKey_RemovesOnlyThatKey_AndDeleteAllRemovesEverything()
    {
        var store = Open();
        store.SetInt("Level1", 1);
        store.SetInt("EnemyStopSave", 2);
        store.SetString("lastLevel", "Level2");

        store.DeleteKey("Level1");
        // Deleting a key that does not exist must pass quietly.
        store.DeleteKey("NeverSet");
        Assert.False(store.HasKey("Level1"));
        Assert.Equal(2, store.GetInt("EnemyStopSave"));

        store.Save();
        // Each Open loads the file anew, so these two lines test what Save wrote and not the
        // memory of the first store.
        Assert.False(Open().HasKey("Level1"));
        Assert.True(Open().HasKey("lastLevel"));

        store.DeleteAll();
        Assert.False(store.HasKey("EnemyStopSave"));
        Assert.False(store.HasKey("lastLevel"));
        // An emptied store still counts as changed: Save has to replace the old file, or the
        // deleted keys would return on the next start.
        store.Save();
        Assert.Equal(0, Open().Count);
    }

    /// <summary>
    /// Picked from the edges: the int limits, negative zero, the smallest and largest floats,
    /// fractions without an exact binary form, the empty string, and text that needs escaping or
    /// lies outside ASCII.
    /// </summary>
    public static TheoryData<string, object> RoundTripValues => new()
    {
        { "int", 0 },
        { "int", int.MaxValue },
        { "int", int.MinValue },
        { "int", -1 },
        { "float", 0.1f },
        { "float", 1f / 3f },
        { "float", -0f },
        { "float", float.Epsilon },
        { "float", float.MaxValue },
        { "float", 123456.79f },
        { "string", "" },
        { "string", "Level4" },
        { "string", "quotes \" and \\ backslash\nnew line\ttab" },
        { "string", "ş ı ğ 日本 \U0001F47B" },
    };

    [Theory]
    [MemberData(nameof(RoundTripValues))]
    public void Value_SurvivesARestartBitForBit(string type, object value)
    {
        var store = Open();
        switch (value)
        {
            case int i: store.SetInt("k", i); break;
            case float f: store.SetFloat("k", f); break;
            default: store.SetString("k", (string)value); break;
        }
        Assert.True(store.Save());

        var reopened = Open();
        switch (type)
        {
            case "int":
                // The fallbacks 42, 42f and "missing" do not occur in the data, so a lost key
                // cannot look like a correct result.
                Assert.Equal((int)value, reopened.GetInt("k", 42));
                break;
            case "float":
                // Compares bits because 0f and -0f are equal as numbers, and a lost sign would go
                // unnoticed.
                Assert.Equal(BitConverter.SingleToInt32Bits((float)value), BitConverter.SingleToInt32Bits(reopened.GetFloat("k", 42f)));
                break;
            default:
                Assert.Equal((string)value, reopened.GetString("k", "missing"));
                break;
        }
        Assert.Empty(_logger.Recent);
    }

    [Fact]
    public void ManyKeysOfAllTypes_SurviveARestart()
    {
        var store = Open();
        for (var i = 0; i < 300; i++)
        {
            // The letter in front keeps the three keys of a round apart, giving 300 times 3, or
            // 900 entries. The largest int is 299 * 7919 = 2367781, well within range.
            store.SetInt("i" + i, i * 7919);
            store.SetFloat("f" + i, i / 13f);
            store.SetString("s" + i, "v" + i);
        }
        store.Save();
        var reopened = Open();
        Assert.Equal(900, reopened.Count);
        for (var i = 0; i < 300; i++)
        {
            Assert.Equal(i * 7919, reopened.GetInt("i" + i));
            Assert.Equal(i / 13f, reopened.GetFloat("f" + i));
            Assert.Equal("v" + i, reopened.GetString("s" + i));
        }
    }
}
