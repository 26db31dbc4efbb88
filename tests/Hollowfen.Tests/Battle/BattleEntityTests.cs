/*
 * Checks the two BattleEntity methods that rewrite a fighter's stats in place. The reset test
 * starts from non-zero stats and walks the public fields by reflection, so it also covers fields
 * it does not name. The sanitize tests give stats on both sides of their limits, and some that
 * have to come through unchanged.
 */
using Hollowfen.Battle;

namespace Hollowfen.Tests.Battle;

public class BattleEntityTests
{
    [Fact]
    public void Reset_clears_everything_but_keeps_turn_progress_and_sets_crit_damage()
    {
        var e = new BattleEntity
        {
            BattlePower = 5, MaxHealth = 9, CurrentHealth = 8, MaxShield = 1, CurrentShield = 1, DefenseMult = 2,
            TurnTimer = 640, Speed = 500, FirstStrike = 1, PhysicalAttack = 7, MagicalAttack = 7, CritChance = 0.5,
            CritDmg = 3, DebuffResist = 1, StunMult = 1, StunTimer = 2, OnHitStun = 1, OnHitHeal = 1, OnHitShield = 1,
            OnHitCDR = 1, OnHitFirstStrike = 1, TotalStuns = 4, TotalHeals = 9,
        };
        e.reset();
        Assert.Equal(640, e.TurnTimer);
        Assert.Equal(1.5, e.CritDmg);
        // The cast unboxes a double, so a public field of any other type would make this loop
        // throw. A newly added double field is checked without further work, but it needs a
        // non-zero start above for the check to mean anything.
        foreach (System.Reflection.FieldInfo f in typeof(BattleEntity).GetFields())
            if (f.Name is not (nameof(BattleEntity.TurnTimer) or nameof(BattleEntity.CritDmg)))
                Assert.True((double)f.GetValue(e)! == 0, f.Name + " was not cleared");
    }

    // max health, current health -> max health, current health after sanitize
    [Theory]
    [InlineData(0.5, 0.7, 1, 0.5)]      // health is capped before the floor lifts the ceiling
    [InlineData(0, 5, 1, 0)]
    [InlineData(10000, 12000, 10000, 10000)]
    [InlineData(10000, -50, 10000, -50)]  // no floor on health itself
    [InlineData(-3, -10, 1, -10)]
    public void Sanitize_caps_health_then_floors_the_ceiling(double max, double current, double maxAfter, double currentAfter)
    {
        // With 0.5 and 0.7, health is first cut to 0.5 and the maximum then rises to 1; the other
        // order would leave health at 0.7. Speed and attack start above their floors of 50 and
        // 100.
        var e = new BattleEntity { MaxHealth = max, CurrentHealth = current, Speed = 500, PhysicalAttack = 1000 };
        e.sanitize();
        Assert.Equal(maxAfter, e.MaxHealth);
        Assert.Equal(currentAfter, e.CurrentHealth);
    }

    [Fact]
    public void Sanitize_floors_the_fight_stats_and_leaves_the_rest_unclamped()
    {
        var e = new BattleEntity
        {
            MaxHealth = 100, CurrentHealth = 100, DefenseMult = -0.3, Speed = 12, PhysicalAttack = 50,
            CritDmg = 0.4, CritChance = -0.2, FirstStrike = -1, MagicalAttack = -500, DebuffResist = -2,
            StunMult = -1, OnHitHeal = -40, OnHitCDR = -1, OnHitStun = 7,
        };
        e.sanitize();
        Assert.Equal(0, e.DefenseMult);
        Assert.Equal(50, e.Speed);
        Assert.Equal(100, e.PhysicalAttack);
        Assert.Equal(1, e.CritDmg);
        Assert.Equal(0, e.CritChance);
        Assert.Equal(0, e.FirstStrike);
        // From here on the values must come through exactly as given, negative or not.
        Assert.Equal(-500, e.MagicalAttack);
        Assert.Equal(-2, e.DebuffResist);
        Assert.Equal(-1, e.StunMult);
        Assert.Equal(-40, e.OnHitHeal);
        Assert.Equal(-1, e.OnHitCDR);
        Assert.Equal(7, e.OnHitStun);
    }
}
