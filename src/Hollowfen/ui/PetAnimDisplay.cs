using Hollowfen.Build;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// The current pet at the hero's side in the battle: one picture object per battle picture
/// number, and only the current pet's own is shown; none while there is no current pet.
/// </summary>
public sealed class PetAnimDisplay : Component, IDrawOnly
{
    public List<GameObject> AllPets = new();
    public PetsCollectionData CurrentPets = new();

    public override void Update()
    {
        // The collection order is not the picture order (the starter frog is picture 0 but sits
        // near the end of the collection), so the picture comes from the pet, never its position.
        PetData? pet = CurrentPets.CurrentPet;
        int shown = pet?.PetBattleSpriteID ?? -1;
        for (int k = 0; k < AllPets.Count; k++)
        {
            bool on = k == shown;
            if (AllPets[k].ActiveSelf != on)
                AllPets[k].SetActive(on);
        }
    }
}
