using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>One file under content/sprites/: any mix of palettes, drawn sprites and palette swaps.</summary>
public sealed class SpriteFileDef
{
    /// <summary>Palette used by this file's sprites that name none.</summary>
    [JsonPropertyName("palette")] public string? Palette;

    [JsonPropertyName("palettes")] public List<PaletteDef>? Palettes;

    [JsonPropertyName("sprites")] public List<SpriteDef>? Sprites;

    [JsonPropertyName("swaps")] public List<SwapDef>? Swaps;
}
