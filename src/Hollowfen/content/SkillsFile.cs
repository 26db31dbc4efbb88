using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>content/skills.json: the hero's nine skills, in skill-number order.</summary>
public sealed class SkillsFile
{
    [JsonPropertyName("skills")] public List<HeroSkillDefinition> Skills = new();
}
