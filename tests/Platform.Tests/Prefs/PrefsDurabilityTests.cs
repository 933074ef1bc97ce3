/*
 * Checks when preference changes reach the disk and what is left in the folder afterwards. Most
 * tests change values through the static PlayerPrefs while a GameHost is alive, advance or end
 * that host, then load the file with a separate store. The last test drives a PrefsStore directly,
 * since it needs a path that cannot be written.
 */
namespace Hushfall.Platform.Tests.Prefs;

public sealed class PrefsDurabilityTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private GameHost NewHost() => new(new HostOptions { DataDirectory = _folder.Path });

    /// <summary>
    /// Loads from disk into a new store, so a value still held only in the host's memory cannot
    /// satisfy an assertion. Its private logger keeps its messages apart from the host's.
    /// </summary>
    private PrefsStore ReadBack() => new(_folder.PrefsFile, new Logger());

    [Fact]
    public void FirstLaunch_CreatesNoFileUntilTheFirstWrite()
    {
        using var host = NewHost();
        Assert.Equal(0, PlayerPrefs.GetInt("Level1"));
        // Reading a missing key must not mark the store as changed, so neither this Save nor the
        // frames that follow may create a file.
        PlayerPrefs.Save();
        host.RunFor(0.1f);
        Assert.Empty(_folder.Files());

        PlayerPrefs.SetInt("Finger", 1);
        Assert.Empty(_folder.Files());
        host.Step(1f / 60f);
        Assert.Equal([GameHost.PrefsFileName], _folder.Files());
    }

    [Fact]
    public void WriteDuringAFrame_IsOnDiskAfterThatFrameWithoutSave()
    {
        using var host = NewHost();
        var writer = new GameObject("writer").AddComponent(new PrefsWriter());
        host.Step(1f / 60f);
        // Set after one step has already run with no action, so the write happens inside Update.
        // The flush must therefore come later than Update within the same Step.
        writer.Write = () => PlayerPrefs.SetInt("HealthSave", 2);
        host.Step(1f / 60f);

        Assert.Equal(2, ReadBack().GetInt("HealthSave"));
        Assert.False(host.Prefs.IsDirty);
    }

    [Fact]
    public void Save_WritesAtOnce_AndDeletionsReachTheDiskToo()
    {
        using var host = NewHost();
        PlayerPrefs.SetString("lastLevel", "Level3");
        PlayerPrefs.SetInt("Level1", 1);
        PlayerPrefs.Save();
        Assert.Equal("Level3", ReadBack().GetString("lastLevel"));

        // No Save follows: the deletion alone must mark the store dirty for the step's flush to
        // pick it up.
        PlayerPrefs.DeleteKey("Level1");
        host.Step(1f / 60f);
        var back = ReadBack();
        Assert.False(back.HasKey("Level1"));
        Assert.True(back.HasKey("lastLevel"));
    }

    [Fact]
    public void QuitAndDispose_FlushPendingWrites()
    {
        var host = NewHost();
        PlayerPrefs.SetFloat("musicVolume", -12.5f);
        // Quit has to flush by itself, as the file is read before Dispose. The second write then
        // comes after Quit, so only Dispose can bring it to disk.
        host.Quit();
        Assert.Equal(-12.5f, ReadBack().GetFloat("musicVolume"));

        PlayerPrefs.SetFloat("sfxVolume", -3f);
        host.Dispose();
        Assert.Equal(-3f, ReadBack().GetFloat("sfxVolume"));
    }

    [Fact]
    public void Replacement_LeavesNoTemporaryFileBehind()
    {
        using var host = NewHost();
        // Every step replaces an existing file except the first, which creates it. The last value
        // written is 19.
        for (var i = 0; i < 20; i++)
        {
            PlayerPrefs.SetInt("n", i);
            host.Step(1f / 60f);
        }
        Assert.Equal([GameHost.PrefsFileName], _folder.Files());
        Assert.Equal(19, ReadBack().GetInt("n"));
    }

    [Fact]
    public void UnwritableFolder_LogsOnceAndKeepsTheValuesInMemory()
    {
        // A file where the data folder should be makes every write fail.
        var blocked = System.IO.Path.Combine(_folder.Path, "blocked");
        File.WriteAllText(blocked, "not a folder");
        var logger = new Logger();
        var store = new PrefsStore(System.IO.Path.Combine(blocked, GameHost.PrefsFileName), logger);
        store.SetInt("a", 1);
        Assert.False(store.Save());
        // With the Save above this makes three failed attempts, yet one warning is allowed. The
        // store stays dirty, so a flush on every frame would otherwise fill the log.
        store.FlushIfDirty();
        store.FlushIfDirty();
        Assert.Single(logger.Recent, e => e.Level == LogLevel.Warning);
        Assert.Equal(1, store.GetInt("a"));
        Assert.True(store.IsDirty);
    }

    private sealed class PrefsWriter : Behaviour
    {
        /// <summary>
        /// Null until a test assigns it, and Update then does nothing. Once assigned it runs again
        /// on every step.
        /// </summary>
        public Action? Write;

        protected override void Update() => Write?.Invoke();
    }
}
