/*
 * Pins down how skill cooldowns, counted in turns, decide what a fighter does next. The first
 * tests drive an EntityActionQueue by hand: ResetQueue arms the skills, ProgressQueue counts them
 * down and GetNextMove picks one. The later tests run the same rules through a FightRig, where
 * TurnRace or resolveBattleSkill uses the hero's queue and the rig's View counts skills and basic
 * attacks. A skill is ready at 0 or below, and its place in the list settles which ready skill
 * wins.
 */
using Hollowfen.Battle;

namespace Hollowfen.Tests.Battle;

public class ActionQueueTests
{
    /// <summary>
    /// Leaves CurrentCooldown unassigned, so a test has to call ResetQueue or set it by hand before
    /// the skill's readiness means anything.
    /// </summary>
    private static BattleSkillData Skill(int initial, int use, params BattleEffect[] effects)
    {
        var s = new BattleSkillData { skillName = "S", InitialCooldown = initial, UseCooldown = use };
        s.Effect.AddRange(effects);
        return s;
    }

    [Fact]
    public void An_empty_queue_only_ever_answers_a_basic_attack()
    {
        var q = new EntityActionQueue();
        q.ResetQueue();
        q.ProgressQueue();
        q.ReduceRandomCD();
        // GetNextMove answers with an index into SkillQueue, and -1 stands for no ready skill.
        Assert.Equal(-1, q.GetNextMove());
    }

    // initial cooldown, init bonus -> armed at
    [Theory]
    [InlineData(5, 0, 5)]
    [InlineData(2, 5, 1)]    // never below 1: nothing fires on a fight's first turn
    [InlineData(0, 0, 1)]
    [InlineData(-4, 0, 1)]
    [InlineData(10, 3, 7)]
    public void Arming_takes_the_bonus_off_and_keeps_at_least_one_turn(int initial, int bonus, int armed)
    {
        // The bonus has to be in place before ResetQueue, which is where it is subtracted: 10 - 3
        // arms at 7, while 2 - 5 gives -3 and is raised to 1.
        var q = new EntityActionQueue { BonusInitCooldown = bonus };
        q.SkillQueue.Add(Skill(initial, 3));
        q.ResetQueue();
        Assert.Equal(armed, q.SkillQueue[0].CurrentCooldown);
    }

    [Fact]
    public void The_front_most_ready_skill_goes_first_and_the_other_keeps_waiting()
    {
        var a = Skill(1, 1);
        var b = Skill(1, 1);
        var q = new EntityActionQueue { SkillQueue = { a, b } };
        a.CurrentCooldown = 0;
        // b is further below zero than a, yet index 0 is expected: list order decides, not how
        // long a skill has been ready.
        b.CurrentCooldown = -2;
        Assert.Equal(0, q.GetNextMove());
        a.CurrentCooldown = 3;
        Assert.Equal(1, q.GetNextMove());
        q.ProgressQueue();
        Assert.Equal(2, a.CurrentCooldown);
        Assert.Equal(-3, b.CurrentCooldown);   // a ready skill keeps falling
    }

    [Fact]
    public void Reducing_a_cooldown_takes_a_turn_off_the_front_most_cooling_skill_only()
    {
        var ready = Skill(1, 1);
        var cooling = Skill(1, 1);
        var later = Skill(1, 1);
        var q = new EntityActionQueue { SkillQueue = { ready, cooling, later } };
        ready.CurrentCooldown = 0;
        cooling.CurrentCooldown = 1;
        later.CurrentCooldown = 4;
        // The ready skill is stepped over and the next goes from 1 to 0. That makes it ready too,
        // so the second call reaches the third skill and takes 4 to 3.
        q.ReduceRandomCD();
        Assert.Equal(new[] { 0, 0, 4 }, new[] { ready.CurrentCooldown, cooling.CurrentCooldown, later.CurrentCooldown });
        q.ReduceRandomCD();
        Assert.Equal(3, later.CurrentCooldown);
    }

    // use cooldown, use bonus, hero? -> restarted at
    [Theory]
    [InlineData(5, 0, true, 5)]
    [InlineData(3, 4, true, 1)]     // the hero never drops below 1
    [InlineData(6, 2, true, 4)]
    [InlineData(0, 0, false, 0)]    // the enemy gets no bonus and no floor
    [InlineData(3, 4, false, 3)]
    public void Using_a_skill_restarts_its_cooldown(int use, int bonus, bool hero, int after)
    {
        var rig = new FightRig(new ScriptedRandom());
        rig.PlayerQueue.BonusUseCooldown = bonus;
        var s = Skill(1, use);
        // Starting from -1 shows that the restart overwrites the old value instead of adding to
        // it.
        s.CurrentCooldown = -1;
        rig.Battle.resolveBattleSkill(s, hero ? rig.Hero : rig.Foe, hero ? rig.Foe : rig.Hero);
        Assert.Equal(after, s.CurrentCooldown);
    }

    [Fact]
    public void A_five_turn_skill_fires_on_the_sixth_turn_and_every_sixth_after()
    {
        var rig = new FightRig(new ScriptedRandom());
        // A stamina amount of 0 gives the skill an effect that leaves the turn timer alone, so the
        // rhythm of turns is not disturbed.
        var s = Skill(5, 5, new StaminaBattleEffect { StaminaAmount = 0 });
        rig.PlayerQueue.SkillQueue.Add(s);
        rig.PlayerQueue.ResetQueue();
        rig.Hero.PhysicalAttack = 100;
        rig.Hero.Speed = 1000;
        // Huge health on both sides keeps the fight from ending within the 18 turns.
        rig.Foe.CurrentHealth = 1e9;
        rig.Hero.CurrentHealth = 1e9;
        var used = new List<int>();
        for (int turn = 1; turn <= 18; turn++)
        {
            int skillsBefore = rig.View.PlayerSkills;
            rig.Battle.TurnRace(1f);
            if (rig.View.PlayerSkills > skillsBefore)
                used.Add(turn);
        }
        // The move is picked before the turn's countdown: armed at 5, the skill reaches 0 at the
        // end of turn 5 and fires on turn 6. Restarted at 5, it needs five more turns, hence 12
        // and 18.
        Assert.Equal(new[] { 6, 12, 18 }, used);
        Assert.Equal(15, rig.View.PlayerAttacks);
    }

    [Fact]
    public void Skill_effects_apply_in_order_and_lifesteal_is_passed_over()
    {
        var rig = new FightRig(new ScriptedRandom());
        rig.Hero.PhysicalAttack = 1000;
        rig.Hero.MagicalAttack = 400;
        rig.Hero.MaxHealth = 10000;
        rig.Hero.CurrentHealth = 5000;
        rig.Hero.Speed = 500;
        rig.Foe.CurrentHealth = 10000;
        var s = Skill(1, 2,
            new DealDamageEffect { PhysicalDamage = 1.5, MagicalDamage = 2 },
            new LifestealBattleEffect { DamageAmount = 9, LifestealAmount = 9 },
            new HealDamageEffect { HealthHeal = 700, ShieldHeal = 500 },
            new StaminaBattleEffect { StaminaAmount = 300 },
            new BattleEffect(),
            new DealDamageEffect { PhysicalDamage = 0, MagicalDamage = 0 });
        // Physical damage is 1000 * 1.5 and magical 400 * 2, so the foe loses 2300. A working
        // lifesteal with its factor of 9 would show up in both health values. The heal is a flat
        // 700, and the stamina goes straight onto the turn timer.
        rig.Battle.resolveBattleSkill(s, rig.Hero, rig.Foe);
        Assert.Equal(10000 - 1500 - 800, rig.Foe.CurrentHealth);
        Assert.Equal(2, rig.View.DamageShown);   // two separate hits, nothing for zero factors
        Assert.Equal(5700, rig.Hero.CurrentHealth);
        Assert.Equal(0, rig.Hero.CurrentShield);
        Assert.Equal(300, rig.Hero.TurnTimer);
    }

    [Fact]
    public void A_skill_that_only_lifesteals_still_restarts_and_plays_the_skill_animation()
    {
        var rig = new FightRig(new ScriptedRandom());
        var s = Skill(1, 4, new LifestealBattleEffect { DamageAmount = 1, LifestealAmount = 1 });
        s.CurrentCooldown = 0;
        rig.PlayerQueue.SkillQueue.Add(s);
        // A full timer lets the hero act although TurnRace(0f) adds no time.
        rig.Hero.TurnTimer = 1000;
        rig.Foe.CurrentHealth = 100;
        rig.Hero.CurrentHealth = 100;
        rig.Battle.TurnRace(0f);
        Assert.Equal(4, s.CurrentCooldown);
        Assert.Equal(100, rig.Foe.CurrentHealth);
        Assert.Equal(1, rig.View.PlayerSkills);
        Assert.Equal(0, rig.View.PlayerAttacks);
    }

    [Fact]
    public void After_a_basic_attack_the_on_hit_roll_shortens_the_front_cooling_skill()
    {
        // One roll on each side of the 0.3 chance set below: 0.29 hits and 0.31 misses.
        var random = new ScriptedRandom(0.29f, 0.31f);
        var rig = new FightRig(random);
        var s = Skill(5, 5);
        s.CurrentCooldown = 4;
        rig.PlayerQueue.SkillQueue.Add(s);
        rig.Hero.OnHitCDR = 0.3;
        rig.Hero.TurnTimer = 1000;
        rig.Hero.PhysicalAttack = 100;
        rig.Foe.CurrentHealth = 1000;
        rig.Hero.CurrentHealth = 1000;
        rig.Battle.TurnRace(0f);
        Assert.Equal(2, s.CurrentCooldown);      // one turn passed, one taken off
        rig.Hero.TurnTimer = 1000;
        rig.Battle.TurnRace(0f);
        Assert.Equal(1, s.CurrentCooldown);      // the roll missed
        // Exactly one draw per attack; any further roll in a basic attack would shift the scripted
        // values.
        Assert.Equal(2, random.Draws);
    }
}
