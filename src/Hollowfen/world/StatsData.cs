namespace Hollowfen.World;

/// <summary>Progress counters: hunts per zone, instance wins and clears per world, the portal count.</summary>
public sealed class StatsData
{
    public const int ZoneCount = 133;
    public const int WorldCount = 11;

    public List<double> AllHunts = new();
    public List<double> AllDungeons = new();
    public List<double> AllRaids = new();
    public List<double> DungeonClear = new();
    public List<double> RaidClear = new();
    public double CurrentPortal;
    public List<double> CurrentPortalDungeons = new();
    public List<double> CurrentPortalRaids = new();

    public StatsData() => reset();

    public void reset()
    {
        Refill(AllHunts, ZoneCount);
        Refill(AllDungeons, WorldCount);
        Refill(AllRaids, WorldCount);
        Refill(DungeonClear, WorldCount);
        Refill(RaidClear, WorldCount);
        Refill(CurrentPortalRaids, WorldCount);
        Refill(CurrentPortalDungeons, WorldCount);
        CurrentPortal = 0;
    }

    /// <summary>The counters' share of a portal: only the since-last-portal lists start over.</summary>
    public void postPortalReset()
    {
        Refill(CurrentPortalRaids, WorldCount);
        Refill(CurrentPortalDungeons, WorldCount);
    }

    private static void Refill(List<double> list, int count)
    {
        list.Clear();
        for (int i = 0; i < count; i++)
            list.Add(0);
    }
}
