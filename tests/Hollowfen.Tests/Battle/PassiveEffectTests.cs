/*
 * Checks what each kind of passive effect does when a fight resolves it, and which side it is
 * aimed at. StatRows lists the kinds that change a single entity field, and the same rows drive
 * both the stat test and the aiming test. Each stat test fills the tables with distinct numbers,
 * takes a snapshot of both entities, resolves one effect at level 1 and compares every field.
 * Separate tests cover dual crit, the reward, scouting and cooldown kinds, and the kinds that
 * change nothing.
 */
using System.Reflection;
using Hollowfen.Battle;

namespace Hollowfen.Tests.Battle;

public class PassiveEffectTests
{
    /// <summary>Tables whose level-1 entry is unique to the table, so using the wrong table shows.</summary>
    private static PassiveSkillValues UniqueTables()
    {
        var t = new PassiveSkillValues();
        int i = 0;
        // The counter moves on for each field, list or not, so no two tables share a number. Level
        // 0 is 0 and level 1 is i / 64 or i; the third field, if a list of doubles, gets 0.046875.
        // Sixty-fourths are exact in binary, which suits the exact comparisons below. The order of
        // the fields does not matter, since entries are looked up by name.
        foreach (FieldInfo f in typeof(PassiveSkillValues).GetFields())
        {
            i++;
            if (f.GetValue(t) is List<double> d)
                d.AddRange(new[] { 0.0, i / 64.0 });
            else if (f.GetValue(t) is List<int> n)
                n.AddRange(new[] { 0, i });
        }
        return t;
    }

    /// <summary>
    /// Reads the level-1 entry of the table with this name, whichever list type it has. A name that
    /// matches no field throws, so a misspelt row fails instead of comparing with zero.
    /// </summary>
    private static double Entry(PassiveSkillValues t, string table) =>
        typeof(PassiveSkillValues).GetField(table)!.GetValue(t) switch
        {
            List<double> d => d[1],
            List<int> n => n[1],
            _ => throw new InvalidOperationException(table),
        };

    /// <summary>
    /// Copies the entity's public fields by name, so a field added later is compared without a
    /// change here. Each must be a double: the unboxing cast throws for any other type.
    /// </summary>
    private static Dictionary<string, double> Snapshot(BattleEntity e)
    {
        var s = new Dictionary<string, double>();
        foreach (FieldInfo f in typeof(BattleEntity).GetFields())
            s[f.Name] = (double)f.GetValue(e)!;
        return s;
    }

    /// <summary>
    /// One row per kind that changes a single field. "Target" means the opponent of the stone's
    /// owner, so the ENEMY kinds are true and the SELF and ON_HIT kinds false. The sign is separate
    /// because the tables hold positive amounts for decreases too. Only the MaxHealth rows are
    /// scaled.
    /// </summary>
    public static TheoryData<PassiveEffect, string, bool, string, double, bool> StatRows() => new()
    {
        // kind, table, on the target?, field, sign, scaled by base health
        { PassiveEffect.INCREASE_HP_SELF, "IncreaseHPSelf", false, "MaxHealth", 1, true },
        { PassiveEffect.INCREASE_HP_ENEMY, "IncreaseHPEnemy", true, "MaxHealth", 1, true },
        { PassiveEffect.DECREASE_HP_SELF, "DecreaseHPSelf", false, "MaxHealth", -1, true },
        { PassiveEffect.DECREASE_HP_ENEMY, "DecreaseHPEnemy", true, "MaxHealth", -1, true },
        { PassiveEffect.INCREASE_SPEED_SELF, "IncreaseSPDSelf", false, "Speed", 1, false },
        { PassiveEffect.INCREASE_SPEED_ENEMY, "IncreaseSPDEnemy", true, "Speed", 1, false },
        { PassiveEffect.DECREASE_SPEED_SELF, "DecreaseSPDSelf", false, "Speed", -1, false },
        { PassiveEffect.DECREASE_SPEED_ENEMY, "DecreaseSPDEnemy", true, "Speed", -1, false },
        { PassiveEffect.INCREASE_DEFENSE_SELF, "IncreaseDEFSelf", false, "DefenseMult", 1, false },
        { PassiveEffect.INCREASE_DEFENSE_ENEMY, "IncreaseDEFEnemy", true, "DefenseMult", 1, false },
        { PassiveEffect.DECREASE_DEFENSE_SELF, "DecreaseDEFSelf", false, "DefenseMult", -1, false },
        { PassiveEffect.DECREASE_DEFENSE_ENEMY, "DecreaseDEFEnemy", true, "DefenseMult", -1, false },
        { PassiveEffect.INCREASE_ATTACK_SELF, "IncreaseATKSelf", false, "PhysicalAttack", 1, false },
        { PassiveEffect.INCREASE_ATTACK_ENEMY, "IncreaseATKEnemy", true, "PhysicalAttack", 1, false },
        { PassiveEffect.DECREASE_ATTACK_SELF, "DecreaseATKSelf", false, "PhysicalAttack", -1, false },
        { PassiveEffect.DECREASE_ATTACK_ENEMY, "DecreaseATKEnemy", true, "PhysicalAttack", -1, false },
        { PassiveEffect.INCREASE_CRIT_CHANCE_SELF, "IncreaseCRITSelf", false, "CritChance", 1, false },
        { PassiveEffect.INCREASE_CRIT_CHANCE_ENEMY, "IncreaseCRITEnemy", true, "CritChance", 1, false },
        { PassiveEffect.DECREASE_CRIT_CHANCE_SELF, "DecreaseCRITSelf", false, "CritChance", -1, false },
        { PassiveEffect.DECREASE_CRIT_CHANCE_ENEMY, "DecreaseCRITEnemy", true, "CritChance", -1, false },
        { PassiveEffect.INCREASE_CRIT_DMG_SELF, "IncreaseCRITDMGSelf", false, "CritDmg", 1, false },
        { PassiveEffect.INCREASE_CRIT_DMG_ENEMY, "IncreaseCRITDMGEnemy", true, "CritDmg", 1, false },
        { PassiveEffect.DECREASE_CRIT_DMG_SELF, "DecreaseCRITDMGSelf", false, "CritDmg", -1, false },
        { PassiveEffect.DECREASE_CRIT_DMG_ENEMY, "DecreaseCRITDMGEnemy", true, "CritDmg", -1, false },
        { PassiveEffect.INCREASE_STUN_RESIST_SELF, "IncreaseDebuffSelf", false, "DebuffResist", 1, false },
        { PassiveEffect.INCREASE_STUN_RESIST_ENEMY, "IncreaseDebuffEnemy", true, "DebuffResist", 1, false },
        { PassiveEffect.DECREASE_STUN_RESIST_SELF, "DecreaseDebuffSelf", false, "DebuffResist", -1, false },
        { PassiveEffect.DECREASE_STUN_RESIST_ENEMY, "DecreaseDebuffEnemy", true, "DebuffResist", -1, false },
        { PassiveEffect.INCREASE_STUN_TIME_SELF, "IncreaseStunMultSelf", false, "StunMult", 1, false },
        { PassiveEffect.INCREASE_STUN_TIME_ENEMY, "IncreaseStunMultEnemy", true, "StunMult", 1, false },
        { PassiveEffect.DECREASE_STUN_TIME_SELF, "DecreaseStunMultSelf", false, "StunMult", -1, false },
        { PassiveEffect.DECREASE_STUN_TIME_ENEMY, "DecreaseStunMultEnemy", true, "StunMult", -1, false },
        { PassiveEffect.INCREASE_FIRST_STRIKE_SELF, "IncreaseFirstStrikeSelf", false, "FirstStrike", 1, false },
        { PassiveEffect.INCREASE_FIRST_STRIKE_ENEMY, "IncreaseFirstStrikeEnemy", true, "FirstStrike", 1, false },
        { PassiveEffect.DECREASE_FIRST_STRIKE_SELF, "DecreaseFirstStrikeSelf", false, "FirstStrike", -1, false },
        { PassiveEffect.DECREASE_FIRST_STRIKE_ENEMY, "DecreaseFirstStrikeEnemy", true, "FirstStrike", -1, false },
        { PassiveEffect.ON_HIT_STUN, "OnHitStun", false, "OnHitStun", 1, false },
        { PassiveEffect.ON_HIT_HEAL, "OnHitHeal", false, "OnHitHeal", 1, false },
        { PassiveEffect.ON_HIT_SHIELD, "OnHitShield", false, "OnHitShield", 1, false },
        { PassiveEffect.ON_HIT_CDR, "OnHitCDR", false, "OnHitCDR", 1, false },
        { PassiveEffect.ON_HIT_FIRST_STRIKE, "OnHitFirstStrike", false, "OnHitFirstStrike", 1, false },
    };

    [Theory]
    [MemberData(nameof(StatRows))]
    public void Each_stat_kind_changes_one_field_of_one_side_from_its_own_table(
        PassiveEffect kind, string table, bool onTarget, string field, double sign, bool scaled)
    {
        PassiveSkillValues t = UniqueTables();
        // The rig's battle gets the same table object that the expected value is read from.
        var rig = new FightRig(tables: t);
        // The foe owns the effect and the hero is the target. A rule that always wrote to the hero
        // for SELF, or to the foe for ENEMY, would pass with the usual roles but fails here.
        Dictionary<string, double> userBefore = Snapshot(rig.Foe), targetBefore = Snapshot(rig.Hero);

        rig.Battle.resolvePassiveSpawnSkill(new PassiveSkillData(kind, 1), rig.Foe, rig.Hero);

        // Health entries are fractions of a base health of 10000, the others are added as they
        // stand. An entry of 3/64 with sign -1 gives -468.75 when scaled and -0.046875 when not.
        double delta = sign * Entry(t, table) * (scaled ? 10000 : 1);
        Dictionary<string, double> userAfter = Snapshot(rig.Foe), targetAfter = Snapshot(rig.Hero);
        // Every field of both entities is compared, not just the one in the row. This catches an
        // effect that also touches a second field, or the same field on the wrong side.
        foreach (string name in userBefore.Keys)
        {
            double wantUser = userBefore[name] + (!onTarget && name == field ? delta : 0);
            double wantTarget = targetBefore[name] + (onTarget && name == field ? delta : 0);
            Assert.True(wantUser == userAfter[name], $"user {name}: {userAfter[name]}, expected {wantUser}");
            Assert.True(wantTarget == targetAfter[name], $"target {name}: {targetAfter[name]}, expected {wantTarget}");
        }
        // Both bonuses are multipliers that rest at 1, so a stat kind must leave them there.
        Assert.Equal(1, rig.Rewards.CoinBonus);
        Assert.Equal(1, rig.World.ScoutBonus);
    }

    [Fact]
    public void Dual_crit_raises_chance_and_twice_as_much_damage_on_the_owner()
    {
        PassiveSkillValues t = UniqueTables();
        var rig = new FightRig(tables: t);
        rig.Battle.resolvePassiveSpawnSkill(new PassiveSkillData(PassiveEffect.INCREASE_CRIT_DUAL, 1), rig.Hero, rig.Foe);
        // The one table entry feeds both fields: added once to crit chance, which starts at 0, and
        // twice to crit damage, which starts at 1.5. An entry of 10/64 would give 0.15625 and
        // 1.8125.
        double v = t.IncreaseCRIT_DUAL[1];
        Assert.Equal(v, rig.Hero.CritChance);
        Assert.Equal(1.5 + 2 * v, rig.Hero.CritDmg);
        Assert.Equal(0, rig.Foe.CritChance);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reward_world_and_cooldown_kinds_act_whoever_owns_them(bool enemyOwns)
    {
        PassiveSkillValues t = UniqueTables();
        var rig = new FightRig(tables: t);
        // Swaps the roles only; the expected results below are the same for both cases.
        BattleEntity user = enemyOwns ? rig.Foe : rig.Hero, target = enemyOwns ? rig.Hero : rig.Foe;
        // The four effects are resolved one after another on one rig. Each writes to a different
        // place, so they do not disturb each other's result.
        foreach (PassiveEffect k in new[] { PassiveEffect.META_GOLD, PassiveEffect.META_SCOUT, PassiveEffect.DECREASE_SKILL_INIT, PassiveEffect.DECREASE_SKILL_USE })
            rig.Battle.resolvePassiveSpawnSkill(new PassiveSkillData(k, 1), user, target);
        Assert.Equal(1 + t.IncreaseMetaCoins[1], rig.Rewards.CoinBonus);
        Assert.Equal(1 + t.IncreaseMetaScout[1], rig.World.ScoutBonus);
        // The cooldown bonuses start from 0 and take the plain table entry, unlike the coin and
        // scout bonuses above, which start from 1.
        Assert.Equal(t.DecreaseSkillInit[1], rig.PlayerQueue.BonusInitCooldown);
        Assert.Equal(t.DecreaseSkillUse[1], rig.PlayerQueue.BonusUseCooldown);
        // Even when the foe owns the effect, the change goes to the player's queue and the enemy's
        // initial cooldown bonus stays 0.
        Assert.Equal(0, rig.EnemyQueue.BonusInitCooldown);
    }

    [Theory]
    [InlineData(PassiveEffect.META_PET_EXP)]
    [InlineData(PassiveEffect.META_DROP_CHANCE)]
    [InlineData(PassiveEffect.INCREASE_SKILL_INIT)]
    [InlineData(PassiveEffect.INCREASE_SKILL_USE)]
    public void Kinds_without_a_rule_change_nothing(PassiveEffect kind)
    {
        // The unique tables have a non-zero level-1 entry in every list, so a kind that did read
        // one would change something visible.
        var rig = new FightRig(tables: UniqueTables());
        Dictionary<string, double> hero = Snapshot(rig.Hero), foe = Snapshot(rig.Foe);
        rig.Battle.resolvePassiveSpawnSkill(new PassiveSkillData(kind, 1), rig.Hero, rig.Foe);
        Assert.Equal(hero, Snapshot(rig.Hero));
        Assert.Equal(foe, Snapshot(rig.Foe));
        Assert.Equal(1, rig.Rewards.CoinBonus);
        Assert.Equal(1, rig.World.ScoutBonus);
        Assert.Equal(0, rig.PlayerQueue.BonusInitCooldown + rig.PlayerQueue.BonusUseCooldown);
    }

    [Fact]
    public void Every_kind_is_aimed_at_the_side_its_row_names()
    {
        // Collects the kinds whose rows act on the target. Kinds without a row, such as dual crit
        // and the META kinds, are not in the set and so must be reported as not aimed at the
        // enemy.
        var aimedAtEnemy = new HashSet<PassiveEffect>();
        foreach ((PassiveEffect kind, string _, bool onTarget, string _, double _, bool _) in Rows())
            if (onTarget)
                aimedAtEnemy.Add(kind);
        // Walks the whole enum and not just the rows, so both a missing kind and one wrongly aimed
        // at the enemy fail, with the kind's name in the message.
        foreach (PassiveEffect k in Enum.GetValues<PassiveEffect>())
            Assert.True(aimedAtEnemy.Contains(k) == BattleManager.IsAimedAtEnemy(k), k.ToString());
        // The tests here name 41 kinds in rows, dual crit, four reward, scouting and cooldown
        // kinds and four without a rule: 50 in all. A new kind fails this count until it is
        // raised, which is the moment to give the kind a row or a test.
        Assert.Equal(50, Enum.GetValues<PassiveEffect>().Length);
    }

    /// <summary>
    /// Turns the untyped theory rows into tuples. The casts follow the column order of StatRows and
    /// unbox exactly, so a changed column type or order has to be matched here.
    /// </summary>
    private static IEnumerable<(PassiveEffect, string, bool, string, double, bool)> Rows()
    {
        foreach (object[] row in StatRows())
            yield return ((PassiveEffect)row[0], (string)row[1], (bool)row[2], (string)row[3], (double)row[4], (bool)row[5]);
    }
}
