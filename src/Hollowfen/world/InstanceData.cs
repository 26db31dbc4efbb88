namespace Hollowfen.World;

/// <summary>
/// A dungeon, raid or arena tower: a fixed or endless sequence of fights. Only what choosing an
/// enemy and paying a fight read is here yet; the run rules add the rest.
/// </summary>
public sealed class InstanceData
{
    public string InstanceName = "";
    public SpawnMode SpawnType;
    public WorldData? CurrentWorld;
    public int BackgroundID;

    /// <summary>Dungeon or raid: the enemy of each step, in order.</summary>
    public List<EnemyData> SpawnTable = new();

    /// <summary>Dungeon or raid: the enemy BP of each step.</summary>
    public List<double> BPTable = new();

    /// <summary>Index of the next step.</summary>
    public int currentProgress;

    /// <summary>Remaining cooldown; the instance can start only at 0 or less.</summary>
    public double currentCooldown;

    /// <summary>The instance can be started.</summary>
    public bool unlocked;

    public double coinMultiplier = 1;
    public double startBP;
    public double incrementBP;
    public List<EnemyData> PossibleEnemies = new();
    public int bossSpawnRate = 1;
    public List<EnemyData> PossibleBosses = new();
}
