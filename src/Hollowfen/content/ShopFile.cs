using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>content/shop.json: the gem prices of the five upgrades, and the stone deal groups.</summary>
public sealed class ShopFile
{
    [JsonPropertyName("upgradePrices")] public UpgradePricesDefinition? UpgradePrices;

    /// <summary>Stone ids by group, in the order the deals look for unowned stones.</summary>
    [JsonPropertyName("stoneGroups")] public List<List<string>>? StoneGroups;

    /// <summary>Stone ids that are deal candidates whenever unowned.</summary>
    [JsonPropertyName("premiumStones")] public List<string>? PremiumStones;
}
