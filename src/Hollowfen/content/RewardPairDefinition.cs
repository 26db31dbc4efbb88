using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>An authored reward: a currency index and an amount.</summary>
public sealed class RewardPairDefinition
{
    [JsonPropertyName("currency")] public int Currency;
    [JsonPropertyName("amount")] public double Amount;
}
