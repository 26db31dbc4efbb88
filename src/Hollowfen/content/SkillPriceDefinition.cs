using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>An authored price: a currency index and an amount.</summary>
public sealed class SkillPriceDefinition
{
    [JsonPropertyName("currency")] public int Currency;
    [JsonPropertyName("amount")] public double Amount;
}
