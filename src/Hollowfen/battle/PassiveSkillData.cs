namespace Hollowfen.Battle;

/// <summary>One passive effect: its kind and the level that indexes the kind's table (0 is the first entry).</summary>
public sealed class PassiveSkillData
{
    public PassiveEffect PassiveType;
    public int PassiveLevel;

    public PassiveSkillData() { }

    public PassiveSkillData(PassiveEffect type, int level)
    {
        PassiveType = type;
        PassiveLevel = level;
    }
}
