using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>One arena tower as authored: its world, first-floor BP and step, boss period and its two enemy lists.</summary>
public sealed class TowerDefinition
{
    [JsonPropertyName("name")] public string Name = "";
    [JsonPropertyName("world")] public int World;
    [JsonPropertyName("background")] public int Background;
    [JsonPropertyName("startBP")] public double StartBP;
    [JsonPropertyName("incrementBP")] public double IncrementBP;
    [JsonPropertyName("bossSpawnRate")] public int BossSpawnRate;
    [JsonPropertyName("enemies")] public List<string> Enemies = new();
    [JsonPropertyName("bosses")] public List<string> Bosses = new();
    [JsonPropertyName("maxCooldown")] public double MaxCooldown;
    [JsonPropertyName("coinMultiplier")] public double CoinMultiplier = 1;
}
