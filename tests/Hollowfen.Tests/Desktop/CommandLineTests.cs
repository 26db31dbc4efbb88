/*
 * Checks which argument arrays CommandLine.TryParse accepts, what it puts in CliOptions, and that
 * a refusal carries an error text. The accepting tests pass arrays and compare typed values. The
 * refusing ones split one string at each space, so a case cannot hold a value that itself contains
 * a space.
 */
using Hollowfen.Desktop;

namespace Hollowfen.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void A_full_headless_line_parses()
    {
        Assert.True(CommandLine.TryParse(["--headless", "--seconds", "120", "--dt", "0.05", "--seed", "7", "--data-dir", "/tmp/x", "--new-game", "--auto-raid"], out CliOptions o, out _));
        Assert.True(o.Headless && o.NewGame && o.AutoRaid);
        // Dt is compared exactly with 0.05f, so the text has to parse to that very float; Seconds
        // is a double and Seed a nullable unsigned 64-bit number.
        Assert.Equal((120.0, 0.05f, 7UL, "/tmp/x"), (o.Seconds, o.Dt, o.Seed!.Value, o.DataDir));
    }

    [Fact]
    public void A_measured_window_run_parses()
    {
        Assert.True(CommandLine.TryParse(["--run-seconds", "8", "--fps", "0", "--unfocused", "--draw-list", "/tmp/f.txt", "--new-game"], out CliOptions o, out _));
        Assert.Equal((8.0, 0, true, "/tmp/f.txt"), (o.RunSeconds, o.Fps, o.Unfocused, o.DrawListPath));
        // An empty line is valid. Its defaults cannot be typed: the bad lines below refuse both
        // --fps -1 and --run-seconds 0, so -1 and 0 mean "not given", while the --fps 0 above is a
        // real choice.
        Assert.True(CommandLine.TryParse([], out CliOptions plain, out _));
        Assert.Equal((0.0, -1, false), (plain.RunSeconds, plain.Fps, plain.Unfocused));
    }

    [Fact]
    public void Offline_seconds_and_the_shop_debug_controls_parse()
    {
        Assert.True(CommandLine.TryParse(["--headless", "--offline", "36000", "--shop-debug"], out CliOptions o, out _));
        Assert.Equal(36000.0, o.OfflineSeconds);
        Assert.True(o.ShopDebug);
        // Unlike --offline, which is refused without --headless, --shop-debug also works for the
        // window. OfflineSeconds stays null, not zero, when the option is absent.
        Assert.True(CommandLine.TryParse(["--shop-debug"], out CliOptions w, out _));
        Assert.True(w.ShopDebug && w.OfflineSeconds == null);
    }

    /// <summary>
    /// The cases cover missing values, values that do not parse, values out of range, and options
    /// given without or against the mode they belong to. "--data-dir --headless" shows that an
    /// option name is not taken as a value, and the last case that a script file which does not
    /// exist is refused by the parser itself.
    /// </summary>
    [Theory]
    [InlineData("--offline 600")]
    [InlineData("--headless --offline -1")]
    [InlineData("--headless --offline 1e10")]
    [InlineData("--headless --offline soon")]
    [InlineData("--headless --offline")]
    [InlineData("--bogus")]
    [InlineData("--headless --seconds")]
    [InlineData("--headless --seconds -5")]
    [InlineData("--headless --seconds NaN")]
    [InlineData("--headless --seconds abc")]
    [InlineData("--headless --dt 0")]
    [InlineData("--headless --dt 2")]
    [InlineData("--seed -1")]
    [InlineData("--seed 1.5")]
    [InlineData("--screenshot a.png --frames 0")]
    [InlineData("--headless --screenshot a.png")]
    [InlineData("--seconds 10")]
    [InlineData("--frames 10")]
    [InlineData("--data-dir --headless")]
    [InlineData("--sprite-sheet sheet.txt")]
    [InlineData("--background-fps 0")]
    [InlineData("--background-fps 31")]
    [InlineData("--run-seconds 0")]
    [InlineData("--run-seconds 5 --headless")]
    [InlineData("--run-seconds 5 --screenshot a.png")]
    [InlineData("--fps 30")]
    [InlineData("--unfocused")]
    [InlineData("--run-seconds 5 --fps -1")]
    [InlineData("--run-seconds 5 --fps 5000")]
    [InlineData("--run-seconds 5 --draw-list")]
    [InlineData("--headless --taps-per-second 5")]
    [InlineData("--autoplay --taps-per-second -1")]
    [InlineData("--autoplay --taps-per-second 21")]
    [InlineData("--autoplay --pacing-csv pace.csv")]
    [InlineData("--panel Forge")]
    [InlineData("--panel")]
    [InlineData("--headless --script /no/such/script.txt")]
    public void Bad_lines_are_refused_with_a_reason(string line)
    {
        Assert.False(CommandLine.TryParse(line.Split(' '), out _, out string error));
        Assert.NotEmpty(error);
    }

    // A value past the top must not be told it is below the bottom.
    [Theory]
    [InlineData("--headless --seconds 1e10", "at most 1e9")]
    [InlineData("--headless --seconds 1e308", "at most 1e9")]
    [InlineData("--run-seconds 2e6", "at most 1e6")]
    public void A_time_past_its_limit_is_refused_naming_the_limit(string line, string reason)
    {
        // 1e308 is still a finite double, so it has to fail on the range and not as an unreadable
        // number. The limits differ by option: 1e10 passes the 1e9 of --seconds, and 2e6 the 1e6
        // of --run-seconds.
        Assert.False(CommandLine.TryParse(line.Split(' '), out _, out string error));
        Assert.Contains(reason, error);
    }
}
