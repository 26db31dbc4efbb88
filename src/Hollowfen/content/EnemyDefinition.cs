using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>One enemy as authored: its kind by name, its figure, its hit effect, its skills and passives.</summary>
public sealed class EnemyDefinition
{
    [JsonPropertyName("id")] public string Id = "";
    [JsonPropertyName("type")] public string Type = "";
    [JsonPropertyName("figure")] public string Figure = "";
    [JsonPropertyName("particle")] public int Particle;
    [JsonPropertyName("skills")] public List<EnemySkillDefinition> Skills = new();
    [JsonPropertyName("passives")] public List<EnemyPassiveDefinition> Passives = new();
}
