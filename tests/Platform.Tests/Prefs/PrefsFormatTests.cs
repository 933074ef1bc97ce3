using System.Text.Json;

namespace Hushfall.Platform.Tests.Prefs;

/// <summary>The format number at the top of the file: what this game writes, and what it does with a file a newer version wrote.</summary>
public sealed class PrefsFormatTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void WrittenFile_CarriesThisGamesFormatNumber()
    {
        var store = new PrefsStore(_folder.PrefsFile, new Logger());
        store.SetInt("Level1", 1);
        Assert.True(store.Save());

        using var doc = JsonDocument.Parse(File.ReadAllBytes(_folder.PrefsFile));
        Assert.Equal(PrefsStore.FormatVersion, doc.RootElement.GetProperty("format").GetInt32());
    }

    [Fact]
    public void FileOfANewerVersion_KeepsEveryEntryItReads_AndACopyOfTheFileAsItWas()
    {
        var newer = PrefsStore.FormatVersion + 1;
        var contents = System.Text.Encoding.UTF8.GetBytes(
            $"{{\"format\":{newer},\"ints\":{{\"Level2\":1,\"HealthSave\":2,\"Lives\":\"three\"}},\"floats\":{{\"Volume\":0.25}},\"strings\":{{\"lastLevel\":\"Level2\"}},\"achievements\":{{\"quiet\":true}}}}");
        File.WriteAllBytes(_folder.PrefsFile, contents);
        var logger = new Logger();

        var store = new PrefsStore(_folder.PrefsFile, logger);

        Assert.Equal((1, 2, 0.25f, "Level2"), (store.GetInt("Level2"), store.GetInt("HealthSave"), store.GetFloat("Volume"), store.GetString("lastLevel")));
        var warning = Assert.Single(logger.Recent);
        Assert.Contains($"newer version of the game (format {newer}", warning.Message);
        Assert.Contains("\"Lives\" (ints)", warning.Message); // what it could not read is named too
        var aside = Assert.Single(_folder.Files(), f => f != GameHost.PrefsFileName);
        Assert.Equal(contents, File.ReadAllBytes(Path.Combine(_folder.Path, aside)));
        Assert.Equal(contents, File.ReadAllBytes(_folder.PrefsFile)); // untouched until something changes

        store.SetInt("Level3", 1);
        Assert.True(store.Save());
        var reopened = new PrefsStore(_folder.PrefsFile, logger);
        Assert.Equal((1, 1, "Level2"), (reopened.GetInt("Level2"), reopened.GetInt("Level3"), reopened.GetString("lastLevel")));
        Assert.Single(logger.Recent); // written back in this game's format, which it reads without a word
    }
}
