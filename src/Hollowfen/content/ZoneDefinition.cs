using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>One zone as authored: its enemies by id (each fight draws one uniformly) and their BP range.</summary>
public sealed class ZoneDefinition
{
    [JsonPropertyName("name")] public string Name = "";
    [JsonPropertyName("background")] public int Background;
    [JsonPropertyName("enemies")] public List<string> Enemies = new();
    [JsonPropertyName("minBP")] public double MinBP;
    [JsonPropertyName("maxBP")] public double MaxBP;
    [JsonPropertyName("unlockLimit")] public double UnlockLimit;
    [JsonPropertyName("unlockThreshold")] public double UnlockThreshold;
}
