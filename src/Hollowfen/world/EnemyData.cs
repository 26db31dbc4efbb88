using Hollowfen.Battle;

namespace Hollowfen.World;

/// <summary>One authored enemy: its kind, its skills and passives, its figure and the hit effect it plays.</summary>
public sealed class EnemyData
{
    public EnemyType CurrentType;
    public List<BattleSkillData> ActiveSkills = new();
    public List<PassiveSkillData> PassiveSkills = new();

    /// <summary>Name of the figure template placed in the battle view.</summary>
    public string AnimTemplate = "";

    /// <summary>Hit effect played on the hero when this enemy lands a blow.</summary>
    public int ParticleType;
}
