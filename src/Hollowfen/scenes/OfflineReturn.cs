using Hollowfen.Battle;
using Hollowfen.Core;
using Hollowfen.Persistence;
using Hollowfen.Shop;
using Hollowfen.World;

namespace Hollowfen.Scenes;

/// <summary>
/// Pays the time the game spent in the background on its return: at least 121 seconds away,
/// capped by the offline upgrade, paid as offline gains with the hero's current BP; dungeon and
/// raid cooldowns run down by the same time, then the game is saved with its cloud copy. Keeps
/// what it paid for the runner's report.
/// </summary>
public sealed class OfflineReturn
{
    /// <summary>Shorter absences pay nothing.</summary>
    public const double MinimumSeconds = 121;

    public RewardManager Rewards = new();
    public BattleEntity Hero = new();
    public PremiumData Premium = new();
    public CurrencyData Currency = new();
    public LockoutManager Lockout = new();
    public List<WorldData> Worlds = new();

    /// <summary>The bootstrap, whose save manager is in charge once the game has started.</summary>
    public GameStartManager? Bootstrap;

    public double SecondsPaid { get; private set; }
    public double CoinsPaid { get; private set; }
    public double TicketsPaid { get; private set; }

    /// <summary>Pays <paramref name="secondsAway"/> whole seconds away; returns the seconds counted (0 when too short).</summary>
    public double Pay(double secondsAway)
    {
        if (!(secondsAway >= MinimumSeconds))
            return 0;
        double capped = Math.Min(Math.Floor(secondsAway), Premium.OfflineCap());
        double coins = Currency.currentCoins, tickets = Lockout.currentInstaTickets;
        Rewards.DoOfflineTime(Hero.BattlePower, capped);
        SecondsPaid += capped;
        CoinsPaid += Currency.currentCoins - coins;
        TicketsPaid += Lockout.currentInstaTickets - tickets;

        // The same rate as the live drain: a cooldown of maxCooldown lasts an hour.
        foreach (WorldData world in Worlds)
        {
            foreach (InstanceData d in world.Dungeons)
                d.currentCooldown -= capped * d.maxCooldown / 3600;
            foreach (InstanceData r in world.Raids)
                r.currentCooldown -= capped * r.maxCooldown / 3600;
        }

        SaveLoadManager? save = Bootstrap?.InCharge;
        save?.DoGameSave(true);
        return capped;
    }
}
