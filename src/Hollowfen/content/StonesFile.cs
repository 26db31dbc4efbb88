using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>content/stones.json: the stone catalogue (its order is saved), sort lists and drop pools.</summary>
public sealed class StonesFile
{
    [JsonPropertyName("emptyIcon")] public string EmptyIcon = "";
    [JsonPropertyName("icons")] public List<string> Icons = new();
    [JsonPropertyName("stones")] public List<StoneDefinition> Stones = new();
    [JsonPropertyName("sortLists")] public List<StoneSortListDefinition> SortLists = new();

    /// <summary>Dungeon drop pools, one per portal tier (tier 0 first).</summary>
    [JsonPropertyName("dungeonPools")] public List<List<StoneDropDefinition>> DungeonPools = new();

    /// <summary>Raid drop pools, one per portal tier.</summary>
    [JsonPropertyName("raidPools")] public List<List<StoneDropDefinition>> RaidPools = new();
}
