namespace Hollowfen.World;

/// <summary>
/// The kind of an enemy. Kinds 0 to 39 come in eight groups of five, four ordinary kinds and the
/// group's boss, one group per world for stamp drops; OTHER belongs to none.
/// </summary>
public enum EnemyType
{
    SLIME_BASIC, GOB, WASP, WOLF, BOSS_BULL,
    DRYAD, SATYR, ELF_ARCHER, ELF_MAGE, BOSS_TREE,
    DRUNK, THIEF, ASSASSIN, ENFORCER, BOSS_RAT_KING,
    FISH, CRAB, MERMAN, MERMAID, BOSS_SQUID,
    SCORPION, CACTUS, COBRA, MUMMY, BOSS_SPHINX,
    ZOMBIE, VAMPIRE, SKELETON_MAGE, EYE, BOSS_LICH,
    WATER_SLIME, FIRE_SLIME, CUBE_SLIME, TOWER_SLIME, KING_SLIME,
    DRAGON_EGG, DRAGON_BABY, MIMIC, GOLD_STATUE, DRAGON_BIG,
    OTHER,
}
