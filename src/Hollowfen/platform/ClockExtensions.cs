namespace Hollowfen.Platform;

public static class ClockExtensions
{
    /// <summary>The local time with its calendar fields.</summary>
    public static DateTime LocalNow(this IClock clock) => new(clock.LocalNowTicks, DateTimeKind.Local);

    /// <summary>Whole seconds between two tick counts, with integer division as the save rules use.</summary>
    public static long SecondsBetween(long earlierTicks, long laterTicks) => (laterTicks - earlierTicks) / 10_000_000L;
}
