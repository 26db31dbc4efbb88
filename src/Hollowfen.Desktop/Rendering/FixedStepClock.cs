namespace Hollowfen.Desktop.Rendering;

/// <summary>
/// Turns real elapsed time into a whole number of fixed game steps, so the rules advance by
/// the same amount per step whatever the display rate. A long stall (a dragged window, a
/// debugger break) is capped rather than replayed in a burst.
/// </summary>
public sealed class FixedStepClock
{
    public const double DefaultStep = 1.0 / 60.0;

    // Frame times this close to one or two steps are taken as exactly that, so a 60 Hz display
    // with a little timer jitter runs one step per frame instead of alternating 0 and 2.
    private const double SnapTolerance = 0.0002;

    private double _accumulated;

    public FixedStepClock(double step = DefaultStep, double maxCatchUp = 0.25)
    {
        Step = step > 0 ? step : DefaultStep;
        MaxCatchUp = Math.Max(maxCatchUp, Step);
    }

    public double Step { get; }
    public double MaxCatchUp { get; }

    /// <summary>Time carried over that has not yet made a whole step.</summary>
    public double Accumulated => _accumulated;

    /// <summary>Adds the real seconds since the last call and returns how many steps to run now.</summary>
    public int Advance(double elapsedSeconds)
    {
        double e = double.IsFinite(elapsedSeconds) && elapsedSeconds > 0 ? elapsedSeconds : 0;
        if (e > MaxCatchUp)
            e = MaxCatchUp;
        for (int k = 1; k <= 2; k++)
            if (Math.Abs(e - k * Step) < SnapTolerance)
                e = k * Step;
        _accumulated += e;
        int steps = (int)Math.Floor((_accumulated + 1e-9) / Step);
        _accumulated -= steps * Step;
        if (_accumulated < 0)
            _accumulated = 0;
        return steps;
    }

    public void Reset() => _accumulated = 0;
}
