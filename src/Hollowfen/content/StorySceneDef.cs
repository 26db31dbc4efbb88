using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>One story scene: its number (0 to 30, which decides when it plays) and its pages in order.</summary>
public sealed class StorySceneDef
{
    [JsonPropertyName("id")] public int Id;
    [JsonPropertyName("pages")] public List<StoryPageDef> Pages = new();
}
