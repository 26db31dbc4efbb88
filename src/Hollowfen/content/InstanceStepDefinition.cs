using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>One step of a dungeon or raid: the enemy by id and its BP.</summary>
public sealed class InstanceStepDefinition
{
    [JsonPropertyName("enemy")] public string Enemy = "";
    [JsonPropertyName("bp")] public double BP;
}
