namespace Hollowfen.Battle;

/// <summary>Authored on some skills but passed over when a skill resolves.</summary>
public sealed class LifestealBattleEffect : BattleEffect
{
    public double DamageAmount;
    public double LifestealAmount;
}
