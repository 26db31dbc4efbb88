using Hollowfen.Build;
using Hollowfen.UI;

namespace Hollowfen.Scenes;

/// <summary>
/// Equipment, pets, stamps and badges: the item and pet managers, the pets other areas name
/// (the secret pet of world 8's raid, the starter pack's pet, the shop's mythic pets) and the
/// stamps page, none when the HUD has no stamps panel.
/// </summary>
public sealed record BuildParts(ItemsManager Items, PetManager PetM, PetData? SecretPet, PetData? StarterPet, List<PetData> MythicPets, StampsDisplay? StampsPanel);
