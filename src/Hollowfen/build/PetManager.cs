using System.Runtime.CompilerServices;
using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.World;

namespace Hollowfen.Build;

/// <summary>
/// Levels the current pet from its experience, makes pets ready as raids are cleared, and
/// carries the unlock, awakening, equip and post-upgrade purchases.
/// </summary>
public sealed class PetManager : Component
{
    public const int ExpTableSize = 2010;

    /// <summary>Past the level needed for the next awakening, each level needs this many times the experience.</summary>
    public const double OverRequirementFactor = 25;

    /// <summary>Raids whose first clear makes a pair of pets ready.</summary>
    public const int UnlockRaids = 8;

    public PetsCollectionData Collection = new();
    public CurrencyData CurrentCurrency = new();
    public StatsData Stats = new();

    /// <summary>Entry L: the base experience from level L to L + 1; built at start.</summary>
    public List<double> ExpPerLevel = new();

    /// <summary>The sixteen raid-won pets by slot name, two per raid in the unlock table's order.</summary>
    public static readonly string[] RoleNames =
    [
        nameof(NormalFox), nameof(NormalRabbit), nameof(NormalOwl), nameof(NormalUnicorn),
        nameof(NormalDog), nameof(NormalRat), nameof(NormalDolphin), nameof(NormalTurtle),
        nameof(NormalLizard), nameof(NormalCactus), nameof(NormalCat), nameof(NormalGhost),
        nameof(NormalSquare), nameof(NormalRound), nameof(NormalWhelp), nameof(NormalElemental),
    ];

    public PetData? NormalFox;
    public PetData? NormalRabbit;
    public PetData? NormalOwl;
    public PetData? NormalUnicorn;
    public PetData? NormalDog;
    public PetData? NormalRat;
    public PetData? NormalDolphin;
    public PetData? NormalTurtle;
    public PetData? NormalCactus;
    public PetData? NormalLizard;
    public PetData? NormalCat;
    public PetData? NormalGhost;
    public PetData? NormalRound;
    public PetData? NormalSquare;
    public PetData? NormalWhelp;
    public PetData? NormalElemental;

    public override void Start()
    {
        Collection.currentPetID = -1;
        List<PetData> pets = Collection.AllPets;
        for (int i = 0; i < pets.Count; i++)
            pets[i].reset();
        BuildExpTable(ExpPerLevel);
    }

    /// <summary>500 more per level up to level 9, then a cubic climb, then a wall at the last entry no pet passes.</summary>
    public static void BuildExpTable(List<double> table)
    {
        table.Clear();
        table.Capacity = Math.Max(table.Capacity, ExpTableSize);
        for (int l = 0; l < 9; l++)
            table.Add(500 * (l + 1));
        for (int l = 9; l < ExpTableSize - 1; l++)
            table.Add(5000 * Math.Pow(1 + 0.3 * (l - 9), 3));
        table.Add(1e202);
    }

    /// <summary>The experience the pet needs for its next level, 25 times the table's once it has reached its awakening level.</summary>
    public double ExpNeeded(PetData pet)
    {
        int level = (int)pet.PetLevel;
        if (level < 0 || level >= ExpPerLevel.Count)
            return double.PositiveInfinity;
        double need = ExpPerLevel[level] * pet.ExpMultiplier;
        int s = (int)pet.Stars;
        if (s >= 0 && s < pet.UpgradeLevelRequirement.Count && pet.PetLevel >= pet.UpgradeLevelRequirement[s])
            need *= OverRequirementFactor;
        return need;
    }

    /// <summary>One level at most for the current pet, surplus kept; then the unlock check.</summary>
    [MethodImpl(FrameCode.Hot)]
    public void UpdatePets()
    {
        PetData? pet = Collection.CurrentPet;
        if (pet != null)
        {
            double need = ExpNeeded(pet);
            if (pet.PetExp >= need)
            {
                pet.PetExp -= need;
                pet.PetLevel += 1;
            }
        }
        CheckUnlocks();
    }

    /// <summary>A cleared raid makes its pair of pets ready; flags are only ever set.</summary>
    public void CheckUnlocks()
    {
        List<double> clears = Stats.RaidClear;
        for (int i = 0; i < UnlockRaids && i < clears.Count; i++)
        {
            if (!(clears[i] > 0))
                continue;
            (PetData? a, PetData? b) = PairOf(i);
            if (a != null)
                a.ReadyToUnlock = true;
            if (b != null)
                b.ReadyToUnlock = true;
        }
    }

    /// <summary>Puts a pet in the slot <see cref="RoleNames"/>[<paramref name="role"/>] names.</summary>
    public void SetRolePet(int role, PetData? pet)
    {
        switch (role)
        {
            case 0: NormalFox = pet; break;
            case 1: NormalRabbit = pet; break;
            case 2: NormalOwl = pet; break;
            case 3: NormalUnicorn = pet; break;
            case 4: NormalDog = pet; break;
            case 5: NormalRat = pet; break;
            case 6: NormalDolphin = pet; break;
            case 7: NormalTurtle = pet; break;
            case 8: NormalLizard = pet; break;
            case 9: NormalCactus = pet; break;
            case 10: NormalCat = pet; break;
            case 11: NormalGhost = pet; break;
            case 12: NormalSquare = pet; break;
            case 13: NormalRound = pet; break;
            case 14: NormalWhelp = pet; break;
            case 15: NormalElemental = pet; break;
        }
    }

    private (PetData?, PetData?) PairOf(int raid) => raid switch
    {
        0 => (NormalFox, NormalRabbit),
        1 => (NormalOwl, NormalUnicorn),
        2 => (NormalDog, NormalRat),
        3 => (NormalDolphin, NormalTurtle),
        4 => (NormalLizard, NormalCactus),
        5 => (NormalCat, NormalGhost),
        6 => (NormalSquare, NormalRound),
        _ => (NormalWhelp, NormalElemental),
    };

    public bool CanAwaken(PetData pet)
    {
        int s = (int)pet.Stars;
        if (!(pet.Stars < PetData.MaxStars) || s < 0 || s >= pet.UpgradeLevelRequirement.Count || s >= pet.SoulsCosts.Count)
            return false;
        return pet.PetLevel >= pet.UpgradeLevelRequirement[s] && CurrentCurrency.currentPetSouls >= pet.SoulsCosts[s];
    }

    /// <summary>Pays the star's souls and adds the star; the pet starts again from level 0.</summary>
    public bool TryToAwaken(PetData pet)
    {
        if (!CanAwaken(pet))
            return false;
        CurrentCurrency.currentPetSouls -= pet.SoulsCosts[(int)pet.Stars];
        pet.PetExp = 1;
        pet.PetLevel = 0;
        pet.Stars += 1;
        return true;
    }

    /// <summary>
    /// Buys a ready pet. Its experience starts at 1, which is how a level-0 pet is known to be
    /// owned after a save and load.
    /// </summary>
    public void TryToUnlock(PetData pet)
    {
        if (pet.Unlocked || !pet.ReadyToUnlock || !CurrentCurrency.CanAfford(pet.UnlockCost))
            return;
        CurrentCurrency.SpendCurrency(pet.UnlockCost);
        pet.PetExp = 1;
        pet.Unlocked = true;
    }

    public void TryToUnlock(int index)
    {
        if (index >= 0 && index < Collection.AllPets.Count)
            TryToUnlock(Collection.AllPets[index]);
    }

    /// <summary>Makes an owned pet the current one; a locked pet, or one not in the collection, is refused.</summary>
    public bool TryToEquip(PetData pet)
    {
        if (!pet.Unlocked || !Collection.AllPets.Contains(pet))
            return false;
        Collection.CurrentPet = pet;
        return true;
    }

    public bool TryToEquip(int index) =>
        index >= 0 && index < Collection.AllPets.Count && TryToEquip(Collection.AllPets[index]);

    /// <summary>A post-upgrade of a five-star pet, paid in pet souls; each costs four times the last.</summary>
    public bool TryToPostUpgrade(PetData pet)
    {
        double price = pet.PostUpgradeCost;
        if (!(CurrentCurrency.currentPetSouls >= price))
            return false;
        CurrentCurrency.currentPetSouls -= price;
        pet.PetUpgrade += 1;
        return true;
    }
}
