/*
 * Carries one badge entry of the JSON as plain fields matched by property name; the picture names
 * default to an empty string, while the craft list and the four tracks stay null when the JSON
 * omits them.
 */
using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>One world's badge: its pictures, its craft price and its four tracks.</summary>
public sealed class BadgeDefinition
{
    [JsonPropertyName("badge")] public string Badge = "";
    [JsonPropertyName("shinyBadge")] public string ShinyBadge = "";
    [JsonPropertyName("stampIcon")] public string StampIcon = "";
    [JsonPropertyName("bossStampIcon")] public string BossStampIcon = "";
    [JsonPropertyName("craft")] public List<CostDefinition>? Craft;
    [JsonPropertyName("stamp")] public StampTrackDefinition? Stamp;
    [JsonPropertyName("bronze")] public TierTrackDefinition? Bronze;
    [JsonPropertyName("silver")] public TierTrackDefinition? Silver;
    [JsonPropertyName("gold")] public TierTrackDefinition? Gold;
}
