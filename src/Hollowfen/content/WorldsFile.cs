using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>content/worlds.json: the eleven worlds, world 1 first, the four arena towers and the secret stone arrangement.</summary>
public sealed class WorldsFile
{
    [JsonPropertyName("worlds")] public List<WorldDefinition> Worlds = new();
    [JsonPropertyName("towers")] public List<TowerDefinition> Towers = new();
    [JsonPropertyName("secretArrangement")] public List<string> SecretArrangement = new();
}
