namespace Hollowfen.Platform;

/// <summary>The machine's local clock; only the desktop front end creates one.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // the one place that may read the real clock
    public long LocalNowTicks => DateTime.Now.Ticks;
#pragma warning restore RS0030
}
