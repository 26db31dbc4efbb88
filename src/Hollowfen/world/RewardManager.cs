using Hollowfen.Battle;
using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.Persistence;
using Hollowfen.Platform;
using Hollowfen.Shop;
using Hollowfen.UI;

namespace Hollowfen.World;

/// <summary>
/// Pays for fights: coins that grow with the enemy's BP and pet experience for a win, a share of
/// the coins for a loss in proportion to the damage done. Shows the floating reward numbers and
/// keeps the stats page's reward multipliers current.
/// </summary>
public sealed class RewardManager : Component
{
    /// <summary>Coins paid since the current run started.</summary>
    public double GoldBuffer;

    public CurrencyData Currency = new();
    public LockoutManager CurrentLockout = new();
    public FloatingTextDisplay CurrentFloatingText = new();
    public SkillMetaData CurrentSkills = new();
    public PetsCollectionData CurrentPets = new();
    public StatsData CurrentStats = new();
    public PremiumData CurrentPremium = new();
    public StampsData CurrentStamps = new();

    public double baseCoinReward = 12;
    public double powCoinReward = 1.22;

    /// <summary>Coin multiplier of the current fight: 1 at every fight start, raised by stones and badges.</summary>
    public double CoinBonus = 1;

    /// <summary>Pet-experience multiplier of the current fight: 1 at every fight start, raised by badges.</summary>
    public double PetBonus = 1;

    public DetailedStatusData DetailedStats = new();
    public SaveLoadManager? CurrentSave;

    /// <summary>The panel that shows offline gains.</summary>
    public OfflineGainsDisplay? OfflinePanel;

    /// <summary>Offline time pays one fight of the hero's own strength per 40 seconds.</summary>
    public const double OfflineSecondsPerFight = 40;

    public override void Start()
    {
        baseCoinReward = 12;
        powCoinReward = 1.22;
        CurrentStamps.CurrentRewards = this;
    }

    public void ResetBonuses()
    {
        CoinBonus = 1;
        PetBonus = 1;
    }

    /// <summary>Coin base of a kill: 12 + BP^1.22.</summary>
    public double CoinBase(double bp) => baseCoinReward + Math.Pow(bp, powCoinReward);

    /// <summary>Factor of the coin ad bonus.</summary>
    public double AdCoinFactor() => CurrentLockout.adBonusCoins > 0 ? 1 + 0.05 * CurrentLockout.adBonusCoins : 1;

    /// <summary>Factor of the resource ad bonus.</summary>
    public double AdResourceFactor() => CurrentLockout.adBonusBars > 0 ? 1 + 0.05 * CurrentLockout.adBonusBars : 1;

    /// <summary>Kill coin multiplier: the coin pack doubles, two other packs add a half each, each upgrade level a quarter.</summary>
    public double KillCoinMultiplier()
    {
        PremiumData p = CurrentPremium;
        double k = p.Coin_Pack ? 2 : 1;
        if (p.Dungeon_Pack)
            k += 0.5;
        if (p.Adventure_Pack)
            k += 0.5;
        if (p.Upgrade_Coins > 0)
            k += 0.25 * p.Upgrade_Coins;
        return k;
    }

    /// <summary>Plain coin multiplier, for losses and everything but kills.</summary>
    public double PlainCoinMultiplier()
    {
        PremiumData p = CurrentPremium;
        double k = p.Coin_Pack ? 2 : 1;
        if (p.Upgrade_Coins > 0)
            k += 0.25 * p.Upgrade_Coins;
        return k;
    }

    /// <summary>Resource multiplier.</summary>
    public double ResourceMultiplier()
    {
        PremiumData p = CurrentPremium;
        double q = p.Adventure_Pack ? 2 : 1;
        if (p.Upgrade_Resources > 0)
            q += 0.25 * p.Upgrade_Resources;
        return q;
    }

    /// <summary>A won fight against an enemy of <paramref name="argBP"/>; the instance's coin multiplier, or 1 in a zone.</summary>
    public void OnMonsterKilled(double argBP, double argCoinBonus)
    {
        double k = KillCoinMultiplier();
        double coins = CoinBonus * (CoinBase(argBP) * argCoinBonus) * AdCoinFactor() * k;
        Currency.currentCoins += coins;
        GoldBuffer += coins;
        StartRoutine(GoldText(0.25, coins));

        PetData? pet = CurrentPets.CurrentPet;
        if (pet != null)
            pet.PetExp += PetBonus * argBP;

        DetailedStats.AdvCoins = k * CoinBonus * (1 + 0.05 * CurrentLockout.adBonusCoins);
        DetailedStats.AdvResources = ResourceMultiplier() * AdResourceFactor();
        DetailedStats.AdvStoneDrop = CurrentPremium.Dungeon_Pack ? 1.5 : 1;
        DetailedStats.AdvPetXP = PetBonus;
    }

    /// <summary>A lost fight pays half the kill base for the share of the enemy's health taken.</summary>
    public void OnMonsterLost(double argBP, double argHealthPercentage)
    {
        double coins = CoinBonus * ((1 - argHealthPercentage) * CoinBase(argBP) * 0.5) * AdCoinFactor() * PlainCoinMultiplier();
        Currency.currentCoins += coins;
        GoldBuffer += coins;
        StartRoutine(GoldText(-0.3, coins));
    }

    /// <summary>
    /// Pays <paramref name="argTime"/> seconds away (already capped) as fights against enemies of
    /// the hero's own <paramref name="argBP"/>: coins, pet experience, stamps for every owned
    /// badge, and fast-clear tickets once a portal was taken; then shows the offline panel.
    /// </summary>
    public void DoOfflineTime(double argBP, double argTime)
    {
        double fights = Math.Floor(argTime / OfflineSecondsPerFight);

        // Kill-only pack bonuses and instance multipliers do not apply away from the game.
        double perFight = CoinBase(argBP) * CoinBonus * AdCoinFactor() * PlainCoinMultiplier();
        double gold = fights * perFight;
        Currency.currentCoins += gold;

        double petExp = 0;
        PetData? pet = CurrentPets.CurrentPet;
        if (pet != null)
        {
            petExp = fights * argBP;
            pet.PetExp += petExp;
        }

        List<double> badges = CurrentStamps.CurrentBadges;
        List<double> stampsOwned = CurrentStamps.CurrentStamps;
        int kinds = 0;
        for (int i = 0; i < StampsData.Worlds && i < badges.Count; i++)
            if (badges[i] > 0)
                kinds++;
        double stamps = 0;
        if (kinds > 0)
        {
            stamps = fights * 3;
            for (int i = 0; i < StampsData.Worlds && i < badges.Count; i++)
                if (badges[i] > 0 && 2 * i < stampsOwned.Count)
                    stampsOwned[2 * i] += stamps;
        }

        double tickets = 0;
        if (CurrentStats.CurrentPortal > 0)
        {
            tickets = Math.Floor(argTime / 3600 * CurrentStats.CurrentPortal * 2 * 1.5);
            CurrentLockout.currentInstaTickets += tickets;
        }

        OfflinePanel?.ShowOfflineProgress(argTime, gold, stamps, kinds, petExp, tickets);
    }

    /// <summary>Shows the offline panel with fixed preview numbers; pays nothing.</summary>
    public void ShowOfflinePanel() => OfflinePanel?.ShowOfflineProgress(7500, 31200000, 275, 3, 1500, 15);

    /// <summary>A fight paid stamps: show the amount with the stamp's picture.</summary>
    public void OnDisplayBadgeDrop(double value, int icon) => StartRoutine(BadgeText(value, icon));

    private IEnumerator<Wait> GoldText(double x, double coins)
    {
        yield return Wait.Seconds(0.25f);
        CurrentFloatingText.DisplayFloatingText(x, coins, 0, 2, 30);
    }

    private IEnumerator<Wait> BadgeText(double value, int icon)
    {
        yield return Wait.Seconds(0.3f);
        CurrentFloatingText.DisplayFloatingText(0.25, value, icon, 2, 75);
    }
}
