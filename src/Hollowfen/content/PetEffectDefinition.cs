using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>One passive effect of a pet's skill set: the kind by name and the level into its table.</summary>
public sealed class PetEffectDefinition
{
    [JsonPropertyName("type")] public string Type = "";
    [JsonPropertyName("level")] public int Level;
}
