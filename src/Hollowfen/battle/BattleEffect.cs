namespace Hollowfen.Battle;

/// <summary>Base of every battle effect. An effect of this bare kind does nothing in a fight.</summary>
public class BattleEffect
{
}
