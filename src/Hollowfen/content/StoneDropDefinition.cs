using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>One row of a drop pool: a stone by id and its chance per run in units of one per million.</summary>
public sealed class StoneDropDefinition
{
    [JsonPropertyName("stone")] public string Stone = "";
    [JsonPropertyName("chance")] public float Chance;
}
