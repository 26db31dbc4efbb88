/*
 * Holds the authored numbers of one hero skill effect in a single flat shape shared by all kinds,
 * listed in order by HeroBattleRecordDefinition.
 */
using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>One battle effect as authored; <see cref="Kind"/> says which of the numbers apply.</summary>
public sealed class HeroEffectDefinition
{
    /// <summary>
    /// These are the spellings used in the JSON "kind" value, so renaming one means changing the
    /// authored files with it.
    /// </summary>
    public const string DealDamage = "DealDamage";
    public const string HealDamage = "HealDamage";
    public const string StunForTurns = "StunForTurns";
    public const string Lifesteal = "Lifesteal";
    public const string Stamina = "Stamina";

    [JsonPropertyName("kind")] public string Kind = "";
    /// <summary>
    /// A number whose key is left out stays 0; this type does not compare the numbers with Kind.
    /// </summary>
    [JsonPropertyName("physical")] public double PhysicalDamage;
    [JsonPropertyName("magical")] public double MagicalDamage;
    [JsonPropertyName("heal")] public double HealthHeal;
    [JsonPropertyName("shield")] public double ShieldHeal;
    [JsonPropertyName("stunTurns")] public double StunDuration;
    [JsonPropertyName("stackable")] public bool Stackable;
    [JsonPropertyName("damage")] public double DamageAmount;
    [JsonPropertyName("lifesteal")] public double LifestealAmount;
    [JsonPropertyName("stamina")] public double StaminaAmount;
}
