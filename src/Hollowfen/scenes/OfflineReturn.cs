using Hollowfen.Battle;
using Hollowfen.Core;
using Hollowfen.Shop;

namespace Hollowfen.Scenes;

/// <summary>
/// A return from the background of a given length (the runner's --offline): paid through the
/// save manager in charge, exactly as a real return is, and kept here for the runner's report.
/// </summary>
public sealed class OfflineReturn
{
    public CurrencyData Currency = new();
    public LockoutManager Lockout = new();

    /// <summary>The bootstrap, whose save manager is in charge once the game has started.</summary>
    public GameStartManager? Bootstrap;

    public double SecondsPaid { get; private set; }
    public double CoinsPaid { get; private set; }
    public double TicketsPaid { get; private set; }

    /// <summary>Pays <paramref name="secondsAway"/> seconds away; returns the seconds counted (0 when too short).</summary>
    public double Pay(double secondsAway)
    {
        if (Bootstrap?.InCharge is not { } save)
            return 0;
        double coins = Currency.currentCoins, tickets = Lockout.currentInstaTickets;
        double paid = save.ReturnAfter(secondsAway);
        SecondsPaid += paid;
        CoinsPaid += Currency.currentCoins - coins;
        TicketsPaid += Lockout.currentInstaTickets - tickets;
        return paid;
    }
}
