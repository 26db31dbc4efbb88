/*
 * Checks what OnInstanceWon pays when a run is completed, by calling it directly without fighting.
 * Each test prepares the wallet, lockout, premium and skill data of a WorldRig, queues the random
 * draws it needs and then reads the wallet, the skill lists and the entries listed on the display.
 * Draws are consumed in a fixed order, the daily gems first and then one per stone pair, so a test
 * about stones must queue a gem draw ahead of its own.
 */
using Hollowfen.Battle;
using Hollowfen.Core;
using Hollowfen.UI;
using Hollowfen.World;

namespace Hollowfen.Tests.World;

/// <summary>What a completed dungeon or raid pays: daily gems, the bonus chest, stone rolls with pity, clear rewards.</summary>
public class RunRewardTests
{
    /// <summary>
    /// Builds a run that belongs to the first world without starting it through the world manager,
    /// so only the payment code acts on the data.
    /// </summary>
    private static (WorldRig Rig, InstanceData Run) Rig(SpawnMode kind = SpawnMode.DUNGEON)
    {
        var rig = new WorldRig();
        InstanceData run = WorldRig.Run(kind);
        run.CurrentWorld = rig.World1;
        return (rig, run);
    }

    /// <summary>
    /// A stone is known by its index, which three lists share: data, unlocked flag and new-stone
    /// notice. They must grow together, or a drop would be recorded against another stone. The
    /// order of the AddStone calls therefore sets the indexes that the assertions use.
    /// </summary>
    private static PassiveSkillMetaData AddStone(WorldRig rig, string name, bool owned = false)
    {
        var stone = new PassiveSkillMetaData { Name = name, ShortName = name };
        rig.Skills.PassiveSkillsData.Add(stone);
        rig.Skills.PassiveSkillsUnlocked.Add(owned ? 1 : 0);
        rig.Skills.NewStoneNotification.Add(false);
        return stone;
    }

    /// <summary>
    /// Makes empty stone tiers, one list per portal tier starting at 0. A test fills only the tiers
    /// it needs.
    /// </summary>
    private static List<List<PassivePair>> Tiers(int count)
    {
        var tiers = new List<List<PassivePair>>();
        for (int i = 0; i < count; i++)
            tiers.Add(new List<PassivePair>());
        return tiers;
    }

    // gems paid today, draw -> gems paid now
    [Theory]
    [InlineData(0, 0.49f, 2)]
    [InlineData(0, 0.5f, 0)]
    [InlineData(4, 0.3f, 2)]
    [InlineData(6, 0.24f, 1)]
    [InlineData(6, 0.25f, 0)]
    [InlineData(12, 0.02f, 1)]
    [InlineData(12, 0.03f, 0)]
    [InlineData(25, 0.002f, 1)]
    [InlineData(25, 0.003f, 0)]
    [InlineData(60, 0.0002f, 1)]
    [InlineData(60, 0.0003f, 0)]
    public void Daily_gems_grow_rarer_with_every_gem_paid_today(double today, float draw, double gems)
    {
        var (rig, run) = Rig();
        rig.Fight.Lockout.dailyDungeonGems = today;
        // The draw must be strictly below the chance: with nothing paid today 0.49 pays and 0.5
        // does not. After 6 gems the limit is 0.25, and the amount has gone from 2 to 1.
        rig.Random.Push(draw);
        rig.Rewards.OnInstanceWon(run, rig.Display);
        Assert.Equal(gems, rig.Fight.Wallet.currentPremium);
        // What is paid is added to today's count, so the next run faces the longer odds.
        Assert.Equal(today + gems, rig.Fight.Lockout.dailyDungeonGems);
        if (gems > 0)
            Assert.Equal([(InstanceDisplay.ChestEntry, 1, gems)], rig.Display.RewardsContainer);
        else
            Assert.Empty(rig.Display.RewardsContainer);
    }

    // chest mode, chests held -> chests left, chest mode after, clear-reward factor
    [Theory]
    [InlineData(true, 2, 1, true, 3)]
    [InlineData(true, 0, 0, false, 1)]
    [InlineData(false, 2, 2, false, 1)]
    public void A_bonus_chest_multiplies_the_clear_and_without_one_the_chest_mode_switches_off(bool mode, int chests, int left, bool modeAfter, double factor)
    {
        var (rig, run) = Rig();
        // With the mode on and 2 chests held, one is used and the 10 becomes 30. With none held
        // the clear pays the plain 10 and the mode is switched off. With the mode off the 2 chests
        // stay untouched.
        run.chestRewardsMultiplier = 3;
        run.clearRewards.Costs.Add(new CostPair(2, 10));
        rig.Fight.Lockout.ChestMode = mode;
        rig.Fight.Lockout.currentChest = chests;
        rig.Rewards.OnInstanceWon(run, rig.Display);
        Assert.Equal(left, rig.Fight.Lockout.currentChest);
        Assert.Equal(modeAfter, rig.Fight.Lockout.ChestMode);
        Assert.Equal(10 * factor, rig.Fight.Wallet.currentCraft1);
    }

    [Fact]
    public void Clear_rewards_take_their_own_multipliers_by_currency()
    {
        var (rig, run) = Rig();
        run.chestRewardsMultiplier = 2;
        rig.Fight.Lockout.ChestMode = true;
        rig.Fight.Lockout.currentChest = 1;
        rig.Fight.Premium.Adventure_Pack = true;     // resources x2
        rig.Fight.Premium.Coin_Pack = true;          // coins x2 (the plain multiplier)
        rig.Fight.Premium.Dungeon_Pack = true;       // no part of the plain multiplier
        rig.Fight.Lockout.adBonusBars = 1;           // crafting resources x1.05
        rig.Fight.Lockout.adBonusCoins = 2;          // coins x1.1
        rig.Rewards.CoinBonus = 1.5;                 // the last fight's setup
        // The first number of a pair picks the currency: 0 coins, 1 gems, 3 and 4 the second and
        // third crafting resource, 5 pet souls. The pair with amount 0 must neither pay nor add a
        // line to the display.
        run.clearRewards.Costs.AddRange([new CostPair(0, 100), new CostPair(1, 3), new CostPair(3, 100), new CostPair(5, 10), new CostPair(4, 0)]);

        rig.Rewards.OnInstanceWon(run, rig.Display);

        // Chest 2, setup 1.5, ad bonus 1.1 and coin pack 2 turn 100 into 660. The comparison
        // allows for rounding of the factors in floating point.
        Assert.Equal(100 * 2 * 1.5 * 1.1 * 2, rig.Fight.Wallet.currentCoins, 9);
        Assert.Equal(6, rig.Fight.Wallet.currentPremium);                  // gems as authored, times the chest
        Assert.Equal(420, rig.Fight.Wallet.currentCraft2, 9);              // 100 x 2 x 2 x 1.05
        // 10 x 2 for the chest x 2 for the resource pack.
        Assert.Equal(40, rig.Fight.Wallet.currentPetSouls, 9);             // souls get no ad factor
        Assert.Equal(0, rig.Fight.Wallet.currentCraft3);
        Assert.Equal([0, 1, 3, 5], rig.Display.RewardsContainer.Select(e => e.Type));
        Assert.All(rig.Display.RewardsContainer, e => Assert.Equal(InstanceDisplay.NormalEntry, e.Kind));
        Assert.Equal(rig.Fight.Wallet.currentCoins, rig.Rewards.CoinsEarned, 9);
    }

    // pity before the run, draw -> the chance-0 stone drops
    [Theory]
    [InlineData(500000, 0.5f, true)]
    [InlineData(500000, 0.51f, false)]
    [InlineData(0, 0f, true)]
    [InlineData(0, 0.000001f, false)]
    public void Pity_lowers_the_bar_of_every_roll(double pity, float draw, bool drops)
    {
        var (rig, run) = Rig();
        PassiveSkillMetaData stone = AddStone(rig, "Reedheart");
        rig.Rewards.DungeonStones = Tiers(1);
        rig.Rewards.DungeonStones[0].Add(new PassivePair(stone, 0));
        rig.Skills.DropPitySystem = pity;
        // The first draw, 0.9, is used up by the gems and pays none. The second decides the stone
        // and hits when it is at or below the bar: a pity of 500000 per million gives 0.5, so 0.5
        // drops and 0.51 does not. Unlike the gem roll, the limit itself counts as a hit, which is
        // why a draw of exactly 0 drops a stone with no chance and no pity.
        rig.Random.Push(0.9f, draw);
        rig.Rewards.OnInstanceWon(run, rig.Display);
        Assert.Equal(drops ? 1 : 0, rig.Skills.PassiveSkillsUnlocked[0]);
        Assert.Equal(drops, rig.Skills.NewStoneNotification[0]);
        // A drop sets the pity back to 0. A miss leaves it as it was.
        Assert.Equal(drops ? 0 : pity, rig.Skills.DropPitySystem);
    }

    [Fact]
    public void The_first_new_stone_clears_the_pity_so_the_next_must_hit_without_it()
    {
        var (rig, run) = Rig(SpawnMode.RAID);
        PassiveSkillMetaData owned = AddStone(rig, "Owned", owned: true);
        PassiveSkillMetaData a = AddStone(rig, "A"), b = AddStone(rig, "B"), c = AddStone(rig, "C");
        rig.Rewards.RaidStones = Tiers(2);
        rig.Rewards.DungeonStones = Tiers(2);
        // Indexes follow the AddStone order: owned 0, a 1, b 2, c 3. The pity of 49000 + 1000
        // lifts a to 50100 per million, so its draw of 0.05, or 50000, hits and clears the pity.
        // The same draw misses b, now at 100, while 0.00005, or 50, is low enough for c.
        rig.Rewards.RaidStones[0].AddRange([new PassivePair(owned, 1000000), new PassivePair(a, 100), new PassivePair(b, 100)]);
        rig.Rewards.RaidStones[1].Add(new PassivePair(c, 100));
        // A portal count of 1 brings tier 1 into the rolls beside tier 0. Stone c sits in tier 1
        // and could not drop otherwise.
        rig.Stats.CurrentPortal = 1;
        run.customPity = 10000;          // +1000 before the rolls
        rig.Skills.DropPitySystem = 49000;
        // gems; owned (hits, gives nothing, keeps the pity); a at 50000 per million (hits only with pity); b and c the same
        rig.Random.Push(0.9f, 0f, 0.05f, 0.05f, 0.00005f);

        rig.Rewards.OnInstanceWon(run, rig.Display);

        Assert.Equal([1, 1, 0, 1], rig.Skills.PassiveSkillsUnlocked);
        Assert.Equal(0, rig.Skills.DropPitySystem);
        Assert.Equal(0, rig.Random.Left);          // one draw for the gems and one per pair of tiers 0 and 1
        Assert.Equal([(InstanceDisplay.StoneEntry, 1, 1.0), (InstanceDisplay.StoneEntry, 3, 1.0)], rig.Display.RewardsContainer);
    }

    // dungeon pack, chest used -> stone factor on a chance of 100 000 per million
    [Theory]
    [InlineData(false, false, 0.2f, true)]
    [InlineData(false, false, 0.21f, false)]
    [InlineData(true, false, 0.3f, true)]
    [InlineData(false, true, 0.6f, true)]
    [InlineData(true, true, 0.9f, true)]
    [InlineData(true, true, 0.91f, false)]
    public void Stone_chances_grow_with_the_runs_factors_the_chest_and_the_dungeon_pack(bool pack, bool chest, float draw, bool drops)
    {
        var (rig, run) = Rig();
        run.normalPassivesMultiplier = 2;
        run.chestPassivesMultiplier = 3;
        rig.Fight.Premium.Dungeon_Pack = pack;
        rig.Fight.Lockout.ChestMode = chest;
        rig.Fight.Lockout.currentChest = 1;
        PassiveSkillMetaData stone = AddStone(rig, "S");
        rig.Rewards.DungeonStones = Tiers(1);
        // The base of 100000 is doubled by the run to 200000, so 0.2 hits and 0.21 misses. The
        // pack adds a factor of 1.5 (300000) and the chest one of 3 (600000). Together they reach
        // 900000, hence 0.9 against 0.91.
        rig.Rewards.DungeonStones[0].Add(new PassivePair(stone, 100000));
        rig.Random.Push(0.9f, draw);
        rig.Rewards.OnInstanceWon(run, rig.Display);
        Assert.Equal(drops ? 1 : 0, rig.Skills.PassiveSkillsUnlocked[0]);
    }
}
