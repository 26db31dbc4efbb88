namespace Hollowfen.Platform;

/// <summary>The local wall clock. Everything that needs the time of day asks this, never the system directly.</summary>
public interface IClock
{
    /// <summary>Local time in ticks of 100 ns since 1 January of the year 1.</summary>
    long LocalNowTicks { get; }
}
