/*
 * Checks that one data directory can be locked by a single holder at a time, and that the result
 * tells a directory in use apart from a lock file that could not be made. Both refusals return
 * false, so the tests look at the flag and the problem text to tell them apart.
 */
using Quayside.Platform.Storage;

namespace Quayside.Platform.Tests.Storage;

public class DataDirectoryLockTests : IDisposable
{
    private readonly TempDataDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_second_lock_on_the_same_directory_is_refused_until_the_first_is_released()
    {
        Assert.True(DataDirectoryLock.TryAcquire(_dir.Path, out var first, out _, out _));

        Assert.False(DataDirectoryLock.TryAcquire(_dir.Path, out var second, out string problem, out bool heldByOther));
        Assert.Null(second);
        Assert.True(heldByOther);
        Assert.Contains(DataDirectoryLock.FileName, problem);

        first!.Dispose();
        Assert.True(DataDirectoryLock.TryAcquire(_dir.Path, out var again, out _, out _));
        again!.Dispose();
    }

    [Fact]
    public void A_lock_file_that_cannot_be_made_is_not_taken_for_another_game()
    {
        // A directory already sits at the lock file's path, so creating the file fails although
        // nobody holds the lock.
        Directory.CreateDirectory(Path.Combine(_dir.Path, DataDirectoryLock.FileName));

        Assert.False(DataDirectoryLock.TryAcquire(_dir.Path, out _, out string problem, out bool heldByOther));
        Assert.False(heldByOther);
        Assert.Contains("cannot be created", problem);
    }
}
