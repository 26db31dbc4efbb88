namespace Hollowfen.Platform;

/// <summary>
/// Lets a presenter that runs every frame rebuild its text only when the value behind it
/// changed: <c>if (gate.Changed(coins)) label.Text = TextFormatter.formatNumber(coins);</c>
/// </summary>
public struct ChangeGate<T> where T : IEquatable<T>
{
    private T _last;
    private bool _seen;

    /// <summary>True the first time and whenever the value differs from the last one seen.</summary>
    public bool Changed(T value)
    {
        if (_seen && _last.Equals(value))
            return false;
        _last = value;
        _seen = true;
        return true;
    }

    /// <summary>Forgets the last value, so the next call reports a change (e.g. the notation switched).</summary>
    public void Reset() => _seen = false;
}
