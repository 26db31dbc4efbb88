namespace Hollowfen.World;

/// <summary>One world: its zones in map order, its dungeons and raids, and where its zones sit in the global zone index.</summary>
public sealed class WorldData
{
    /// <summary>The world's name as the story gives it, for the map and the banners.</summary>
    public string WorldName = "";

    public List<AreaData> Zones = new();

    /// <summary>The world's dungeons and raids; automatic runs only consider the first of each.</summary>
    public List<InstanceData> Dungeons = new();
    public List<InstanceData> Raids = new();

    public int wIndex;
    public int wIndexOffset;

    /// <summary>Damps the scout bonus for unlock and cooldown progress in this world; only values below 1 act.</summary>
    public double ScoutMultiplier = 1;

    /// <summary>Automatic runs may start this world's first raid. Saved.</summary>
    public bool AutoRaid;

    /// <summary>Automatic runs may start this world's first dungeon. Saved.</summary>
    public bool AutoDungeon;

    /// <summary>Run when the record comes into use: zones, dungeons and raids learn their world, and automatic runs are allowed.</summary>
    public void Enable()
    {
        for (int i = 0; i < Zones.Count; i++)
            Zones[i].CurrentWorld = this;
        for (int i = 0; i < Dungeons.Count; i++)
            Dungeons[i].CurrentWorld = this;
        for (int i = 0; i < Raids.Count; i++)
            Raids[i].CurrentWorld = this;
        AutoRaid = true;
        AutoDungeon = true;
    }

    /// <summary>The instance automatic runs and the debug starts use, or none.</summary>
    public InstanceData? FirstDungeon => Dungeons.Count > 0 ? Dungeons[0] : null;

    public InstanceData? FirstRaid => Raids.Count > 0 ? Raids[0] : null;
}
