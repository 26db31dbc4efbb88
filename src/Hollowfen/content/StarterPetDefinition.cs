/*
 * Carries the authored pet by JSON key; a skill list missing from the JSON stays null, while a
 * missing name or icon stays empty text.
 */
using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>The pet the starter pack unlocks, as authored.</summary>
public sealed class StarterPetDefinition
{
    [JsonPropertyName("name")] public string Name = "";
    [JsonPropertyName("icon")] public string Icon = "";
    [JsonPropertyName("bpPerLevel")] public double BPPerLevel;
    [JsonPropertyName("skillA")] public List<StoneEffectDefinition>? SkillA;
    [JsonPropertyName("skillB")] public List<StoneEffectDefinition>? SkillB;
}
