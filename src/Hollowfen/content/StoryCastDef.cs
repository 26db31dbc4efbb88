using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>
/// One speaker of the story: the id pages use, the name shown, the portrait slot it fills (one of
/// <see cref="StoryContent.Portraits"/>) and the portrait's sprite id. A guide's moods are separate
/// cast entries with the same name, so a page picks the face by picking the speaker.
/// </summary>
public sealed class StoryCastDef
{
    [JsonPropertyName("id")] public string Id = "";
    [JsonPropertyName("name")] public string Name = "";
    [JsonPropertyName("portrait")] public string Portrait = "";
    [JsonPropertyName("picture")] public string Picture = "";
}
