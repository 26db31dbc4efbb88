using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>content/pets.json: every pet in collection order (the order is saved), and the special lists.</summary>
public sealed class PetsFile
{
    /// <summary>Background pictures of the pet cells; a pet names one by index.</summary>
    [JsonPropertyName("backgrounds")] public List<string>? Backgrounds;

    /// <summary>Battle pictures; a pet names one by index, which is its battle picture number.</summary>
    [JsonPropertyName("battlePictures")] public List<string>? BattlePictures;

    [JsonPropertyName("pets")] public List<PetDefinition>? Pets;

    /// <summary>The pet the stone arrangement of world 8's raid opens.</summary>
    [JsonPropertyName("secretPet")] public string SecretPet = "";

    /// <summary>The pet the starter pack grants.</summary>
    [JsonPropertyName("starterPet")] public string StarterPet = "";

    /// <summary>The shop's catalogue of mythic pets, by id, at most 18 (three pages of six).</summary>
    [JsonPropertyName("mythicPets")] public List<string>? MythicPets;
}
