/*
 * Checks what won and lost fights pay out, how the world picks the next enemy and its BP, and how
 * unlock progress and badges add up. Each test builds a FightRig, edits the data records that the
 * rules share, calls one rule directly and reads the records back. Most expected pay starts from
 * the kill base, 12 + BP^1.22. The random source is scripted, so without a fallback an unexpected
 * float draw throws and fails the test.
 */
using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.World;

namespace Hollowfen.Tests.Battle;

public class RewardsAndWorldTests
{
    [Fact]
    public void A_zone_kill_of_bp_100_pays_the_coin_base_and_feeds_the_pet()
    {
        var rig = new FightRig(new ScriptedRandom());
        var pet = new PetData();
        rig.Pets.AllPets.Add(pet);
        rig.Pets.currentPetID = 0;
        rig.Rewards.PetBonus = 1.5;
        rig.Rewards.OnMonsterKilled(100, 1);
        Assert.Equal(12 + Math.Pow(100, 1.22), rig.Wallet.currentCoins, 9);
        // A literal check beside the formula: 100^1.22 is about 275.4, and with 12 added the pay
        // is 287.4. It would catch a mistake made in both the rule and the expression above.
        Assert.Equal(287.4, rig.Wallet.currentCoins, 1);
        Assert.Equal(rig.Wallet.currentCoins, rig.Rewards.GoldBuffer);
        // Experience is the enemy BP times PetBonus: 100 x 1.5.
        Assert.Equal(150, pet.PetExp);
        Assert.Equal(1, rig.Details.AdvCoins);
        Assert.Equal(1.5, rig.Details.AdvPetXP);
        Assert.Equal(1, rig.Details.AdvStoneDrop);
    }

    // coin pack, dungeon pack, adventure pack, coin upgrades -> kill multiplier, plain multiplier
    [Theory]
    [InlineData(false, false, false, 0, 1.0, 1.0)]
    [InlineData(true, true, true, 2, 3.5, 2.5)]
    [InlineData(false, true, false, 0, 1.5, 1.0)]
    [InlineData(false, false, true, 1, 1.75, 1.25)]
    public void Packs_and_upgrades_raise_the_coin_multipliers(bool coin, bool dungeon, bool adventure, int upgrades, double kill, double plain)
    {
        var rig = new FightRig(new ScriptedRandom());
        rig.Premium.Coin_Pack = coin;
        rig.Premium.Dungeon_Pack = dungeon;
        rig.Premium.Adventure_Pack = adventure;
        rig.Premium.Upgrade_Coins = upgrades;
        // The rows agree with adding 1 for the coin pack and 0.25 per upgrade to both multipliers,
        // and 0.5 for each of the other two packs to the kill multiplier alone. With everything on
        // and two upgrades, plain is 1 + 1 + 0.5 = 2.5 and kill is 3.5.
        Assert.Equal(kill, rig.Rewards.KillCoinMultiplier());
        Assert.Equal(plain, rig.Rewards.PlainCoinMultiplier());
        rig.Lockout.adBonusCoins = 2;
        rig.Rewards.CoinBonus = 1.2;
        rig.Rewards.OnMonsterKilled(50, 3);
        // The bonuses multiply: CoinBonus 1.2, the multiplier 3 passed with the kill, 1.1 for an
        // adBonusCoins of 2, and the pack multiplier. The base for BP 50 is taken before any of
        // them.
        Assert.Equal(1.2 * (12 + Math.Pow(50, 1.22)) * 3 * 1.1 * kill, rig.Wallet.currentCoins, 9);
    }

    // enemy health left -> share of half the kill base
    [Theory]
    [InlineData(1.0, 0.0)]
    [InlineData(0.0, 0.5)]
    [InlineData(0.5, 0.25)]
    public void A_loss_pays_for_the_damage_done(double healthLeft, double share)
    {
        var rig = new FightRig(new ScriptedRandom());
        rig.Premium.Dungeon_Pack = true;   // not part of the plain multiplier
        // The second argument is the share of health the enemy kept, so the pay is (1 -
        // healthLeft) x half the kill base. With half the health left that is 0.25 x 287.4, about
        // 71.9 coins.
        rig.Rewards.OnMonsterLost(100, healthLeft);
        Assert.Equal(share * (12 + Math.Pow(100, 1.22)), rig.Wallet.currentCoins, 9);
    }

    [Fact]
    public void The_reward_numbers_float_up_after_their_delays()
    {
        var rig = new FightRig(new ScriptedRandom { Fallback = 0.5f });
        rig.Rewards.OnMonsterKilled(10, 1);
        Assert.Equal(0, rig.View.OtherShown);
        // Twelve steps reach 0.24 seconds, when no text may be out yet. Three more reach 0.30, so
        // the delay has to end between the two.
        for (int i = 0; i < 12; i++)
            rig.Host.Step(0.02f);
        Assert.Equal(0, rig.View.OtherShown);
        for (int i = 0; i < 3; i++)
            rig.Host.Step(0.02f);
        // The view counts by colour and has no counter for Reward, so the text shows up under
        // OtherShown.
        Assert.Equal(1, rig.View.OtherShown);
        Assert.Equal(0.25, rig.View.LastTarget);
        Assert.Equal(0, rig.View.LastIcon);
        Assert.Equal(FloatingTextColor.Reward, rig.View.LastColor);
        Assert.Equal(30, rig.View.LastY);
    }

    // portal count, instance kind, enemy kind -> normal stamps, boss stamps of world 1
    [Theory]
    [InlineData(4, null, EnemyType.GOB, 0, 0)]
    [InlineData(5, null, EnemyType.GOB, 1, 0)]
    [InlineData(5, SpawnMode.DUNGEON, EnemyType.WOLF, 5, 0)]
    [InlineData(5, SpawnMode.RAID, EnemyType.SLIME_BASIC, 10, 0)]
    [InlineData(5, SpawnMode.RAID, EnemyType.BOSS_BULL, 0, 1)]
    [InlineData(5, SpawnMode.INFINITE_TOWER, EnemyType.GOB, 0, 0)]
    [InlineData(9, null, EnemyType.OTHER, 0, 0)]
    public void Won_fights_pay_stamps_from_the_fifth_portal(double portal, SpawnMode? mode, EnemyType type, double normal, double boss)
    {
        var rig = new FightRig(new ScriptedRandom());
        rig.Stats.CurrentPortal = portal;
        rig.Stamps.CurrentBadges[0] = 1;
        rig.Enemy.CurrentType = type;
        rig.World.currentEnemyData = rig.Enemy;
        if (mode is SpawnMode m)
        {
            // Two steps, so the won fight is not the run's last and pays no clear.
            var run = new InstanceData { SpawnType = m, coinMultiplier = 2 };
            run.SpawnTable.AddRange([rig.Enemy, rig.Enemy]);
            run.BPTable.AddRange([0, 0]);
            rig.World.CurrentInstance = run;
        }
        // The win is reported directly, without stepping a fight, so stamps and coins come from
        // this one call.
        rig.Battle.OnBattleWon();
        Assert.Equal(normal, rig.Stamps.CurrentStamps[0]);
        Assert.Equal(boss, rig.Stamps.CurrentStamps[1]);
        double c = mode == null ? 1 : 2;
        // The enemy has BP 0 here and 0^1.22 is 0, which leaves a base of 12: 12 coins in a zone,
        // 24 in a run with coinMultiplier 2.
        Assert.Equal(c * (12 + Math.Pow(0, 1.22)), rig.Wallet.currentCoins, 9);
    }

    // draw -> zone enemy BP for a range 10 to 20 (halves go to the even neighbour)
    [Theory]
    [InlineData(0.25f, 12)]
    [InlineData(0.75f, 18)]
    [InlineData(0.0f, 10)]
    [InlineData(1.0f, 20)]
    [InlineData(0.31f, 13)]
    public void Zone_enemies_draw_their_bp_from_the_range(float draw, double bp)
    {
        // The float sets the BP and the integer picks the table entry. Index 1 is the enemy added
        // below, because the rig's zone already lists one. A draw of 0.25 gives 12.5, stored as
        // 12; 0.75 gives 17.5, stored as 18.
        var rig = new FightRig(new ScriptedRandom(draw).PushInts(1));
        rig.Zone.MinBP = 10;
        rig.Zone.MaxBP = 20;
        var second = new EnemyData();
        rig.Zone.SpawnTable.Add(second);
        rig.World.SpawnNewEnemy();
        Assert.Equal(bp, rig.World.GetNextEnemyBP());
        Assert.Same(second, rig.World.GetNextEnemyData());
    }

    // floor -> BP, boss floor (start 100, +10 a floor, boss every 5th)
    [Theory]
    [InlineData(3, 130, false)]
    [InlineData(4, 280, true)]
    [InlineData(9, 760, true)]
    [InlineData(5, 300, false)]
    public void Tower_floors_double_their_bp_at_every_boss(int floor, double bp, bool boss)
    {
        var rig = new FightRig(new ScriptedRandom());
        var plain = new EnemyData();
        var bossEnemy = new EnemyData();
        // Progress counts from 0, so the fifth floor, a boss floor, is progress 4. BP is (100 + 10
        // x floor), doubled once for each boss floor reached so far, the current one included:
        // floor 4 gives 140 x 2 = 280, floor 5 gives 150 x 2 = 300, floor 9 gives 190 x 4 = 760.
        var tower = new InstanceData { SpawnType = SpawnMode.INFINITE_TOWER, startBP = 100, incrementBP = 10, bossSpawnRate = 5, currentProgress = floor };
        tower.PossibleEnemies.Add(plain);
        tower.PossibleBosses.Add(bossEnemy);
        rig.World.CurrentInstance = tower;
        rig.World.SpawnNewEnemy();
        Assert.Equal(bp, rig.World.GetNextEnemyBP());
        Assert.Same(boss ? bossEnemy : plain, rig.World.GetNextEnemyData());
    }

    [Fact]
    public void A_zone_win_counts_the_hunt_by_global_zone_index_and_damps_the_scout_bonus()
    {
        var rig = new FightRig(new ScriptedRandom(0f));
        var world = new WorldData { wIndex = 3, wIndexOffset = 24, ScoutMultiplier = 0.5 };
        var z0 = new AreaData { unlocked = true, unlockThreshold = 20 };
        var z1 = new AreaData { unlockThreshold = 20 };
        // Equal bounds fix the BP at 50 whatever is drawn.
        var z2 = new AreaData { unlockThreshold = 100, MinBP = 50, MaxBP = 50 };
        z2.SpawnTable.Add(rig.Enemy);
        world.Zones.AddRange(new[] { z0, z1, z2 });
        world.Enable();
        rig.World.CurrentWorld = world;
        rig.World.CurrentArea = z2;
        rig.World.SpawnNewEnemy();
        rig.World.ScoutBonus = 2;

        rig.World.OnBattleWon();

        // The hunt index is the world's offset plus the zone's place in the world: 24 + 2 = 26.
        Assert.Equal(1, rig.Stats.AllHunts[26]);
        Assert.Equal(0, z0.unlockProgress);           // already open
        // The cap applies to the BP before the scout factor: min(50, 20) x 1.5 = 30, so progress
        // can pass the threshold of 20.
        Assert.Equal(1.5 * 20, z1.unlockProgress);    // scout 2 damped to 1.5, capped at the threshold
        // The threshold of 100 does not cap a BP of 50, so this zone gains the full 75.
        Assert.Equal(1.5 * 50, z2.unlockProgress);
        Assert.Equal(0, rig.Zone.unlockProgress);     // other worlds gain nothing
    }

    [Fact]
    public void Badges_add_their_stats_bp_and_pet_factor_only_once_crafted()
    {
        var s = new StampsData();
        for (int w = 0; w < StampsData.Worlds; w++)
        {
            s.BadgeBPUpgrade[w].AddRange(new[] { 10.0 * (w + 1), 100.0 * (w + 1) });
            s.BadgeBronzeUpgrade[w].Add(1);
            s.BadgeSilverUpgrade[w].Add(2);
            s.BadgeGoldUpgrade[w].Add(0.5);
        }
        var pets = new PetsCollectionData();
        // The upgrade tables are filled but no badge is crafted, so nothing counts yet.
        Assert.Equal(0, s.GetAllBP());
        s.ApplyPetBP(pets);
        Assert.Equal(1, pets.PetBPMulti);

        s.CurrentBadges[0] = 1;
        s.CurrentBadges[1] = 1;
        // The level is an index into the badge's upgrade list, so world 0 now uses its second
        // entry.
        s.BadgeUpgradeLevels[0][0] = 1;
        s.CurrentBadges[6] = 1;
        s.CurrentBadges[7] = 1;
        // World 0 gives 100 at level 1; worlds 1, 6 and 7 are still at level 0 and give their
        // first entries, 20, 70 and 80.
        Assert.Equal(100 + 20 + 70 + 80, s.GetAllBP());
        s.ApplyPetBP(pets);
        Assert.Equal(2, pets.PetBPMulti);
    }
}
