using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>A drawn sprite's grid read through another palette: a tier or a variant.</summary>
public sealed class SwapDef
{
    [JsonPropertyName("id")] public string? Id;

    /// <summary>The drawn sprite (or framed sprite) whose grid is reused.</summary>
    [JsonPropertyName("from")] public string? From;

    [JsonPropertyName("palette")] public string? Palette;
}
