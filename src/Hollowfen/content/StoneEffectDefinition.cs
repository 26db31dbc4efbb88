using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>One passive effect of a stone: the kind by name and the level into its table.</summary>
public sealed class StoneEffectDefinition
{
    [JsonPropertyName("type")] public string Type = "";
    [JsonPropertyName("level")] public int Level;
}
