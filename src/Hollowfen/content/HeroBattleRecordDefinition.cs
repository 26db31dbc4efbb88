using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>
/// A hero skill's battle record as authored. The cooldowns and effect numbers are overwritten by
/// the skill's level before every fresh fight; the layout of the effects is what matters.
/// </summary>
public sealed class HeroBattleRecordDefinition
{
    [JsonPropertyName("name")] public string Name = "";
    [JsonPropertyName("initialCooldown")] public int InitialCooldown;
    [JsonPropertyName("useCooldown")] public int UseCooldown;
    [JsonPropertyName("effects")] public List<HeroEffectDefinition> Effects = new();
}
