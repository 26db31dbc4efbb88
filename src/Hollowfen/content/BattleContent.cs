using Hollowfen.Battle;
using Hollowfen.Build;
using Hollowfen.World;

namespace Hollowfen.Content;

/// <summary>What the fight reads from content: the passive tables, the enemies and the items.</summary>
public sealed class BattleContent
{
    public const string PassivesFile = "passives.json";
    public const string EnemiesFile = "enemies.json";
    public const string EquipmentFile = "equipment.json";

    public PassiveSkillValues Passives = new();

    /// <summary>Every enemy, with its id at the same position in <see cref="EnemyIds"/>.</summary>
    public List<EnemyData> Enemies = new();
    public List<string> EnemyIds = new();

    public List<ItemData> AllWeapon = new();
    public List<ItemData> AllMain = new();
    public List<ItemData> AllSub = new();
    public List<ItemData> AllAcc = new();

    /// <summary>The hero's two looks (names and pictures), from equipment.json.</summary>
    public List<LookDefinition> Looks = new();

    public EnemyData? Enemy(string id)
    {
        int i = EnemyIds.IndexOf(id);
        return i < 0 ? null : Enemies[i];
    }
}
