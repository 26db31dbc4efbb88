using System.Runtime.CompilerServices;
using Hollowfen.Platform;
using Hollowfen.World;

namespace Hollowfen.Build;

/// <summary>
/// The four equipped items and the equipment BP the fight start reads, with the armory bonus that
/// rewards upgrade levels across every item owned from the second portal on.
/// </summary>
public sealed class EquipmentData
{
    public const int SlotCount = 4;
    public const int LookCount = 10;

    /// <summary>Every 20 counted levels over all items make one armory step.</summary>
    public const double LevelsPerArmoryStep = 20;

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

    /// <summary>The hero's chosen look, 0 or 1; only pictures read it.</summary>
    public double currentRace;

    /// <summary>Per look: 0 locked, anything else unlocked. The first two are open from the start.</summary>
    public List<int> raceUnlocks = new() { 1, 1, 0, 0, 0, 0, 0, 0, 0, 0 };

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
            starNum = Math.Floor(starNum / LevelsPerArmoryStep);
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
    [MethodImpl(FrameCode.Hot)]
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

    /// <summary>The item list of a slot: 0 weapon, 1 main armor, 2 sub armor, 3 accessory; none for any other number.</summary>
    public List<ItemData>? ListOf(int slot) => slot switch
    {
        0 => AllWeapon,
        1 => AllMain,
        2 => AllSub,
        3 => AllAcc,
        _ => null,
    };

    /// <summary>The item equipped in a slot, or none.</summary>
    public ItemData? EquippedIn(int slot) => slot switch
    {
        0 => WeaponData,
        1 => MainData,
        2 => SubData,
        3 => AccData,
        _ => null,
    };

    /// <summary>The slot whose list holds the item, or -1.</summary>
    public int SlotOf(ItemData item)
    {
        for (int slot = 0; slot < SlotCount; slot++)
            if (ListOf(slot)!.Contains(item))
                return slot;
        return -1;
    }

    /// <summary>
    /// Equips an unlocked item in the slot whose list holds it; a locked item or one of no list is
    /// refused. The slot's BP follows at the next <see cref="UpdateBP"/>.
    /// </summary>
    public bool TryToEquip(ItemData item)
    {
        if (!item.unlocked)
            return false;
        switch (SlotOf(item))
        {
            case 0: WeaponData = item; return true;
            case 1: MainData = item; return true;
            case 2: SubData = item; return true;
            case 3: AccData = item; return true;
            default: return false;
        }
    }
}
