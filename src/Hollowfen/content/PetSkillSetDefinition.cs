using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>One of a pet's two passive skill sets: the text the screens show and the effects the fight applies.</summary>
public sealed class PetSkillSetDefinition
{
    [JsonPropertyName("desc")] public string Desc = "";
    [JsonPropertyName("effects")] public List<PetEffectDefinition>? Effects;
}
