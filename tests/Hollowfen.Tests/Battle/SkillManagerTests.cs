/*
 * Checks the skill rules: unlocking by portal count, cleaning up loadouts, buying levels, writing
 * level numbers into the battle records and filling the fight's action queue. Tests set levels,
 * portal count or slots on the fixture's data and then call the manager, because a changed portal
 * count has no effect until UpdateSkills runs. ProcessLoadouts turns the active loadout into queue
 * entries and brings their numbers up to the current level. In a loadout, -1 marks an empty slot,
 * since 0 is a real skill.
 */
using Hollowfen.Battle;
using Hollowfen.Core;

namespace Hollowfen.Tests.Battle;

public class SkillManagerTests
{
    [Fact]
    public void A_new_game_has_the_first_two_skills_one_slot_and_an_empty_loadout()
    {
        var f = new SkillFixture();
        Assert.Equal(new[] { 1, 1, 0, 0, 0, 0, 0, 0, 0 }, f.Data.ActiveSkillLevel);
        Assert.Equal(1, f.Data.MaxLoadoutActiveSkills);
        Assert.Equal(new[] { -1.0, -1, -1 }, f.Active);
        Assert.All(f.Data.CurrentPassiveLoadout, v => Assert.Equal(-1, v));
        Assert.Equal(new[] { 0, 0, 0, 0 }, f.Data.PassiveSlotsUnlocked);
    }

    /// <summary>
    /// Read down the rows, skill 2 opens at portal 1 and skill 3 at portal 2, the second active
    /// slot at 3 and the third at 8. Extra stone slots start at portal 4 and are all open by 7.
    /// </summary>
    [Theory]
    // portal, level of skill 2, level of skill 3, usable active slots, extra stone slots open
    [InlineData(0, 0, 0, 1, "0000")]
    [InlineData(1, 1, 0, 1, "0000")]
    [InlineData(2, 1, 1, 1, "0000")]
    [InlineData(3, 1, 1, 2, "0000")]
    [InlineData(4, 1, 1, 2, "1000")]
    [InlineData(5, 1, 1, 2, "1100")]
    [InlineData(7, 1, 1, 2, "1111")]
    [InlineData(8, 1, 1, 3, "1111")]
    public void Portals_unlock_skills_and_slots(double portal, int skill2, int skill3, int slots, string extra)
    {
        var f = new SkillFixture();
        f.Stats.CurrentPortal = portal;
        f.Skills.UpdateSkills();
        Assert.Equal((skill2, skill3, slots), (f.Data.ActiveSkillLevel[2], f.Data.ActiveSkillLevel[3], f.Data.MaxLoadoutActiveSkills));
        // The flags are the numbers 0 and 1, joined in slot order, so "1100" means the first two
        // extra slots are open.
        Assert.Equal(extra, string.Concat(f.Data.PassiveSlotsUnlocked));
    }

    [Fact]
    public void Unlocks_never_lower_a_bought_level_and_never_close_again()
    {
        var f = new SkillFixture();
        // Skill 2 is also unlocked by the portals below, and that unlock must not put the bought
        // level 6 back to 1.
        f.Data.ActiveSkillLevel[2] = 6;
        f.Stats.CurrentPortal = 8;
        f.Skills.UpdateSkills();
        f.Stats.CurrentPortal = 0; // no rule lowers the portal count, but nothing closes if it did
        f.Skills.UpdateSkills();
        Assert.Equal(6, f.Data.ActiveSkillLevel[2]);
        Assert.Equal(3, f.Data.MaxLoadoutActiveSkills);
        Assert.Equal("1111", string.Concat(f.Data.PassiveSlotsUnlocked));
    }

    /// <summary>
    /// Slots beyond the usable count are emptied, and of equal skills the leftmost stays. Gaps are
    /// not closed up: with three usable slots, 2, 0, 2 becomes 2, 0, -1, and a lone skill in the
    /// last slot stays there.
    /// </summary>
    [Theory]
    // portal, loadout before, loadout after
    [InlineData(3, new[] { 0.0, 0, 1 }, new[] { 0.0, -1, -1 })]
    [InlineData(0, new[] { 1.0, 0, 2 }, new[] { 1.0, -1, -1 })]
    [InlineData(8, new[] { 1.0, 1, 1 }, new[] { 1.0, -1, -1 })]
    [InlineData(8, new[] { 2.0, 0, 2 }, new[] { 2.0, 0, -1 })]
    [InlineData(8, new[] { 3.0, 0, 0 }, new[] { 3.0, 0, -1 })]
    [InlineData(8, new[] { -1.0, -1, 3 }, new[] { -1.0, -1, 3 })]
    public void The_clean_up_closes_slots_and_removes_duplicates(double portal, double[] before, double[] after)
    {
        var f = new SkillFixture();
        f.Stats.CurrentPortal = portal;
        f.SetActive(before[0], before[1], before[2]);
        f.Skills.UpdateSkills();
        Assert.Equal(after, f.Active);
    }

    [Fact]
    public void At_portal_five_stones_in_closed_positions_are_removed()
    {
        var f = new SkillFixture();
        for (int p = 0; p < 8; p++)
            f.Data.CurrentPassiveLoadout[p] = p;
        f.Stats.CurrentPortal = 5;
        f.Skills.UpdateSkills();
        // Four positions are open from the start and portal 5 adds two, so positions 0 to 5 keep
        // their stones and 6 and 7 are emptied.
        Assert.Equal(new[] { 0.0, 1, 2, 3, 4, 5, -1, -1 }, f.Data.CurrentPassiveLoadout);
        Assert.True(f.Data.IsPassiveSlotOpen(5));
        Assert.False(f.Data.IsPassiveSlotOpen(6));
    }

    /// <summary>
    /// The current level is the index into the price list, so going from level 3 to 4 costs the 400
    /// at index 3. Level 0 can be bought too, for 100. A refused purchase must leave both level and
    /// coins as they were.
    /// </summary>
    [Theory]
    // level, coins held, level after, coins after
    [InlineData(10, 5000, 11, 3900)] // the price at index 10 is 1100
    [InlineData(11, 5000, 11, 5000)] // maxed: nothing charged
    [InlineData(3, 400, 4, 0)]       // an exact balance is enough
    [InlineData(3, 399.99, 3, 399.99)]
    [InlineData(0, 100, 1, 0)]
    public void Buying_a_level_charges_the_price_of_the_level_it_is_bought_at(int level, double coins, int levelAfter, double coinsAfter)
    {
        var f = new SkillFixture();
        f.Data.ActiveSkillLevel[4] = level;
        f.Wallet.currentCoins = coins;
        f.Skills.TryUpgradeSkill(4);
        Assert.Equal(levelAfter, f.Data.ActiveSkillLevel[4]);
        Assert.Equal(coinsAfter, f.Wallet.currentCoins, 9);
    }

    /// <summary>
    /// The skills are numbered 0 to 8, so these are the nearest numbers outside the range. The
    /// large balance rules out a refusal for lack of coins.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(9)]
    public void Buying_a_skill_that_does_not_exist_does_nothing(int skill)
    {
        var f = new SkillFixture();
        f.Wallet.currentCoins = 1e9;
        f.Skills.TryUpgradeSkill(skill);
        Assert.Equal(1e9, f.Wallet.currentCoins);
    }

    /// <summary>
    /// Level 0 gives the same numbers as level 1, and a level past 11 the same as 11. The last two
    /// columns change meaning with the skill and are 0 where unused.
    /// </summary>
    [Theory]
    // skill 0: level, cooldowns, physical share
    [InlineData(0, 0, 5, 5, 1.5, 0)]
    [InlineData(0, 1, 5, 5, 1.5, 0)]
    [InlineData(0, 6, 5, 5, 2.0, 0)]
    [InlineData(0, 7, 4, 4, 2.0, 0)]
    [InlineData(0, 8, 4, 4, 2.25, 0)]
    [InlineData(0, 11, 4, 4, 3.0, 0)]
    [InlineData(0, 15, 4, 4, 3.0, 0)]
    // skill 1: initial, use, stun turns
    [InlineData(1, 1, 10, 10, 1, 0)]
    [InlineData(1, 2, 8, 10, 1, 0)]
    [InlineData(1, 6, 5, 9, 1, 0)]
    [InlineData(1, 10, 5, 5, 1, 0)]
    [InlineData(1, 11, 5, 5, 2, 0)]
    // skill 2: initial, use, heal
    [InlineData(2, 1, 5, 8, 1500, 0)]
    [InlineData(2, 4, 3, 7, 1750, 0)]
    [InlineData(2, 8, 2, 5, 2250, 0)]
    [InlineData(2, 11, 2, 5, 3000, 0)]
    // skill 3: initial, use, physical share, stamina
    [InlineData(3, 1, 4, 10, 1.0, 300)]
    [InlineData(3, 5, 4, 9, 1.2, 400)]
    [InlineData(3, 9, 4, 7, 1.4, 500)]
    [InlineData(3, 11, 4, 6, 1.5, 600)]
    public void Level_numbers_reach_the_battle_record(int skill, int level, int initial, int use, double first, double second)
    {
        var f = new SkillFixture();
        // The level is written directly, which lets the rows reach levels that buying cannot, such
        // as 15.
        f.Data.ActiveSkillLevel[skill] = level;
        f.Skills.UpdateSkillData(skill);
        BattleSkillData r = f.Skills.ActiveSkills[skill];
        Assert.Equal((initial, use), (r.InitialCooldown, r.UseCooldown));
        switch (skill)
        {
            case 0:
                var hit = (DealDamageEffect)r.Effect[0];
                Assert.Equal(first, hit.PhysicalDamage);
                Assert.Equal(0.5, hit.MagicalDamage); // authored, untouched
                break;
            case 1:
                var stun = (StunForTurnsEffect)r.Effect[0];
                Assert.Equal(first, stun.StunDuration);
                Assert.True(stun.Stackable);
                break;
            case 2:
                var heal = (HealDamageEffect)r.Effect[0];
                Assert.Equal(first, heal.HealthHeal);
                // The authored shield heal of 7 is overwritten with 0, unlike the magical share of
                // the hit skill, which is kept.
                Assert.Equal(0, heal.ShieldHeal);
                break;
            case 3:
                Assert.Equal(first, ((DealDamageEffect)r.Effect[0]).PhysicalDamage);
                Assert.Equal(second, ((StaminaBattleEffect)r.Effect[1]).StaminaAmount);
                break;
        }
    }

    [Fact]
    public void Level_numbers_leave_the_running_cooldown_and_odd_layouts_alone()
    {
        var f = new SkillFixture();
        f.Skills.ActiveSkills[0].CurrentCooldown = 3;
        f.Skills.ActiveSkills[1].Effect.Clear(); // a record missing its effect still gets its cooldowns
        f.Skills.UpdateSkillData(0);
        f.Skills.UpdateSkillData(1);
        f.Skills.UpdateSkillData(5); // no battle data: nothing happens
        Assert.Equal(3, f.Skills.ActiveSkills[0].CurrentCooldown);
        Assert.Equal(10, f.Skills.ActiveSkills[1].UseCooldown);
    }

    [Fact]
    public void The_queue_follows_the_usable_slots_in_order_with_level_numbers()
    {
        var f = new SkillFixture();
        f.Stats.CurrentPortal = 8;
        f.Skills.UpdateSkills();
        // Raised after UpdateSkills, so the 2250 expected below can only come from ProcessLoadouts
        // refreshing the record itself.
        f.Data.ActiveSkillLevel[2] = 8;
        f.SetActive(2, -1, 0);
        var queue = f.Host.CreateObject("Queue").AddComponent(new EntityActionQueue());
        queue.SkillQueue.Add(new BattleSkillData()); // left over from the last fight
        f.Skills.ProcessLoadouts(queue);
        // Slot order decides, not skill number, and the empty middle slot leaves no gap in the
        // queue.
        Assert.Equal(new[] { "heal", "hit" }, queue.SkillQueue.Select(s => s.skillName));
        Assert.Equal(2250, ((HealDamageEffect)queue.SkillQueue[0].Effect[0]).HealthHeal);
    }

    [Fact]
    public void The_queue_takes_only_the_usable_slots_and_skips_skills_without_battle_data()
    {
        var f = new SkillFixture();
        f.SetActive(7, 1, 0); // one usable slot; skill 7 has no record
        var queue = f.Host.CreateObject("Queue").AddComponent(new EntityActionQueue());
        f.Skills.ProcessLoadouts(queue);
        // Skill 1 has a record but sits in the second slot, which is closed at portal 0, so it
        // does not move up to replace the skipped skill 7.
        Assert.Empty(queue.SkillQueue);
    }

    [Fact]
    public void A_portal_puts_bought_skills_back_to_level_one_and_the_next_fresh_fight_uses_its_numbers()
    {
        var f = new SkillFixture();
        f.Data.ActiveSkillLevel[0] = 7;
        f.SetActive(0, -1, -1);
        var queue = f.Host.CreateObject("Queue").AddComponent(new EntityActionQueue());
        f.Skills.ProcessLoadouts(queue);
        Assert.Equal(4, queue.SkillQueue[0].UseCooldown);

        // Only the skill data is reset here; the level 1 numbers reach the record with the next
        // ProcessLoadouts.
        f.Data.DoPrestige();
        Assert.Equal(new[] { 1, 1, 0, 0, 0, 0, 0, 0, 0 }, f.Data.ActiveSkillLevel);
        Assert.Equal(new[] { 0.0, -1, -1 }, f.Active); // loadouts stay
        f.Skills.ProcessLoadouts(queue);
        Assert.Equal((5, 1.5), (queue.SkillQueue[0].UseCooldown, ((DealDamageEffect)queue.SkillQueue[0].Effect[0]).PhysicalDamage));
    }

    [Fact]
    public void The_stun_skill_at_the_top_level_comes_every_sixth_turn_and_adds_two_turns_plus_the_targets_stun_time()
    {
        var f = new SkillFixture();
        f.Data.ActiveSkillLevel[1] = 11;
        f.SetActive(1, -1, -1);
        var fight = f.Host.CreateObject("Fight").AddComponent(new BattleManager());
        var enemy = new BattleEntity { StunMult = 0.5, StunTimer = 1 };
        fight.EnemyEntity = enemy;
        f.Skills.ProcessLoadouts(fight.PlayerQueue);
        // Loads the initial cooldown of 5, so the first use falls on turn 6. The queue has to be
        // filled before this call.
        fight.PlayerQueue.ResetQueue();
        var used = new List<int>();
        var stunAfter = new List<double>();
        for (int turn = 1; turn <= 18; turn++)
        {
            // Ask for the move first, then progress the queue; the other order would shift the
            // turns. A negative result means no skill is ready this turn.
            int k = fight.PlayerQueue.GetNextMove();
            fight.PlayerQueue.ProgressQueue();
            if (k < 0)
                continue;
            fight.resolveBattleSkill(fight.PlayerQueue.SkillQueue[k], fight.PlayerEntity, enemy);
            used.Add(turn);
            stunAfter.Add(enemy.StunTimer);
            enemy.TotalStuns = 0; // keep every stun certain to land
        }
        // A use cooldown of 5 leaves five turns between uses: after turn 6 come 7 to 11 without
        // it, then 12.
        Assert.Equal(new[] { 6, 12, 18 }, used);
        // Each stun adds 2 turns plus the target's 0.5, so the timer goes from 1 to 3.5, 6 and
        // 8.5. The loop progresses only the queue, so the timer never runs down between stuns.
        Assert.Equal(new[] { 3.5, 6.0, 8.5 }, stunAfter);
    }

    [Fact]
    public void Equipping_from_the_detail_panel_moves_the_skill_and_cleans_up()
    {
        var f = new SkillFixture();
        f.Stats.CurrentPortal = 8;
        f.Skills.UpdateSkills();
        f.SetActive(1, 0, -1);
        f.Skills.EquipSkill(0, 2);
        // Skill 0 leaves slot 1 when it enters slot 2, so equipping moves a skill and does not
        // copy it.
        Assert.Equal(new[] { 1.0, -1, 0 }, f.Active);
        f.Skills.EquipSkill(1, 2); // replaces skill 0 and leaves slot 0
        Assert.Equal(new[] { -1.0, -1, 1 }, f.Active);
    }

    [Fact]
    public void Equipping_into_a_closed_slot_is_cleaned_away_and_locked_skills_cannot_be_equipped()
    {
        var f = new SkillFixture();
        // Skill 1 is already at level 1, so it is the closed slot, not a lock, that leaves the
        // loadout empty.
        f.Skills.EquipSkill(1, 1); // one usable slot only
        Assert.Equal(new[] { -1.0, -1, -1 }, f.Active);
        f.Skills.EquipSkill(4, 0); // level 0
        // The argument order differs: SetActiveSlot takes the slot first and then the skill,
        // EquipSkill the skill first and then the slot. Both refuse skill 4 here.
        f.Skills.SetActiveSlot(0, 4);
        Assert.Equal(new[] { -1.0, -1, -1 }, f.Active);
    }

    [Fact]
    public void Choosing_from_the_list_sets_the_slot_and_the_next_clean_up_removes_a_duplicate()
    {
        var f = new SkillFixture();
        f.Stats.CurrentPortal = 3;
        f.Skills.UpdateSkills();
        f.SetActive(0, 1, -1);
        // Unlike EquipSkill, this only writes the slot, so skill 0 stands in two slots until
        // UpdateSkills keeps the leftmost.
        f.Skills.SetActiveSlot(1, 0);
        Assert.Equal(new[] { 0.0, 0, -1 }, f.Active);
        f.Skills.UpdateSkills();
        Assert.Equal(new[] { 0.0, -1, -1 }, f.Active);
    }

    [Fact]
    public void Buying_spends_through_the_wallet_with_the_authored_currency()
    {
        var f = new SkillFixture();
        // Skill 0 starts at level 1, so index 1 holds the next price. Currency 7 is paid in hero
        // souls, 5 - 3 = 2, and the coins stay untouched although they would have covered the
        // usual 200.
        f.Data.ActiveSkillCost[0][1] = new CostPair(7, 3);
        f.Wallet.currentHeroSouls = 5;
        f.Wallet.currentCoins = 1000;
        f.Skills.TryUpgradeSkill(0);
        Assert.Equal((2, 2.0, 1000.0), (f.Data.ActiveSkillLevel[0], f.Wallet.currentHeroSouls, f.Wallet.currentCoins));
    }
}
