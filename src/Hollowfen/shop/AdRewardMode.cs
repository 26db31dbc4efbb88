namespace Hollowfen.Shop;

/// <summary>What the next rewarded ad pays. The last two pay nothing but the counters; nothing sets them.</summary>
public enum AdRewardMode
{
    BONUS = 0,
    DOUBLE_GAIN = 1,
    DOUBLE_DUNGEON = 2,
    DOUBLE_RAID = 3,
}
