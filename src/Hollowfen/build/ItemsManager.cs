using System.Runtime.CompilerServices;
using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.World;

namespace Hollowfen.Build;

/// <summary>
/// Buys item levels with coins and stars with their multi-currency price, unlocks items by
/// portal count, and puts the new-game equipment in place when the scene starts.
/// </summary>
public sealed class ItemsManager : Component
{
    /// <summary>Items 1 to this index of each list unlock with the portal count.</summary>
    public const int LastPortalUnlock = 10;

    public EquipmentData CurrentEQ = new();
    public CurrencyData Currency = new();
    public StatsData CurrentStats = new();

    public override void Start() => NewGame();

    /// <summary>Every item back to level 0, no stars and locked; the first of each list unlocked and equipped.</summary>
    public void NewGame()
    {
        EquipmentData eq = CurrentEQ;
        eq.WeaponData = Fresh(eq.AllWeapon);
        eq.MainData = Fresh(eq.AllMain);
        eq.SubData = Fresh(eq.AllSub);
        eq.AccData = Fresh(eq.AllAcc);
        eq.UpdateBP();
    }

    private static ItemData? Fresh(List<ItemData> items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            items[i].currentEn = 0;
            items[i].currentStar = 0;
            items[i].unlocked = false;
        }
        if (items.Count == 0)
            return null;
        items[0].unlocked = true;
        return items[0];
    }

    /// <summary>Buys one level at its price, over the cap too.</summary>
    public void UpgradeItem(ItemData item)
    {
        double price = item.nextUpgradeCoinsCost;
        if (Currency.currentCoins >= price)
        {
            Currency.currentCoins -= price;
            item.currentEn += 1;
        }
    }

    /// <summary>
    /// Buys levels up to the cap; an item already at or over its cap buys over-cap levels while
    /// the coins last. At most 1001 levels per call.
    /// </summary>
    public void TryMaxUpgradeItem(ItemData item) => BuyUpTo(item, item.maxEnAfterStars);

    /// <summary>After an awakening: buys levels back up to the cap the item had before its last star.</summary>
    public void TryRebuildUpgradeItem(ItemData item) => BuyUpTo(item, item.maxEn + item.maxEn * (item.currentStar - 1));

    private void BuyUpTo(ItemData item, double cap)
    {
        bool startedBelow = item.currentEn < cap;
        for (int bought = 0; bought < ItemData.MaxLevelsPerCall; bought++)
        {
            double price = item.nextUpgradeCoinsCost;
            if (Currency.currentCoins < price)
                return;
            Currency.currentCoins -= price;
            item.currentEn += 1;
            if (startedBelow && item.currentEn >= cap)
                return;
        }
    }

    /// <summary>Buys the next star at the cap: the whole price is checked first, then charged; the level drops to 0.</summary>
    public void AwakenItem(ItemData item)
    {
        if (item.currentEn < item.maxEnAfterStars || item.currentStar >= item.maxStar)
            return;
        int s = (int)item.currentStar;
        if (s < 0 || s >= item.starUpCosts.Count)
            return;
        CostComponent price = item.starUpCosts[s];
        if (!Currency.CanAfford(price))
            return;
        Currency.SpendCurrency(price);
        item.currentStar += 1;
        item.currentEn = 0;
    }

    /// <summary>Item k of each list unlocks once more than k - 1 portals are taken (k = 1 to 10); nothing locks again.</summary>
    [MethodImpl(FrameCode.Hot)]
    public void UpdateUnlocks()
    {
        double portal = CurrentStats.CurrentPortal;
        for (int k = 1; k <= LastPortalUnlock; k++)
        {
            if (!(portal > k - 1))
                return;
            Unlock(CurrentEQ.AllWeapon, k);
            Unlock(CurrentEQ.AllMain, k);
            Unlock(CurrentEQ.AllSub, k);
            Unlock(CurrentEQ.AllAcc, k);
        }
    }

    private static void Unlock(List<ItemData> items, int k)
    {
        if (k < items.Count)
            items[k].unlocked = true;
    }

    /// <summary>
    /// The upgrade-all button: one level for each equipped item below its cap. Once the weapon
    /// and both armors are capped and the accessory is too, one over-cap level for each of the four.
    /// </summary>
    public void UpgradeAllEquipped()
    {
        EquipmentData eq = CurrentEQ;
        int capped = 0;
        capped += UpgradeBelowCap(eq.WeaponData);
        capped += UpgradeBelowCap(eq.MainData);
        capped += UpgradeBelowCap(eq.SubData);
        ItemData? acc = eq.AccData;
        if (acc == null)
            return;
        if (acc.currentEn < acc.maxEnAfterStars)
        {
            UpgradeItem(acc);
            return;
        }
        if (capped < 3)
            return;
        UpgradeItem(eq.WeaponData!);
        UpgradeItem(eq.MainData!);
        UpgradeItem(eq.SubData!);
        UpgradeItem(acc);
    }

    // 1 when the item counts as capped; a missing item never does, so the over-cap round needs all four.
    private int UpgradeBelowCap(ItemData? item)
    {
        if (item == null)
            return 0;
        if (item.currentEn < item.maxEnAfterStars)
        {
            UpgradeItem(item);
            return 0;
        }
        return 1;
    }

    /// <summary>
    /// The upgrade-all preview: price and gain of one level for every equipped item below its cap;
    /// once all four are capped with every star bought, of one over-cap level for each.
    /// </summary>
    public UpgradeAllPreview GetUpgradeAllPreview()
    {
        EquipmentData eq = CurrentEQ;
        double cost = 0, gain = 0;
        bool allDone = true;
        for (int slot = 0; slot < EquipmentData.SlotCount; slot++)
        {
            ItemData? item = eq.EquippedIn(slot);
            if (item == null)
            {
                allDone = false;
                continue;
            }
            if (item.currentEn < item.maxEnAfterStars)
            {
                cost += item.nextUpgradeCoinsCost;
                gain += item.GetNextBP;
                allDone = false;
            }
            else if (item.currentStar != item.maxStar)
            {
                allDone = false;
            }
        }
        if (allDone)
        {
            for (int slot = 0; slot < EquipmentData.SlotCount; slot++)
            {
                ItemData item = eq.EquippedIn(slot)!;
                cost += item.nextUpgradeCoinsCost;
                gain += item.GetNextBP;
            }
        }
        return new UpgradeAllPreview(cost, gain, Currency.currentCoins);
    }
}
