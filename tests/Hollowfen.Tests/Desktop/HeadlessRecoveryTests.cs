/*
 * Checks that a headless run over an existing data folder recovers from a damaged save and pays
 * for time away. Each test first plays a new game to leave a real save, then runs again on the
 * same folder and compares the JSON report with what the store holds. The runs and the direct
 * store access take turns, each store being disposed before the next run starts.
 */
using System.Text.Json;
using Hollowfen.Desktop;
using Hollowfen.Persistence;
using Hollowfen.Platform;
using Hollowfen.Tests.Core;
using Hollowfen.Tests.Persistence;
using Hollowfen.Tests.Platform;

namespace Hollowfen.Tests.Desktop;

/// <summary>Headless there is no one to ask: the runner plays what can be played and says so.</summary>
[Collection(FormatterStateCollection.Name)]
public class HeadlessRecoveryTests
{
    private static readonly string Main = SavefileSlot.LocalKey(SavefileTypes.RELEASE_SLOT1);

    private static JsonElement Run(params string[] args)
    {
        Assert.True(CommandLine.TryParse(args, out CliOptions cli, out string error), error);
        var output = new StringWriter();
        // The exit code has to be 0 even when the save was recovered from a backup; the report
        // alone tells of it. Each caller passes --data-dir, so DataDir is not null here.
        Assert.Equal(0, HeadlessRunner.Run(cli, SaveRig.Content, cli.DataDir!, output));
        using JsonDocument doc = JsonDocument.Parse(output.ToString().TrimEnd().Split('\n')[^1]);
        // The clone outlives the document, which is disposed on return.
        return doc.RootElement.Clone();
    }

    private static SaveLoadData Stored(string dir)
    {
        using var store = SqliteKeyValueStore.InFolder(dir, new MemoryLog(), new FakeClock(0));
        // Reads the main slot through the same text check that names a problem, so an unreadable
        // save fails the test with its reason.
        Assert.True(SaveTextCheck.TryRead(store.GetString(Main), new SystemTextJsonCodec(), out SaveLoadData d, out string reason), reason);
        return d;
    }

    [Fact]
    public void A_cut_off_save_is_replaced_by_the_newest_backup_and_the_report_names_it()
    {
        using var dir = new TempFolder();
        Run("--headless", "--seconds", "30", "--seed", "2", "--new-game", "--data-dir", dir.Path);
        using (var store = SqliteKeyValueStore.InFolder(dir.Path, new MemoryLog(), new FakeClock(0)))
        {
            string good = store.GetString(Main);
            // The replacement puts a new cur_coin in front and turns the old number into a member
            // "x": "cur_coin":57 becomes "cur_coin":1000000,"x":57. The text stays well-formed,
            // and the coin count marks which backup was loaded.
            store.SetString(SavefileSlot.BackupKey(0), good.Replace("\"cur_coin\":", "\"cur_coin\":1000000,\"x\":", StringComparison.Ordinal));
            store.SetString(SavefileSlot.BackupKey(1), good.Replace("\"cur_coin\":", "\"cur_coin\":2000000,\"x\":", StringComparison.Ordinal));
            // The first 100 characters end inside the object, so the main save no longer parses.
            store.SetString(Main, good[..100]);
            Assert.True(store.Flush());
        }

        JsonElement report = Run("--headless", "--seconds", "10", "--seed", "2", "--data-dir", dir.Path);
        Assert.True(report.GetProperty("save_loaded").GetBoolean());
        // The two backups differ only in their coins, so no time inside the text can decide
        // between them.
        Assert.Equal(SavefileSlot.BackupKey(1), report.GetProperty("save_recovered_from").GetString());
        Assert.Contains("not well-formed JSON", report.GetProperty("save_problem").GetString());
        // The range leaves room for coins earned in the ten seconds played, yet excludes the
        // million of the other backup.
        Assert.InRange(Stored(dir.Path).cur_coin, 2e6, 2.1e6);
    }

    [Fact]
    public void Time_away_is_paid_to_the_continued_save_once_it_has_been_applied()
    {
        using var dir = new TempFolder();
        Run("--headless", "--seconds", "120", "--seed", "5", "--new-game", "--data-dir", dir.Path);
        SaveLoadData before = Stored(dir.Path);

        // The run is kept to 0.05 s so that play adds no coins of its own; the comparison at the
        // end expects the offline gain to be the whole difference.
        JsonElement report = Run("--headless", "--seconds", "0.05", "--offline", "1000", "--seed", "5", "--data-dir", dir.Path);
        Assert.True(report.GetProperty("save_loaded").GetBoolean());
        Assert.Equal(1000, report.GetProperty("offline_seconds_paid").GetDouble());
        SaveLoadData after = Stored(dir.Path);
        Assert.True(after.sta_hunts.Sum() >= before.sta_hunts.Sum());
        // The payment reached the continued game: its coins, not a fresh game's, plus the gains.
        Assert.Equal(before.cur_coin + report.GetProperty("offline_coins").GetDouble(), after.cur_coin, 6);
    }
}
