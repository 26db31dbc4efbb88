using Hollowfen.Core;

namespace Hollowfen.World;

/// <summary>
/// A dungeon, raid or arena tower. Dungeons and raids are fixed sequences of fights with a
/// cooldown, unlock progress, clear rewards and stone drops; a tower climbs without end.
/// </summary>
public sealed class InstanceData
{
    public string InstanceName = "";
    public SpawnMode SpawnType;

    /// <summary>Owning world: set by the world for dungeons and raids; authored for towers.</summary>
    public WorldData? CurrentWorld;

    public int BackgroundID;

    /// <summary>Dungeon or raid: the enemy of each step, in order; its count is the number of steps.</summary>
    public List<EnemyData> SpawnTable = new();

    /// <summary>Dungeon or raid: the enemy BP of each step; at least as long as the spawn table.</summary>
    public List<double> BPTable = new();

    /// <summary>Index of the next step (fights won in the current run). Saved for raids only.</summary>
    public int currentProgress;

    /// <summary>Remaining cooldown in units of <see cref="maxCooldown"/> per hour; ready at 0 or less. Saved.</summary>
    public double currentCooldown;

    /// <summary>Cooldown scale: a cooldown of this much lasts one hour of real time.</summary>
    public double maxCooldown;

    /// <summary>Most BP that one won zone fight takes off the cooldown.</summary>
    public double thresholdCooldown;

    public bool unlocked;
    public double unlockLimit;

    /// <summary>Saved.</summary>
    public double unlockProgress;

    /// <summary>Most BP that one won zone fight adds to unlock progress.</summary>
    public double unlockThreshold;

    /// <summary>Multiplier of the coins of every fight of this instance.</summary>
    public double coinMultiplier = 1;

    /// <summary>Paid when a dungeon or raid run is completed.</summary>
    public CostComponent clearRewards = new();

    public float chestRewardsMultiplier = 1;
    public float normalPassivesMultiplier = 1;
    public float chestPassivesMultiplier = 1;

    /// <summary>Pity added toward stone drops per completed run, times 0.1.</summary>
    public double customPity;

    // Towers.
    public double startBP;
    public double incrementBP;
    public List<EnemyData> PossibleEnemies = new();

    /// <summary>Period of boss floors and of BP doubling; at least 1.</summary>
    public int bossSpawnRate = 1;

    public List<EnemyData> PossibleBosses = new();

    /// <summary>Seconds of real time the current cooldown still lasts.</summary>
    public double CooldownSeconds => maxCooldown > 0 && currentCooldown > 0 ? currentCooldown / maxCooldown * 3600 : 0;
}
