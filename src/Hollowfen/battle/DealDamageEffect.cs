namespace Hollowfen.Battle;

/// <summary>Two separate hits, scaled by the user's physical and magical attack.</summary>
public sealed class DealDamageEffect : BattleEffect
{
    public double PhysicalDamage;
    public double MagicalDamage;
}
