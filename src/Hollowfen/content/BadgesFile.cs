using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>content/badges.json: the badges of worlds 1 to 8, in world order, and the pictures their prices use.</summary>
public sealed class BadgesFile
{
    /// <summary>Pictures of the eight currencies, by currency index, for prices on the stamps panel.</summary>
    [JsonPropertyName("currencyIcons")] public List<string>? CurrencyIcons;

    [JsonPropertyName("badges")] public List<BadgeDefinition>? Badges;
}
