/*
 * Checks that FixedStepClock.Advance turns real frame times into whole steps of 1/60 second and
 * keeps the remainder for later frames.
 */
using Hollowfen.Desktop.Rendering;

namespace Hollowfen.Tests.Desktop;

public class FixedStepClockTests
{
    private const double S = 1.0 / 60.0;

    [Theory]
    [InlineData(new[] { S, S, S }, new[] { 1, 1, 1 })]                           // 60 Hz display
    [InlineData(new[] { S * 1.01, S * 0.99, S * 1.005, S * 0.995 }, new[] { 1, 1, 1, 1 })] // jitter near one step
    [InlineData(new[] { S / 2, S / 2, S / 2, S / 2 }, new[] { 0, 1, 0, 1 })]     // 120 Hz: every other frame
    [InlineData(new[] { 0.2 }, new[] { 12 })]                                   // background frame at 5 fps
    [InlineData(new[] { 5.0, S }, new[] { 15, 1 })]                              // a stall is capped at 0.25 s
    [InlineData(new[] { -1.0, double.NaN, double.PositiveInfinity, S }, new[] { 0, 0, 0, 1 })]
    public void Runs_whole_steps_from_real_time(double[] elapsed, int[] expected)
    {
        // One clock takes the whole row, so leftovers carry over: two half steps give 0, then 1.
        // The 5-second stall counts as 0.25 s, which is 15 steps. Negative and non-finite times
        // give 0 and must leave the clock usable, as the 1 after them shows.
        var clock = new FixedStepClock();
        int[] got = elapsed.Select(clock.Advance).ToArray();

        Assert.Equal(expected, got);
    }

    [Fact]
    public void Leftover_time_carries_over_and_no_time_is_lost_over_a_long_run()
    {
        var clock = new FixedStepClock();
        long steps = 0;
        // 144 Hz for 100 seconds.
        for (int i = 0; i < 14400; i++)
            steps += clock.Advance(1.0 / 144.0);

        // 100 s at 60 steps is 6000; rounding may leave the last step just short, hence 5999.
        Assert.InRange(steps, 5999, 6000);
        Assert.InRange(clock.Accumulated, 0.0, S);
    }
}
