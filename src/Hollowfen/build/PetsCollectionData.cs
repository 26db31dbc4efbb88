using System.Runtime.CompilerServices;
using Hollowfen.Platform;

namespace Hollowfen.Build;

/// <summary>Every pet, which one is current, and the BP the collection adds to the hero.</summary>
public sealed class PetsCollectionData
{
    public double PetBattlePower;
    public List<PetData> AllPets = new();

    /// <summary>Index of the current pet in <see cref="AllPets"/>, or -1 for none.</summary>
    public int currentPetID = -1;

    /// <summary>Factor on every pet's BP; 1 plus the badge bonus, set at every fight start.</summary>
    public double PetBPMulti = 1;

    public PetData? CurrentPet
    {
        get => currentPetID >= 0 && currentPetID < AllPets.Count ? AllPets[currentPetID] : null;
        set
        {
            if (value == null)
                return;
            int i = AllPets.IndexOf(value);
            if (i >= 0)
                currentPetID = i;
        }
    }

    /// <summary>Recomputes the collection BP from every pet that has a level.</summary>
    [MethodImpl(FrameCode.Hot)]
    public void UpdatePets()
    {
        PetBattlePower = 0;
        for (int i = 0; i < AllPets.Count; i++)
        {
            PetData p = AllPets[i];
            if (p.PetLevel > 0)
                PetBattlePower += p.TotalBP * PetBPMulti;
        }
    }
}
