namespace Hollowfen.World;

/// <summary>One zone: where the hero hunts, which enemies it meets and how strong they are.</summary>
public sealed class AreaData
{
    public string AreaName = "";

    /// <summary>Owning world, set when the world is enabled.</summary>
    public WorldData? CurrentWorld;

    public int BackgroundID;
    public List<EnemyData> SpawnTable = new();
    public double MinBP;
    public double MaxBP;
    public bool unlocked;
    public double unlockLimit;
    public double unlockProgress;
    public double unlockThreshold;
}
