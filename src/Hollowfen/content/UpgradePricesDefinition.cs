using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>Gem price of each next level, per upgrade; entry n is the price of level n + 1.</summary>
public sealed class UpgradePricesDefinition
{
    [JsonPropertyName("coins")] public List<double>? Coins;
    [JsonPropertyName("resources")] public List<double>? Resources;
    [JsonPropertyName("chests")] public List<double>? Chests;
    [JsonPropertyName("taps")] public List<double>? Taps;
    [JsonPropertyName("offline")] public List<double>? Offline;
}
