using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>content/worlds.json: the worlds and their zones, world 1 first.</summary>
public sealed class WorldsFile
{
    [JsonPropertyName("worlds")] public List<WorldDefinition> Worlds = new();
}
