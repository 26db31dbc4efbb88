/*
 * Carries the authored settings of one dungeon or raid as plain fields, with initial values
 * standing in for keys the JSON leaves out.
 */
using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>One dungeon or raid as authored: its steps in order, its cooldown scale, unlock numbers, rewards and stone-drop factors.</summary>
public sealed class InstanceDefinition
{
    [JsonPropertyName("name")] public string Name = "";
    [JsonPropertyName("background")] public int Background;
    /// <summary>
    /// An omitted key leaves an empty list, but an explicit null in the JSON replaces it with null.
    /// </summary>
    [JsonPropertyName("steps")] public List<InstanceStepDefinition> Steps = new();
    [JsonPropertyName("maxCooldown")] public double MaxCooldown;
    [JsonPropertyName("thresholdCooldown")] public double ThresholdCooldown;
    [JsonPropertyName("unlockLimit")] public double UnlockLimit;
    [JsonPropertyName("unlockThreshold")] public double UnlockThreshold;
    /// <summary>
    /// The multipliers start at 1 so that leaving one out changes nothing; an authored 0 still
    /// overrides that and gives 0.
    /// </summary>
    [JsonPropertyName("coinMultiplier")] public double CoinMultiplier = 1;
    [JsonPropertyName("clearRewards")] public List<RewardPairDefinition> ClearRewards = new();
    [JsonPropertyName("chestRewardsMultiplier")] public float ChestRewardsMultiplier = 1;
    [JsonPropertyName("normalPassivesMultiplier")] public float NormalPassivesMultiplier = 1;
    [JsonPropertyName("chestPassivesMultiplier")] public float ChestPassivesMultiplier = 1;
    [JsonPropertyName("customPity")] public double CustomPity;
}
