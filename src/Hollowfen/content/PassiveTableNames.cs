using Hollowfen.Battle;

namespace Hollowfen.Content;

/// <summary>Which table of <see cref="PassiveSkillValues"/> gives each passive kind its number, for checking levels.</summary>
public static class PassiveTableNames
{
    private static readonly string[] Stats = { "HP", "SPD", "DEF", "ATK", "CRIT", "CRITDMG" };
    private static readonly string[] LaterStats = { "Debuff", "StunMult", "FirstStrike" };

    /// <summary>The table name of a kind, or null for the kinds that have no rule to read one.</summary>
    public static string? For(PassiveEffect kind)
    {
        int k = (int)kind;
        if (k >= 0 && k < 24)
            return RowOfFour(Stats[k / 4], k % 4);
        if (kind == PassiveEffect.INCREASE_CRIT_DUAL)
            return "IncreaseCRIT_DUAL";
        if (k >= 25 && k < 37)
            return RowOfFour(LaterStats[(k - 25) / 4], (k - 25) % 4);
        return kind switch
        {
            PassiveEffect.ON_HIT_STUN => "OnHitStun",
            PassiveEffect.ON_HIT_HEAL => "OnHitHeal",
            PassiveEffect.ON_HIT_SHIELD => "OnHitShield",
            PassiveEffect.ON_HIT_CDR => "OnHitCDR",
            PassiveEffect.ON_HIT_FIRST_STRIKE => "OnHitFirstStrike",
            PassiveEffect.META_GOLD => "IncreaseMetaCoins",
            PassiveEffect.META_SCOUT => "IncreaseMetaScout",
            PassiveEffect.DECREASE_SKILL_INIT => "DecreaseSkillInit",
            PassiveEffect.DECREASE_SKILL_USE => "DecreaseSkillUse",
            _ => null,
        };
    }

    // Each row of four: self up, enemy up, self down, enemy down.
    private static string RowOfFour(string stat, int position) => position switch
    {
        0 => "Increase" + stat + "Self",
        1 => "Increase" + stat + "Enemy",
        2 => "Decrease" + stat + "Self",
        _ => "Decrease" + stat + "Enemy",
    };

    /// <summary>Entries in the table of a kind, or -1 when the kind has no table.</summary>
    public static int Length(PassiveSkillValues tables, PassiveEffect kind)
    {
        string? name = For(kind);
        if (name == null)
            return -1;
        foreach ((string Name, int Count) t in tables.TableSizes())
            if (t.Name == name)
                return t.Count;
        return -1;
    }
}
