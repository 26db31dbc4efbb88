using BenchmarkDotNet.Attributes;
using Hollowfen.Build;
using Hollowfen.World;

namespace Hollowfen.Bench;

/// <summary>
/// The two build figures the fight start and the scheduler recompute: equipment BP with the armory
/// count over 44 items, and the pet collection's BP over 40 pets. Neither should allocate.
/// </summary>
[MemoryDiagnoser]
public class BuildBench
{
    private EquipmentData _eq = null!;
    private PetsCollectionData _pets = null!;

    [GlobalSetup]
    public void Setup()
    {
        // From the second portal on the armory walks every item owned.
        var stats = new StatsData { CurrentPortal = 3 };
        _eq = new EquipmentData { CurrentStats = stats };
        foreach (List<ItemData> list in new[] { _eq.AllWeapon, _eq.AllMain, _eq.AllSub, _eq.AllAcc })
            for (int k = 0; k < 11; k++)
                list.Add(new ItemData { baseBP = 6 << k, BPperEn = 1 + k, StarMult = 0.5, maxEn = 10 + 5 * k, maxStar = 3, currentEn = 3 * k + 1, currentStar = k % 3 });
        _eq.WeaponData = _eq.AllWeapon[4];
        _eq.MainData = _eq.AllMain[3];
        _eq.SubData = _eq.AllSub[2];
        _eq.AccData = _eq.AllAcc[1];
        _eq.UpdateBP();

        _pets = new PetsCollectionData { PetBPMulti = 1.2 };
        for (int i = 0; i < 40; i++)
            _pets.AllPets.Add(new PetData { PetLevel = i % 3 == 0 ? 0 : i, BPPerLevel = 0.5 * (i + 1), Stars = i % 6, PetUpgrade = i % 4 });
    }

    [Benchmark]
    public double EquipmentTotalBP44Items() => _eq.TotalBP;

    [Benchmark]
    public double PetsUpdatePets40Pets()
    {
        _pets.UpdatePets();
        return _pets.PetBattlePower;
    }
}
