using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>One page of a story scene: who speaks (a cast id), in which of the four boxes, and what they say.</summary>
public sealed class StoryPageDef
{
    [JsonPropertyName("speaker")] public string Speaker = "";
    [JsonPropertyName("position")] public string Position = "";
    [JsonPropertyName("text")] public string Text = "";

    /// <summary>Set by the loader: the box as its number in <see cref="StoryContent.Positions"/>.</summary>
    [JsonIgnore] public int PositionValue;

    /// <summary>Set by the loader: the speaker's portrait as its number in <see cref="StoryContent.Portraits"/>.</summary>
    [JsonIgnore] public int PortraitValue;
}
