using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>A badge's stamp track: BP by level, and the normal and boss stamps each next level costs.</summary>
public sealed class StampTrackDefinition
{
    [JsonPropertyName("title")] public string Title = "";
    [JsonPropertyName("values")] public List<double>? Values;
    [JsonPropertyName("normalCosts")] public List<double>? NormalCosts;
    [JsonPropertyName("bossCosts")] public List<double>? BossCosts;
}
