namespace Hollowfen.Battle;

/// <summary>Adds turn progress to the user: 1000 is a whole turn.</summary>
public sealed class StaminaBattleEffect : BattleEffect
{
    public double StaminaAmount;
}
