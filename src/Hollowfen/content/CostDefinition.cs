using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>One authored price pair: a currency index (0 coins ... 7 hero souls) and an amount.</summary>
public sealed class CostDefinition
{
    [JsonPropertyName("currency")] public int Currency;
    [JsonPropertyName("amount")] public double Amount;
}
