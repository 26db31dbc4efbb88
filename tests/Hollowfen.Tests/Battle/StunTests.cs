using Hollowfen.Battle;

namespace Hollowfen.Tests.Battle;

public class StunTests
{
    private static BattleSkillData StunSkill(double turns, bool stackable) => new()
    {
        skillName = "Stun",
        UseCooldown = 4,
        Effect = { new StunForTurnsEffect { StunDuration = turns, Stackable = stackable } },
    };

    // resist, stuns so far, draw -> lands
    [Theory]
    [InlineData(0.0, 0, 0.0f, true)]        // no resist, no stuns: always lands (0 > u never holds)
    [InlineData(0.0, 0, 1.0f, true)]
    [InlineData(1.5, 0, 1.0f, false)]       // resist above 1: never lands
    [InlineData(0.3, 0, 0.3f, true)]        // the bar must be strictly above the draw
    [InlineData(0.3, 0, 0.29f, false)]
    [InlineData(0.0, 10, 0.25f, false)]     // 10 stuns: 0.25000000372529 > 0.25
    [InlineData(0.0, 10, 0.2500001f, true)]
    public void A_stun_skill_lands_unless_resistance_and_past_stuns_beat_the_draw(double resist, double stuns, float draw, bool lands)
    {
        var rig = new FightRig(new ScriptedRandom(draw));
        rig.Foe.DebuffResist = resist;
        rig.Foe.TotalStuns = stuns;
        rig.Battle.resolveBattleSkill(StunSkill(1, false), rig.Hero, rig.Foe);
        Assert.Equal(lands ? 1 : 0, rig.Foe.StunTimer);
        Assert.Equal(stuns + (lands ? 1 : 0), rig.Foe.TotalStuns);
    }

    // running stun, target's stun mult, duration, stackable -> stun after
    [Theory]
    [InlineData(2, 0, 1, false, 2)]
    [InlineData(2, 0, 1, true, 3)]
    [InlineData(2, 0.5, 1, true, 3.5)]
    [InlineData(1, 1, 1, false, 2)]
    [InlineData(0, 0, 2, true, 2)]
    public void Stackable_stuns_add_up_and_others_keep_the_longer(double running, double mult, double turns, bool stackable, double after)
    {
        var rig = new FightRig(new ScriptedRandom(0.5f));
        rig.Foe.StunTimer = running;
        rig.Foe.StunMult = mult;
        rig.Battle.resolveBattleSkill(StunSkill(turns, stackable), rig.Hero, rig.Foe);
        Assert.Equal(after, rig.Foe.StunTimer);
    }

    // on-hit stun chance, target's stuns so far, target's running stun, draws -> stun after, draws made
    [Theory]
    [InlineData(0.0, 0, 0, new float[0], 0, 0)]                        // no chance: no draw
    [InlineData(0.5, 0, 0, new[] { 0.4f }, 1, 1)]                      // unstunned: lands on the first draw
    [InlineData(0.5, 0, 0, new[] { 0.5f }, 0, 1)]
    [InlineData(1.0, 40, 0, new[] { 0.0f }, 0, 1)]                     // 40 stuns: 1 - 0.025f x 40 is below 0, never lands
    [InlineData(1.0, 0, 1, new[] { 0.1f, 0.48f }, 2, 2)]               // running: a second draw against (1 - 0.025 x 1) x 0.5 = 0.4875
    [InlineData(1.0, 0, 1, new[] { 0.1f, 0.49f }, 1, 2)]
    [InlineData(1.0, 0, 0.5, new[] { 0.1f, 0.0f }, 1.5, 2)]            // a fractional timer is not exactly 0
    public void The_on_hit_stun_follows_its_two_rolls(double chance, double stuns, double running, float[] draws, double after, int drawsMade)
    {
        var random = new ScriptedRandom(draws);
        var rig = new FightRig(random);
        rig.Foe.StunTimer = running;
        rig.Foe.TotalStuns = stuns;
        rig.Hero.OnHitStun = chance;
        rig.Hero.PhysicalAttack = 1000;
        rig.Hero.Speed = 1000;
        rig.Hero.TurnTimer = 999.99;
        rig.Foe.CurrentHealth = 1e9;
        rig.Hero.CurrentHealth = 1e9;
        rig.Battle.activeFight = true;
        rig.Battle.isPaused = false;

        rig.Battle.TurnRace(0.001f);   // exactly the hero's turn: a basic attack without crit or on-hit cdr draws

        Assert.Equal(after, rig.Foe.StunTimer);
        Assert.Equal(drawsMade, random.Draws);
        Assert.Equal(stuns + (after > running ? 1 : 0), rig.Foe.TotalStuns);
    }

    [Fact]
    public void A_stunned_side_loses_its_due_turn_but_its_timer_still_drops()
    {
        var rig = new FightRig(new ScriptedRandom());
        rig.Foe.StunTimer = 1.5;
        rig.Foe.Speed = 500;
        rig.Foe.TurnTimer = 2500;
        rig.Foe.PhysicalAttack = 1000;
        rig.Foe.CurrentHealth = 100;
        rig.Hero.CurrentHealth = 100;
        rig.Battle.TurnRace(0f);
        Assert.Equal(0.5, rig.Foe.StunTimer);
        Assert.Equal(1500, rig.Foe.TurnTimer);
        Assert.Equal(100, rig.Hero.CurrentHealth);
        rig.Battle.TurnRace(0f);
        Assert.Equal(-0.5, rig.Foe.StunTimer);   // 1.5 turns of stun cost two turns
        Assert.Equal(500, rig.Foe.TurnTimer);
        rig.Battle.TurnRace(0f);
        Assert.Equal(500, rig.Foe.TurnTimer);    // below a turn: nothing happens
        Assert.Equal(100, rig.Hero.CurrentHealth);
        Assert.Equal(0, rig.View.EnemyAttacks);
    }
}
