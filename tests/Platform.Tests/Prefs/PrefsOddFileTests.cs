/*
 * Puts unusual things where the preferences file or its temporary file belongs, such as folders,
 * pipes, links, oversized files and leftovers, and checks that PrefsStore copes. Most tests
 * prepare the folder first and then construct the store, since inspection, cleanup and setting
 * aside take place at construction. A later Save and a second store show whether the path is
 * usable again. The final test opens the store read-only, where the same folder must stay exactly
 * as it was.
 */
using System.Diagnostics;

namespace Hushfall.Platform.Tests.Prefs;

/// <summary>What stands under the file's name is not always a small regular file.</summary>
public sealed class PrefsOddFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static void MakeFifo(string path)
    {
        // Runs the system's mkfifo command and waits for it, so the pipe exists before the store
        // opens the path. A non-zero exit code fails the test at this point.
        using var p = Process.Start("mkfifo", [path]);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>
    /// Pipes and /dev/zero do not exist on Windows, so those two kinds are offered elsewhere only.
    /// </summary>
    public static TheoryData<string> OddKinds => OperatingSystem.IsWindows() ? ["folder", "huge"] : ["folder", "huge", "fifo", "link to a device"];

    [Theory]
    [MemberData(nameof(OddKinds))]
    public void OddFile_IsSetAsideWithOneLine_AndTheStoreStartsEmptyAndWrites(string kind)
    {
        switch (kind)
        {
            case "folder":
                // The inner folder makes it non-empty, so it can be neither replaced by a rename
                // nor removed by a non-recursive delete.
                Directory.CreateDirectory(System.IO.Path.Combine(_folder.PrefsFile, "inside"));
                break;
            case "huge":
                // One byte over the limit. SetLength gives the size without writing any content,
                // and the using closes the handle before the store opens the file.
                using (var f = File.Create(_folder.PrefsFile)) f.SetLength(PrefsFile.MaxBytes + 1);
                break;
            case "fifo":
                // Nobody ever writes to it: reading it the ordinary way would wait for ever.
                MakeFifo(_folder.PrefsFile);
                break;
            default:
                // Reading /dev/zero never reaches an end, so a loader that reads until end of file
                // would not return.
                File.CreateSymbolicLink(_folder.PrefsFile, "/dev/zero");
                break;
        }
        var logger = new Logger();

        var store = new PrefsStore(_folder.PrefsFile, logger);

        Assert.Equal(0, store.Count);
        var line = Assert.Single(logger.Recent);
        Assert.Equal(LogLevel.Warning, line.Level);
        // Lists entries of every kind, because what was set aside may be a folder, which
        // TempFolder.Files would not show.
        Assert.Single(Directory.GetFileSystemEntries(_folder.Path), f => f.Contains(".damaged-"));
        store.SetInt("Level1", 1);
        Assert.True(store.Save());
        Assert.Equal(1, new PrefsStore(_folder.PrefsFile, new Logger()).GetInt("Level1"));
    }

    [Fact]
    public void StaleTemporaryFile_IsRemovedAtStart()
    {
        File.WriteAllText(_folder.PrefsFile, "{\"format\":1,\"ints\":{\"Level1\":1}}");
        File.WriteAllBytes(_folder.PrefsFile + ".tmp", new byte[100_000]);

        var store = new PrefsStore(_folder.PrefsFile, new Logger());

        Assert.Equal(1, store.GetInt("Level1"));
        Assert.Equal([GameHost.PrefsFileName], _folder.Files());
    }

    [Fact]
    public void FailedReplacement_LeavesNoTemporaryFile()
    {
        var logger = new Logger();
        // Must be built before the folder appears. At construction the store would move the folder
        // out of the way, and the rename would then succeed.
        var store = new PrefsStore(_folder.PrefsFile, logger);
        // A non-empty folder appears under the name: the rename over it fails after the temp file is written.
        Directory.CreateDirectory(System.IO.Path.Combine(_folder.PrefsFile, "inside"));
        store.SetInt("Level1", 1);

        Assert.False(store.Save());
        Assert.False(File.Exists(_folder.PrefsFile + ".tmp"));
        Assert.Single(logger.Recent, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void ManyDamagedStarts_KeepOnlyTheNewestCopies()
    {
        // Three more starts than copies kept, so the copies holding "damaged 0" to "damaged 2"
        // must be gone at the end.
        for (var i = 0; i < PrefsFile.KeptCopies + 3; i++)
        {
            File.WriteAllText(_folder.PrefsFile, "damaged " + i);
            _ = new PrefsStore(_folder.PrefsFile, new Logger());
        }

        var copies = _folder.Files().Where(f => f.Contains(".damaged-")).ToArray();
        Assert.Equal(PrefsFile.KeptCopies, copies.Length);
        // Compares contents, as the file names carry times and not the loop number. The sort is by
        // text, so it matches the numeric range as long as the numbers have equally many digits.
        var kept = copies.Select(c => File.ReadAllText(System.IO.Path.Combine(_folder.Path, c))).Order().ToArray();
        Assert.Equal(Enumerable.Range(3, PrefsFile.KeptCopies).Select(i => "damaged " + i).ToArray(), kept);
    }

    [Fact]
    public void SymbolicLink_IsWrittenThroughToItsTarget()
    {
        var elsewhere = System.IO.Path.Combine(_folder.Path, "synced");
        Directory.CreateDirectory(elsewhere);
        var target = System.IO.Path.Combine(elsewhere, "prefs-real.json");
        File.WriteAllText(target, "{\"format\":1,\"ints\":{\"Level1\":1}}");
        File.CreateSymbolicLink(_folder.PrefsFile, target);

        var store = new PrefsStore(_folder.PrefsFile, new Logger());
        Assert.Equal(1, store.GetInt("Level1"));
        store.SetInt("Level2", 1);
        Assert.True(store.Save());

        // A rename onto the link's own path would have turned it into a regular file and left the
        // target with old data.
        Assert.Equal(target, new FileInfo(_folder.PrefsFile).LinkTarget);
        var back = new PrefsStore(target, new Logger());
        Assert.Equal(1, back.GetInt("Level2"));
        // The temporary file must not stay behind in the target's folder either.
        Assert.Equal(["prefs-real.json"], Directory.GetFiles(elsewhere).Select(System.IO.Path.GetFileName));
    }

    [Fact]
    public void ReadOnlyStore_ReadsWhatItCan_AndTouchesNothingOnDisk()
    {
        var damaged = "{\"format\":1,\"ints\":{\"Level1\":1,\"Level2\":\"x\"}}";
        File.WriteAllText(_folder.PrefsFile, damaged);
        File.WriteAllText(_folder.PrefsFile + ".tmp", "left by the game that owns the folder");
        var logger = new Logger();

        var store = new PrefsStore(_folder.PrefsFile, logger, readOnly: true);
        // Changes the value in memory, so the Save and flush below have something pending that
        // they must decline to write.
        store.SetInt("Level3", 1);

        Assert.Equal(1, store.GetInt("Level1"));
        Assert.False(store.Save());
        store.FlushIfDirty();
        Assert.Equal(damaged, File.ReadAllText(_folder.PrefsFile));
        Assert.Equal([GameHost.PrefsFileName, GameHost.PrefsFileName + ".tmp"], _folder.Files());
        // One message in total: the unreadable entry is reported, and the refused writes add
        // nothing.
        Assert.Contains("\"Level2\"", Assert.Single(logger.Recent).Message);
    }
}
