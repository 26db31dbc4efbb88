namespace Hollowfen.World;

/// <summary>One world: its zones in map order and where its zones sit in the global zone index.</summary>
public sealed class WorldData
{
    public List<AreaData> Zones = new();

    /// <summary>The world's dungeons and raids; automatic runs only consider the first of each.</summary>
    public List<InstanceData> Dungeons = new();
    public List<InstanceData> Raids = new();

    public int wIndex;
    public int wIndexOffset;

    /// <summary>Damps the scout bonus for unlock progress in this world; only values below 1 act.</summary>
    public double ScoutMultiplier = 1;

    public bool AutoRaid;
    public bool AutoDungeon;

    /// <summary>Run when the record comes into use: the zones learn their world and automatic runs are allowed.</summary>
    public void Enable()
    {
        for (int i = 0; i < Zones.Count; i++)
            Zones[i].CurrentWorld = this;
        AutoRaid = true;
        AutoDungeon = true;
    }
}
