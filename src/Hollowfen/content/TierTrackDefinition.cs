using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>
/// A badge's bronze, silver or gold track: the amount it adds by level, the crafting-resource
/// price of each next level, and how the panel shows the amount (times a factor, maybe with "%").
/// </summary>
public sealed class TierTrackDefinition
{
    [JsonPropertyName("title")] public string Title = "";
    [JsonPropertyName("values")] public List<double>? Values;
    [JsonPropertyName("costs")] public List<double>? Costs;
    [JsonPropertyName("displayFactor")] public double DisplayFactor = 1;
    [JsonPropertyName("percent")] public bool Percent;
}
