using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>One world as authored: its index, where its zones start in the global zone index, its zones.</summary>
public sealed class WorldDefinition
{
    [JsonPropertyName("index")] public int Index;
    [JsonPropertyName("zoneOffset")] public int ZoneOffset;
    [JsonPropertyName("scoutMultiplier")] public double ScoutMultiplier = 1;
    [JsonPropertyName("zones")] public List<ZoneDefinition> Zones = new();
}
