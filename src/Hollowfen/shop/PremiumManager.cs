using System.Runtime.CompilerServices;
using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.Persistence;
using Hollowfen.Platform;
using Hollowfen.World;

namespace Hollowfen.Shop;

/// <summary>
/// The one-time grants that make a pack owned, and the starter pack's play-time counter. Nothing
/// in the game takes money: the grants are reached from the debug controls and tests only.
/// </summary>
public sealed class PremiumManager : Component
{
    public const double CoinPackGems = 500;
    public const double NoAdsPackGems = 500;
    public const double AdventurePackGems = 1000;
    public const double DungeonPackGems = 1000;
    public const double StarterPackGems = 2000;

    /// <summary>Hunts in the first three zones before the play-time counter runs.</summary>
    public const double StarterPackHunts = 20;

    // Gems the VIP grant pays back per upgrade, by the level already bought.
    public static readonly double[] CoinsRefund = { 0, 100, 300, 600, 1000 };
    public static readonly double[] ResourcesRefund = { 0, 100, 300, 600, 1000 };
    public static readonly double[] ChestsRefund = { 0, 200, 550, 1000 };
    public static readonly double[] ClicksRefund = { 0, 500, 1000 };
    public static readonly double[] OfflineRefund = { 0, 200, 400, 600, 800 };

    public PremiumData CurrentPremium = new();
    public CurrencyData CurrentCurrency = new();
    public LockoutManager CurrentLockout = new();
    public SaveLoadManager? CurrentSave;

    /// <summary>The authored pet of the starter pack.</summary>
    public PetData? TRexPet;

    public StatsData Stats = new();

    public override void Start() => CurrentPremium.reset();

    [MethodImpl(FrameCode.Hot)]
    public override void Update()
    {
        List<double> hunts = Stats.AllHunts;
        double firstZones = 0;
        for (int i = 0; i < 3 && i < hunts.Count; i++)
            firstZones += hunts[i];
        if (firstZones >= StarterPackHunts && CurrentPremium.StarterPackTimer < CurrentPremium.StarterPackMaxTime)
            CurrentPremium.StarterPackTimer += DeltaTime;
    }

    public void GrantCoinPack()
    {
        if (CurrentPremium.Coin_Pack)
            return;
        CurrentPremium.Coin_Pack = true;
        CurrentCurrency.currentPremium += CoinPackGems;
        Save();
    }

    public void GrantNoAdsPack()
    {
        if (CurrentPremium.NoAds_Pack)
            return;
        CurrentPremium.NoAds_Pack = true;
        CurrentCurrency.currentPremium += NoAdsPackGems;
        Save();
    }

    public void GrantAdventurePack()
    {
        if (CurrentPremium.Adventure_Pack)
            return;
        CurrentPremium.Adventure_Pack = true;
        CurrentCurrency.currentPremium += AdventurePackGems;
        Save();
    }

    public void GrantDungeonPack()
    {
        if (CurrentPremium.Dungeon_Pack)
            return;
        CurrentPremium.Dungeon_Pack = true;
        CurrentCurrency.currentPremium += DungeonPackGems;
        CurrentLockout.AddChestRuns(3);
        CurrentLockout.checkForReset();
        Save();
    }

    public void GrantStarterPack()
    {
        if (CurrentPremium.Starter_Pack)
            return;
        CurrentPremium.Starter_Pack = true;
        CurrentCurrency.currentPremium += StarterPackGems;
        if (TRexPet != null)
        {
            // The experience point is what keeps a level-0 pet owned through a save and load.
            TRexPet.Unlocked = true;
            TRexPet.PetExp += 1;
        }
        Save();
    }

    /// <summary>Every other pack (or three times its gems when owned already) and every upgrade at its top, with gems back for levels bought.</summary>
    public void GrantVIPPack()
    {
        PremiumData p = CurrentPremium;
        if (p.VIP_Pack)
            return;
        p.VIP_Pack = true;

        p.Coin_Pack = GrantOrRepay(p.Coin_Pack, CoinPackGems);
        p.NoAds_Pack = GrantOrRepay(p.NoAds_Pack, NoAdsPackGems);
        p.Adventure_Pack = GrantOrRepay(p.Adventure_Pack, AdventurePackGems);
        // Owned this way the dungeon pack brings no extra chest runs of its own.
        p.Dungeon_Pack = GrantOrRepay(p.Dungeon_Pack, DungeonPackGems);

        p.Upgrade_Coins = Refund(p.Upgrade_Coins, CoinsRefund, PremiumData.MaxCoinsLevel);
        p.Upgrade_Resources = Refund(p.Upgrade_Resources, ResourcesRefund, PremiumData.MaxResourcesLevel);
        p.Upgrade_Chests = Refund(p.Upgrade_Chests, ChestsRefund, PremiumData.MaxChestsLevel);
        p.Upgrade_Clicks = Refund(p.Upgrade_Clicks, ClicksRefund, PremiumData.MaxClicksLevel);
        p.Upgrade_Offline = Refund(p.Upgrade_Offline, OfflineRefund, PremiumData.MaxOfflineLevel);

        CurrentLockout.checkForReset();
        CurrentLockout.AddChestRuns(CurrentLockout.maxChest);
        Save();
    }

    private bool GrantOrRepay(bool owned, double baseGems)
    {
        CurrentCurrency.currentPremium += owned ? 3 * baseGems : baseGems;
        return true;
    }

    private int Refund(int level, double[] table, int highest)
    {
        // Levels only rise to the highest through play; a stranger value repays as the highest.
        int at = Math.Clamp(level, 0, table.Length - 1);
        CurrentCurrency.currentPremium += table[at];
        return highest;
    }

    private void Save() => CurrentSave?.DoGameSave(false);
}
