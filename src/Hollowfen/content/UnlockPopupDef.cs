using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>One unlock popup as authored: what just opened and how to use it, with its picture's sprite id.</summary>
public sealed class UnlockPopupDef
{
    [JsonPropertyName("title")] public string Title = "";
    [JsonPropertyName("text")] public string Text = "";
    [JsonPropertyName("picture")] public string Picture = "";
}
