using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>One pet as authored. <see cref="Role"/> names the raid-unlock slot of the sixteen pets won by raids.</summary>
public sealed class PetDefinition
{
    [JsonPropertyName("id")] public string Id = "";
    [JsonPropertyName("role")] public string? Role;
    [JsonPropertyName("name")] public string Name = "";
    [JsonPropertyName("icon")] public string Icon = "";
    [JsonPropertyName("background")] public int Background;
    [JsonPropertyName("battlePicture")] public int BattlePicture;
    [JsonPropertyName("bpPerLevel")] public double BPPerLevel;
    [JsonPropertyName("expMultiplier")] public double ExpMultiplier;
    [JsonPropertyName("skillA")] public PetSkillSetDefinition? SkillA;
    [JsonPropertyName("skillB")] public PetSkillSetDefinition? SkillB;

    /// <summary>Entry s: the level needed to awaken from s stars (and the soft cap there); six entries, 0 to 5 stars.</summary>
    [JsonPropertyName("levelRequirements")] public List<double>? LevelRequirements;

    /// <summary>Entry s: pet souls to awaken from s stars; five entries.</summary>
    [JsonPropertyName("soulCosts")] public List<double>? SoulCosts;

    /// <summary>Pet souls for the first post-upgrade at five stars; each later one costs four times the last.</summary>
    [JsonPropertyName("postUpgradeCost")] public double PostUpgradeCost;

    [JsonPropertyName("unlockCost")] public CostDefinition? UnlockCost;
    [JsonPropertyName("unlockText")] public string UnlockText = "";

    /// <summary>Sold for gems in the shop (or granted by a pack), never offered for unlocking.</summary>
    [JsonPropertyName("premium")] public bool Premium;
    [JsonPropertyName("gems")] public double Gems;
    [JsonPropertyName("portalRequired")] public int PortalRequired;
    [JsonPropertyName("shopText")] public string ShopText = "";
}
