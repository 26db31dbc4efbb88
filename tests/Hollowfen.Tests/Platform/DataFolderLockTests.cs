/*
 * Pins down how a data folder is held by one owner at a time through a lock file inside it.
 * TryAcquire reports a refusal by returning false with a null lock and a message, and disposing
 * the lock frees the folder. The tests take the folder twice, compete with a plain file handle,
 * and try a path that cannot be created.
 */
using Hollowfen.Platform;

namespace Hollowfen.Tests.Platform;

public class DataFolderLockTests
{
    [Fact]
    public void A_second_holder_is_refused_until_the_first_lets_go()
    {
        using var dir = new TempFolder();
        // None of these nested folders exists yet, so the first acquire has to create them.
        string folder = Path.Combine(dir.Path, "not", "there", "yet");

        Assert.True(DataFolderLock.TryAcquire(folder, out DataFolderLock? first, out string message));
        Assert.NotNull(first);
        Assert.Equal("", message);

        Assert.False(DataFolderLock.TryAcquire(folder, out DataFolderLock? second, out message));
        Assert.Null(second);
        Assert.Contains("Another copy of Hollowfen is already using the data folder", message);
        Assert.Contains(Path.GetFullPath(folder), message);

        first!.Dispose();
        Assert.True(DataFolderLock.TryAcquire(folder, out DataFolderLock? third, out _));
        third!.Dispose();
    }

    [Fact]
    public void An_exclusive_handle_opened_elsewhere_keeps_the_folder_and_is_itself_kept_out()
    {
        using var dir = new TempFolder();
        string path = dir.File(DataFolderLock.FileName);

        using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
            Assert.False(DataFolderLock.TryAcquire(dir.Path, out _, out _));

        // The earlier handle is closed by now; a lock file left on disk does not itself hold the
        // folder.
        Assert.True(DataFolderLock.TryAcquire(dir.Path, out DataFolderLock? held, out _));
        using (held)
            Assert.ThrowsAny<IOException>(() => new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None));
    }

    [Fact]
    public void A_folder_that_cannot_exist_is_refused_with_its_reason()
    {
        using var dir = new TempFolder();
        string blocker = dir.File("a-file");
        // A regular file cannot have children, so creating a folder beneath it fails.
        File.WriteAllText(blocker, "in the way");

        Assert.False(DataFolderLock.TryAcquire(Path.Combine(blocker, "data"), out DataFolderLock? lk, out string message));
        Assert.Null(lk);
        Assert.StartsWith("The data folder ", message);
        Assert.Contains("cannot be used", message);
    }
}
