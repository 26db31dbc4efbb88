using Hollowfen.Platform;

namespace Hollowfen.Core;

/// <summary>
/// Holds one component's results finite (<see cref="Finite"/>) and says so in the log the first
/// time it had to, not on every fight after.
/// </summary>
public sealed class OverflowWatch
{
    private bool _noted;

    /// <summary>Whether a result has been held since the watch was made.</summary>
    public bool Noted => _noted;

    public double Hold(double value, ILog log, string what)
    {
        if (Finite.Holds(value))
            return value;
        Note(log, what);
        return Finite.Hold(value);
    }

    public double Add(double balance, double amount, ILog log, string what)
    {
        double sum = balance + amount;
        if (Finite.Holds(sum))
            return sum;
        Note(log, what);
        return Finite.Add(balance, amount);
    }

    private void Note(ILog log, string what)
    {
        if (_noted)
            return;
        _noted = true;
        log.Warning("rules: " + what + " went past the largest number and is held at it");
    }
}
