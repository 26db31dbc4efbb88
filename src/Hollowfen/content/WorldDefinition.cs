using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>One world as authored: its index and name, where its zones start in the global zone index, its zones, dungeons and raids.</summary>
public sealed class WorldDefinition
{
    [JsonPropertyName("index")] public int Index;
    [JsonPropertyName("name")] public string Name = "";
    [JsonPropertyName("zoneOffset")] public int ZoneOffset;
    [JsonPropertyName("scoutMultiplier")] public double ScoutMultiplier = 1;
    [JsonPropertyName("zones")] public List<ZoneDefinition> Zones = new();
    [JsonPropertyName("dungeons")] public List<InstanceDefinition> Dungeons = new();
    [JsonPropertyName("raids")] public List<InstanceDefinition> Raids = new();
}
