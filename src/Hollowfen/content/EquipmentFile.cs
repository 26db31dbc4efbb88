using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>content/equipment.json: the items of the four slots, in unlock order, and the hero's two looks.</summary>
public sealed class EquipmentFile
{
    [JsonPropertyName("weapons")] public List<ItemDefinition> Weapons = new();
    [JsonPropertyName("mainArmor")] public List<ItemDefinition> MainArmor = new();
    [JsonPropertyName("subArmor")] public List<ItemDefinition> SubArmor = new();
    [JsonPropertyName("accessories")] public List<ItemDefinition> Accessories = new();
    [JsonPropertyName("looks")] public List<LookDefinition> Looks = new();
}
