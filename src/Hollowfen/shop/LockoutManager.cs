using System.Runtime.CompilerServices;
using Hollowfen.Battle;
using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.Platform;

namespace Hollowfen.Shop;

/// <summary>
/// The game's daily limits and counters. Once per calendar day of the local clock it renews the
/// daily counters, grants the day's chest runs and five gems and shows a popup; once an hour it
/// draws two new stone deals for the gem shop. It also keeps counters that other parts read and
/// write: ad counters and ad bonus levels, arena bests, fast-clear tickets, the backup timer.
/// </summary>
public sealed class LockoutManager : Component
{
    /// <summary>Chest runs never grow past this by the daily grant or the pack grants.</summary>
    public const int ChestCap = 18;

    /// <summary>Chest runs every daily reset grants before packs and upgrades.</summary>
    public const int BaseChests = 3;

    public const int DailyGems = 5;

    /// <summary>A shop refresh is due this long after the last one: 3601 seconds.</summary>
    public const long ShopRefreshTicks = 36_010_000_000L;

    /// <summary>Candidate groups stop being walked once this many unowned stones were found.</summary>
    public const int EnoughCandidates = 5;

    public int maxChest;
    public int currentChest;
    public int dailyRefresh;
    public int dailyAdsWatched;
    public int dailyAdsGem;
    public double dailyDungeonGems;
    public double totalAds;

    /// <summary>Ad bonus levels: health (+200 per level, at most 10), coins and bars (+5 % per level).</summary>
    public double adBonusHP;
    public double adBonusCoins;
    public double adBonusBars;

    public double backupTimer;
    public double bestArena1Today;
    public double bestArena2Today;
    public double bestArena3Today;
    public double bestArena4Today;
    public double bestArena5Today;
    public double currentInstaTickets;
    public bool ChestMode;

    public DateTime LastResetTimestamp;
    public DateTime ShopRefreshTimestamp;

    /// <summary>The two stone deals: the stone's position in the catalogue and its gem price.</summary>
    public List<CostPair> StoneDealTable = new();

    /// <summary>Two empty pet deals; kept for the save text.</summary>
    public List<CostPair> PetDealTable = new();

    /// <summary>Authored stone groups, walked in order for unowned stones.</summary>
    public List<List<PassiveSkillMetaData>> AllStones = new();

    /// <summary>Authored stones that are always deal candidates while unowned.</summary>
    public List<PassiveSkillMetaData> PremiumStones = new();

    /// <summary>True only while the component starts: the start-up reset shows no popup.</summary>
    public bool firstTimeStart;

    public PremiumData CurrentPremium = new();
    public CurrencyData CurrentCurrency = new();
    public PetsCollectionData CurrentPets = new();
    public SkillMetaData CurrentSkills = new();
    public IDailyResetView? ResetDisplay;

    public override void Start()
    {
        ChestMode = false;
        firstTimeStart = true;
        maxChest = BaseChests;
        dailyRefresh = 0;
        dailyAdsWatched = 0;
        dailyAdsGem = 0;
        dailyDungeonGems = 0;
        totalAds = 0;
        adBonusHP = 0;
        adBonusCoins = 0;
        adBonusBars = 0;
        backupTimer = 0;
        bestArena1Today = 0;
        bestArena2Today = 0;
        bestArena3Today = 0;
        bestArena4Today = 0;
        bestArena5Today = 0;
        currentInstaTickets = 0;
        doDailyReset();
        doShopRefresh();
        firstTimeStart = false;
    }

    [MethodImpl(FrameCode.Hot)]
    public override void Update()
    {
        // Two deals for one stone: draw again, every frame until they differ.
        if (StoneDealTable.Count >= 2 && StoneDealTable[0].type == StoneDealTable[1].type)
            doShopRefresh();
    }

    private DateTime Now => Host.Clock.LocalNow();

    /// <summary>Chest runs per day from the packs and upgrades, then the calendar and hourly renewals.</summary>
    [MethodImpl(FrameCode.Hot)]
    public void checkForReset()
    {
        maxChest = BaseChests;
        if (CurrentPremium.Dungeon_Pack)
            maxChest += 3;
        if (CurrentPremium.Upgrade_Chests >= 1)
            maxChest += CurrentPremium.Upgrade_Chests;

        DateTime now = Now;
        // Three separate tests, so a clock set back to an earlier month but a later day still resets.
        if (now.Year > LastResetTimestamp.Year || now.Month > LastResetTimestamp.Month || now.Day > LastResetTimestamp.Day)
            doDailyReset();

        if (now.Ticks - ShopRefreshTimestamp.Ticks >= ShopRefreshTicks)
            doShopRefresh();
    }

    public void doDailyReset()
    {
        AddChestRuns(maxChest);
        dailyRefresh = 0;
        dailyAdsWatched = 0;
        dailyAdsGem = 0;
        dailyDungeonGems = 0;
        bestArena1Today = 0;
        bestArena2Today = 0;
        bestArena3Today = 0;
        bestArena4Today = 0;
        bestArena5Today = 0;
        LastResetTimestamp = Now;
        CurrentCurrency.currentPremium += DailyGems;
        if (!firstTimeStart)
            ResetDisplay?.ShowDailyReset(DailyGems, maxChest);
    }

    /// <summary>
    /// Adds chest runs up to the cap of 18. Runs bought with gems may already stand above the cap;
    /// a grant then adds nothing but never takes any away.
    /// </summary>
    public void AddChestRuns(int runs)
    {
        if (currentChest < ChestCap)
            currentChest = Math.Min(currentChest + runs, ChestCap);
    }

    public void doShopRefresh()
    {
        ShopRefreshTimestamp = Now;

        // Once nearly every stone is owned this repeats every frame: it reuses its lists and the deals.
        List<int> candidates = _candidates;
        candidates.Clear();
        List<int[]> groups = StonePositions();
        for (int g = 0; g < groups.Count - 1; g++)
        {
            foreach (int position in groups[g])
                AddIfUnowned(candidates, position);
            if (candidates.Count >= EnoughCandidates)
                break;
        }
        foreach (int position in groups[^1])
            AddIfUnowned(candidates, position);

        int first = 0, second = 0;
        if (candidates.Count >= 2)
        {
            first = candidates[Host.Random.Range(0, candidates.Count)];
            candidates.Remove(first);
            second = candidates[Host.Random.Range(0, candidates.Count)];
        }

        SetPair(StoneDealTable, first, PriceOf(first), second, PriceOf(second));
        SetPair(PetDealTable, 0, 0, 0, 0);
    }

    private readonly List<int> _candidates = new();
    private List<int[]>? _stonePositions;
    private int _positionsFor = -1;

    /// <summary>The groups' stones, then the premium ones, as catalogue positions (-1: not in it), worked out once.</summary>
    private List<int[]> StonePositions()
    {
        List<PassiveSkillMetaData> catalogue = CurrentSkills.PassiveSkillsData;
        int inGroups = 0;
        foreach (List<PassiveSkillMetaData> group in AllStones)
            inGroups += group.Count;
        int key = HashCode.Combine(catalogue, catalogue.Count, AllStones, inGroups, PremiumStones, PremiumStones.Count);
        if (_stonePositions == null || key != _positionsFor)
        {
            _stonePositions = new List<int[]>();
            foreach (List<PassiveSkillMetaData> group in AllStones)
                _stonePositions.Add(group.Select(stone => catalogue.IndexOf(stone)).ToArray());
            _stonePositions.Add(PremiumStones.Select(stone => catalogue.IndexOf(stone)).ToArray());
            _positionsFor = key;
        }
        return _stonePositions;
    }

    private static void SetPair(List<CostPair> table, int type0, double value0, int type1, double value1)
    {
        if (table.Count != 2)
        {
            table.Clear();
            table.Add(new CostPair());
            table.Add(new CostPair());
        }
        (table[0].type, table[0].value) = (type0, value0);
        (table[1].type, table[1].value) = (type1, value1);
    }

    private void AddIfUnowned(List<int> candidates, int position)
    {
        if (position < 0)
            return;
        List<int> owned = CurrentSkills.PassiveSkillsUnlocked;
        if (position < owned.Count && owned[position] >= 1)
            return;
        candidates.Add(position);
    }

    private double PriceOf(int position)
    {
        List<PassiveSkillMetaData> catalogue = CurrentSkills.PassiveSkillsData;
        return position >= 0 && position < catalogue.Count ? catalogue[position].PremiumCost : 0;
    }

    /// <summary>Debug control: the daily renewal now, with its popup.</summary>
    public void DebugDailyReset() => doDailyReset();

    /// <summary>Debug control: new stone deals now.</summary>
    public void DebugShopRefresh() => doShopRefresh();
}
