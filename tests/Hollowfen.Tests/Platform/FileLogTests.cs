using Hollowfen.Platform;

namespace Hollowfen.Tests.Platform;

/// <summary>The log is often what reports a failing disk, so a failing disk must not end the game through it.</summary>
public class FileLogTests
{
    // Linux's device that refuses every write with "no space left on device".
    private const string FullDevice = "/dev/full";

    [Fact]
    public void A_log_on_a_full_disk_drops_its_lines_and_a_failing_store_commit_still_reports_through_it()
    {
        if (!File.Exists(FullDevice))
            return;
        var log = new FileLog(FullDevice, new FakeClock(0), toStderr: false);
        for (int i = 0; i < 3; i++)
            log.Error(new string('x', 10_000)); // more than the writer's buffer, so each line reaches the device
        Assert.True(log.FailedWrites >= 3);

        // The store's error path writes to that log; the flush fails as failed and the last good value stays.
        using var dir = new TempFolder();
        using (var store = SqliteKeyValueStore.InFolder(dir.Path, log, new FakeClock(0)))
        {
            store.SetString("save", "good");
            Assert.True(store.Flush());
            store.LimitPagesForTests(8);
            store.SetString("save", new string('y', 200_000));
            Assert.False(store.Flush());
            Assert.Equal("good", store.GetString("save"));
        }
        log.Dispose();
        using var reopened = SqliteKeyValueStore.InFolder(dir.Path, new MemoryLog(), new FakeClock(0));
        Assert.Equal("good", reopened.GetString("save"));
    }
}
