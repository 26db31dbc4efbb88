/*
 * Checks how spawnPlayer and spawnEnemy turn base values, a strength ratio and passive effects
 * into finished fighters, and how Details splits the result by source. The order of the two calls
 * matters: effects the hero aims at the enemy wait until spawnEnemy spends them, and the enemy's
 * own passives reach back to the hero already built. The amounts behind the passive levels come
 * from the rig's small tables. The last test goes through a whole fight start instead of calling
 * the two methods itself.
 */
using Hollowfen.Battle;
using Hollowfen.Build;

namespace Hollowfen.Tests.Battle;

public class AssemblyTests
{
    /// <summary>
    /// The level picks the amount from the effect's table and counts from 1, so level 3 is the
    /// third entry.
    /// </summary>
    private static PassiveSkillData P(PassiveEffect k, int level) => new(k, level);

    [Fact]
    public void Ratio_1_without_effects_gives_the_base_fighter()
    {
        var rig = new FightRig();
        rig.Battle.spawnPlayer(1);
        Assert.Equal(10000, rig.Hero.MaxHealth);
        Assert.Equal(500, rig.Hero.Speed);
        Assert.Equal(1000, rig.Hero.PhysicalAttack);
        Assert.Equal(1000, rig.Hero.MagicalAttack);
        Assert.Equal(1.5, rig.Hero.CritDmg);
        // The BP shares hold only what the ratio adds to the base, which at ratio 1 is nothing.
        Assert.Equal(0, rig.Details.AttackBP);
        Assert.Equal(0, rig.Details.SpeedBP);
        Assert.Equal(0, rig.Details.HealthStones + rig.Details.HealthPets + rig.Details.HealthBadge + rig.Details.HealthAds);
    }

    [Fact]
    public void Each_source_gets_its_own_share_of_the_breakdown()
    {
        var rig = new FightRig(); // level 1 = 0.1, level 2 = 0.2, level 3 = 0.4 in every table
        var pet = new PetData();
        pet.SkillA.Add(P(PassiveEffect.INCREASE_HP_SELF, 1));                // +1000 health
        pet.SkillB.Add(P(PassiveEffect.INCREASE_DEFENSE_SELF, 2));           // +0.2 defence
        rig.Pets.AllPets.Add(pet);
        rig.Pets.currentPetID = 0;
        rig.SlotStones(
            FightRig.Stone(P(PassiveEffect.INCREASE_ATTACK_SELF, 3)),         // +0.4 attack
            FightRig.Stone(P(PassiveEffect.INCREASE_SPEED_SELF, 1), P(PassiveEffect.INCREASE_HP_SELF, 2)));
        rig.Stamps.CurrentBadges[1] = 1;                                      // world 2: health and defence
        rig.Stamps.BadgeBronzeUpgrade[1].Add(250);
        rig.Stamps.BadgeSilverUpgrade[1].Add(0.05);
        rig.Stamps.BadgeGoldUpgrade[1].Add(0.5);
        rig.Stamps.BadgeBPUpgrade[1].Add(0);
        rig.Lockout.adBonusHP = 3;

        // Ratio 2 doubles attack, lifts speed by a fifth and leaves health alone. Health passives
        // are fractions of the base 10000, so 0.1 gives 1000, while attack, defence and speed
        // passives are added as plain numbers.
        rig.Battle.spawnPlayer(2);

        DetailedStatusData d = rig.Details;
        Assert.Equal(1000, d.HealthPets);
        Assert.Equal(0.2, d.DefencePets);
        Assert.Equal(0, d.AttackPets);
        Assert.Equal(2000, d.HealthStones);
        Assert.Equal(0.4, d.AttackStones, 12);
        Assert.Equal(0.1, d.SpeedStones, 12);
        Assert.Equal(250, d.HealthBadge);
        Assert.Equal(0.05, d.DefenceBadge, 12);
        // The gold upgrade's 0.5 ends up in the coin rewards, not in a fighter's stats.
        Assert.Equal(1.5, rig.Rewards.CoinBonus);
        Assert.Equal(600, d.HealthAds);
        Assert.Equal(10000 + 1000 + 2000 + 250 + 600, rig.Hero.MaxHealth);
        Assert.Equal(rig.Hero.MaxHealth, d.HealthTotal);
        Assert.Equal(0.25, d.DefenceTotal, 12);
        Assert.Equal(0, d.DefenceBase);
        // 1000 base, 1000 from the ratio and 0.4 from the stone: the stone's amount is not
        // doubled.
        Assert.Equal(2000.4, d.AttackTotal, 9);
        Assert.Equal(1000, d.AttackBase);
        Assert.Equal(1000, d.AttackBP);
        Assert.Equal(2000, rig.Hero.MagicalAttack);   // no effect touches it
        double before = 500.1;                          // base speed plus the stone, then the ratio step
        // The factor is a float widened to double. Writing 1.2 as a double would move the result
        // by about 0.00002, too much for nine decimals.
        Assert.Equal(before * (double)1.2f, rig.Hero.Speed, 9);
        Assert.Equal(rig.Hero.Speed - before, d.SpeedBP, 9);
        Assert.Equal(500, d.SpeedBase);
    }

    [Fact]
    public void No_pet_and_an_empty_loadout_leave_their_shares_at_zero()
    {
        var rig = new FightRig();
        // Leftovers from an earlier assembly: the shares must be cleared even when no pet or stone
        // writes to them.
        rig.Details.HealthPets = 77;
        rig.Details.HealthStones = 77;
        rig.Battle.spawnPlayer(1);
        Assert.Equal(0, rig.Details.HealthPets + rig.Details.DefencePets + rig.Details.AttackPets + rig.Details.SpeedPets);
        Assert.Equal(0, rig.Details.HealthStones + rig.Details.DefenceStones + rig.Details.AttackStones + rig.Details.SpeedStones);
        Assert.Equal(0, rig.Details.HealthAds);
    }

    // crit chance after effects -> crit damage
    [Theory]
    [InlineData(3, 0.4, 1.5)]   // 0.4 chance: no overflow
    [InlineData(4, 1.0, 1.5)]   // exactly certain: no overflow
    [InlineData(5, 1.4, 1.7)]   // 0.4 over: +0.2
    public void Crit_chance_past_certainty_becomes_crit_damage(int level, double chance, double critDmg)
    {
        var t = FightRig.SmallTables();
        // The small table ends at level 3, so these two entries become levels 4 and 5 by their
        // position.
        t.IncreaseCRITSelf.Add(1.0);   // level 4
        t.IncreaseCRITSelf.Add(1.4);   // level 5
        var rig = new FightRig(tables: t);
        rig.SlotStones(FightRig.Stone(P(PassiveEffect.INCREASE_CRIT_CHANCE_SELF, level)));
        rig.Battle.spawnPlayer(1);
        Assert.Equal(chance, rig.Hero.CritChance);
        // Half of the excess is converted: (1.4 - 1) / 2 = 0.2 on top of 1.5. The chance itself
        // stays at 1.4 and is not cut back to 1.
        Assert.Equal(critDmg, rig.Hero.CritDmg, 12);
        Assert.Equal(critDmg, rig.Details.OtherCritDmg, 12);
    }

    [Fact]
    public void Outside_a_fresh_start_the_hero_keeps_its_health_and_the_queue_bonuses_restart()
    {
        var rig = new FightRig();
        rig.Hero.CurrentHealth = 4321;
        rig.PlayerQueue.BonusInitCooldown = 9;
        rig.PlayerQueue.BonusUseCooldown = 9;
        // With regen off the health carries over from the previous fight, but the queue bonuses
        // are cleared all the same; otherwise they would pile up with each assembly.
        rig.Battle.regen = false;
        rig.Battle.spawnPlayer(1);
        Assert.Equal(4321, rig.Hero.CurrentHealth);
        Assert.Equal(0, rig.PlayerQueue.BonusInitCooldown + rig.PlayerQueue.BonusUseCooldown);
        rig.Battle.regen = true;
        rig.Battle.spawnPlayer(1);
        // A fresh start leaves health at 0 after spawnPlayer, so it must not be read as full at
        // this point.
        Assert.Equal(0, rig.Hero.CurrentHealth);
    }

    [Fact]
    public void The_enemy_is_built_from_its_ratio_and_its_own_passives_which_reach_the_finished_hero()
    {
        var rig = new FightRig();
        rig.Enemy.PassiveSkills.Add(P(PassiveEffect.INCREASE_SPEED_SELF, 3));     // +0.4 before the ratio step
        rig.Enemy.PassiveSkills.Add(P(PassiveEffect.DECREASE_ATTACK_ENEMY, 2));   // hero -0.2 attack
        rig.Enemy.PassiveSkills.Add(P(PassiveEffect.INCREASE_CRIT_CHANCE_SELF, 3));
        var skill = new BattleSkillData { skillName = "Bite" };
        rig.Enemy.ActiveSkills.Add(skill);
        // A skill left from a previous enemy, which spawnEnemy must replace: only "Bite" may
        // remain in the queue.
        rig.EnemyQueue.SkillQueue.Add(new BattleSkillData());

        rig.Battle.spawnPlayer(0.5);
        double heroAttackBuilt = rig.Hero.PhysicalAttack;
        rig.Battle.spawnEnemy(2, rig.Enemy);

        // The debuff is taken off the finished attack as a plain 0.2, after the ratio and after
        // AttackTotal was recorded.
        Assert.Equal(heroAttackBuilt - 0.2, rig.Hero.PhysicalAttack);
        Assert.Equal(heroAttackBuilt, rig.Details.AttackTotal);   // the breakdown does not see it
        Assert.Equal(2000, rig.Foe.PhysicalAttack);
        Assert.Equal(500.4, rig.Details.EnemySpeedBase);
        Assert.Equal(500.4 * (double)1.2f, rig.Foe.Speed, 9);
        Assert.Equal(rig.Foe.Speed, rig.Details.EnemySpeedTotal);
        Assert.Equal(rig.Foe.Speed - 500.4, rig.Details.EnemySpeedBP, 9);
        Assert.Equal(1000, rig.Details.EnemyAttackBP);
        Assert.Equal(1000, rig.Details.EnemyAttackBase);
        Assert.Equal(0.4, rig.Details.EnemyOtherCrit);
        Assert.Equal(10000, rig.Details.EnemyHealth);
        Assert.Equal(new[] { skill }, rig.EnemyQueue.SkillQueue);
    }

    [Fact]
    public void The_heros_effects_on_the_enemy_survive_the_enemys_assembly()
    {
        var rig = new FightRig(); // level 1 = 0.1, level 2 = 0.2, level 3 = 0.4
        rig.SlotStones(FightRig.Stone(
            P(PassiveEffect.DECREASE_DEFENSE_ENEMY, 2),
            P(PassiveEffect.DECREASE_HP_ENEMY, 1),
            P(PassiveEffect.DECREASE_SPEED_ENEMY, 3),
            P(PassiveEffect.INCREASE_STUN_TIME_ENEMY, 3)));
        var pet = new PetData();
        pet.SkillA.Add(P(PassiveEffect.DECREASE_CRIT_DMG_ENEMY, 1));
        rig.Pets.AllPets.Add(pet);
        rig.Pets.currentPetID = 0;
        // The enemy's own passives come after the hero's: its defence ends 0.4 - 0.2.
        rig.Enemy.PassiveSkills.Add(P(PassiveEffect.INCREASE_DEFENSE_SELF, 3));

        rig.Battle.spawnPlayer(1);
        // Effects aimed at the enemy do not count towards the hero's own shares, though they come
        // from the hero's stones.
        Assert.Equal(0, rig.Details.DefenceStones + rig.Details.HealthStones + rig.Details.SpeedStones);
        rig.Battle.spawnEnemy(2, rig.Enemy);

        Assert.Equal(0.2, rig.Foe.DefenseMult, 12);
        // The health debuff is a fraction, 10000 less a tenth. The crit debuff is a plain
        // subtraction, 1.5 - 0.1.
        Assert.Equal(9000, rig.Foe.MaxHealth);
        Assert.Equal(0.4, rig.Foe.StunMult);
        Assert.Equal(1.4, rig.Foe.CritDmg, 12);
        // The speed debuff lands before the ratio step, so the step scales it.
        Assert.Equal(499.6, rig.Details.EnemySpeedBase, 12);
        Assert.Equal(499.6 * (double)1.2f, rig.Foe.Speed, 9);
        Assert.Equal(0.2, rig.Details.EnemyDef, 12);
        Assert.Equal(9000, rig.Details.EnemyHealth);

        // They are spent by the enemy they were meant for: a second enemy does not get them again.
        rig.Battle.spawnEnemy(2, rig.Enemy);
        Assert.Equal(10000, rig.Foe.MaxHealth);
    }

    [Fact]
    public void A_whole_fight_start_carries_the_debuffs_into_the_fight()
    {
        var rig = new FightRig();
        rig.SetHeroBP(10);
        rig.SetEnemyBP(10);
        rig.StartComponents();
        // Slotted before the step, because the fighters are assembled within it and a later stone
        // would miss this fight.
        rig.SlotStones(FightRig.Stone(P(PassiveEffect.DECREASE_HP_ENEMY, 3)));
        rig.Host.Step(0.001f);
        Assert.True(rig.Battle.activeFight);
        Assert.Equal(6000, rig.Foe.MaxHealth);
        // Level 3 takes 0.4 of 10000. Current health has to be filled after the debuff, or it
        // would start above the lowered maximum.
        Assert.Equal(6000, rig.Foe.CurrentHealth);
    }
}
