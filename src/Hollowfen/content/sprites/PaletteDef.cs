using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>A named palette: one character per colour, '.' always transparent.</summary>
public sealed class PaletteDef
{
    [JsonPropertyName("id")] public string? Id;

    /// <summary>Palette whose colours this one starts from; its own colours then replace or add.</summary>
    [JsonPropertyName("extends")] public string? Extends;

    /// <summary>Character to colour as "#RRGGBB" or "#RRGGBBAA".</summary>
    [JsonPropertyName("colors")] public Dictionary<string, string>? Colors;
}
