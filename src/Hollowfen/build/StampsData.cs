using Hollowfen.Battle;
using Hollowfen.Core;
using Hollowfen.World;

namespace Hollowfen.Build;

/// <summary>
/// Stamps and the eight world badges. A crafted badge adds BP, fighting stats and reward bonuses
/// at every fight start, and makes its world's enemies drop stamps. The craft and upgrade
/// purchases of the stamps panel live here too, by world.
/// </summary>
public sealed class StampsData
{
    public const int Worlds = 8;

    /// <summary>The four tracks of a badge, as slots of its level list.</summary>
    public const int StampTrack = 0, BronzeTrack = 1, SilverTrack = 2, GoldTrack = 3;

    public List<double> CurrentStamps = new();
    public List<double> CurrentBadges = new();
    public List<double> ShinyBadges = new();

    /// <summary>Per world: the levels of its stamp, bronze, silver and gold tracks.</summary>
    public List<List<double>> BadgeUpgradeLevels = new();

    public List<CostComponent> BadgeCraftCost = NewCrafts();
    public List<List<double>> BadgeStamp1Cost = NewTables();
    public List<List<double>> BadgeStamp2Cost = NewTables();

    /// <summary>Tier prices by level; only the amount counts, the tier fixes the currency.</summary>
    public List<List<CostPair>> BadgeBronzeCost = NewTables<CostPair>();
    public List<List<CostPair>> BadgeSilverCost = NewTables<CostPair>();
    public List<List<CostPair>> BadgeGoldCost = NewTables<CostPair>();

    public List<List<double>> BadgeBPUpgrade = NewTables();
    public List<List<double>> BadgeBronzeUpgrade = NewTables();
    public List<List<double>> BadgeSilverUpgrade = NewTables();
    public List<List<double>> BadgeGoldUpgrade = NewTables();

    public CurrencyData? CurrentCurrency;

    /// <summary>Shows the stamp drops over the battle view.</summary>
    public RewardManager? CurrentRewards;

    public StampsData() => reset();

    private static List<List<double>> NewTables() => NewTables<double>();

    private static List<List<T>> NewTables<T>()
    {
        var t = new List<List<T>>(Worlds);
        for (int i = 0; i < Worlds; i++)
            t.Add(new List<T>());
        return t;
    }

    private static List<CostComponent> NewCrafts()
    {
        var t = new List<CostComponent>(Worlds);
        for (int i = 0; i < Worlds; i++)
            t.Add(new CostComponent());
        return t;
    }

    public void reset()
    {
        Fill(CurrentStamps, 2 * Worlds);
        Fill(CurrentBadges, Worlds);
        Fill(ShinyBadges, Worlds);
        BadgeUpgradeLevels.Clear();
        for (int w = 0; w < Worlds; w++)
            BadgeUpgradeLevels.Add(new List<double> { 0, 0, 0, 0 });
    }

    private static void Fill(List<double> list, int count)
    {
        list.Clear();
        for (int i = 0; i < count; i++)
            list.Add(0);
    }

    public bool Crafted(int w) => CurrentBadges[w] > 0;

    public int Level(int w, int track) => (int)BadgeUpgradeLevels[w][track];

    /// <summary>The value table of a track: BP for the stamp track, the tier's amounts for the others.</summary>
    public List<double> ValuesOf(int w, int track) => track switch
    {
        StampTrack => BadgeBPUpgrade[w],
        BronzeTrack => BadgeBronzeUpgrade[w],
        SilverTrack => BadgeSilverUpgrade[w],
        _ => BadgeGoldUpgrade[w],
    };

    /// <summary>A track ends at the last entry of its value table.</summary>
    public bool AtLastLevel(int w, int track) => Level(w, track) >= ValuesOf(w, track).Count - 1;

    /// <summary>The tier's price table; its currency is crafting resource 1, 2 or 3 (indices 2 to 4).</summary>
    public List<CostPair> TierCostsOf(int w, int track) => track switch
    {
        BronzeTrack => BadgeBronzeCost[w],
        SilverTrack => BadgeSilverCost[w],
        _ => BadgeGoldCost[w],
    };

    /// <summary>The wallet index that pays a tier: bronze crafting resource 1, silver 2, gold 3.</summary>
    public static int TierCurrency(int track) => track + 1;

    /// <summary>Crafts world <paramref name="w"/>'s badge for its whole price; a badge already crafted is not bought twice.</summary>
    public bool CraftBadge(int w)
    {
        if (w < 0 || w >= Worlds || Crafted(w) || CurrentCurrency == null)
            return false;
        CostComponent price = BadgeCraftCost[w];
        if (!CurrentCurrency.CanAfford(price))
            return false;
        CurrentCurrency.SpendCurrency(price);
        CurrentBadges[w] = 1;
        return true;
    }

    /// <summary>Raises the stamp track one level for the world's normal and boss stamps.</summary>
    public bool UpgradeStamp(int w)
    {
        if (w < 0 || w >= Worlds || AtLastLevel(w, StampTrack))
            return false;
        int l = Level(w, StampTrack);
        double normal = BadgeStamp1Cost[w][l];
        double boss = BadgeStamp2Cost[w][l];
        if (CurrentStamps[2 * w] < normal || CurrentStamps[2 * w + 1] < boss)
            return false;
        CurrentStamps[2 * w] -= normal;
        CurrentStamps[2 * w + 1] -= boss;
        BadgeUpgradeLevels[w][StampTrack] += 1;
        return true;
    }

    /// <summary>Raises a bronze, silver or gold track one level for its crafting resource.</summary>
    public bool UpgradeTier(int w, int track)
    {
        if (w < 0 || w >= Worlds || track < BronzeTrack || track > GoldTrack || CurrentCurrency == null || AtLastLevel(w, track))
            return false;
        double price = TierCostsOf(w, track)[Level(w, track)].value;
        int currency = TierCurrency(track);
        if (CurrentCurrency.GetCurrency(currency) < price)
            return false;
        CurrentCurrency.SpendCurrency(new CostPair(currency, price));
        BadgeUpgradeLevels[w][track] += 1;
        return true;
    }

    /// <summary>Pays the stamps for a kill of <paramref name="type"/>: the amount for ordinary enemies, one for the boss.</summary>
    public void GiveRewards(EnemyType type, double amount)
    {
        int t = (int)type;
        if (t < 0 || t >= 5 * Worlds)
            return;
        int w = t / 5;
        if (!Crafted(w))
            return;
        bool shiny = ShinyBadges[w] > 0;
        int stamp;
        double drop;
        if (t % 5 == 4)
        {
            stamp = 2 * w + 1;
            drop = shiny ? 2 : 1;
        }
        else
        {
            stamp = 2 * w;
            drop = shiny ? amount * 2 : amount;
        }
        CurrentStamps[stamp] += drop;
        CurrentRewards?.OnDisplayBadgeDrop(drop, 8 + stamp);
    }

    /// <summary>The BP the crafted badges add, from their stamp levels.</summary>
    public double GetAllBP()
    {
        double sum = 0;
        for (int w = 0; w < Worlds; w++)
            if (Crafted(w))
                sum += BadgeBPUpgrade[w][Level(w, 0)];
        return sum;
    }

    /// <summary>Adds the bronze, silver and gold effects of every crafted badge. The enemy is never changed.</summary>
    public void ApplyStats(BattleEntity hero, BattleEntity enemy, RewardManager rewards, WorldManager world)
    {
        for (int w = 0; w < Worlds; w++)
        {
            if (!Crafted(w))
                continue;
            double b = BadgeBronzeUpgrade[w][Level(w, 1)];
            double s = BadgeSilverUpgrade[w][Level(w, 2)];
            double g = BadgeGoldUpgrade[w][Level(w, 3)];
            switch (w % 4)
            {
                case 0:
                    hero.PhysicalAttack += b;
                    hero.Speed += s;
                    break;
                case 1:
                    hero.MaxHealth += b;
                    hero.DefenseMult += s;
                    break;
                case 2:
                    hero.CritChance += b;
                    hero.CritDmg += s;
                    break;
                default:
                    hero.FirstStrike += b;
                    hero.OnHitStun += s;
                    break;
            }
            switch (w)
            {
                case 0:
                case 1:
                    rewards.CoinBonus += g;
                    break;
                case 2:
                case 3:
                    world.ScoutBonus += g;
                    break;
                case 4:
                case 5:
                    rewards.PetBonus += g;
                    break;
                    // worlds 6 and 7 raise the pets' BP factor, through ApplyPetBP
            }
        }
    }

    /// <summary>The gold tracks of worlds 6 and 7 raise the pets' BP factor.</summary>
    public void ApplyPetBP(PetsCollectionData pets)
    {
        for (int w = 6; w <= 7; w++)
            if (Crafted(w))
                pets.PetBPMulti += BadgeGoldUpgrade[w][Level(w, 3)];
    }
}
