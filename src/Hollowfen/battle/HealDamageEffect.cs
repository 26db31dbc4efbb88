namespace Hollowfen.Battle;

/// <summary>Heals the user by an absolute amount. The shield part is carried but never applied.</summary>
public sealed class HealDamageEffect : BattleEffect
{
    public double HealthHeal;
    public double ShieldHeal;
}
