using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>content/enemies.json: every enemy any zone or instance can field.</summary>
public sealed class EnemiesFile
{
    [JsonPropertyName("enemies")] public List<EnemyDefinition> Enemies = new();
}
