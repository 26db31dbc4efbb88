using Hollowfen.Platform;

namespace Hollowfen.Core;

/// <summary>Gives a new game its starting purse; a chosen save overwrites it a frame later.</summary>
public sealed class CurrencyManager : Component
{
    public const double StartingCoins = 50;

    public CurrencyData? CurrentCurrency;

    public override void Start()
    {
        if (CurrentCurrency == null)
            return;
        CurrentCurrency.reset();
        CurrentCurrency.currentCoins = StartingCoins;
    }
}
