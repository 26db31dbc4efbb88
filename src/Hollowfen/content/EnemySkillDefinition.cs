using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>One enemy skill: its cooldowns in turns and its effects in the order they apply.</summary>
public sealed class EnemySkillDefinition
{
    [JsonPropertyName("name")] public string Name = "";
    [JsonPropertyName("icon")] public string? Icon;
    [JsonPropertyName("initialCooldown")] public int InitialCooldown;
    [JsonPropertyName("useCooldown")] public int UseCooldown;
    [JsonPropertyName("effects")] public List<BattleEffectDefinition> Effects = new();
}
