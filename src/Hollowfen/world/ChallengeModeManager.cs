using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.Shop;

namespace Hollowfen.World;

/// <summary>
/// The four arena towers' milestones and daily bests. Reaching floor 10, 20, 30, 40 or 50 pays
/// arena k k boss souls, floor 75 or 100 pays k + 1, each at most once per arena per day, because
/// only a floor count that is a new best for the day pays.
/// </summary>
public sealed class ChallengeModeManager : Component
{
    public const int ArenaCount = 4;

    public CurrencyData CurrentCurrency = new();
    public LockoutManager? currentLockout;

    /// <summary>Arenas 1 to 4.</summary>
    public List<InstanceData> allTowers = new();

    /// <summary>Boss souls earned in the current tower run.</summary>
    public double RewardBuffer;

    public override void Start() => RewardBuffer = 0;

    /// <summary>
    /// For every won tower fight, before the run's floor count rises. Only the running arena is
    /// read: another arena's stored count is where its last run fell, not a floor reached now,
    /// and would pay its milestone again.
    /// </summary>
    public void UpdateArenas(InstanceData running)
    {
        for (int k = 1; k <= ArenaCount && k - 1 < allTowers.Count; k++)
        {
            if (!ReferenceEquals(allTowers[k - 1], running))
                continue;
            double p = running.currentProgress;
            double best = BestToday(k);
            if (p <= 0)
                continue;
            if ((p == 9 || p == 19 || p == 29 || p == 39 || p == 49) && best - 1 < p)
                Pay(k);
            if ((p == 74 || p == 99) && best - 1 < p)
                Pay(k + 1);
            SetBestToday(k, Math.Max(best, p + 1));
        }
    }

    private void Pay(double souls)
    {
        CurrentCurrency.AddCurrency(new CostPair(6, souls));
        RewardBuffer += souls;
    }

    /// <summary>Arena k's best floor count of the day (k = 1 to 4), 0 without the daily record.</summary>
    public double BestToday(int k)
    {
        LockoutManager? l = currentLockout;
        if (l == null)
            return 0;
        return k switch
        {
            1 => l.bestArena1Today,
            2 => l.bestArena2Today,
            3 => l.bestArena3Today,
            4 => l.bestArena4Today,
            _ => 0,
        };
    }

    private void SetBestToday(int k, double value)
    {
        LockoutManager? l = currentLockout;
        if (l == null)
            return;
        switch (k)
        {
            case 1: l.bestArena1Today = value; break;
            case 2: l.bestArena2Today = value; break;
            case 3: l.bestArena3Today = value; break;
            case 4: l.bestArena4Today = value; break;
        }
    }
}
