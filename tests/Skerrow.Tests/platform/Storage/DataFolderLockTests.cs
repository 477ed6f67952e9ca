/*
 * Checks that DataFolderLock.TryTake allows one holder per folder and returns null to others until
 * that holder disposes its lock.
 */
using Skerrow.Platform.Storage;

namespace Skerrow.Tests.Platform.Storage;

public class DataFolderLockTests
{
    [Fact]
    public void A_second_lock_on_the_same_folder_is_refused_until_the_first_lets_go()
    {
        using var folder = new TempFolder();
        var first = DataFolderLock.TryTake(folder.Path);
        Assert.NotNull(first);
        // Another spelling of the same folder is the same folder.
        Assert.Null(DataFolderLock.TryTake(Path.Combine(folder.Path, ".", "")));
        // A different folder can be locked while the first lock is held.
        using (var other = new TempFolder()) using (var elsewhere = DataFolderLock.TryTake(other.Path)) Assert.NotNull(elsewhere);

        first!.Dispose();
        using var again = DataFolderLock.TryTake(folder.Path);
        Assert.NotNull(again);
    }
}
