/*
 * Checks that a data folder has one lock holder at a time and can be locked again after release.
 */
using Hushfall.Platform.Tests.Prefs;

namespace Hushfall.Platform.Tests.Core;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void SecondHolder_IsRefusedUntilTheFirstLetsGo()
    {
        var first = DataFolderLock.TryAcquire(_folder.Path, out _);
        Assert.NotNull(first);

        // A null lock with a null error means the folder is already held.
        Assert.Null(DataFolderLock.TryAcquire(_folder.Path, out var error));
        Assert.Null(error);

        first.Dispose();
        using var again = DataFolderLock.TryAcquire(_folder.Path, out _);
        Assert.NotNull(again);
    }
}
