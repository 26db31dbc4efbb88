using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>A named ordering of the whole catalogue for the stone picker.</summary>
public sealed class StoneSortListDefinition
{
    [JsonPropertyName("name")] public string Name = "";
    [JsonPropertyName("order")] public List<string> Order = new();
}
