/*
 * Checks the analytics log that appends one JSON object per line to a file. A fake clock makes the
 * timestamps exact, and a memory log catches the warnings. Each test reports events and then reads
 * the file or the log back, covering the line format, the opt-out switch and a path that cannot be
 * written.
 */
using System.Text.Json;
using Hollowfen.Platform;

namespace Hollowfen.Tests.Platform;

public class JsonLinesAnalyticsTests
{
    [Fact]
    public void Each_event_is_one_json_line_with_local_time_name_and_parameters()
    {
        using var dir = new TempFolder();
        var clock = new FakeClock(new DateTime(2026, 3, 1, 9, 5, 7, 250));
        var analytics = JsonLinesAnalytics.InFolder(dir.Path, clock, new MemoryLog());

        analytics.Report("level_start", new Dictionary<string, object> { ["level"] = "dungeon 3", ["portal"] = 2.5, ["n"] = 7, ["won"] = true });
        // Advances one second, so the second stamp is 09:05:08.250 with the milliseconds
        // unchanged.
        clock.Advance(1);
        // The line break in the name has to be escaped in the JSON; written raw it would split the
        // event and the count of two lines below would fail.
        analytics.Report("Prestige\nline");

        string[] lines = File.ReadAllLines(dir.File(JsonLinesAnalytics.DefaultFileName));
        Assert.Equal(2, lines.Length);
        using JsonDocument first = JsonDocument.Parse(lines[0]);
        JsonElement e = first.RootElement;
        Assert.Equal("2026-03-01T09:05:07.250", e.GetProperty("time").GetString());
        Assert.Equal("level_start", e.GetProperty("name").GetString());
        JsonElement p = e.GetProperty("parameters");
        Assert.Equal("dungeon 3", p.GetProperty("level").GetString());
        Assert.Equal(2.5, p.GetProperty("portal").GetDouble());
        Assert.Equal(7, p.GetProperty("n").GetInt32());
        Assert.True(p.GetProperty("won").GetBoolean());

        using JsonDocument second = JsonDocument.Parse(lines[1]);
        Assert.Equal("2026-03-01T09:05:08.250", second.RootElement.GetProperty("time").GetString());
        Assert.Equal("Prestige\nline", second.RootElement.GetProperty("name").GetString());
        // With no parameters given, the property is still present as an empty object, so a reader
        // need not test for it.
        Assert.Empty(second.RootElement.GetProperty("parameters").EnumerateObject());
    }

    [Fact]
    public void Nothing_is_written_while_opted_out()
    {
        using var dir = new TempFolder();
        var analytics = new JsonLinesAnalytics(dir.File(JsonLinesAnalytics.DefaultFileName), new FakeClock(0), new MemoryLog()) { OptedOut = true };
        string file = dir.File(JsonLinesAnalytics.DefaultFileName);

        analytics.Report("store_opened");
        Assert.False(File.Exists(file));

        analytics.OptedOut = false;
        analytics.Report("tutorial_start");
        analytics.OptedOut = true;
        analytics.Report("tutorial_complete");
        // Only the middle report lands: the switch is read at each report, and events from
        // opted-out times are not kept for later.
        Assert.Single(File.ReadAllLines(file));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_logged_once_and_never_throws()
    {
        using var dir = new TempFolder();
        // An ordinary file used as a folder in the path makes each write fail.
        string blocker = dir.File("blocker");
        File.WriteAllText(blocker, "");
        var log = new MemoryLog();
        var analytics = new JsonLinesAnalytics(Path.Combine(blocker, "analytics.jsonl"), new FakeClock(0), log);

        analytics.Report("a");
        analytics.Report("b");

        // Two reports fail but only the first one warns, which keeps a lasting fault from flooding
        // the log.
        Assert.Single(log.Lines);
        Assert.StartsWith("warning: analytics: cannot write", log.Lines[0]);
    }
}
