using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>One passive effect of an enemy: the kind by name and the level into its table.</summary>
public sealed class EnemyPassiveDefinition
{
    [JsonPropertyName("type")] public string Type = "";
    [JsonPropertyName("level")] public int Level;
}
