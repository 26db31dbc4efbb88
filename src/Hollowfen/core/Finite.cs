namespace Hollowfen.Core;

/// <summary>
/// Rule arithmetic held to the numbers the game keeps. A result past <see cref="Largest"/> (coins
/// from a BP near 1e300, a payment onto a wallet already at the top) is held there with its sign,
/// so a wallet, a BP or a health bar never holds infinity, and the save, which refuses balances
/// beyond it, stays writable.
/// </summary>
public static class Finite
{
    /// <summary>The largest balance or BP a rule leaves: far past any game, and far enough below the double's limit that a gain on it cannot overflow.</summary>
    public const double Largest = 1e300;

    /// <summary>Whether <paramref name="value"/> is a number within ±<see cref="Largest"/>.</summary>
    public static bool Holds(double value) => value >= -Largest && value <= Largest;

    /// <summary>A value past <see cref="Largest"/> held there with its sign; no number at all counts as 0.</summary>
    public static double Hold(double value)
    {
        if (Holds(value))
            return value;
        if (double.IsNaN(value))
            return 0;
        return value > 0 ? Largest : -Largest;
    }

    /// <summary><paramref name="balance"/> + <paramref name="amount"/>, held; an amount that is no number adds nothing.</summary>
    public static double Add(double balance, double amount) => Hold(balance + Hold(amount));
}
