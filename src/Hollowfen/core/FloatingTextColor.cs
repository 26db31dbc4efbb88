namespace Hollowfen.Core;

/// <summary>What a floating number stands for, which decides its colour.</summary>
public enum FloatingTextColor
{
    Damage = 0,
    Heal = 1,
    Reward = 2,
}
