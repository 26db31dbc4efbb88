using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>One item as authored: its BP at level 0, per level and per star, its level cap and star count.</summary>
public sealed class ItemDefinition
{
    [JsonPropertyName("name")] public string Name = "";
    [JsonPropertyName("baseBP")] public double BaseBP;
    [JsonPropertyName("bpPerLevel")] public double BPPerLevel;
    [JsonPropertyName("starMult")] public double StarMult;
    [JsonPropertyName("maxLevel")] public double MaxLevel;
    [JsonPropertyName("maxStars")] public double MaxStars;
}
