using Hollowfen.Battle;
using Hollowfen.World;

namespace Hollowfen.Build;

/// <summary>
/// Stamps and the eight world badges. A crafted badge adds BP, fighting stats and reward bonuses
/// at every fight start, and makes its world's enemies drop stamps.
/// </summary>
public sealed class StampsData
{
    public const int Worlds = 8;

    public List<double> CurrentStamps = new();
    public List<double> CurrentBadges = new();
    public List<double> ShinyBadges = new();

    /// <summary>Per world: the levels of its stamp, bronze, silver and gold tracks.</summary>
    public List<List<double>> BadgeUpgradeLevels = new();

    public List<List<double>> BadgeBPUpgrade = NewTables();
    public List<List<double>> BadgeBronzeUpgrade = NewTables();
    public List<List<double>> BadgeSilverUpgrade = NewTables();
    public List<List<double>> BadgeGoldUpgrade = NewTables();

    /// <summary>Shows the stamp drops over the battle view.</summary>
    public RewardManager? CurrentRewards;

    public StampsData() => reset();

    private static List<List<double>> NewTables()
    {
        var t = new List<List<double>>(Worlds);
        for (int i = 0; i < Worlds; i++)
            t.Add(new List<double>());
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

    private bool Crafted(int w) => CurrentBadges[w] > 0;

    private int Level(int w, int track) => (int)BadgeUpgradeLevels[w][track];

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
