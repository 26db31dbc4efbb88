namespace Hollowfen.Platform;

/// <summary>A clock that moves only when told to: tests and the headless runner drive it.</summary>
public sealed class FakeClock : IClock
{
    public FakeClock(long startTicks) => LocalNowTicks = startTicks;

    public FakeClock(DateTime start) : this(start.Ticks) { }

    public long LocalNowTicks { get; set; }

    public void Advance(double seconds) => LocalNowTicks += (long)Math.Round(seconds * 10_000_000.0);

    public void Set(DateTime local) => LocalNowTicks = local.Ticks;
}
