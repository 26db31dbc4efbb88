/*
 * Checks the headless runner's report: what Simulate measures, how ToJsonLine writes it, and how
 * NonFiniteKey finds a value that is not finite. The first tests drive a game in memory, with a
 * fake clock and a memory store taken from the test services. The others build report dictionaries
 * by hand, so they reach values that a short run would not produce.
 */
using System.Text.Json;
using Hollowfen.Content;
using Hollowfen.Desktop;
using Hollowfen.Platform;
using Hollowfen.Scenes;

namespace Hollowfen.Tests.Desktop;

public class HeadlessRunnerTests
{
    [Fact]
    public void A_run_reports_its_frames_and_time_as_one_json_line()
    {
        var services = HostServices.ForTests();
        GameSession game = GameApp.Create(services, new GameContent(), new GameOptions { Headless = true });
        SceneHost host = game.Host;
        // Simulate is handed the very clock the game was created with, so game time and report
        // advance together. Two seconds in steps of 0.05 make the 40 frames expected below.
        var report = HeadlessRunner.Simulate(game, (FakeClock)services.Clock, 2.0, 0.05f);
        string line = HeadlessRunner.ToJsonLine(report);

        Assert.DoesNotContain('\n', line);
        using JsonDocument doc = JsonDocument.Parse(line);
        JsonElement root = doc.RootElement;
        Assert.Equal(40, root.GetProperty("frames").GetInt64());
        Assert.Equal(2.0, root.GetProperty("simulated_seconds").GetDouble(), 3);
        Assert.True(root.GetProperty("peak_managed_bytes").GetInt64() > 0);
        // The wall-clock figures depend on the machine, so only their presence is checked.
        Assert.True(root.TryGetProperty("frames_per_wall_second", out _));
        Assert.True(root.TryGetProperty("wall_seconds", out _));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_run_whose_last_save_the_store_refused_says_so_in_the_report(bool diskFull)
    {
        var services = HostServices.ForTests();
        var store = (MemoryKeyValueStore)services.Store;
        GameSession game = GameApp.Create(services, new GameContent(), new GameOptions { Headless = true, NewGame = true });
        HeadlessRunner.Simulate(game, (FakeClock)services.Clock, 1.0, 0.05f);
        // The first run saves normally; writes start to fail only here, so the report has to speak
        // of the latest save and not of an earlier success.
        store.FailWrites = diskFull;

        var report = HeadlessRunner.Simulate(game, (FakeClock)services.Clock, 1.0, 0.05f);

        // The key is there in the good case too, with null as its value: the indexer would throw
        // if it were missing.
        Assert.Equal(diskFull ? "the save store could not write it" : null, report["save_write_problem"]);
    }

    [Fact]
    public void The_report_line_is_the_one_the_serializer_wrote_for_every_kind_of_value()
    {
        // The values are picked for where writers tend to differ: 0.1 + 0.2 needs 17 digits,
        // 5e-324 is the smallest positive double, 12f has no fraction, and the text mixes quotes,
        // markup, a non-ASCII letter and a control character. A kind of value not listed here is
        // not compared.
        var report = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["frames"] = 3L,
            ["zone"] = -1,
            ["coins"] = 0.1 + 0.2,
            ["big"] = 1e300,
            ["tiny"] = 5e-324,
            ["bp"] = 12f,
            ["save_loaded"] = true,
            ["import_error"] = null,
            ["store_problem"] = "a \"quoted\" <path> & 'name' é \u0001",
            ["hero_skills"] = new List<Dictionary<string, object>> { new() { ["skill"] = 4, ["use_cooldown"] = 2.5 } },
            ["hero_stones"] = new List<string> { "Rk", "Gl" },
            ["milestones"] = new Dictionary<string, double> { ["zone_2"] = 4.5, ["world_2"] = double.NaN },
            ["features_open"] = new[] { 0, 2 },
            ["script_failures"] = new List<string>(),
        };

        // The strings must match character for character, so key order, number format and escaping
        // all count.
        Assert.Equal(JsonSerializer.Serialize(report, ReflectionReport), HeadlessRunner.ToJsonLine(report));
    }

    /// <summary>How the line was written before it was written by hand.</summary>
    private static readonly JsonSerializerOptions ReflectionReport = new()
    {
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver(),
    };

    [Fact]
    public void A_number_that_is_not_finite_is_written_as_a_text_and_named_for_the_exit_code()
    {
        var report = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["frames"] = 3L,
            ["coins"] = double.NaN,
            ["hero_bp"] = double.PositiveInfinity,
            ["milestones"] = new Dictionary<string, double> { ["zone_2"] = 4.5, ["zone_10"] = double.NegativeInfinity },
            ["story_scenes_shown"] = new List<int> { 0, 1 },
        };
        using JsonDocument doc = JsonDocument.Parse(HeadlessRunner.ToJsonLine(report));
        JsonElement root = doc.RootElement;
        // JSON has no literal for NaN or the infinities, so they are written as strings and the
        // line still parses.
        Assert.Equal("NaN", root.GetProperty("coins").GetString());
        Assert.Equal("Infinity", root.GetProperty("hero_bp").GetString());
        Assert.Equal("-Infinity", root.GetProperty("milestones").GetProperty("zone_10").GetString());
        Assert.Equal(4.5, root.GetProperty("milestones").GetProperty("zone_2").GetDouble());
        // Three entries are bad at this point, and the first one is named.
        Assert.Equal("coins", HeadlessRunner.NonFiniteKey(report));

        report["coins"] = 1.0;
        report["hero_bp"] = 2.0;
        // For a bad number in a nested dictionary the outer key is returned, not "zone_10".
        Assert.Equal("milestones", HeadlessRunner.NonFiniteKey(report));
        report.Remove("milestones");
        Assert.Null(HeadlessRunner.NonFiniteKey(report));
    }
}
