/*
 * Carries one catalogue row from the stones file to StoneContentLoader, which checks it and copies
 * it into a PassiveSkillMetaData; the icon is an index into the file's icon list.
 */
using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>One stone as authored.</summary>
public sealed class StoneDefinition
{
    [JsonPropertyName("id")] public string Id = "";
    [JsonPropertyName("name")] public string Name = "";
    [JsonPropertyName("shortName")] public string ShortName = "";
    [JsonPropertyName("desc")] public string Desc = "";
    [JsonPropertyName("icon")] public int IconIndex;
    [JsonPropertyName("gems")] public double PremiumCost;
    [JsonPropertyName("effects")] public List<StoneEffectDefinition> Effects = new();
}
