namespace Hollowfen.Battle;

/// <summary>May stun the target for a number of turns; stackable stuns add to a running one.</summary>
public sealed class StunForTurnsEffect : BattleEffect
{
    public double StunDuration;
    public bool Stackable;
}
