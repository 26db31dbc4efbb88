using Hollowfen.Battle;
using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.Persistence;
using Hollowfen.Platform;
using Hollowfen.Shop;

namespace Hollowfen.World;

/// <summary>
/// Pays for fights: coins that grow with the enemy's BP and pet experience for a win, a share of
/// the coins for a loss in proportion to the damage done, and for a completed dungeon or raid its
/// clear rewards, perhaps gems and new stones, after which the game is saved. Shows the floating
/// reward numbers and keeps the stats page's reward multipliers current.
/// </summary>
public sealed class RewardManager : Component
{
    /// <summary>Coins paid since the current run started.</summary>
    public double GoldBuffer;

    /// <summary>Coins paid by fights and clears since the scene started, for the runner's report.</summary>
    public double CoinsEarned;

    public CurrencyData Currency = new();
    public LockoutManager CurrentLockout = new();
    public IFloatingTextView? CurrentFloatingText;
    public SkillMetaData CurrentSkills = new();
    public PetsCollectionData CurrentPets = new();
    public StatsData CurrentStats = new();
    public PremiumData CurrentPremium = new();
    public StampsData CurrentStamps = new();

    // Coins and experience of a BP near the top of the number range would be infinite; they are held at the top.
    private readonly OverflowWatch overflow = new();

    // The floating reward numbers waiting to rise; reused, as a fight ends every few seconds.
    private readonly List<DelayedRewardText> rewardTexts = new();

    public double baseCoinReward = 12;
    public double powCoinReward = 1.22;

    /// <summary>Coin multiplier of the current fight: 1 at every fight start, raised by stones and badges.</summary>
    public double CoinBonus = 1;

    /// <summary>Pet-experience multiplier of the current fight: 1 at every fight start, raised by badges.</summary>
    public double PetBonus = 1;

    /// <summary>Stone pools of dungeon and raid clears, one list per portal tier, tier 0 first.</summary>
    public List<List<PassivePair>> DungeonStones = new();
    public List<List<PassivePair>> RaidStones = new();

    public DetailedStatusData DetailedStats = new();
    public SaveLoadManager? CurrentSave;

    /// <summary>The panel that shows offline gains.</summary>
    public IOfflineGainsView? OfflinePanel;

    /// <summary>Offline time pays one fight of the hero's own strength per 40 seconds.</summary>
    public const double OfflineSecondsPerFight = 40;

    // Daily gem chances of a cleared run once the day's first few gems are paid (single precision, as authored).
    private const float FirstGemsChance = 0.5f;
    private const float GemChanceBelow10 = 0.25f;
    private const float GemChanceBelow20 = 0.025f;
    private const float GemChanceBelow50 = 0.0025f;
    private const float GemChanceAfter = 0.00025f;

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
        double coins = overflow.Hold(CoinBonus * (CoinBase(argBP) * argCoinBonus) * AdCoinFactor() * k, Host.Log, "kill coins");
        PayCoins(coins);
        if (CurrentFloatingText != null)
            StartRoutine(RewardText().Show(0.25f, 0.25, coins, 0, 30));

        PetData? pet = CurrentPets.CurrentPet;
        if (pet != null)
            pet.PetExp = overflow.Add(pet.PetExp, overflow.Hold(PetBonus * argBP, Host.Log, "pet experience"), Host.Log, "pet experience");

        DetailedStats.AdvCoins = k * CoinBonus * (1 + 0.05 * CurrentLockout.adBonusCoins);
        DetailedStats.AdvResources = ResourceMultiplier() * AdResourceFactor();
        DetailedStats.AdvStoneDrop = CurrentPremium.Dungeon_Pack ? 1.5 : 1;
        DetailedStats.AdvPetXP = PetBonus;
    }

    /// <summary>A lost fight pays half the kill base for the share of the enemy's health taken.</summary>
    public void OnMonsterLost(double argBP, double argHealthPercentage)
    {
        double coins = overflow.Hold(CoinBonus * ((1 - argHealthPercentage) * CoinBase(argBP) * 0.5) * AdCoinFactor() * PlainCoinMultiplier(), Host.Log, "coins for a lost fight");
        PayCoins(coins);
        if (CurrentFloatingText != null)
            StartRoutine(RewardText().Show(0.25f, -0.3, coins, 0, 30));
    }

    private void PayCoins(double coins)
    {
        Currency.currentCoins = overflow.Add(Currency.currentCoins, coins, Host.Log, "the coin balance");
        GoldBuffer = Finite.Add(GoldBuffer, coins);
        CoinsEarned = Finite.Add(CoinsEarned, coins);
    }

    /// <summary>
    /// A completed dungeon or raid run, in order: the day's gems, the bonus chest, the stone rolls
    /// over the pool of every tier up to the portal count with the pity lowering the bar, the clear
    /// rewards, then a local save. Everything paid is listed on the instance panel.
    /// </summary>
    public void OnInstanceWon(InstanceData arg, IInstanceView? argDisplay)
    {
        LockoutManager lockout = CurrentLockout;
        double g = lockout.dailyDungeonGems;
        float v = Host.Random.Value();
        if (g < 5)
        {
            if (v < FirstGemsChance)
                PayGems(2, argDisplay);
        }
        else
        {
            float bar = g < 10 ? GemChanceBelow10 : g < 20 ? GemChanceBelow20 : g < 50 ? GemChanceBelow50 : GemChanceAfter;
            if (v < bar)
                PayGems(1, argDisplay);
        }

        double chestFactor;
        float stoneFactor;
        if (lockout.currentChest >= 1 && lockout.ChestMode)
        {
            lockout.currentChest -= 1;
            chestFactor = arg.chestRewardsMultiplier;
            stoneFactor = arg.normalPassivesMultiplier * arg.chestPassivesMultiplier;
        }
        else
        {
            lockout.ChestMode = false;
            chestFactor = 1;
            stoneFactor = arg.normalPassivesMultiplier;
        }
        if (CurrentPremium.Dungeon_Pack)
            stoneFactor *= 1.5f;

        RollStones(arg.SpawnType == SpawnMode.RAID ? RaidStones : DungeonStones, arg.customPity, stoneFactor, argDisplay);
        PayClearRewards(arg.clearRewards, chestFactor, argDisplay);
        SaveGameLocally();
    }

    private void PayGems(double gems, IInstanceView? display)
    {
        Currency.currentPremium += gems;
        CurrentLockout.dailyDungeonGems += gems;
        display?.AddChestReward(1, gems);
    }

    /// <summary>
    /// Rolls every pair of the tiers 0 to the portal count, in tier order. A new stone is owned,
    /// flagged and listed and clears the pity, so the later pairs roll without it; a stone already
    /// owned gives nothing.
    /// </summary>
    private void RollStones(List<List<PassivePair>> pools, double customPity, float stoneFactor, IInstanceView? display)
    {
        SkillMetaData skills = CurrentSkills;
        skills.AddDropPity(customPity);
        int lastTier = (int)CurrentStats.CurrentPortal;
        for (int t = 0; t <= lastTier && t < pools.Count; t++)
        {
            List<PassivePair> tier = pools[t];
            for (int k = 0; k < tier.Count; k++)
            {
                PassivePair pair = tier[k];
                float draw = Host.Random.Value();
                if (!pair.Hits(draw, skills.DropPitySystem, stoneFactor))
                    continue;
                int stone = skills.PassiveSkillsData.IndexOf(pair.Stone);
                if (skills.TryObtainStoneByDrop(stone))
                    display?.AddPassiveReward(stone);
            }
        }
    }

    /// <summary>Clear rewards times the chest factor: coins also by the coin bonus, ads and packs; resources and souls by the resource multiplier, crafting resources by the resource ads too; gems as authored.</summary>
    private void PayClearRewards(CostComponent rewards, double chestFactor, IInstanceView? display)
    {
        List<CostPair> pairs = rewards.Costs;
        for (int i = 0; i < pairs.Count; i++)
        {
            int type = pairs[i].type;
            double amount = chestFactor * pairs[i].value;
            if (type == 0)
            {
                amount *= CoinBonus * AdCoinFactor() * PlainCoinMultiplier();
            }
            else if (type >= 2)
            {
                amount *= ResourceMultiplier();
                if (type <= 4)
                    amount *= AdResourceFactor();
            }
            amount = overflow.Hold(amount, Host.Log, "a run's clear reward");
            if (amount > 0)
            {
                Currency.AddCurrency(new CostPair(type, amount));
                if (type == 0)
                    CoinsEarned = Finite.Add(CoinsEarned, amount);
                display?.AddNormalReward(type, amount);
            }
        }
    }

    /// <summary>The local save after a completed run: the save manager's, with the cloud copy off.</summary>
    private void SaveGameLocally() => CurrentSave?.DoGameSave(false);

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
        double gold = overflow.Hold(fights * perFight, Host.Log, "offline coins");
        Currency.currentCoins = overflow.Add(Currency.currentCoins, gold, Host.Log, "the coin balance");

        double petExp = 0;
        PetData? pet = CurrentPets.CurrentPet;
        if (pet != null)
        {
            petExp = overflow.Hold(fights * argBP, Host.Log, "offline pet experience");
            pet.PetExp = overflow.Add(pet.PetExp, petExp, Host.Log, "pet experience");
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
    public void OnDisplayBadgeDrop(double value, int icon)
    {
        if (CurrentFloatingText != null)
            StartRoutine(RewardText().Show(0.3f, 0.25, value, icon, 75));
    }

    private DelayedRewardText RewardText()
    {
        foreach (DelayedRewardText t in rewardTexts)
            if (t.IsFree)
                return t;
        var fresh = new DelayedRewardText(this);
        rewardTexts.Add(fresh);
        return fresh;
    }
}
