using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>content/story.json: the cast, then the scenes by number.</summary>
public sealed class StoryFile
{
    [JsonPropertyName("cast")] public List<StoryCastDef> Cast = new();
    [JsonPropertyName("scenes")] public List<StorySceneDef> Scenes = new();
}
