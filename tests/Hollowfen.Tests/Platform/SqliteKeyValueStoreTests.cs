/*
 * Checks the SQLite key-value store against real database files in temporary folders. Writes stay
 * pending until Flush commits them together; a failed flush or a close without one falls back to
 * the last commit. Most tests therefore write in an inner using block, whose end closes the
 * database, and then open it again to see what truly reached the disk. The rest cover damaged
 * files, which are moved aside, and paths that cannot be opened, which are left alone.
 */
using Hollowfen.Platform;

namespace Hollowfen.Tests.Platform;

public class SqliteKeyValueStoreTests
{
    /// <summary>
    /// Fixed, because the names given to damaged files carry this time as 20260301-123045.
    /// </summary>
    private static readonly FakeClock Clock = new(new DateTime(2026, 3, 1, 12, 30, 45));

    private static SqliteKeyValueStore Open(TempFolder dir, MemoryLog? log = null) =>
        SqliteKeyValueStore.InFolder(dir.Path, log ?? new MemoryLog(), Clock);

    /// <summary>
    /// The seed is fixed, so the same length gives the same text on each call.
    /// </summary>
    private static string BigText(int chars)
    {
        var random = new SeededRandom(42);
        var chars2 = new char[chars];
        for (int i = 0; i < chars; i++)
            chars2[i] = (char)random.Range(0x20, 0xD7FF);
        return new string(chars2);
    }

    // Built here rather than passed in: the test runner's own text handling would mend a lone surrogate before the test saw it.
    private static string Text(string kind) => kind switch
    {
        "empty" => "",
        "word" => "release",
        "json" => "{\"magicNumber\":8080808,\"name\":\"\\u00e9\"}",
        "unicode" => "h\u00e9llo w\u00f6rld \u65e5\u672c \U0001F600",
        "nul" => "nul\0inside\0",
        "lone surrogates" => "lone \uD800 surrogate and \uDC00 its other half",
        "3 MiB" => BigText(3 * 1024 * 1024),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Theory]
    [InlineData("empty")]
    [InlineData("word")]
    [InlineData("json")]
    [InlineData("unicode")]
    [InlineData("nul")]
    [InlineData("lone surrogates")]
    [InlineData("3 MiB")]
    public void A_text_survives_flush_close_and_reopen_exactly(string kind)
    {
        string text = Text(kind);
        using var dir = new TempFolder();
        // The block closes the store before the reopening below, so the text must come from the
        // disk and not from memory.
        using (SqliteKeyValueStore store = Open(dir))
        {
            store.SetString("release_save_01", text);
            Assert.True(store.Flush());
        }

        using SqliteKeyValueStore again = Open(dir);
        // A clean reopen reports no problem; without this check a store that had been replaced
        // would be harder to tell from a lost key.
        Assert.Null(again.OpenProblem);
        Assert.True(again.HasKey("release_save_01"));
        Assert.Equal(text, again.GetString("release_save_01"));
    }

    [Fact]
    public void Ints_kinds_and_deletes_survive_reopen()
    {
        using var dir = new TempFolder();
        using (SqliteKeyValueStore store = Open(dir))
        {
            store.SetInt("PolicyConsent", 8);
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            store.SetString("was_text", "x");
            store.SetString("gone", "soon");
            // Commits the first kinds and values, so the changes that follow have to replace and
            // delete rows already on disk, not merely pending writes.
            Assert.True(store.Flush());

            store.SetInt("was_text", 3); // a key holds one kind at a time
            store.DeleteKey("gone");
            Assert.True(store.Flush());
        }

        using SqliteKeyValueStore again = Open(dir);
        Assert.Equal(8, again.GetInt("PolicyConsent"));
        Assert.Equal(int.MinValue, again.GetInt("min"));
        Assert.Equal(int.MaxValue, again.GetInt("max"));
        Assert.Equal(3, again.GetInt("was_text"));
        // Reading a key as the other kind gives the fallback, with no conversion of 3 to "3".
        Assert.Equal("fallback", again.GetString("was_text", "fallback"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal(-1, again.GetInt("missing", -1));
        Assert.Equal("d", again.GetString("PolicyConsent", "d"));
    }

    [Fact]
    public void Reads_see_pending_writes_and_closing_without_a_flush_keeps_the_last_commit()
    {
        using var dir = new TempFolder();
        var log = new MemoryLog();
        using (SqliteKeyValueStore store = Open(dir, log))
        {
            store.SetString("a", "committed");
            store.SetInt("b", 1);
            Assert.True(store.Flush());

            store.SetString("a", "pending");
            store.DeleteKey("b");
            store.SetInt("c", 5);
            Assert.Equal("pending", store.GetString("a"));
            Assert.False(store.HasKey("b"));
            // The pending delete hides the committed 1, so the read gives the default of 0.
            Assert.Equal(0, store.GetInt("b"));
            Assert.Equal(5, store.GetInt("c"));
            // One each for the changed "a", the deleted "b" and the new "c"; a delete counts as a
            // write.
            Assert.Equal(3, store.PendingCount);
        }
        // Closing does not flush on its own, but it does warn that writes were dropped.
        Assert.True(log.Contains("unflushed"));

        using SqliteKeyValueStore again = Open(dir);
        Assert.Equal("committed", again.GetString("a"));
        Assert.Equal(1, again.GetInt("b"));
        Assert.False(again.HasKey("c"));
    }

    [Fact]
    public void A_failed_flush_reports_false_logs_and_keeps_every_previous_value()
    {
        using var dir = new TempFolder();
        var log = new MemoryLog();
        using (SqliteKeyValueStore store = Open(dir, log))
        {
            store.SetString("release_save_01", "good save");
            store.SetInt("IsOptOut", 8);
            Assert.True(store.Flush());

            // The file may not grow any more, as on a full disk.
            store.LimitPagesForTests(1);
            store.SetString("release_save_01", BigText(1024 * 1024));
            // This small write shares the flush with the big one, so it must fail with it: a flush
            // is kept whole or not at all.
            store.SetInt("IsOptOut", 0);
            Assert.False(store.Flush());

            Assert.True(log.Contains("flush of 2 writes failed"));
            // The failed writes are dropped rather than left pending, so reads fall back to the
            // committed values at once.
            Assert.Equal("good save", store.GetString("release_save_01"));
            Assert.Equal(8, store.GetInt("IsOptOut"));

            // Once there is room again the store works as before.
            store.LimitPagesForTests(1_000_000);
            store.SetString("release_save_01", "next save");
            Assert.True(store.Flush());
        }

        using SqliteKeyValueStore again = Open(dir);
        Assert.Equal("next save", again.GetString("release_save_01"));
        // Still 8 after a later flush that succeeded, which shows the failed 0 was not quietly
        // carried along.
        Assert.Equal(8, again.GetInt("IsOptOut"));
    }

    /// <summary>
    /// One case is not a database at all; the other has a sound beginning with broken content
    /// further in, which checking the header alone would not catch.
    /// </summary>
    public static TheoryData<string> Damage => new() { "garbage", "torn pages" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_moved_aside_kept_whole_reported_and_a_new_store_starts(string damage)
    {
        using var dir = new TempFolder();
        string path = dir.File(SqliteKeyValueStore.DefaultFileName);
        if (damage == "garbage")
        {
            var random = new SeededRandom(7);
            var bytes = new byte[20000];
            for (int i = 0; i < bytes.Length; i++)
                bytes[i] = (byte)random.Range(0, 256);
            File.WriteAllBytes(path, bytes);
            File.WriteAllBytes(path + "-wal", [1, 2, 3]); // a stray log must not be replayed into the new file
        }
        else
        {
            using (SqliteKeyValueStore store = Open(dir))
            {
                // Enough text to fill the file well past the 12,288 bytes overwritten up to below.
                for (int i = 0; i < 200; i++)
                    store.SetString("key" + i, BigText(300));
                Assert.True(store.Flush());
            }
            byte[] bytes = File.ReadAllBytes(path);
            // Overwrites bytes 4096 to 12,287 and leaves the start, where SQLite keeps its header,
            // intact.
            for (int i = 4096; i < 3 * 4096; i++)
                bytes[i] = 0xA5;
            File.WriteAllBytes(path, bytes);
        }
        // Taken before the store opens, so the comparison below proves that opening changed no
        // byte of the damaged file.
        byte[] original = File.ReadAllBytes(path);
        var log = new MemoryLog();

        using (SqliteKeyValueStore store = Open(dir, log))
        {
            Assert.NotNull(store.OpenProblem);
            // Damage costs the old content but not the ability to save: the new store writes to
            // disk, unlike one whose path cannot be opened.
            Assert.True(store.IsPersistent);
            Assert.Equal(path + ".damaged-20260301-123045", store.MovedAsidePath);
            Assert.Equal(original, File.ReadAllBytes(store.MovedAsidePath!));
            Assert.True(log.Contains("damaged"));
            // The log moves along under the matching name, so the set-aside pair stays together.
            if (damage == "garbage")
                Assert.Equal([1, 2, 3], File.ReadAllBytes(store.MovedAsidePath + "-wal"));
            Assert.False(store.HasKey("key1"));

            store.SetString("release_save_01", "fresh");
            Assert.True(store.Flush());
        }

        using SqliteKeyValueStore again = Open(dir);
        // The problem is reported only by the opening that found it; the replacement is an
        // ordinary store from then on.
        Assert.Null(again.OpenProblem);
        Assert.Equal("fresh", again.GetString("release_save_01"));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_gets_its_own_name()
    {
        using var dir = new TempFolder();
        string path = dir.File(SqliteKeyValueStore.DefaultFileName);
        File.WriteAllText(path, "this is not a database, not at all, no header here");
        using (SqliteKeyValueStore first = Open(dir))
            Assert.NotNull(first.MovedAsidePath);
        // The first damaged file has been moved, so its old path is free for another one.
        File.WriteAllText(path, "and neither is this one, it is only some text again");

        using SqliteKeyValueStore second = Open(dir);
        // The clock stands still, so both names would be the same; the second gets "-2" and the
        // first copy is not overwritten.
        Assert.Equal(path + ".damaged-20260301-123045-2", second.MovedAsidePath);
        Assert.True(File.Exists(path + ".damaged-20260301-123045"));
    }

    [Fact]
    public void A_file_that_cannot_be_opened_is_left_alone_and_nothing_claims_to_be_saved()
    {
        using var dir = new TempFolder();
        // A folder where the file should be: not damage, so nothing may be moved or deleted.
        string path = dir.File(SqliteKeyValueStore.DefaultFileName);
        Directory.CreateDirectory(path);
        var log = new MemoryLog();

        using var store = new SqliteKeyValueStore(path, log, Clock);
        // The store still takes calls, but says openly that nothing it holds will last.
        Assert.False(store.IsPersistent);
        Assert.NotNull(store.OpenProblem);
        Assert.Null(store.MovedAsidePath);
        Assert.True(Directory.Exists(path));

        store.SetString("release_save_01", "x");
        // Writing is accepted while the flush reports false, so a caller must look at its result
        // before telling the player that the game is saved.
        Assert.False(store.Flush());
        Assert.True(log.Contains("not available"));
    }

    [Fact]
    public void Texts_given_as_utf8_read_back_through_reuse_a_failed_flush_and_reopen()
    {
        using var dir = new TempFolder();
        byte[] Utf8(string t) => System.Text.Encoding.UTF8.GetBytes(t);
        using (SqliteKeyValueStore store = Open(dir))
        {
            store.SetUtf8("release_save_01", Utf8("first h\u00e9llo \U0001F600"));
            Assert.Equal("first h\u00e9llo \U0001F600", store.GetString("release_save_01")); // waiting, read decoded
            Assert.True(store.Flush());
            store.SetUtf8("release_save_01", Utf8("second"));
            // Replaces a text that is still waiting, and the longer one must come out whole with
            // nothing left of "second".
            store.SetUtf8("release_save_01", Utf8("third, set twice before a flush"));
            Assert.True(store.Flush());

            // A failed flush leaves the committed text whole, though its key's buffers are reused.
            store.LimitPagesForTests(1);
            // Nearly all of these characters take three bytes in UTF-8, so the text is close to
            // 900,000 bytes and cannot fit without the file growing.
            store.SetUtf8("release_save_01", Utf8(BigText(300_000)));
            Assert.False(store.Flush());
            Assert.Equal("third, set twice before a flush", store.GetString("release_save_01"));
            store.LimitPagesForTests(1_000_000);
            // Much shorter than the failed text before it, so bytes left over in a reused buffer
            // would show up behind "fourth".
            store.SetUtf8("release_save_01", Utf8("fourth"));
            store.SetUtf8("other", [0x61, 0xFF, 0x62]); // not UTF-8: stored as the decoder reads it
            Assert.True(store.Flush());
            Assert.Equal("fourth", store.GetString("release_save_01"));
        }

        using SqliteKeyValueStore again = Open(dir);
        Assert.Equal("fourth", again.GetString("release_save_01"));
        // 0xFF cannot occur in UTF-8, so it reads back as the replacement character while its
        // neighbours survive.
        Assert.Equal("a\uFFFDb", again.GetString("other"));
    }
}
