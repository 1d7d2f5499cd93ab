/*
 * Checks the lock that keeps two copies of the program off one data folder. TryAcquire returns the
 * lock, or null with an error text and a flag that tells a lock held by another copy from a folder
 * that cannot be written. Disposing the lock frees the folder, and Keep restores a lock file that
 * was deleted while the lock is held. Each test works in its own temporary folder.
 */
using System;
using System.IO;
using Skyhost.Engine.Logging;
using Skyhost.Engine.Storage;

namespace Skyhost.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string LockFile => folder.File(DataFolderLock.FileName);

    [Fact]
    public void A_second_copy_on_the_same_folder_is_refused_with_one_line_naming_the_folder_until_the_first_lets_go()
    {
        using (var first = DataFolderLock.TryAcquire(folder.Path, out var none, out var heldBefore))
        {
            Assert.NotNull(first);
            Assert.Null(none);
            Assert.False(heldBefore);

            // The first lock is still held here, and the refusal works within one process too, so
            // the test needs no second program.
            var second = DataFolderLock.TryAcquire(folder.Path, out var error, out var held);

            Assert.Null(second);
            Assert.True(held);
            Assert.Contains(folder.Path, error, StringComparison.Ordinal);
            Assert.Contains("already running", error, StringComparison.Ordinal);
            Assert.DoesNotContain("\n", error!, StringComparison.Ordinal);
        }

        // The using block above has disposed the first lock, so the folder must be free again.
        using var again = DataFolderLock.TryAcquire(folder.Path, out _, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void Two_folders_do_not_share_a_lock()
    {
        using var other = new TempFolder();
        using var first = DataFolderLock.TryAcquire(folder.Path, out _, out _);
        using var second = DataFolderLock.TryAcquire(other.Path, out _, out _);

        Assert.NotNull(first);
        Assert.NotNull(second);
    }

    [Theory]
    [InlineData("fifo", "not a regular file")]
    [InlineData("folder", "is a folder")]
    public void Something_other_than_a_file_at_the_lock_path_is_never_opened_and_is_not_taken_for_another_copy(string kind, string said)
    {
        if (!OperatingSystem.IsLinux()) return;
        if (kind == "fifo")
        {
            // Opening a fifo for writing or reading can block until the other end is opened, so
            // the kind of file must be found out before any open. A lock that did open it could
            // hang the test.
            using var make = System.Diagnostics.Process.Start("mkfifo", LockFile);
            make.WaitForExit();
        }
        else
        {
            Directory.CreateDirectory(LockFile);
        }

        var taken = DataFolderLock.TryAcquire(folder.Path, out var error, out var held);

        Assert.Null(taken);
        // Held must stay false, or the user would be told of another copy that does not exist.
        Assert.False(held);
        Assert.StartsWith($"cannot write the data folder '{folder.Path}': ", error, StringComparison.Ordinal);
        Assert.Contains(said, error, StringComparison.Ordinal);
        Assert.DoesNotContain("already running", error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(30, "read-only file system")]
    [InlineData(5, "Input/output error")]
    public void A_failure_that_is_not_a_held_lock_is_said_in_a_few_plain_words(int errno, string words)
    {
        if (!OperatingSystem.IsLinux()) return;
        // The errno travels as the exception's HResult. Both rows carry the same message, so the
        // words for 30 can only come from the number.
        Assert.Equal(words, DataFolderLock.Describe(new IOException("Input/output error", errno)));
        Assert.Equal("permission denied", DataFolderLock.Describe(new UnauthorizedAccessException("Access to the path is denied.")));
    }

    [Fact]
    public void A_lock_file_removed_while_the_copy_runs_is_written_again_and_a_second_copy_is_still_refused()
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        using var first = DataFolderLock.TryAcquire(folder.Path, out _, out _);
        Assert.NotNull(first);
        // On Linux this removes only the name; the handle in first stays open on the old file. A
        // second copy would then create a new file and lock it, which is why Keep has to write the
        // file again.
        File.Delete(LockFile);
        first.Keep(log);

        Assert.True(File.Exists(LockFile));
        Assert.Single(lines.Lines, l => l.Contains("written again", StringComparison.Ordinal));
        // The file being back is not enough: it must also be locked, or this call would succeed.
        Assert.Null(DataFolderLock.TryAcquire(folder.Path, out _, out var held));
        Assert.True(held);

        // a lock file that is there is left alone
        first.Keep(log);
        Assert.Single(lines.Lines);
    }
}
