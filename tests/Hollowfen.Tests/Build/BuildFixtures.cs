using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.World;

namespace Hollowfen.Tests.Build;

/// <summary>Small equipment and pet fixtures built in code.</summary>
internal static class BuildFixtures
{
    /// <summary>The item of the worked examples: price scale 10, cap 10, BP 10 + 2 per level, +50 % per star.</summary>
    public static ItemData Item(double level = 0, double stars = 0, double maxStar = 3, string? starPrice = "0:100,2:5") =>
        new()
        {
            ItemName = "Test",
            baseBP = 10,
            BPperEn = 2,
            StarMult = 0.5,
            maxEn = 10,
            maxStar = maxStar,
            baseUpgradeCost = 10,
            currentEn = level,
            currentStar = stars,
            starUpCosts = starPrice == null ? new() : Enumerable.Range(0, (int)maxStar).Select(_ => Core.Prices.Parse(starPrice)).ToList(),
        };

    /// <summary>Four lists of <paramref name="perSlot"/> fresh items, the first of each equipped, and the manager over them.</summary>
    public static (ItemsManager items, EquipmentData eq, CurrencyData wallet, StatsData stats) Equipment(int perSlot = 11)
    {
        var stats = new StatsData();
        var eq = new EquipmentData { CurrentStats = stats };
        foreach (List<ItemData> list in new[] { eq.AllWeapon, eq.AllMain, eq.AllSub, eq.AllAcc })
            for (int i = 0; i < perSlot; i++)
                list.Add(Item());
        var wallet = new CurrencyData();
        var items = new ItemsManager { CurrentEQ = eq, Currency = wallet, CurrentStats = stats };
        items.NewGame();
        return (items, eq, wallet, stats);
    }

    public static PetData Pet(double level = 0, double bpPerLevel = 5, double stars = 0) => new()
    {
        PetName = "Pet",
        PetLevel = level,
        BPPerLevel = bpPerLevel,
        Stars = stars,
        ExpMultiplier = 1,
        UpgradeLevelRequirement = new() { 10, 15, 20, 25, 30, 40 },
        SoulsCosts = new() { 10, 20, 30, 40, 50 },
        FiveStarUpgradeCost = 1000,
        UnlockCost = new CostPair(5, 20),
    };

    /// <summary>A pet manager over <paramref name="count"/> pets, its experience table built, the pets in the raid slots in order.</summary>
    public static (PetManager manager, PetsCollectionData pets, CurrencyData wallet, StatsData stats) Pets(int count = 16)
    {
        var pets = new PetsCollectionData();
        for (int i = 0; i < count; i++)
            pets.AllPets.Add(Pet());
        var wallet = new CurrencyData();
        var stats = new StatsData();
        var manager = new PetManager { Collection = pets, CurrentCurrency = wallet, Stats = stats };
        PetManager.BuildExpTable(manager.ExpPerLevel);
        for (int r = 0; r < PetManager.RoleNames.Length && r < count; r++)
            manager.SetRolePet(r, pets.AllPets[r]);
        return (manager, pets, wallet, stats);
    }
}
