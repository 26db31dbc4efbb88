using Hollowfen.Core;

namespace Hollowfen.Tests.Battle;

public class DamageAndHealTests
{
    // crit chance, crit damage, draw, defence, damage -> health lost, draws made
    [Theory]
    [InlineData(0.0, 2.0, null, 0.0, 1000, 1000, 0)]       // no crit chance: no draw at all
    [InlineData(0.5, 2.0, 0.49f, 0.0, 1000, 2000, 1)]      // draw below the chance: critical
    [InlineData(0.5, 2.0, 0.5f, 0.0, 1000, 1000, 1)]       // a draw equal to the chance misses
    [InlineData(0.3, 1.5, 0.1f, 1.0, 1000, 750, 1)]        // crit, then halved by defence 1
    [InlineData(1.4, 1.7, 1.0f, 0.25, 1000, 1360, 1)]      // past certainty every hit crits
    [InlineData(-0.2, 3.0, null, 0.0, 500, 500, 0)]
    public void A_hit_rolls_for_a_crit_then_divides_by_defence(
        double chance, double critDmg, float? draw, double defence, double dmg, double lost, int draws)
    {
        var random = new ScriptedRandom();
        if (draw is float d)
            random.Push(d);
        var rig = new FightRig(random);
        rig.Hero.CritChance = chance;
        rig.Hero.CritDmg = critDmg;
        rig.Foe.DefenseMult = defence;
        rig.Foe.CurrentHealth = 100;

        rig.Battle.dealDamage(rig.Foe, rig.Hero, dmg);

        Assert.Equal(100 - lost, rig.Foe.CurrentHealth, 9);
        Assert.Equal(draws, random.Draws);
        Assert.Equal(1, rig.View.DamageShown);
        Assert.Equal(1, rig.View.LastTarget);
        Assert.Equal(lost, rig.View.LastText, 9);
        Assert.Equal(-1, rig.View.LastIcon);
        Assert.Equal(40, rig.View.LastY);
        Assert.Equal(1, rig.View.EnemyFired);
        Assert.Equal(0, rig.View.LastEnemyParticle);
        Assert.Equal(1, rig.View.EnemyHits);
    }

    [Fact]
    public void A_hit_on_the_hero_plays_the_enemys_hit_effect_and_shows_on_the_heros_side()
    {
        var rig = new FightRig(new ScriptedRandom());
        rig.World.currentEnemyData = rig.Enemy;   // particle 3
        rig.Hero.CurrentHealth = 50;
        rig.Battle.dealDamage(rig.Hero, rig.Foe, 80);
        Assert.Equal(-30, rig.Hero.CurrentHealth);   // health may go below zero
        Assert.Equal(3, rig.View.LastPlayerParticle);
        Assert.Equal(1, rig.View.PlayerHits);
        Assert.Equal(-1, rig.View.LastTarget);
        Assert.Equal(0, rig.View.EnemyHits);
    }

    // heals received so far, nominal heal -> amount healed (0 = nothing changes)
    [Theory]
    [InlineData(0, 500, 500)]
    [InlineData(20, 500, 500)]                       // the 21st heal is still whole
    [InlineData(21, 1000, 790.0000046938658)]        // the 22nd: 79 %, with the single-precision 0.01
    [InlineData(50, 1000, 500.0000111758709)]
    [InlineData(100, 1000, 2.2351741790771484e-05)]  // 1 - 0.01f x 100 is a sliver above 0: still a heal
    [InlineData(101, 1000, 0)]
    [InlineData(0, -5, 0)]
    public void Heals_fade_after_the_twenty_first(double healsSoFar, double heal, double expected)
    {
        var rig = new FightRig(new ScriptedRandom());
        rig.Hero.MaxHealth = 1_000_000;
        rig.Hero.CurrentHealth = 1000;
        rig.Hero.Speed = 500;
        rig.Hero.PhysicalAttack = 1000;
        rig.Hero.TotalHeals = healsSoFar;

        rig.Battle.healDamage(rig.Hero, heal);

        bool healed = expected > 0;
        Assert.Equal(1000 + expected, rig.Hero.CurrentHealth, 9);
        Assert.Equal(healsSoFar + (healed ? 1 : 0), rig.Hero.TotalHeals);
        Assert.Equal(healed ? 1 : 0, rig.View.HealShown);
        if (healed)
        {
            Assert.Equal(-1, rig.View.LastTarget);
            Assert.Equal(FloatingTextColor.Heal, rig.View.LastColor);
        }
    }

    [Fact]
    public void A_heal_never_lifts_health_past_the_ceiling()
    {
        var rig = new FightRig(new ScriptedRandom());
        rig.Foe.MaxHealth = 10000;
        rig.Foe.CurrentHealth = 9900;
        rig.Battle.healDamage(rig.Foe, 1500);
        Assert.Equal(10000, rig.Foe.CurrentHealth);
        Assert.Equal(1, rig.View.LastTarget);
        Assert.Equal(1500, rig.View.LastText);   // the number shows the heal, not what fitted
    }
}
