using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.UI;
using Hollowfen.World;

namespace Hollowfen.Autoplay;

/// <summary>
/// A thrifty player built into the game. It acts only through the operations the screens call:
/// it buys what adds the most BP per coin, hunts in the highest zone it wins four fights in five,
/// starts dungeons and raids when they are ready and look winnable, takes the portal as soon as it
/// opens, and clicks the ad and offline buttons when they are offered. Its taps go through the
/// battle view's tap path, so in the window it plays where the player can watch.
/// </summary>
public sealed class AutoPlayer : Component
{
    /// <summary>Seconds between two looks at the shops and the map.</summary>
    public const float ThinkInterval = 0.5f;

    /// <summary>A zone is kept while the hero wins at least this many of its last <see cref="ZoneWindow"/> fights there.</summary>
    public const int ZoneWins = 4;
    public const int ZoneWindow = 5;

    /// <summary>BP growth over the last failure before a zone, a run step or an arena is tried again.</summary>
    public const double RetryGrowth = 1.1;

    /// <summary>
    /// BP growth over a lost run before it is tried again: none. A lost run costs only its cooldown and a
    /// raid resumes where it fell, so waiting for more BP on top of the cooldown only makes the wait luck.
    /// </summary>
    public const double RunRetryGrowth = 1.0;

    /// <summary>A run is started when the hero's BP is at least this share of its hardest step still to come.</summary>
    public const double RunMargin = 0.9;

    /// <summary>BP one skill level is taken to be worth, as a share of the hero's BP.</summary>
    public const double SkillLevelWorth = 0.04;

    /// <summary>Most purchases in one look, so a huge purse is spent over a few frames.</summary>
    public const int PurchasesPerLook = 200;

    // The skills in the order the player prefers them in the loadout: strike, snare, dash, mend.
    private static readonly int[] SkillPreference = { 0, 1, 3, 2 };

    public GameplayScene? Scene;
    public double TapsPerSecond;

    private float thinkTimer;
    private double tapBudget;
    private int wonSeen, lostSeen;
    private readonly Dictionary<AreaData, ZoneRecord> zones = new();
    private readonly Dictionary<InstanceData, double> runFailBP = new();
    private readonly Dictionary<InstanceData, double> arenaFailBP = new();
    private readonly List<AreaData> open = new();
    private InstanceData? runStarted;

    /// <summary>What the player did, for the report and tests.</summary>
    public int Purchases { get; private set; }
    public int Taps { get; private set; }
    public int RunsStarted { get; private set; }
    public int ZoneChanges { get; private set; }
    public int AdsClicked { get; private set; }
    public int MythicPetsBought { get; private set; }

    public override void Start()
    {
        if (Scene?.Battle != null)
        {
            wonSeen = Scene.Battle.FightsWon;
            lostSeen = Scene.Battle.FightsLost;
        }
    }

    public override void Update()
    {
        GameplayScene? s = Scene;
        if (s == null || !s.HasStarted || s.Battle == null || s.World == null)
            return;
        Tap(s);
        bool fightEnded = s.Battle.FightsWon != wonSeen || s.Battle.FightsLost != lostSeen;
        if (fightEnded)
        {
            bool won = s.Battle.FightsWon != wonSeen;
            wonSeen = s.Battle.FightsWon;
            lostSeen = s.Battle.FightsLost;
            OnFightEnded(s, won);
        }
        thinkTimer += DeltaTime;
        if (thinkTimer < ThinkInterval && !fightEnded)
            return;
        thinkTimer = 0;
        if (s.Portal != null && s.Portal.InTransition)
            return;
        Think(s, fightEnded);
    }

    private void Tap(GameplayScene s)
    {
        if (TapsPerSecond <= 0 || s.TapInput == null)
            return;
        tapBudget += TapsPerSecond * DeltaTime;
        if (tapBudget > 10 * TapsPerSecond)
            tapBudget = TapsPerSecond;
        while (tapBudget >= 1)
        {
            tapBudget -= 1;
            RectF view = s.Hud?.BattleView?.Rect?.CanvasRect() ?? new RectF(0, 0, 1280, 720);
            s.TapInput.TapAt(view.X + view.Width * 0.5f, view.Y + view.Height * 0.5f);
            Taps++;
        }
    }

    private void OnFightEnded(GameplayScene s, bool won)
    {
        WorldManager world = s.World;
        if (runStarted != null)
        {
            if (world.CurrentInstance == null && !won)
            {
                // The run was lost: wait for more BP before trying the same step again.
                runFailBP[runStarted] = HeroBP(s);
                runStarted = null;
            }
            else if (world.CurrentInstance == null)
            {
                runStarted = null;
            }
            return;
        }
        if (world.CurrentInstance != null || world.CurrentArea == null)
            return;
        ZoneRecord r = RecordOf(world.CurrentArea);
        r.Add(won);
    }

    private void Think(GameplayScene s, bool fightEnded)
    {
        if (s.Portal != null && s.Portal.CanPrestige() && Open(s, FeatureUnlockManager.Map))
        {
            s.Portal.DoPrestige();
            zones.Clear();
            runFailBP.Clear();
            return;
        }
        PressOfferedButtons(s);
        if (Open(s, FeatureUnlockManager.Forge))
            EquipBestItems(s);
        if (Open(s, FeatureUnlockManager.ActiveSkills))
            EquipSkills(s);
        if (Open(s, FeatureUnlockManager.PassiveSkills))
            SlotStones(s);
        if (Open(s, FeatureUnlockManager.Shop))
            BuyMythicPet(s);
        if (Open(s, FeatureUnlockManager.Pets))
            TendPets(s);
        if (Open(s, FeatureUnlockManager.Stamps))
            TendBadges(s);
        Spend(s);
        if (!Open(s, FeatureUnlockManager.Map) || !fightEnded || s.World.CurrentInstance != null)
            return;
        if (!StartRun(s))
            ChooseZone(s);
    }

    private static bool Open(GameplayScene s, int feature) => s.FeatureUnlocks == null || s.FeatureUnlocks.IsOpen(feature);

    private static double HeroBP(GameplayScene s)
    {
        double bp = s.Equipment.TotalBP + s.Pets.PetBattlePower + s.Stamps.GetAllBP();
        return bp > 0 ? bp : s.Hero.BattlePower;
    }

    // ---- buttons the game offers ---------------------------------------------------

    private void PressOfferedButtons(GameplayScene s)
    {
        if (s.Ads != null && s.Ads.AdsButton is { } ad && ad.ActiveInHierarchy)
        {
            s.Ads.OnAdButtonClicked();
            AdsClicked++;
        }
        if (s.OfflineGains != null && s.OfflineGains.GameObject.ActiveInHierarchy)
        {
            if (s.OfflineGains.AdAvailable && s.OfflineGains.AdButton is { } dbl && dbl.ActiveInHierarchy)
            {
                s.OfflineGains.AdClicked();
                AdsClicked++;
            }
            else if (!s.OfflineGains.AdAvailable && s.OfflineGains.AdWaitButton is not { ActiveSelf: true })
            {
                s.OfflineGains.OnCloseClicked();
            }
        }
        if (s.AdBonus != null)
        {
            // Ad tokens: coins first, then crafting bars, then health.
            var l = s.AdBonus.CurrentLockout;
            double coins = Hollowfen.UI.AdBonusDisplay.PriceOf(l.adBonusCoins), bars = Hollowfen.UI.AdBonusDisplay.PriceOf(l.adBonusBars);
            if (l.totalAds >= coins && coins <= bars)
                s.AdBonus.OnCoinsClicked();
            else if (l.totalAds >= bars)
                s.AdBonus.OnBarsClicked();
        }
    }

    // ---- equipment, skills, stones, pets, badges -------------------------------------

    private static void EquipBestItems(GameplayScene s)
    {
        EquipmentData eq = s.Equipment;
        for (int slot = 0; slot < 4; slot++)
        {
            List<ItemData>? list = eq.ListOf(slot);
            ItemData? worn = eq.EquippedIn(slot);
            if (list == null || worn == null)
                continue;
            // The newest item beats a levelled older one once it is levelled a little; after a portal all are at 0.
            for (int i = list.Count - 1; i >= 0; i--)
            {
                ItemData item = list[i];
                if (!item.unlocked)
                    continue;
                if (item != worn && (item.TotalBP > worn.TotalBP || (worn.currentEn == 0 && worn.currentStar == 0 && item.baseBP > worn.baseBP)))
                    eq.TryToEquip(item);
                break;
            }
        }
    }

    private static void EquipSkills(GameplayScene s)
    {
        var data = s.SkillData;
        int slots = data.MaxLoadoutActiveSkills;
        int slot = 0;
        foreach (int skill in SkillPreference)
        {
            if (slot >= slots)
                break;
            if (!s.Skills.IsSkillUsable(skill))
                continue;
            if (data.CurrentActiveLoadout[slot] != skill)
                s.Skills.EquipSkill(skill, slot);
            slot++;
        }
    }

    private static void SlotStones(GameplayScene s)
    {
        var data = s.SkillData;
        var owned = new List<int>();
        for (int i = 0; i < data.PassiveSkillsData.Count && i < data.PassiveSkillsUnlocked.Count; i++)
            if (data.PassiveSkillsUnlocked[i] == 1)
                owned.Add(i);
        // The dearer a stone in the shop, the better it is taken to be; later stones break ties.
        owned.Sort((a, b) =>
        {
            int c = data.PassiveSkillsData[b].PremiumCost.CompareTo(data.PassiveSkillsData[a].PremiumCost);
            return c != 0 ? c : b.CompareTo(a);
        });
        int next = 0;
        for (int pos = 0; pos < data.CurrentPassiveLoadout.Count && next < owned.Count; pos++)
        {
            if (!data.IsPassiveSlotOpen(pos))
                continue;
            if (data.PassiveSlotStone(pos) != owned[next])
                data.SetPassiveSlot(pos, owned[next]);
            next++;
        }
    }

    private static void TendPets(GameplayScene s)
    {
        PetManager pm = s.PetM;
        List<PetData> all = s.Pets.AllPets;
        foreach (PetData p in all)
            if (!p.Unlocked && p.ReadyToUnlock && !p.isPremium)
                pm.TryToUnlock(p);

        // The pet that grows fastest and is not held at its level wall is the one to feed.
        PetData? best = null;
        double bestRate = -1;
        foreach (PetData p in all)
        {
            if (!p.Unlocked)
                continue;
            int st = (int)p.Stars;
            bool walled = st < p.UpgradeLevelRequirement.Count && p.PetLevel >= p.UpgradeLevelRequirement[st] && !pm.CanAwaken(p) && p.Stars < PetData.MaxStars;
            double rate = p.BPPerLevelAfterStars / Math.Max(1e-9, p.ExpMultiplier) * (walled ? 0.01 : 1);
            if (rate > bestRate)
            {
                bestRate = rate;
                best = p;
            }
        }
        if (best != null && s.Pets.CurrentPet != best)
            pm.TryToEquip(best);
        PetData? current = s.Pets.CurrentPet;
        if (current == null)
            return;
        if (pm.CanAwaken(current))
            pm.TryToAwaken(current);
        else if (current.Stars >= PetData.MaxStars)
            pm.TryToPostUpgrade(current);
    }

    /// <summary>
    /// Gems go to the strongest mythic pet they buy among those the portal count opens, bought as the
    /// shop page does it: turn to its page, open its card, press buy.
    /// </summary>
    private void BuyMythicPet(GameplayScene s)
    {
        PremiumShopDealDisplay shop = s.DealsShop;
        List<PetData> all = shop.AllMythicPets;
        double gems = s.Currency.currentPremium;
        int best = -1;
        for (int i = 0; i < all.Count; i++)
        {
            PetData p = all[i];
            if (p.Unlocked || s.Stats.CurrentPortal < p.PortalRequired || !(gems >= p.PremiumCost))
                continue;
            if (best < 0 || p.BPPerLevel > all[best].BPPerLevel || (p.BPPerLevel == all[best].BPPerLevel && p.PremiumCost < all[best].PremiumCost))
                best = i;
        }
        if (best < 0)
            return;
        int page = best / PremiumShopDealDisplay.PetsPerPage;
        while (shop.CurrentPetPage < page)
            shop.OnNextPage();
        while (shop.CurrentPetPage > page)
            shop.OnPrevPage();
        shop.OnPetClicked(best - page * PremiumShopDealDisplay.PetsPerPage);
        shop.OnPetBuyClicked();
        if (all[best].Unlocked)
        {
            MythicPetsBought++;
            Purchases++;
        }
    }

    private static void TendBadges(GameplayScene s)
    {
        StampsData st = s.Stamps;
        int last = LastBadgePage(s.Stats.CurrentPortal);
        double[] reserve = StarReserve(s);
        for (int w = 0; w <= last && w < st.CurrentBadges.Count; w++)
        {
            if (!st.Crafted(w))
            {
                st.CraftBadge(w);
                continue;
            }
            while (st.UpgradeStamp(w)) { }
            for (int track = StampsData.BronzeTrack; track <= StampsData.BronzeTrack + 2; track++)
            {
                if (st.AtLastLevel(w, track))
                    continue;
                List<CostPair> costs = st.TierCostsOf(w, track);
                int level = st.Level(w, track);
                if (level >= costs.Count)
                    continue;
                int currency = 2 + (track - StampsData.BronzeTrack);
                // Crafting bars go to the gear's next stars first.
                if (s.Currency.GetCurrency(currency) - costs[level].value >= reserve[currency])
                    st.UpgradeTier(w, track);
            }
        }
    }

    /// <summary>The last world whose badge page the stamps panel reaches at a portal count.</summary>
    public static int LastBadgePage(double portal) => portal > 7 ? 7 : portal > 6 ? 5 : portal > 5 ? 3 : portal > 4 ? 1 : -1;

    /// <summary>Per currency, what the worn items' next stars ask.</summary>
    private static double[] StarReserve(GameplayScene s)
    {
        var need = new double[8];
        for (int slot = 0; slot < 4; slot++)
        {
            ItemData? item = s.Equipment.EquippedIn(slot);
            if (item == null || item.currentStar >= item.maxStar || (int)item.currentStar >= item.starUpCosts.Count)
                continue;
            foreach (CostPair c in item.starUpCosts[(int)item.currentStar].Costs)
                if (c.type >= 0 && c.type < need.Length)
                    need[c.type] += c.value;
        }
        need[0] = 0;
        return need;
    }

    // ---- coins -----------------------------------------------------------------------

    private void Spend(GameplayScene s)
    {
        bool forge = Open(s, FeatureUnlockManager.Forge);
        bool skills = Open(s, FeatureUnlockManager.ActiveSkills);
        // A star in reach is saved for: levels over the cap are lost when the item is awakened.
        if (forge && Awaken(s))
            return;
        for (int n = 0; n < PurchasesPerLook; n++)
        {
            double bestWorth = 0, bestPrice = 0;
            ItemData? bestItem = null;
            int bestSkill = -1;
            if (forge)
            {
                for (int slot = 0; slot < 4; slot++)
                {
                    // Levels over the cap cost five times more per cap passed, which the worth per coin already says.
                    ItemData? item = s.Equipment.EquippedIn(slot);
                    if (item == null)
                        continue;
                    double price = item.nextUpgradeCoinsCost;
                    double worth = item.GetNextBP / price;
                    if (price > 0 && worth > bestWorth)
                        (bestWorth, bestPrice, bestItem, bestSkill) = (worth, price, item, -1);
                }
            }
            if (skills)
            {
                double heroBP = HeroBP(s);
                var data = s.SkillData;
                for (int slot = 0; slot < data.MaxLoadoutActiveSkills; slot++)
                {
                    int skill = (int)data.CurrentActiveLoadout[slot];
                    if (skill < 0 || skill >= data.ActiveSkillLevel.Count || data.ActiveSkillLevel[skill] > 10)
                        continue;
                    int level = data.ActiveSkillLevel[skill];
                    if (skill >= data.ActiveSkillCost.Count || level >= data.ActiveSkillCost[skill].Count)
                        continue;
                    CostPair price = data.ActiveSkillCost[skill][level];
                    if (price.type != 0 || !(price.value > 0))
                        continue;
                    double worth = SkillLevelWorth * heroBP / price.value;
                    if (worth > bestWorth)
                        (bestWorth, bestPrice, bestItem, bestSkill) = (worth, price.value, null, skill);
                }
            }
            // Thrifty: wait for the best buy rather than spend on a worse one.
            if ((bestItem == null && bestSkill < 0) || s.Currency.currentCoins < bestPrice)
                return;
            if (bestItem != null)
                s.Items.UpgradeItem(bestItem);
            else
                s.Skills.TryUpgradeSkill(bestSkill);
            Purchases++;
        }
    }

    /// <summary>
    /// A capped item takes its next star once the coins also buy its levels back. True while a star's
    /// other currencies are in hand and only coins are missing: then the coins are kept for it.
    /// </summary>
    private bool Awaken(GameplayScene s)
    {
        bool saving = false;
        for (int slot = 0; slot < 4; slot++)
        {
            ItemData? item = s.Equipment.EquippedIn(slot);
            if (item == null || item.currentEn < item.maxEnAfterStars || item.currentStar >= item.maxStar)
                continue;
            int st = (int)item.currentStar;
            if (st >= item.starUpCosts.Count)
                continue;
            CostComponent price = item.starUpCosts[st];
            double coins = 0;
            bool rest = true;
            foreach (CostPair c in price.Costs)
            {
                if (c.type == 0)
                    coins += c.value;
                else if (s.Currency.GetCurrency(c.type) < c.value)
                    rest = false;
            }
            if (!rest)
                continue;
            if (s.Currency.currentCoins < coins + item.rebuildToCurrentMax || !s.Currency.CanAfford(price))
            {
                saving = true;
                continue;
            }
            s.Items.AwakenItem(item);
            s.Items.TryRebuildUpgradeItem(item);
            Purchases++;
        }
        return saving;
    }

    // ---- where to fight --------------------------------------------------------------

    private bool StartRun(GameplayScene s)
    {
        WorldManager world = s.World;
        double bp = HeroBP(s);
        var lockout = s.Lockout;
        // Runs of the two newest open worlds only: older ones pay too little to spend a ticket or the time on.
        int newest = -1;
        for (int w = 0; w < world.AllWorlds.Count; w++)
            if (world.AllWorlds[w].Zones.Count > 0 && world.AllWorlds[w].Zones[0].unlocked)
                newest = w;
        for (int w = newest; w >= 0 && w >= newest - 1; w--)
        {
            WorldData wd = world.AllWorlds[w];
            if (TryRun(s, wd.Raids, w, bp, true) || TryRun(s, wd.Dungeons, w, bp, false))
                return true;
        }
        if (s.Stats.CurrentPortal >= 4 && s.ArenaSelect != null && s.Arenas != null)
        {
            for (int k = s.Arenas.allTowers.Count; k >= 1; k--)
            {
                InstanceData tower = s.Arenas.allTowers[k - 1];
                double best = k switch { 1 => lockout.bestArena1Today, 2 => lockout.bestArena2Today, 3 => lockout.bestArena3Today, _ => lockout.bestArena4Today };
                int milestone = NextMilestone(best);
                if (milestone < 0)
                    continue;
                double need = FloorBP(tower, milestone - 1);
                if (bp < need || (arenaFailBP.TryGetValue(tower, out double failed) && bp < failed * RetryGrowth))
                    continue;
                arenaFailBP[tower] = bp;
                s.ArenaSelect.OnTestClick(k);
                if (world.CurrentInstance == tower)
                {
                    RunsStarted++;
                    return true;
                }
            }
        }
        return false;
    }

    private bool TryRun(GameplayScene s, List<InstanceData> list, int w, double bp, bool raid)
    {
        if (list.Count == 0)
            return false;
        InstanceData inst = list[0];
        if (!inst.unlocked || inst.currentCooldown > 0 || inst.SpawnTable.Count == 0)
            return false;
        var lockout = s.Lockout;
        double cleared = raid ? s.Stats.CurrentPortalRaids[w] : s.Stats.CurrentPortalDungeons[w];
        bool fast = cleared > 0 && lockout.currentInstaTickets > 0;
        if (!fast)
        {
            int from = raid && inst.currentProgress < inst.SpawnTable.Count ? inst.currentProgress : 0;
            double hardest = 0;
            for (int i = from; i < inst.SpawnTable.Count && i < inst.BPTable.Count; i++)
                hardest = Math.Max(hardest, inst.BPTable[i]);
            // A raid resumes where it fell, so only the next step has to be in reach.
            double need = raid && from < inst.BPTable.Count ? inst.BPTable[from] : hardest;
            // The morale bar's bonus speeds every turn, so a spurred hero takes on a step that much sooner.
            if (bp * s.Clicker.MoraleFactor() < RunMargin * need)
                return false;
            if (runFailBP.TryGetValue(inst, out double failed) && bp < failed * RunRetryGrowth)
                return false;
        }
        lockout.ChestMode = lockout.currentChest >= 1;
        s.World.StartNewInstance(inst, fast);
        if (s.World.CurrentInstance != inst)
            return false;
        runStarted = inst;
        RunsStarted++;
        return true;
    }

    private static readonly int[] Milestones = { 10, 20, 30, 40, 50, 75, 100 };

    private static int NextMilestone(double best)
    {
        foreach (int m in Milestones)
            if (best < m)
                return m;
        return -1;
    }

    private static double FloorBP(InstanceData tower, int p)
    {
        int r = Math.Max(1, tower.bossSpawnRate);
        return (tower.startBP + tower.incrementBP * p) * Math.Pow(2, Math.Floor((p + 1) / (double)r));
    }

    private void ChooseZone(GameplayScene s)
    {
        WorldManager world = s.World;
        AreaData? here = world.CurrentArea;
        if (here == null)
            return;
        open.Clear();
        foreach (WorldData wd in world.AllWorlds)
            foreach (AreaData z in wd.Zones)
                if (z.unlocked)
                    open.Add(z);
        int at = open.IndexOf(here);
        if (at < 0)
            return;
        double bp = HeroBP(s);
        ZoneRecord rec = RecordOf(here);
        AreaData? target = null;
        if (rec.Losses > ZoneWindow - ZoneWins && at > 0)
        {
            rec.FailBP = bp;
            target = open[at - 1];
        }
        else
        {
            // Zones whose strongest enemy is below the hero's BP are won anyway: go straight past them.
            int jump = at;
            for (int i = open.Count - 1; i > at; i--)
                if (open[i].MaxBP <= bp && RecordOf(open[i]).Allows(bp))
                {
                    jump = i;
                    break;
                }
            if (jump > at)
                target = open[jump];
            else if (at + 1 < open.Count && rec.Count >= ZoneWindow && rec.Losses <= ZoneWindow - ZoneWins && RecordOf(open[at + 1]).Allows(bp))
                target = open[at + 1];
        }
        if (target == null || target == here)
            return;
        RecordOf(target).Clear();
        world.ChangeCurrentArea(target);
        ZoneChanges++;
    }

    private ZoneRecord RecordOf(AreaData z)
    {
        if (!zones.TryGetValue(z, out ZoneRecord? r))
        {
            r = new ZoneRecord();
            zones[z] = r;
        }
        return r;
    }
}
