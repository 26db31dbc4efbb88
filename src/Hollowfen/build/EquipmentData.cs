using Hollowfen.World;

namespace Hollowfen.Build;

/// <summary>
/// The four equipped items and the equipment BP the fight start reads, with the armory bonus that
/// rewards upgrade levels across every item owned from the second portal on.
/// </summary>
public sealed class EquipmentData
{
    public double WeaponBP;
    public double MainArmorBP;
    public double SubArmorBP;
    public double AccessoryBP;
    public ItemData? WeaponData;
    public ItemData? MainData;
    public ItemData? SubData;
    public ItemData? AccData;
    public List<ItemData> AllWeapon = new();
    public List<ItemData> AllMain = new();
    public List<ItemData> AllSub = new();
    public List<ItemData> AllAcc = new();
    public StatsData? CurrentStats;
    public double portalMultiplier;
    public double starNum;
    public double armoryBonus;

    /// <summary>The equipment BP. Reading it refreshes the armory fields.</summary>
    public double TotalBP
    {
        get
        {
            double sum = WeaponBP + MainArmorBP + SubArmorBP + AccessoryBP;
            armoryBonus = 0;
            portalMultiplier = 0;
            if (CurrentStats == null || CurrentStats.CurrentPortal < 2)
                return sum;
            portalMultiplier = 0.01;
            starNum = 0;
            CountLevels(AllWeapon);
            CountLevels(AllMain);
            CountLevels(AllSub);
            CountLevels(AllAcc);
            starNum = Math.Floor(starNum / 20);
            if (starNum > 0)
            {
                double result = sum * (1 + starNum * portalMultiplier);
                armoryBonus = result - sum;
                return result;
            }
            return sum;
        }
    }

    // Levels over an item's cap do not count toward the armory.
    private void CountLevels(List<ItemData> items)
    {
        for (int i = 0; i < items.Count; i++)
            starNum += Math.Min(items[i].currentEn, items[i].maxEnAfterStars);
    }

    /// <summary>Refreshes the four slot values, then the armory fields.</summary>
    public void UpdateBP()
    {
        WeaponBP = WeaponData?.TotalBP ?? 0;
        MainArmorBP = MainData?.TotalBP ?? 0;
        SubArmorBP = SubData?.TotalBP ?? 0;
        AccessoryBP = AccData?.TotalBP ?? 0;
        _ = TotalBP;
    }

    /// <summary>The portal's share: every item of every slot back to level 0 and no stars. Equipped items and unlocks stay.</summary>
    public void DoPrestige()
    {
        Clear(AllWeapon);
        Clear(AllMain);
        Clear(AllSub);
        Clear(AllAcc);
    }

    private static void Clear(List<ItemData> items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            items[i].currentEn = 0;
            items[i].currentStar = 0;
        }
    }
}
