using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>One of the hero's skills as authored.</summary>
public sealed class HeroSkillDefinition
{
    [JsonPropertyName("id")] public string Id = "";
    [JsonPropertyName("name")] public string Name = "";
    [JsonPropertyName("icon")] public string Icon = "";

    /// <summary>Text of each level 1 to 11 ("___" is a line break).</summary>
    [JsonPropertyName("levels")] public List<string> Levels = new();

    /// <summary>Text of each upgrade, at the index of the level it is bought at (0 to 10).</summary>
    [JsonPropertyName("upgrades")] public List<string> Upgrades = new();

    /// <summary>Price of each upgrade, at the index of the level it is bought at (0 to 10).</summary>
    [JsonPropertyName("costs")] public List<SkillPriceDefinition> Costs = new();

    /// <summary>The battle record; skills 0 to 3 have one, the others none.</summary>
    [JsonPropertyName("battle")] public HeroBattleRecordDefinition? Battle;
}
