namespace Hollowfen.Battle;

/// <summary>One row of a stone drop pool.</summary>
public sealed class PassivePair
{
    public PassiveSkillMetaData Stone;

    /// <summary>Chance per roll, in units of one per million.</summary>
    public float Chance;

    public PassivePair(PassiveSkillMetaData stone, float chance)
    {
        Stone = stone;
        Chance = chance;
    }

    /// <summary>
    /// Whether a roll hits: the draw is scaled to a million in single precision, the pity lowers it,
    /// and the bar is the chance times the stone factor, also in single precision.
    /// </summary>
    public bool Hits(float draw, double pity, float stoneFactor)
    {
        float scaled = draw * 1_000_000f;
        float bar = stoneFactor * Chance;
        return scaled - pity <= bar;
    }
}
