namespace Hollowfen.World;

/// <summary>Where a fight comes from. Zone fights are those with no instance running.</summary>
public enum SpawnMode
{
    ZONE = 0,
    DUNGEON = 1,
    RAID = 2,
    INFINITE_TOWER = 3,
    NORMALIZED_ARENA = 4,
    WORLD_BOSS = 5,
}
