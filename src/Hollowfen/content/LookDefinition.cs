using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>One of the hero's two looks: its name and the head and body pictures the items are layered on.</summary>
public sealed class LookDefinition
{
    [JsonPropertyName("name")] public string Name = "";
    [JsonPropertyName("head")] public string Head = "";
    [JsonPropertyName("body")] public string Body = "";
    [JsonPropertyName("headOffset")] public List<float>? HeadOffset;
    [JsonPropertyName("bodyOffset")] public List<float>? BodyOffset;
}
