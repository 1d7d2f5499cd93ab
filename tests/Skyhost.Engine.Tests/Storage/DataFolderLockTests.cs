/*
 * Checks that a data folder can be held by one owner at a time. TryAcquire gives a lock and a null
 * error, or null and a message for the user, and disposing the lock frees the folder.
 */
using System;
using Skyhost.Engine.Storage;

namespace Skyhost.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_second_copy_on_the_same_folder_is_refused_with_one_line_naming_the_folder_until_the_first_lets_go()
    {
        using (var first = DataFolderLock.TryAcquire(folder.Path, out var none))
        {
            Assert.NotNull(first);
            Assert.Null(none);

            // The second attempt comes from the same process, so the lock must refuse a second
            // holder there too and not only one in another process.
            var second = DataFolderLock.TryAcquire(folder.Path, out var error);

            Assert.Null(second);
            Assert.Contains(folder.Path, error, StringComparison.Ordinal);
            Assert.Contains("already running", error, StringComparison.Ordinal);
            Assert.DoesNotContain("\n", error!, StringComparison.Ordinal);
        }

        // The first lock has been disposed at the end of its block, so the folder is free to take
        // again.
        using var again = DataFolderLock.TryAcquire(folder.Path, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void Two_folders_do_not_share_a_lock()
    {
        // The folder is declared before the locks, so it is disposed after them and is not removed
        // while its lock is still held.
        using var other = new TempFolder();
        using var first = DataFolderLock.TryAcquire(folder.Path, out _);
        using var second = DataFolderLock.TryAcquire(other.Path, out _);

        Assert.NotNull(first);
        Assert.NotNull(second);
    }
}
