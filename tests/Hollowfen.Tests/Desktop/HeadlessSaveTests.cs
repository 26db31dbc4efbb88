/*
 * Runs the headless game on real data folders and checks what lasts between runs: the continued
 * save, pay for the time between, export and import, and the game clock. Run parses a command line
 * and returns the exit code with the report, and Stored reads the main save back from the
 * database. The later tests call HeadlessSaves directly with fixed tick values, so their results
 * do not depend on the present time.
 */
using System.Globalization;
using System.Text.Json;
using Hollowfen.Desktop;
using Hollowfen.Persistence;
using Hollowfen.Platform;
using Hollowfen.Tests.Core;
using Hollowfen.Tests.Persistence;
using Hollowfen.Tests.Platform;

namespace Hollowfen.Tests.Desktop;

/// <summary>The runner on a real data folder: runs continue one another, import and export go through files.</summary>
[Collection(FormatterStateCollection.Name)]
public class HeadlessSaveTests
{
    private static (int Code, JsonElement Report) Run(string line)
    {
        // The line is split at spaces, so the folder and file paths put into it must not contain
        // one.
        Assert.True(CommandLine.TryParse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), out CliOptions cli, out string error), error);
        var output = new StringWriter();
        int code = HeadlessRunner.Run(cli, SaveRig.Content, cli.DataDir!, output);
        // The report is the last line of the output; anything printed before it is ignored.
        string last = output.ToString().TrimEnd().Split('\n')[^1];
        using JsonDocument doc = JsonDocument.Parse(last);
        return (code, doc.RootElement.Clone());
    }

    /// <summary>
    /// Opens its own store on the folder, so it is called only after a run has returned, and
    /// disposes it before the next one.
    /// </summary>
    private static SaveLoadData Stored(string dir)
    {
        using var store = SqliteKeyValueStore.InFolder(dir, new MemoryLog(), new FakeClock(0));
        Assert.True(SaveTextCheck.TryRead(store.GetString(SavefileSlot.LocalKey(SavefileTypes.RELEASE_SLOT1)), new SystemTextJsonCodec(), out SaveLoadData d, out string reason), reason);
        return d;
    }

    [Fact]
    public void A_second_run_continues_the_first_and_is_paid_for_the_time_between()
    {
        using var dir = new TempFolder();
        var (code, first) = Run($"--headless --seconds 120 --seed 3 --new-game --data-dir {dir.Path}");
        Assert.Equal(0, code);
        Assert.False(first.GetProperty("save_loaded").GetBoolean());
        Assert.Equal(JsonValueKind.Null, first.GetProperty("import_error").ValueKind);
        Assert.True(first.GetProperty("save_bytes").GetInt32() > 1000);
        SaveLoadData afterFirst = Stored(dir.Path);

        // An hour passes before the next run: everything the first run left dated an hour before now.
        long shift;
        using (var store = SqliteKeyValueStore.InFolder(dir.Path, new MemoryLog(), new FakeClock(0)))
        {
            long now = new SystemClock().LocalNowTicks;
            // 36,000,000,000 ticks of 100 ns are one hour. The shift is whatever moves the save's
            // stamp to an hour before now: a stamp two hours ahead of now gives a shift of three
            // hours.
            shift = afterFirst.timeStamp - (now - 36_000_000_000L);
            string text = store.GetString(SavefileSlot.LocalKey(SavefileTypes.RELEASE_SLOT1));
            foreach (string member in new[] { "timeStamp", "lo_time" })
            {
                long t = member == "timeStamp" ? afterFirst.timeStamp : afterFirst.lo_time;
                // Both times move by the same shift, which keeps the distance between them. The
                // search text includes the member name and its exact number, so no other number in
                // the save is touched.
                text = text.Replace($"\"{member}\":{t.ToString(CultureInfo.InvariantCulture)}", $"\"{member}\":{(t - shift).ToString(CultureInfo.InvariantCulture)}", StringComparison.Ordinal);
            }
            store.SetString(SavefileSlot.LocalKey(SavefileTypes.RELEASE_SLOT1), text);
            // The recorded clock values have to move along with the save. If the game time stayed
            // ahead of the real clock, the next run would start from it and the gap would no
            // longer be one hour.
            foreach (string key in new[] { HeadlessSaves.GameTicksKey, HeadlessSaves.RealTicksKey, SaveLoadManager.LatestSeenKey })
                store.SetString(key, (long.Parse(store.GetString(key), CultureInfo.InvariantCulture) - shift).ToString(CultureInfo.InvariantCulture));
            Assert.True(store.Flush());
        }
        var (code2, second) = Run($"--headless --seconds 60 --seed 4 --data-dir {dir.Path}");
        Assert.Equal(0, code2);
        Assert.True(second.GetProperty("save_loaded").GetBoolean());
        Assert.True(second.GetProperty("hunts").GetDouble() > first.GetProperty("hunts").GetDouble());
        SaveLoadData afterSecond = Stored(dir.Path);
        // The stamp must have advanced by the hour away plus the 60 seconds played, at 10,000,000
        // ticks each.
        Assert.True(afterSecond.timeStamp - (afterFirst.timeStamp - shift) >= 36_000_000_000L + 60 * 10_000_000L);
        string log = File.ReadAllText(Path.Combine(dir.Path, "hollowfen-headless.log"));
        // The seconds are left open because real time passes between the shift and the second run.
        Assert.Contains("Time between savefiles: 01:00:", log);
    }

    [Fact]
    public void An_exported_text_imports_into_another_folder_and_a_spoiled_one_is_refused_with_code_5()
    {
        using var a = new TempFolder();
        using var b = new TempFolder();
        string export = a.File("save.json");
        var (code, _) = Run($"--headless --seconds 60 --seed 5 --new-game --data-dir {a.Path} --export {export}");
        Assert.Equal(0, code);
        Assert.True(SaveTextCheck.TryRead(File.ReadAllText(export), new SystemTextJsonCodec(), out SaveLoadData exported, out _));
        Assert.True(exported.IsSave());

        // Even with --new-game the imported save is the one played, so save_loaded is true.
        var (ok, imported) = Run($"--headless --seconds 5 --seed 6 --new-game --data-dir {b.Path} --import {export}");
        Assert.Equal(0, ok);
        Assert.True(imported.GetProperty("save_loaded").GetBoolean());
        Assert.Equal(JsonValueKind.Null, imported.GetProperty("import_error").ValueKind);
        // The five seconds played may add coins, so the stored amount can exceed the exported one.
        Assert.True(Stored(b.Path).cur_coin >= exported.cur_coin);

        long before = Stored(b.Path).timeStamp;
        string spoiled = b.File("spoiled.json");
        // The text stays well-formed JSON, but pt_cur becomes a string and its old number moves to
        // "ignored". This reaches the check of member types and not the one for broken JSON.
        File.WriteAllText(spoiled, File.ReadAllText(export).Replace("\"pt_cur\":", "\"pt_cur\":\"x\",\"ignored\":", StringComparison.Ordinal));
        var (refused, report) = Run($"--headless --seconds 5 --data-dir {b.Path} --import {spoiled}");
        Assert.Equal(5, refused);
        Assert.Equal("member 'pt_cur' is a text, not a number", report.GetProperty("import_error").GetString());
        Assert.Equal(before, Stored(b.Path).timeStamp); // nothing saved

        // An unreadable file gives the same exit code as a spoiled one, and the run stops before
        // its first frame.
        var (missing, gone) = Run($"--headless --seconds 5 --data-dir {b.Path} --import {b.File("nothing.json")}");
        Assert.Equal(5, missing);
        Assert.StartsWith("cannot read ", gone.GetProperty("import_error").GetString());
        Assert.Equal(0, gone.GetProperty("frames").GetInt64());
    }

    /// <summary>
    /// Without --headless both options are refused, and in the last case "--new-game" is not taken
    /// as the file name.
    /// </summary>
    [Theory]
    [InlineData("--import a.json")]
    [InlineData("--export a.json")]
    [InlineData("--headless --import")]
    [InlineData("--headless --export --new-game")]
    public void Import_and_export_belong_to_the_headless_runner_and_need_a_file(string line)
    {
        Assert.False(CommandLine.TryParse(line.Split(' '), out _, out string error));
        Assert.NotEmpty(error);
    }

    [Fact]
    public void The_clock_goes_on_from_a_run_that_ran_ahead_and_never_starts_before_the_save()
    {
        var store = new MemoryKeyValueStore();
        var json = new SystemTextJsonCodec();
        long real = new DateTime(2026, 3, 1).Ticks;
        // With neither a recorded clock nor a save, the real time is the start.
        Assert.Equal(real, HeadlessSaves.StartTicks(store, json, real));

        HeadlessSaves.RecordClock(store, real + 5000, real - 100); // ran 5000 ticks ahead, 100 ago
        // The start is the later of the real time and the recorded game time; the 100 ticks passed
        // since the record are not added on top.
        Assert.Equal(real + 5000, HeadlessSaves.StartTicks(store, json, real));
        // Once the real clock has passed where the run stopped, it is followed again: no lead stays.
        Assert.Equal(real + 9000, HeadlessSaves.StartTicks(store, json, real + 9000));

        // A run under a clock 14 hours ahead (a far time zone): later runs take that lead only until it is caught up.
        long east = real + 14 * 36_000_000_000L;
        HeadlessSaves.RecordClock(store, east + 600, east);
        // The real clock now reads 14 hours less than when the record was made, yet game time does
        // not go back.
        Assert.Equal(east + 600, HeadlessSaves.StartTicks(store, json, real));
        Assert.Equal(east + 700, HeadlessSaves.StartTicks(store, json, east + 700));
        // Restores the small lead, so that the save's stamp of +9000 is compared with a recorded
        // +5000 and not with the far time zone.
        HeadlessSaves.RecordClock(store, real + 5000, real - 100);

        store.SetString(SavefileSlot.LocalKey(SavefileTypes.RELEASE_SLOT1), "{\"magicNumber\":8080808,\"timeStamp\":" + (real + 9000).ToString(CultureInfo.InvariantCulture) + "}");
        // The save's stamp is the latest of the three times, so it sets the start.
        Assert.Equal(real + 9000, HeadlessSaves.StartTicks(store, json, real));

        HeadlessSaves.RecordClock(store, real - 150, real - 100); // a clock that fell behind: the real time wins
        // The save has to go first: its stamp of +9000 would win over the real time and hide the
        // case under test.
        store.DeleteKey(SavefileSlot.LocalKey(SavefileTypes.RELEASE_SLOT1));
        Assert.Equal(real, HeadlessSaves.StartTicks(store, json, real));
    }

    /// <summary>
    /// Exactly noon stays as it is, one second later moves to the next day's noon, and the last
    /// case rolls over into a new year.
    /// </summary>
    [Theory]
    [InlineData("2026-03-01T06:02:00", "2026-03-01T12:00:00")]
    [InlineData("2026-03-01T12:00:00", "2026-03-01T12:00:00")]
    [InlineData("2026-03-01T12:00:01", "2026-03-02T12:00:00")]
    [InlineData("2026-12-31T23:59:59", "2027-01-01T12:00:00")]
    public void A_seeded_new_game_starts_at_the_next_noon_so_its_days_turn_alike(string at, string expected)
    {
        long ticks = DateTime.Parse(at, CultureInfo.InvariantCulture).Ticks;
        Assert.Equal(DateTime.Parse(expected, CultureInfo.InvariantCulture).Ticks, HeadlessSaves.SeededStart(ticks));
    }

    [Fact]
    public void A_seeded_start_near_the_end_of_time_stays_where_it_is()
    {
        // Ten ticks before DateTime.MaxValue the next noon would lie beyond what a DateTime can
        // hold, so the time comes back unchanged.
        long last = DateTime.MaxValue.Ticks - 10;
        Assert.Equal(last, HeadlessSaves.SeededStart(last));
    }
}
