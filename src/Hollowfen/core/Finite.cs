namespace Hollowfen.Core;

/// <summary>
/// Rule arithmetic held to finite numbers. A result past the largest double (coins from a BP
/// near 1e300, a payment onto a wallet already at the top) is held at the largest finite number
/// of its sign, so a wallet, a BP or a health bar never holds infinity, and the save stays writable.
/// </summary>
public static class Finite
{
    /// <summary>An infinity held at the largest finite number of its sign; no number at all counts as 0.</summary>
    public static double Hold(double value)
    {
        if (double.IsFinite(value))
            return value;
        if (double.IsNaN(value))
            return 0;
        return value > 0 ? double.MaxValue : -double.MaxValue;
    }

    /// <summary><paramref name="balance"/> + <paramref name="amount"/>, held finite; an amount that is no number adds nothing.</summary>
    public static double Add(double balance, double amount) => Hold(balance + Hold(amount));
}
