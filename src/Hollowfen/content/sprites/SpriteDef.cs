using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>A drawn sprite: one grid (rows) or several frames (ids "id/0", "id/1", ...).</summary>
public sealed class SpriteDef
{
    [JsonPropertyName("id")] public string? Id;

    [JsonPropertyName("palette")] public string? Palette;

    /// <summary>Anchor point in pixels (the feet of a figure); bottom centre when left out.</summary>
    [JsonPropertyName("pivot")] public int[]? Pivot;

    /// <summary>Nine-slice border in pixels for frames that stretch; 0 for none.</summary>
    [JsonPropertyName("slice")] public int Slice;

    [JsonPropertyName("rows")] public List<string>? Rows;

    [JsonPropertyName("frames")] public List<List<string>>? Frames;
}
