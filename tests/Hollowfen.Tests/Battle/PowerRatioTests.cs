using Hollowfen.Battle;

namespace Hollowfen.Tests.Battle;

public class PowerRatioTests
{
    // raw ratio -> stored ratio (compressed above 4 and below 1/4, clamped in single precision)
    [Theory]
    [InlineData(1.0, 1.0)]
    [InlineData(4.0, 4.0)]
    [InlineData(0.25, 0.25)]
    [InlineData(16.0, 8.0)]
    [InlineData(1.0 / 16, 0.125)]
    [InlineData(1000.0, 20.0)]             // 2 x sqrt(1000) = 63.2, clamped
    [InlineData(double.PositiveInfinity, 20.0)]  // an enemy of BP 0
    [InlineData(0.0001, 0.05000000074505806)]    // sqrt / 2 = 0.005, clamped to the single 0.05
    [InlineData(1.1, 1.100000023841858)]         // stored as the single-precision value
    [InlineData(0.2, 0.22360679507255554)]       // sqrt(0.2) / 2 in single precision
    [InlineData(double.NaN, 0.05000000074505806)]   // no number: the weakest ratio
    public void Ratios_are_compressed_then_clamped_in_single_precision(double raw, double stored)
    {
        Assert.Equal(stored, BattleManager.CompressRatio(raw));
    }

    // ratio -> speed factor, computed by hand in single precision
    [Theory]
    [InlineData(0.05, 0.40000003576278687)]
    [InlineData(0.1, 0.486135333776474)]
    [InlineData(0.125, 0.5138646960258484)]
    [InlineData(0.25, 0.6000000238418579)]
    [InlineData(0.5, 0.800000011920929)]
    [InlineData(1.0, 1.0)]
    [InlineData(1.5, 1.116992473602295)]
    [InlineData(2.0, 1.2000000476837158)]
    [InlineData(4.0, 1.399999976158142)]
    [InlineData(8.0, 1.6584059000015259)]
    [InlineData(20.0, 2.0)]
    public void Speed_factor_is_logarithmic_in_single_precision(double ratio, double factor)
    {
        Assert.Equal(factor, (double)BattleManager.SpeedFactor(ratio));
    }

    // hero BP, enemy BP drawn -> enemy BP fought (caps only outside instances)
    [Theory]
    [InlineData(8, 20, 7)]
    [InlineData(20, 30, 23)]
    [InlineData(10, 9, 9)]
    [InlineData(30, 100, 100)]
    [InlineData(25, 40, 28)]
    public void Weak_heroes_meet_capped_enemies_in_zones(double hero, double enemy, double fought)
    {
        var rig = new FightRig();
        rig.SetHeroBP(hero);
        rig.SetEnemyBP(enemy);
        rig.Host.Step(0.02f);
        Assert.True(rig.Battle.activeFight);
        Assert.Equal(hero, rig.Hero.BattlePower);
        Assert.Equal(fought, rig.Foe.BattlePower);
        Assert.Equal(BattleManager.CompressRatio(hero / fought), rig.Battle.PlayerPowerRatio);
        Assert.Equal(BattleManager.CompressRatio(fought / hero), rig.Battle.EnemyPowerRatio);
    }

    // A hero below BP 1 capped the enemy at a BP of zero or less, whose ratios are no numbers.
    [Theory]
    [InlineData(0.0, false)]
    [InlineData(0.5, true)]
    [InlineData(1.0, true)]
    public void A_hero_below_BP_1_meets_an_enemy_of_the_least_BP_and_the_fights_end_with_finite_pay(double hero, bool wins)
    {
        var rig = new FightRig(new Hollowfen.Platform.SeededRandom(4));
        rig.SetHeroBP(hero);
        rig.SetEnemyBP(10);
        rig.Host.Step(0.02f);
        Assert.True(rig.Battle.activeFight);
        Assert.Equal(BattleManager.MinEnemyBP, rig.Foe.BattlePower);
        Assert.Equal(BattleManager.CompressRatio(hero / BattleManager.MinEnemyBP), rig.Battle.PlayerPowerRatio);
        Assert.Equal(BattleManager.CompressRatio(BattleManager.MinEnemyBP / hero), rig.Battle.EnemyPowerRatio);
        Assert.InRange(rig.Battle.PlayerPowerRatio, 0.05, 20);
        Assert.InRange(rig.Battle.EnemyPowerRatio, 0.05, 20);

        rig.RunUntil(() => rig.Battle.FightsWon + rig.Battle.FightsLost == 3, 0.02f);
        Assert.Equal(wins ? 3 : 0, rig.Battle.FightsWon);
        Assert.True(double.IsFinite(rig.Wallet.currentCoins) && rig.Wallet.currentCoins >= 0);
        Assert.Equal(wins, rig.Wallet.currentCoins > 0);
        Assert.True(double.IsFinite(rig.Hero.CurrentHealth) && double.IsFinite(rig.Foe.CurrentHealth));
    }

    // ratio -> attack, speed after the fight start (no effects), health 10000 on both sides
    [Theory]
    [InlineData(1.0, 1000, 500.0)]
    [InlineData(2.0, 2000, 600.0000238418579)]
    [InlineData(20.0, 20000, 1000.0)]
    [InlineData(0.05, 100, 200.00001788139343)]  // attack 50, raised to 100 by sanitize
    public void The_ratio_scales_attack_linearly_and_speed_logarithmically(double ratio, double attack, double speed)
    {
        var rig = new FightRig();
        rig.Battle.spawnPlayer(ratio);
        rig.Hero.sanitize();
        Assert.Equal(10000, rig.Hero.MaxHealth);
        Assert.Equal(attack, rig.Hero.PhysicalAttack);
        Assert.Equal(speed, rig.Hero.Speed);
        Assert.Equal(speed - 500, rig.Details.SpeedBP);
        Assert.Equal(1000 * ratio - 1000, rig.Details.AttackBP, 9);
    }
}
