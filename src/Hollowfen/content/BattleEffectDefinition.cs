using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>
/// One battle effect as authored. <see cref="Kind"/> names it ("damage", "heal", "stun",
/// "lifesteal", "stamina"); only the fields of that kind may be given.
/// </summary>
public sealed class BattleEffectDefinition
{
    [JsonPropertyName("kind")] public string Kind = "";
    [JsonPropertyName("physical")] public double? Physical;
    [JsonPropertyName("magical")] public double? Magical;
    [JsonPropertyName("health")] public double? Health;
    [JsonPropertyName("shield")] public double? Shield;
    [JsonPropertyName("turns")] public double? Turns;
    [JsonPropertyName("stackable")] public bool? Stackable;
    [JsonPropertyName("damage")] public double? Damage;
    [JsonPropertyName("lifesteal")] public double? Lifesteal;
    [JsonPropertyName("amount")] public double? Amount;
}
