/*
 * Checks a disk cache that maps a kind and a key to bytes and calls a maker when no usable entry
 * exists. Each test works in its own temporary folder and gives successive makers different byte
 * values, so the returned bytes tell which maker, or which stored entry, they came from.
 */
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Core;

/// <summary>Generated content kept between launches: used when whole and ours, made again otherwise.</summary>
public sealed class BakeCacheTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hushfall-bake-").FullName;
    private int _made;

    /// <summary>
    /// Counts its calls in _made. Assertions also use it to build expected bytes, so the count is
    /// meaningful just where they do not.
    /// </summary>
    private byte[] Make(byte value)
    {
        _made++;
        return Enumerable.Repeat(value, 1000).ToArray();
    }

    [Fact]
    public void GetOrMake_SecondCall_ReadsTheStoredBytesWithoutMaking()
    {
        var first = new BakeCache(_dir).GetOrMake("texture", "concrete 256 1", () => Make(7));
        // A new instance, as a later launch would have.
        var second = new BakeCache(_dir).GetOrMake("texture", "concrete 256 1", () => Make(9));

        Assert.Equal(first, second);
        Assert.Equal(1, _made);
    }

    [Fact]
    public void GetOrMake_DifferentKeys_KeepSeparateEntries()
    {
        var cache = new BakeCache(_dir);
        cache.GetOrMake("texture", "wood 256 1", () => Make(1));
        cache.GetOrMake("texture", "wood 256 2", () => Make(2));

        // The maker here would return threes, so getting ones shows that the second key did not
        // overwrite the first.
        Assert.Equal(Make(1), cache.GetOrMake("texture", "wood 256 1", () => Make(3)));
        Assert.Equal(Make(2), cache.GetOrMake("texture", "wood 256 2", () => Make(3)));
    }

    public static TheoryData<string> Damages() => new() { "truncated", "flipped", "empty", "foreign" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void GetOrMake_DamagedEntry_IsMadeAgainAndReplaced(string damage)
    {
        var cache = new BakeCache(_dir);
        cache.GetOrMake("sound", "hum 44100", () => Make(5));
        // Single also requires that one entry is stored as exactly one file.
        var file = Directory.GetFiles(_dir).Single();
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "truncated": File.WriteAllBytes(file, bytes[..(bytes.Length - 10)]); break;
            // Flips one bit and keeps the length, so a size check alone would not notice the
            // damage.
            case "flipped": bytes[^3] ^= 0x40; File.WriteAllBytes(file, bytes); break;
            case "empty": File.WriteAllBytes(file, []); break;
            case "foreign": File.WriteAllText(file, "not a bake file at all"); break;
        }

        var got = cache.GetOrMake("sound", "hum 44100", () => Make(6));

        Assert.Equal(Make(6), got);
        // Replaced by a whole entry: the next launch reads it.
        Assert.Equal(Make(6), new BakeCache(_dir).GetOrMake("sound", "hum 44100", () => Make(8)));
    }

    [Fact]
    public void GetOrMake_FolderCannotBeMade_StillReturnsWhatItMakes()
    {
        // A plain file stands where the parent folder should be, so creating the cache folder
        // fails.
        var blocked = Path.Combine(_dir, "file-not-folder");
        File.WriteAllText(blocked, "x");
        var cache = new BakeCache(Path.Combine(blocked, "bake"));

        Assert.Equal(Make(4), cache.GetOrMake("texture", "k", () => Make(4)));
        Assert.Equal(Make(4), cache.GetOrMake("texture", "k", () => Make(4)));
    }

    [Fact]
    public void BuildOf_IsTheSameForOneAssemblyAndDiffersBetweenAssemblies()
    {
        Assert.Equal(BakeCache.BuildOf(typeof(BakeCache)), BakeCache.BuildOf(typeof(GameHost)));
        Assert.NotEqual(BakeCache.BuildOf(typeof(BakeCache)), BakeCache.BuildOf(typeof(BakeCacheTests)));
    }

    public void Dispose()
    {
        // A folder that cannot be removed because of an I/O error does not fail the test.
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }
}
