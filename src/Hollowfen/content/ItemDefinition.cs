using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>
/// One item as authored: its BP at level 0, per level and per star, its level cap and star count,
/// its coin price scale and star prices, its unlock text and its pictures.
/// </summary>
public sealed class ItemDefinition
{
    [JsonPropertyName("name")] public string Name = "";
    [JsonPropertyName("baseBP")] public double BaseBP;
    [JsonPropertyName("bpPerLevel")] public double BPPerLevel;
    [JsonPropertyName("starMult")] public double StarMult;
    [JsonPropertyName("maxLevel")] public double MaxLevel;
    [JsonPropertyName("maxStars")] public double MaxStars;

    /// <summary>Coin price scale: level L costs this times (1 + 0.12 L) cubed below the cap.</summary>
    [JsonPropertyName("upgradeCost")] public double UpgradeCost;

    /// <summary>Entry s: the price of the star from s to s + 1, in any currencies.</summary>
    [JsonPropertyName("starCosts")] public List<List<CostDefinition>>? StarCosts;

    [JsonPropertyName("unlockText")] public string UnlockText = "";

    /// <summary>The layered hero pictures: weapon; body armor and boots; helm and gloves. Accessories have none.</summary>
    [JsonPropertyName("sprite")] public string? Sprite;
    [JsonPropertyName("spriteOffset")] public List<float>? SpriteOffset;
    [JsonPropertyName("subSprite")] public string? SubSprite;
    [JsonPropertyName("subSpriteOffset")] public List<float>? SubSpriteOffset;

    /// <summary>Weapons only: whether the right glove shows beside the weapon (default yes).</summary>
    [JsonPropertyName("showRightHand")] public bool? ShowRightHand;

    [JsonPropertyName("icon")] public string? Icon;
    [JsonPropertyName("bigIcon")] public string? BigIcon;
}
