/*
 * Checks the rules of the badge data without any screen: earning stamps, applying bonuses,
 * crafting, upgrading and resetting. Badges builds a fresh set of eight badges tied to an empty
 * wallet, and the panel tests borrow the same numbers. Tests set badges, levels and balances
 * directly, call one operation, and compare both what was gained and what was charged. Two layouts
 * run through the file: world w keeps normal stamps at index 2w and boss stamps at 2w + 1, and
 * each badge has four levels in the order stamp, bronze, silver, gold.
 */
using Hollowfen.Battle;
using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.Tests.Core;
using Hollowfen.World;

namespace Hollowfen.Tests.Build;

public class StampsTests
{
    /// <summary>Eight badges with five levels per track: BP 100 x (w + 1) x (L + 1), tiers 1, 2, 3 x (L + 1).</summary>
    internal static (StampsData stamps, CurrencyData wallet) Badges()
    {
        // The stamps data and the caller share this wallet, so a test can fund a purchase and then
        // read what was taken.
        var wallet = new CurrencyData();
        var s = new StampsData { CurrentCurrency = wallet };
        for (int w = 0; w < StampsData.Worlds; w++)
        {
            s.BadgeCraftCost[w] = Prices.Parse("0:1000,2:50,6:3");
            for (int l = 0; l < 5; l++)
            {
                s.BadgeBPUpgrade[w].Add(100 * (w + 1) * (l + 1));
                s.BadgeBronzeUpgrade[w].Add(1 * (l + 1));
                s.BadgeSilverUpgrade[w].Add(2 * (l + 1));
                s.BadgeGoldUpgrade[w].Add(0.1 * (l + 1));
                // Five values need only four prices, since the price at index L pays for the step
                // from level L to L + 1. Level 4 therefore has a value but no price.
                if (l == 4)
                    continue;
                s.BadgeStamp1Cost[w].Add(10 * (l + 1));
                s.BadgeStamp2Cost[w].Add(l + 1);
                // The first number of a pair is the currency and the second the amount: bronze is
                // paid in currency 2, silver in 3 and gold in 4.
                s.BadgeBronzeCost[w].Add(new CostPair(2, 100 * (l + 1)));
                s.BadgeSilverCost[w].Add(new CostPair(3, 60 * (l + 1)));
                s.BadgeGoldCost[w].Add(new CostPair(4, 30 * (l + 1)));
            }
        }
        return (s, wallet);
    }

    /// <summary>
    /// The stamp column is the one index expected to change. An ordinary foe pays the amount,
    /// doubled when the badge is shiny: 10 becomes 20 at index 6 for world 3. A boss pays 1, or 2
    /// when shiny, at index 7.
    /// </summary>
    [Theory]
    [InlineData(EnemyType.BOSS_SQUID, 3, false, false, 10, 7, 0)]   // world index 3 (the fourth), its boss, badge not crafted: nothing
    [InlineData(EnemyType.BOSS_SQUID, 3, true, false, 10, 7, 1)]    // crafted: one boss stamp whatever the amount
    [InlineData(EnemyType.BOSS_SQUID, 3, true, true, 10, 7, 2)]     // shiny: two
    [InlineData(EnemyType.MERMAN, 3, true, true, 10, 6, 20)]         // raid kill of a shiny world's ordinary foe
    [InlineData(EnemyType.MERMAN, 3, true, false, 5, 6, 5)]
    [InlineData(EnemyType.SLIME_BASIC, 0, true, false, 1, 0, 1)]
    [InlineData(EnemyType.DRAGON_BIG, 7, true, false, 1, 15, 1)]
    public void Kills_pay_stamps_of_their_world_once_its_badge_is_crafted(EnemyType type, int world, bool crafted, bool shiny, double amount, int stamp, double paid)
    {
        var (s, _) = Badges();
        s.CurrentBadges[world] = crafted ? 1 : 0;
        s.ShinyBadges[world] = shiny ? 1 : 0;
        s.GiveRewards(type, amount);
        // Checks the full list, so a stamp paid to another world or to the wrong one of the pair
        // also fails.
        for (int i = 0; i < 16; i++)
            Assert.Equal(i == stamp ? paid : 0, s.CurrentStamps[i]);
    }

    [Fact]
    public void A_kind_of_no_world_pays_nothing()
    {
        var (s, _) = Badges();
        // With each badge crafted, a zero result can come only from the enemy kind and not from
        // the rule about uncrafted badges.
        for (int w = 0; w < StampsData.Worlds; w++)
            s.CurrentBadges[w] = 1;
        s.GiveRewards(EnemyType.OTHER, 10);
        Assert.All(s.CurrentStamps, v => Assert.Equal(0, v));
    }

    /// <summary>Which hero field, reward bonus or world bonus each world's bronze (1), silver (2) and gold (0.1) land on.</summary>
    [Theory]
    [InlineData(0, "PhysicalAttack", "Speed", "CoinBonus")]
    [InlineData(1, "MaxHealth", "DefenseMult", "CoinBonus")]
    [InlineData(2, "CritChance", "CritDmg", "ScoutBonus")]
    [InlineData(3, "FirstStrike", "OnHitStun", "ScoutBonus")]
    [InlineData(4, "PhysicalAttack", "Speed", "PetBonus")]
    [InlineData(5, "MaxHealth", "DefenseMult", "PetBonus")]
    [InlineData(6, "CritChance", "CritDmg", "")]          // gold of worlds 7 and 8 goes to the pets' factor
    [InlineData(7, "FirstStrike", "OnHitStun", "")]
    public void Each_worlds_tiers_add_to_their_own_fields(int world, string bronze, string silver, string gold)
    {
        var (s, _) = Badges();
        var hero = new BattleEntity();
        hero.reset();
        var enemy = new BattleEntity();
        enemy.reset();
        var rewards = new RewardManager();
        var worldManager = new WorldManager();

        s.ApplyStats(hero, enemy, rewards, worldManager);   // nothing crafted: nothing moves
        // A reset entity matches a new one apart from CritDmg, which starts at 1.5. Comparing with
        // that shows the uncrafted call added nothing, so the same hero can be used again below.
        Assert.Equal(Fields(new BattleEntity { CritDmg = 1.5 }), Fields(hero));

        // Crafting alone switches on the level 0 values: silver adds 2 and gold 0.1 although
        // neither was upgraded. Bronze at level 2 adds 1 x (2 + 1) = 3.
        s.CurrentBadges[world] = 1;
        s.BadgeUpgradeLevels[world][1] = 2;                   // bronze level 2: 3
        s.ApplyStats(hero, enemy, rewards, worldManager);

        var expected = new BattleEntity();
        expected.reset();
        Add(expected, bronze, 3);
        Add(expected, silver, 2);
        Assert.Equal(Fields(expected), Fields(hero));
        // The enemy is passed to ApplyStats too, but these tiers must leave it as it was after its
        // reset.
        Assert.Equal(Fields(new BattleEntity { CritDmg = 1.5 }), Fields(enemy));
        // The bonuses start at 1 and gold adds 0.1 to one of them. For the last two worlds the
        // name is empty, so the three must stay at 1.
        Assert.Equal(gold == "CoinBonus" ? 1.1 : 1, rewards.CoinBonus, 9);
        Assert.Equal(gold == "PetBonus" ? 1.1 : 1, rewards.PetBonus, 9);
        Assert.Equal(gold == "ScoutBonus" ? 1.1 : 1, worldManager.ScoutBonus, 9);
    }

    /// <summary>
    /// Raises a public field by its name, so that the theory rows can hold plain strings. A name
    /// that matches no field gives null and the test fails with an exception.
    /// </summary>
    private static void Add(BattleEntity e, string field, double v)
    {
        System.Reflection.FieldInfo f = typeof(BattleEntity).GetField(field)!;
        f.SetValue(e, (double)f.GetValue(e)! + v);
    }

    /// <summary>
    /// Collects the public double fields for comparison. A double field added to BattleEntity joins
    /// the check by itself; properties and fields of other types are not compared.
    /// </summary>
    private static double[] Fields(BattleEntity e) =>
        typeof(BattleEntity).GetFields().Where(f => f.FieldType == typeof(double)).Select(f => (double)f.GetValue(e)!).ToArray();

    /// <summary>
    /// The gold bonuses are added together and not multiplied: two badges at level 0 give 1 + 0.1 +
    /// 0.1 = 1.2, where multiplying would give 1.21.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 1.0)]
    [InlineData(new[] { 0, 5 }, 1.0)]
    [InlineData(new[] { 6 }, 1.1)]
    [InlineData(new[] { 6, 7 }, 1.2)]
    public void Only_the_gold_tracks_of_worlds_7_and_8_raise_the_pet_factor(int[] crafted, double factor)
    {
        var (s, _) = Badges();
        foreach (int w in crafted)
            s.CurrentBadges[w] = 1;
        var pets = new PetsCollectionData { PetBPMulti = 1 };
        s.ApplyPetBP(pets);
        Assert.Equal(factor, pets.PetBPMulti, 9);
    }

    [Fact]
    public void Badge_BP_sums_the_stamp_levels_of_crafted_badges()
    {
        var (s, _) = Badges();
        Assert.Equal(0, s.GetAllBP());
        // Uneven tables make a wrong index visible. Badge 0 at level 2 gives 120 and badge 1 at
        // level 0 gives 10, so 130 also shows that only the current level's value counts and not
        // the sum of the levels below it.
        s.BadgeBPUpgrade[0] = new() { 0, 50, 120, 200 };
        s.BadgeBPUpgrade[1] = new() { 10, 20 };
        s.CurrentBadges[0] = 1;
        s.CurrentBadges[1] = 1;
        s.BadgeUpgradeLevels[0][0] = 2;
        s.BadgeUpgradeLevels[2][0] = 3;   // not crafted: adds nothing
        Assert.Equal(130, s.GetAllBP());
    }

    [Theory]
    [InlineData("0:1000,2:50,6:3", true)]
    [InlineData("0:1000,2:49,6:3", false)]   // short in one currency: nothing charged
    [InlineData("0:999,2:50,6:3", false)]
    public void Crafting_charges_the_whole_price_or_nothing(string balances, bool crafts)
    {
        var (s, wallet) = Badges();
        wallet.AddCurrency(Prices.Parse(balances));
        // Balances taken before the attempt, to show that a refusal leaves even the affordable
        // currencies untouched.
        double[] before = Prices.Balances(wallet);
        Assert.Equal(crafts, s.CraftBadge(2));
        Assert.Equal(crafts ? 1 : 0, s.CurrentBadges[2]);
        double[] after = Prices.Balances(wallet);
        if (!crafts)
            Assert.Equal(before, after);
        else
            Assert.Equal(new double[] { 0, 0, 0, 0, 0, 0, 0, 0 }, after);

        // Now the wallet covers the price in each case, so the result depends only on the badge:
        // it is crafted if the first try failed and refused if it succeeded.
        wallet.AddCurrency(Prices.Parse("0:5000,2:500,6:30"));
        Assert.Equal(!crafts, s.CraftBadge(2));   // a crafted badge is not bought again
    }

    [Fact]
    public void Exactly_the_stamps_needed_raise_the_stamp_level_and_leave_none()
    {
        var (s, _) = Badges();
        s.CurrentBadges[1] = 1;
        // Indices 2 and 3 are the normal and boss stamps of world 1. Level 0 costs exactly 10 and
        // 1, which tests that a balance equal to the price is enough.
        s.CurrentStamps[2] = 10;
        s.CurrentStamps[3] = 1;
        Assert.True(s.UpgradeStamp(1));
        Assert.Equal(1, s.BadgeUpgradeLevels[1][0]);
        Assert.Equal((0.0, 0.0), (s.CurrentStamps[2], s.CurrentStamps[3]));

        s.CurrentStamps[2] = 1000;
        s.CurrentStamps[3] = 1;          // level 1 needs 2 boss stamps
        Assert.False(s.UpgradeStamp(1));
        // The normal stamps were ample and are still 1000, so neither kind is charged unless both
        // suffice.
        Assert.Equal(1000, s.CurrentStamps[2]);
    }

    [Fact]
    public void A_track_of_five_values_stops_at_level_4()
    {
        var (s, wallet) = Badges();
        s.CurrentBadges[0] = 1;
        s.CurrentStamps[0] = 1e6;
        s.CurrentStamps[1] = 1e6;
        wallet.currentCraft3 = 1e6;
        int stamps = 0, gold = 0;
        // Ten attempts with ample funds, of which four may succeed on each track. Refused attempts
        // must be free: the stamps spent are 10 + 20 + 30 + 40 = 100 and the gold price 30 + 60 +
        // 90 + 120 = 300.
        for (int i = 0; i < 10; i++)
        {
            stamps += s.UpgradeStamp(0) ? 1 : 0;
            gold += s.UpgradeTier(0, StampsData.GoldTrack) ? 1 : 0;
        }
        Assert.Equal((4, 4), (stamps, gold));
        Assert.Equal(4, s.BadgeUpgradeLevels[0][0]);
        Assert.Equal(4, s.BadgeUpgradeLevels[0][3]);
        Assert.Equal(1e6 - (10 + 20 + 30 + 40), s.CurrentStamps[0]);
        Assert.Equal(1e6 - 30 * (1 + 2 + 3 + 4), wallet.currentCraft3);
    }

    [Theory]
    [InlineData(StampsData.BronzeTrack, 2)]
    [InlineData(StampsData.SilverTrack, 3)]
    [InlineData(StampsData.GoldTrack, 4)]
    public void Each_tier_is_paid_in_its_own_crafting_resource(int track, int currency)
    {
        var (s, wallet) = Badges();
        s.CurrentBadges[5] = 1;
        // The level 0 price: 100 for bronze, 60 for silver and 30 for gold.
        double price = s.TierCostsOf(5, track)[0].value;
        // Each of the three resources is left one short. Adding a single unit of the right one
        // must then allow the upgrade: for bronze, 99 + 1 is spent down to 0 while the other two
        // stay at 99.
        wallet.AddCurrency(new CostPair(2, price - 1));
        wallet.AddCurrency(new CostPair(3, price - 1));
        wallet.AddCurrency(new CostPair(4, price - 1));
        Assert.False(s.UpgradeTier(5, track));

        wallet.AddCurrency(new CostPair(currency, 1));
        Assert.True(s.UpgradeTier(5, track));
        Assert.Equal(1, s.BadgeUpgradeLevels[5][track]);
        for (int c = 2; c <= 4; c++)
            Assert.Equal(c == currency ? 0 : price - 1, wallet.GetCurrency(c));
    }

    [Fact]
    public void Reset_clears_stamps_badges_shine_and_levels()
    {
        var (s, _) = Badges();
        s.CurrentStamps[9] = 4;
        s.CurrentBadges[3] = 1;
        s.ShinyBadges[3] = 1;
        s.BadgeUpgradeLevels[3][2] = 6;
        s.reset();
        // The counts are checked along with the zeros, because code elsewhere indexes these lists
        // by world and an emptied list would pass the zero check.
        Assert.Equal(16, s.CurrentStamps.Count);
        Assert.All(s.CurrentStamps.Concat(s.CurrentBadges).Concat(s.ShinyBadges), v => Assert.Equal(0, v));
        Assert.Equal(8, s.BadgeUpgradeLevels.Count);
        Assert.All(s.BadgeUpgradeLevels, l => Assert.Equal(new double[] { 0, 0, 0, 0 }, l));
        // World 4 at level 0 is 100 x 5 x 1 = 500. Reset clears only player progress, so the
        // tables need no reloading.
        Assert.Equal(500, s.BadgeBPUpgrade[4][0]);   // content stays
    }
}
