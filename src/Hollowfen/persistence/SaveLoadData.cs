/*
 * Carries one game's progress between the live objects and the save text, in both directions. The
 * constructor and reset bring a record to its defaults; saveData then copies the live state in,
 * while loadData checks a record read back from text and writes it out to the same objects. Many
 * lists carry no ids: an entry belongs to a live object by position alone, so both methods must
 * walk worlds, items, pets and badges in the same order. The end of loadData depends on its
 * earlier steps, because it applies the time away to timers they have just restored. Both methods
 * also use the static TextFormatter.notation, which no manager object holds.
 */
using Hollowfen.Battle;
using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.Shop;
using Hollowfen.World;

namespace Hollowfen.Persistence;

/// <summary>
/// The whole persistent state of one game as a flat record: the save text is this record in
/// JSON, one member per field in this order. A short-lived value made for one save or one load;
/// it holds no reference to the live game and reaches it through the save manager.
/// </summary>
public sealed class SaveLoadData
{
    /// <summary>Marks a text written by this game; nothing is applied without it.</summary>
    public const double MagicNumber = 8080808;

    public const double GameVersion = 1000.0;

    /// <summary>
    /// The field names are the keys of the save text. A renamed field finds no value in existing
    /// saves and stays at its default, and a newly added one starts at its default when an older
    /// text is read.
    /// </summary>
    public double magicNumber;
    /// <summary>
    /// Ticks, not seconds. A present-day tick count is around 6e17, beyond the 2^53 up to which a
    /// double holds every whole number, so this and lo_time are long.
    /// </summary>
    public long timeStamp;
    public double gameVersion;
    public double cur_coin;
    public double cur_prem;
    public double cur_bar1;
    public double cur_bar2;
    public double cur_bar3;
    /// <summary>
    /// The three soul counts are pet, boss and hero souls in that order; the numbers are the only
    /// hint in the text, so both directions must keep the pairing.
    /// </summary>
    public double cur_soul1;
    public double cur_soul2;
    public double cur_soul3;
    public List<double> sta_hunts = new();
    public List<double> sta_dung = new();
    public List<double> sta_raid = new();
    public List<double> sta_dclear = new();
    public List<double> sta_rclear = new();
    public double sta_portal;
    /// <summary>
    /// Eight parallel lists: w, m, s and a stand for the weapon, main, sub and acc lists, the
    /// ending u for currentEn and a for currentStar. Index i in each is item i of its list, and
    /// loadData takes its bound from eq_w_u alone, so they must grow together.
    /// </summary>
    public List<double> eq_w_u = new();
    public List<double> eq_w_a = new();
    public List<double> eq_m_u = new();
    public List<double> eq_m_a = new();
    public List<double> eq_s_u = new();
    public List<double> eq_s_a = new();
    public List<double> eq_a_u = new();
    public List<double> eq_a_a = new();
    /// <summary>
    /// Positions of the four equipped items within their item lists, in the order weapon, main,
    /// sub, acc; -1 stands for an empty slot.
    /// </summary>
    public List<double> eq_load = new();
    public List<int> sk_u = new();
    public List<double> sk_load = new();
    public List<int> ps_u = new();
    public List<double> ps_load = new();
    public List<double> ar_u = new();
    /// <summary>
    /// Parallel to ar_in_c: one entry per dungeon or raid, world by world, with a world's dungeons
    /// before its raids. ar_rd_p counts raids only, so the same raid has a different index there.
    /// </summary>
    public List<double> ar_in_u = new();
    public List<double> ar_in_c = new();
    public List<double> ar_rd_p = new();
    public double ar_cur;
    public List<double> pt_xp = new();
    public List<double> pt_lv = new();
    public List<double> pt_aw = new();
    public double pt_cur;
    public List<int> st_bt = new();
    public double lo_chest;
    public long lo_time;
    /// <summary>
    /// Seconds away, set by loadData as its last step. saveData does not fill it, so a save made
    /// from a reset record writes 0.
    /// </summary>
    public double offlineTime;
    public bool prem_vip;
    public bool prem_pack1;
    public bool prem_pack2;
    public bool prem_pack3;
    public bool prem_pack4;
    public int prem_up_coins;
    public int prem_up_res;
    public int prem_up_chest;
    public int prem_up_clicks;
    public int prem_up_offline;
    public int prem_daily_refresh;
    public int prem_daily_ads;
    public double prem_daily_dungeon;
    public double prem_total_ads;
    /// <summary>
    /// Deals flattened to type, value, type, value, so deal d sits at 2 * d and 2 * d + 1. The
    /// default state is longer than a saved one; see NoShopData.
    /// </summary>
    public List<double> prem_pet_shop = new();
    public List<double> prem_stone_shop = new();
    public double ad_bon_hp;
    public double ad_bon_co;
    public double ad_bon_ba;
    public List<double> ld_load1 = new();
    public List<double> ld_load2 = new();
    public List<double> ld_load3 = new();
    public bool prem_start;
    public double prem_starttimer;
    public double stone_pity;
    public List<double> stomps_amps = new();
    public List<double> stomps_badg = new();
    public List<double> stomps_shin = new();
    /// <summary>
    /// Four upgrade levels per badge in one flat list: level k of badge b is at 4 * b + k, so level
    /// 3 of badge 2 is entry 11.
    /// </summary>
    public List<double> stomps_up = new();
    public double prem_daily_adgem;
    public List<double> ld_load4 = new();
    public string ld_name1 = "";
    public string ld_name2 = "";
    public string ld_name3 = "";
    public string ld_name4 = "";
    public double sbus_timer;
    public double race_skin;
    public List<int> race_unlock = new();
    public string set_not = "";
    public List<double> pt_up = new();
    public double ins_tic;
    public List<double> cp_dung = new();
    public List<double> cp_raid = new();
    public List<double> ar_dun = new();
    public List<double> ar_raid = new();
    public double cmabt_1;
    public double cmabt_2;
    public double cmabt_3;
    public double cmabt_4;
    public double cmabt_5;

    /// <summary>
    /// Runs before the JSON reader sets any member, so a member absent from the text keeps the
    /// default given here instead of a bare zero or null.
    /// </summary>
    public SaveLoadData() => reset();

    /// <summary>True when the record came from a text this game wrote.</summary>
    public bool IsSave() => magicNumber == MagicNumber;

    /// <summary>
    /// The defaults: zeros, empty lists, and the few members a fresh game starts otherwise. The
    /// lists are emptied in place, so a record kept for saving keeps their room.
    /// </summary>
    public void reset()
    {
        // Each field needs its line below. With a reused record, a field left out would carry the
        // previous save's value into the next one whenever saveData skips it for a missing
        // reference.
        magicNumber = 0;
        timeStamp = 0;
        gameVersion = 0;
        cur_coin = cur_prem = cur_bar1 = cur_bar2 = cur_bar3 = cur_soul1 = cur_soul2 = cur_soul3 = 0;
        sta_hunts.Clear();
        sta_dung.Clear();
        sta_raid.Clear();
        sta_dclear.Clear();
        sta_rclear.Clear();
        sta_portal = 0;
        eq_w_u.Clear();
        eq_w_a.Clear();
        eq_m_u.Clear();
        eq_m_a.Clear();
        eq_s_u.Clear();
        eq_s_a.Clear();
        eq_a_u.Clear();
        eq_a_a.Clear();
        eq_load.Clear();
        sk_u.Clear();
        sk_load.Clear();
        ps_u.Clear();
        ps_load.Clear();
        ar_u.Clear();
        ar_in_u.Clear();
        ar_in_c.Clear();
        ar_rd_p.Clear();
        ar_cur = 0;
        pt_xp.Clear();
        pt_lv.Clear();
        pt_aw.Clear();
        pt_cur = -1;
        st_bt.Clear();
        lo_chest = 0;
        lo_time = 0;
        offlineTime = 0;
        prem_vip = prem_pack1 = prem_pack2 = prem_pack3 = prem_pack4 = false;
        prem_up_coins = prem_up_res = prem_up_chest = prem_up_clicks = prem_up_offline = 0;
        prem_daily_refresh = prem_daily_ads = 0;
        prem_daily_dungeon = 0;
        prem_total_ads = 0;
        // Marks both shops as having no data, which makes loadData draw fresh deals unless
        // saveData or the text replaces the entries.
        NoShopData(prem_pet_shop);
        NoShopData(prem_stone_shop);
        ad_bon_hp = ad_bon_co = ad_bon_ba = 0;
        ld_load1.Clear();
        ld_load2.Clear();
        ld_load3.Clear();
        prem_start = false;
        prem_starttimer = -1;
        stone_pity = 0;
        stomps_amps.Clear();
        stomps_badg.Clear();
        stomps_shin.Clear();
        stomps_up.Clear();
        prem_daily_adgem = 0;
        ld_load4.Clear();
        ld_name1 = DefaultLoadoutNames[0];
        ld_name2 = DefaultLoadoutNames[1];
        ld_name3 = DefaultLoadoutNames[2];
        ld_name4 = DefaultLoadoutNames[3];
        sbus_timer = 0;
        race_skin = 0;
        race_unlock.Clear();
        // Copies the ten entries, so later writes to race_unlock leave the shared default array as
        // it is. Without the Clear before it, each reset would add ten more.
        race_unlock.AddRange(DefaultRaceUnlocks);
        // Must be a notation TextFormatter knows: loadData copies it there, and with any other
        // text both number formats return an empty string.
        set_not = "std";
        pt_up.Clear();
        ins_tic = 0;
        cp_dung.Clear();
        cp_raid.Clear();
        ar_dun.Clear();
        ar_raid.Clear();
        cmabt_1 = cmabt_2 = cmabt_3 = cmabt_4 = cmabt_5 = 0;
    }

    /// <summary>
    /// Fills the record from the live game the manager holds. Called on a record just made or
    /// just reset: every list it writes ends up holding exactly its entries. A missing reference leaves its
    /// members at their defaults.
    /// </summary>
    public void saveData(SaveLoadManager manager)
    {
        magicNumber = MagicNumber;
        timeStamp = manager.NowTicks;
        gameVersion = GameVersion;

        if (manager.CurrentCurrency is { } c)
        {
            cur_coin = c.currentCoins;
            cur_prem = c.currentPremium;
            cur_bar1 = c.currentCraft1;
            cur_bar2 = c.currentCraft2;
            cur_bar3 = c.currentCraft3;
            cur_soul1 = c.currentPetSouls;
            cur_soul2 = c.currentBossSouls;
            cur_soul3 = c.currentHeroSouls;
        }

        if (manager.CurrentStats is { } st)
        {
            Fill(sta_hunts, st.AllHunts);
            Fill(sta_dung, st.AllDungeons);
            Fill(sta_raid, st.AllRaids);
            Fill(sta_dclear, st.DungeonClear);
            Fill(sta_rclear, st.RaidClear);
            sta_portal = st.CurrentPortal;
            Fill(cp_dung, st.CurrentPortalDungeons);
            Fill(cp_raid, st.CurrentPortalRaids);
        }

        if (manager.CurrentEQ is { } eq)
        {
            // Each turn adds to all eight lists, which keeps them equally long. They are not
            // cleared here, so calling saveData twice without a reset between would append a
            // second set of items.
            int n = ItemCount(eq);
            for (int i = 0; i < n; i++)
            {
                eq_w_u.Add(eq.AllWeapon[i].currentEn);
                eq_w_a.Add(eq.AllWeapon[i].currentStar);
                eq_m_u.Add(eq.AllMain[i].currentEn);
                eq_m_a.Add(eq.AllMain[i].currentStar);
                eq_s_u.Add(eq.AllSub[i].currentEn);
                eq_s_a.Add(eq.AllSub[i].currentStar);
                eq_a_u.Add(eq.AllAcc[i].currentEn);
                eq_a_a.Add(eq.AllAcc[i].currentStar);
            }
            eq_load.Clear();
            eq_load.Add(PositionOf(eq.AllWeapon, eq.WeaponData));
            eq_load.Add(PositionOf(eq.AllMain, eq.MainData));
            eq_load.Add(PositionOf(eq.AllSub, eq.SubData));
            eq_load.Add(PositionOf(eq.AllAcc, eq.AccData));
            race_skin = eq.currentRace;
            // Overwrites the ten defaults in place instead of refilling the list, so its length
            // stays fixed. With six live unlocks, entries 6 to 9 keep their default 0; live
            // unlocks past the tenth are not written.
            for (int i = 0; i < race_unlock.Count && i < eq.raceUnlocks.Count; i++)
                race_unlock[i] = eq.raceUnlocks[i];
        }

        if (manager.CurrentSkills is { } sk)
        {
            Fill(sk_u, sk.ActiveSkillLevel);
            // A loadout shorter than the slot count is saved short, and loadData then skips it and
            // leaves the live loadout untouched.
            First(sk_load, sk.CurrentActiveLoadout, SkillMetaData.ActiveSlotCount);
            Fill(ps_u, sk.PassiveSkillsUnlocked);
            First(ps_load, sk.CurrentPassiveLoadout, SkillMetaData.PassiveSlotCount);
            stone_pity = sk.DropPitySystem;
        }

        // The global orders, walked in place rather than gathered into lists first.
        foreach (WorldData w in manager.CurrentWorlds)
        {
            foreach (AreaData zone in w.Zones)
                ar_u.Add(zone.unlockProgress);
        }
        // This order has to match manager.GlobalInstances(), which loadData pairs with these
        // entries by index. If the first world has two dungeons and one raid, the second world's
        // first dungeon is entry 3.
        foreach (WorldData w in manager.CurrentWorlds)
        {
            foreach (InstanceData instance in w.Dungeons)
                Instance(instance);
            foreach (InstanceData instance in w.Raids)
                Instance(instance);
        }
        foreach (WorldData w in manager.CurrentWorlds)
        {
            foreach (InstanceData raid in w.Raids)
                ar_rd_p.Add(raid.currentProgress);
        }
        ar_cur = manager.CurrentZoneIndex();

        if (manager.CurrentPets is { } pets)
        {
            foreach (PetData pet in pets.AllPets)
            {
                pt_xp.Add(pet.PetExp);
                pt_lv.Add(pet.PetLevel);
                pt_aw.Add(pet.Stars);
                pt_up.Add(pet.PetUpgrade);
            }
            pt_cur = pets.currentPetID;
        }

        if (manager.PreGameStory is { } story)
        {
            // Stored as 1 or 0; on load only an exact 1 counts as seen.
            foreach (bool seen in story.StoryChecks)
                st_bt.Add(seen ? 1 : 0);
        }

        if (manager.CurrentLockout is { } lo)
        {
            lo_chest = lo.currentChest;
            prem_daily_refresh = lo.dailyRefresh;
            prem_daily_ads = lo.dailyAdsWatched;
            prem_daily_dungeon = lo.dailyDungeonGems;
            prem_total_ads = lo.totalAds;
            // Replaces the eight default entries with four real ones, so the NoDeal mark
            // disappears from the record once there is a lockout manager to save from.
            Deals(prem_pet_shop, lo.PetDealTable);
            Deals(prem_stone_shop, lo.StoneDealTable);
            ad_bon_hp = lo.adBonusHP;
            ad_bon_co = lo.adBonusCoins;
            ad_bon_ba = lo.adBonusBars;
            prem_daily_adgem = lo.dailyAdsGem;
            sbus_timer = lo.backupTimer;
            ins_tic = lo.currentInstaTickets;
            cmabt_1 = lo.bestArena1Today;
            cmabt_2 = lo.bestArena2Today;
            cmabt_3 = lo.bestArena3Today;
            cmabt_4 = lo.bestArena4Today;
            cmabt_5 = lo.bestArena5Today;
        }
        // Stands outside the block above, so it is written even without a lockout manager.
        // loadData uses it as the time of the last daily reset and the last shop refresh.
        lo_time = manager.NowTicks;

        if (manager.CurrentPremium is { } pr)
        {
            prem_vip = pr.VIP_Pack;
            prem_pack1 = pr.Coin_Pack;
            prem_pack2 = pr.NoAds_Pack;
            prem_pack3 = pr.Adventure_Pack;
            prem_pack4 = pr.Dungeon_Pack;
            prem_up_coins = pr.Upgrade_Coins;
            prem_up_res = pr.Upgrade_Resources;
            prem_up_chest = pr.Upgrade_Chests;
            prem_up_clicks = pr.Upgrade_Clicks;
            prem_up_offline = pr.Upgrade_Offline;
            prem_start = pr.Starter_Pack;
            prem_starttimer = pr.StarterPackTimer;
        }

        if (manager.CurrentLoadouts is { } ld)
        {
            ld.Loadout1.WriteTo(ld_load1);
            ld.Loadout2.WriteTo(ld_load2);
            ld.Loadout3.WriteTo(ld_load3);
            ld.Loadout4.WriteTo(ld_load4);
            ld_name1 = ld.LoadName1;
            ld_name2 = ld.LoadName2;
            ld_name3 = ld.LoadName3;
            ld_name4 = ld.LoadName4;
        }

        if (manager.CurrentStamps is { } sp)
        {
            Fill(stomps_amps, sp.CurrentStamps);
            Fill(stomps_badg, sp.CurrentBadges);
            // Runs over the badges rather than the shiny flags and pads with 0, so stomps_shin is
            // as long as stomps_badg; loadData indexes both with one counter.
            for (int i = 0; i < sp.CurrentBadges.Count; i++)
                stomps_shin.Add(i < sp.ShinyBadges.Count ? sp.ShinyBadges[i] : 0);
            foreach (List<double> levels in sp.BadgeUpgradeLevels)
            {
                // Exactly four numbers go out per badge, with 0 for missing levels. A badge that
                // wrote fewer would shift the levels of the badges after it.
                for (int k = 0; k < 4; k++)
                    stomps_up.Add(k < levels.Count ? levels[k] : 0);
            }
        }

        set_not = TextFormatter.notation;

        foreach (WorldData w in manager.CurrentWorlds)
        {
            ar_dun.Add(w.AutoDungeon ? 1 : 0);
            ar_raid.Add(w.AutoRaid ? 1 : 0);
        }
    }

    /// <summary>
    /// Applies the record to the live game. Nothing changes unless the record carries the magic
    /// number and fits the game (see <see cref="SaveTextCheck"/>); false then, with the reason in
    /// <paramref name="reason"/> (empty for a record that is simply not a save).
    /// </summary>
    public bool loadData(SaveLoadManager manager, out string reason)
    {
        // An empty reason together with a false result tells the caller that this is no save at
        // all, as opposed to a save that was refused.
        reason = "";
        if (!IsSave())
            return false;
        // Both checks come before the first write to the game, so a refused record leaves it
        // unchanged. Fits runs only once CheckRecord has passed, and reason comes from the check
        // that failed. The steps below index several lists without testing their lengths again.
        if (!SaveTextCheck.CheckRecord(this, out reason) || !SaveTextCheck.Fits(this, manager, out reason))
            return false;

        // 2. Seconds since the save; negative when its time lies ahead of the clock.
        // Counted from the latest time the game had seen when that lies after the save: time
        // already played (or paid) after the save was written is not time away.
        double elapsed = ClockExtensions.SecondsBetween(Math.Max(timeStamp, manager.SeenBeforeTicks), manager.NowTicks);
        // With a save written at 10:00, a latest seen time of 10:05 and a clock at 10:15, elapsed
        // is 600, not 900. A negative value is logged as 00:00 but keeps its sign for the last
        // steps.
        manager.Host.Log.Info("Time between savefiles: " + TextFormatter.formatTimeInSeconds(elapsed));

        // 3. The wallet.
        if (manager.CurrentCurrency is { } c)
        {
            c.currentCoins = cur_coin;
            c.currentPremium = cur_prem;
            c.currentCraft1 = cur_bar1;
            c.currentCraft2 = cur_bar2;
            c.currentCraft3 = cur_bar3;
            c.currentPetSouls = cur_soul1;
            c.currentBossSouls = cur_soul2;
            c.currentHeroSouls = cur_soul3;
        }

        // 4. Progress counters.
        if (manager.CurrentStats is { } st)
        {
            // Entries are written into the live lists, which keep their own length: where the save
            // is shorter, the remaining counters stay as they are.
            RestoreMin(st.AllHunts, sta_hunts);
            RestoreMin(st.AllDungeons, sta_dung);
            RestoreMin(st.AllRaids, sta_raid);
            RestoreMin(st.DungeonClear, sta_dclear);
            RestoreMin(st.RaidClear, sta_rclear);
            RestoreMin(st.CurrentPortalDungeons, cp_dung);
            RestoreMin(st.CurrentPortalRaids, cp_raid);
            st.CurrentPortal = sta_portal;
        }

        // 5. Equipment, then the hero's looks.
        if (manager.CurrentEQ is { } eq)
        {
            // The smaller count allows for a save made with fewer or more items than the game has
            // now; live items past the saved ones are left alone.
            int n = Math.Min(eq_w_u.Count, ItemCount(eq));
            for (int i = 0; i < n; i++)
            {
                eq.AllWeapon[i].currentEn = eq_w_u[i];
                eq.AllWeapon[i].currentStar = eq_w_a[i];
                eq.AllMain[i].currentEn = eq_m_u[i];
                eq.AllMain[i].currentStar = eq_m_a[i];
                eq.AllSub[i].currentEn = eq_s_u[i];
                eq.AllSub[i].currentStar = eq_s_a[i];
                eq.AllAcc[i].currentEn = eq_a_u[i];
                eq.AllAcc[i].currentStar = eq_a_a[i];
            }
            // All four slots are restored or none, so a save without equipped positions does not
            // strip the hero.
            if (eq_load.Count >= EquipmentData.SlotCount)
            {
                eq.WeaponData = ItemAt(eq.AllWeapon, eq_load[0]);
                eq.MainData = ItemAt(eq.AllMain, eq_load[1]);
                eq.SubData = ItemAt(eq.AllSub, eq_load[2]);
                eq.AccData = ItemAt(eq.AllAcc, eq_load[3]);
            }
            eq.currentRace = race_skin;
            // Bounded by LookCount and the live list only, so race_unlock must hold at least that
            // many entries by this point.
            for (int i = 0; i < EquipmentData.LookCount && i < eq.raceUnlocks.Count; i++)
                eq.raceUnlocks[i] = race_unlock[i];
        }

        // 6. Skills and stones.
        if (manager.CurrentSkills is { } sk)
        {
            RestoreMin(sk.ActiveSkillLevel, sk_u);
            if (sk_load.Count >= SkillMetaData.ActiveSlotCount)
                RestoreMin(sk.CurrentActiveLoadout, sk_load, SkillMetaData.ActiveSlotCount);
            RestoreMin(sk.PassiveSkillsUnlocked, ps_u);
            if (ps_load.Count >= SkillMetaData.PassiveSlotCount)
                RestoreMin(sk.CurrentPassiveLoadout, ps_load, SkillMetaData.PassiveSlotCount);
            sk.DropPitySystem = stone_pity;
        }

        // 7. Zones, instances, raid progress.
        List<AreaData> zones = manager.GlobalZones();
        for (int i = 0; i < zones.Count && i < ar_u.Count; i++)
            zones[i].unlockProgress = ar_u[i];
        // The same list is walked again in step 20, which drains the cooldowns restored here; the
        // drain has to come after this loop or it would be overwritten.
        List<InstanceData> instances = manager.GlobalInstances();
        for (int i = 0; i < instances.Count && i < ar_in_u.Count; i++)
        {
            instances[i].unlockProgress = ar_in_u[i];
            instances[i].currentCooldown = ar_in_c[i];
        }
        List<InstanceData> raids = manager.GlobalRaids();
        for (int i = 0; i < raids.Count && i < ar_rd_p.Count; i++)
            raids[i].currentProgress = (int)ar_rd_p[i];

        // 8. Pets.
        if (manager.CurrentPets is { } pets)
        {
            for (int i = 0; i < pets.AllPets.Count && i < pt_xp.Count; i++)
            {
                PetData pet = pets.AllPets[i];
                pet.PetExp = pt_xp[i];
                pet.PetLevel = pt_lv[i];
                pet.Stars = pt_aw[i];
                // pt_up has its own bound, unlike pt_lv and pt_aw, so pets saved without upgrade
                // values still get their experience, level and stars.
                if (i < pt_up.Count)
                    pet.PetUpgrade = pt_up[i];
                // Unlocked is not stored but worked out from progress: any experience, level or
                // star opens the pet. It is only ever set here, so a pet with all three at zero
                // keeps the state it had, whatever its PetUpgrade.
                if (pet.PetExp > 0 || pet.PetLevel > 0 || pet.Stars > 0)
                    pet.Unlocked = true;
            }
            pets.currentPetID = (int)pt_cur;
        }

        // 9. Story.
        if (manager.PreGameStory is { } story)
        {
            for (int i = 0; i < story.StoryChecks.Count && i < st_bt.Count; i++)
                story.StoryChecks[i] = st_bt[i] == 1;
        }

        // Kept in locals because the lockout manager is written in several separate steps, with
        // the premium data in between.
        LockoutManager? lo = manager.CurrentLockout;
        PremiumData? pr = manager.CurrentPremium;

        // 10. Daily state.
        if (lo != null)
        {
            lo.currentChest = (int)lo_chest;
            // The DateTime constructor throws for ticks outside its range, so lo_time must lie
            // between 0 and the ticks of DateTime.MaxValue. The default 0 gives the earliest date.
            lo.LastResetTimestamp = new DateTime(lo_time);
            lo.ShopRefreshTimestamp = new DateTime(lo_time);
            lo.currentInstaTickets = ins_tic;
        }

        // 11. Premium packs, the starter-pack timer, the upgrades.
        if (pr != null)
        {
            pr.VIP_Pack = prem_vip;
            pr.Coin_Pack = prem_pack1;
            pr.NoAds_Pack = prem_pack2;
            pr.Adventure_Pack = prem_pack3;
            pr.Dungeon_Pack = prem_pack4;
            pr.Starter_Pack = prem_start;
            pr.StarterPackTimer = prem_starttimer;
            pr.Upgrade_Coins = prem_up_coins;
            pr.Upgrade_Resources = prem_up_res;
            pr.Upgrade_Chests = prem_up_chest;
            pr.Upgrade_Clicks = prem_up_clicks;
            pr.Upgrade_Offline = prem_up_offline;
        }

        if (lo != null)
        {
            // 12. Daily counters and the backup timer.
            lo.dailyRefresh = prem_daily_refresh;
            lo.dailyAdsWatched = prem_daily_ads;
            lo.dailyDungeonGems = prem_daily_dungeon;
            lo.totalAds = prem_total_ads;
            lo.dailyAdsGem = (int)prem_daily_adgem;
            // Has to come before step 19, which adds the time away to this value.
            lo.backupTimer = sbus_timer;

            // 13. The shop deals; a save without shop data draws fresh ones.
            SetDeals(lo.PetDealTable, prem_pet_shop);
            SetDeals(lo.StoneDealTable, prem_stone_shop);
            // Index 1 is the value of the first pet deal, and that one entry decides for both
            // shops. The test follows both SetDeals calls because deals drawn earlier would be
            // overwritten by the saved ones.
            if (prem_pet_shop[1] == NoDeal)
                lo.doShopRefresh();

            // 14. Ad bonuses and the day's arena bests.
            lo.adBonusHP = ad_bon_hp;
            lo.adBonusCoins = ad_bon_co;
            lo.adBonusBars = ad_bon_ba;
            lo.bestArena1Today = cmabt_1;
            lo.bestArena2Today = cmabt_2;
            lo.bestArena3Today = cmabt_3;
            lo.bestArena4Today = cmabt_4;
            lo.bestArena5Today = cmabt_5;
        }

        // 15. Loadouts and their names.
        if (manager.CurrentLoadouts is { } ld)
        {
            ld.Loadout1.FromList(ld_load1);
            ld.Loadout2.FromList(ld_load2);
            ld.Loadout3.FromList(ld_load3);
            ld.Loadout4.FromList(ld_load4);
            ld.LoadName1 = ld_name1;
            ld.LoadName2 = ld_name2;
            ld.LoadName3 = ld_name3;
            ld.LoadName4 = ld_name4;
        }

        // 16. Stamps and badges.
        if (manager.CurrentStamps is { } sp)
        {
            RestoreMin(sp.CurrentStamps, stomps_amps);
            for (int i = 0; i < sp.CurrentBadges.Count && i < stomps_badg.Count; i++)
            {
                sp.CurrentBadges[i] = stomps_badg[i];
                if (i < sp.ShinyBadges.Count)
                    sp.ShinyBadges[i] = stomps_shin[i];
            }
            // Whole division drops an incomplete last group: 11 saved numbers restore two badges
            // and the last three are ignored.
            int badges = Math.Min(stomps_up.Count / 4, sp.BadgeUpgradeLevels.Count);
            for (int b = 0; b < badges; b++)
            {
                List<double> levels = sp.BadgeUpgradeLevels[b];
                for (int k = 0; k < 4 && k < levels.Count; k++)
                    levels[k] = stomps_up[4 * b + k];
            }
        }

        // 17. Automatic runs per world.
        for (int i = 0; i < manager.CurrentWorlds.Count && i < ar_raid.Count; i++)
        {
            // The loop is bounded by ar_raid, so ar_dun must be at least as long; saveData adds to
            // both once per world. Any value but 0 switches the run on.
            manager.CurrentWorlds[i].AutoDungeon = ar_dun[i] != 0;
            manager.CurrentWorlds[i].AutoRaid = ar_raid[i] != 0;
        }

        // 18. The number notation.
        TextFormatter.notation = set_not;

        // 19. and 20. The time away counts toward the backup and drains the cooldowns. One load
        // moves a timer by at most its own period: a save dated years ahead (a clock set back)
        // would otherwise stop the backups or lock the runs for as long.
        if (lo != null)
            lo.backupTimer += Math.Clamp(elapsed, -SaveLoadManager.BackupSeconds, SaveLoadManager.BackupSeconds);
        foreach (InstanceData instance in instances)
        {
            // Dividing by -3600 drains one full maxCooldown per hour away. With a maxCooldown of
            // 10, 1800 seconds take off 5, 7200 seconds would take off 20 but are held to 10, and
            // -1800 seconds add 5. Math.Abs keeps the lower bound of the clamp below the upper
            // one, since Math.Clamp throws when they are reversed.
            double period = Math.Abs(instance.maxCooldown);
            instance.currentCooldown += Math.Clamp(elapsed * (instance.maxCooldown / -3600), -period, period);
        }

        // 21. The save manager pays the time away from this.
        offlineTime = elapsed;
        return true;
    }

    /// <summary>The item lists are authored with equal lengths; the shortest bounds the walk all the same.</summary>
    private static int ItemCount(EquipmentData eq) =>
        Math.Min(Math.Min(eq.AllWeapon.Count, eq.AllMain.Count), Math.Min(eq.AllSub.Count, eq.AllAcc.Count));

    /// <summary>
    /// IndexOf also returns -1 for an item that is not in the list, so such an item is saved like
    /// an empty slot and comes back as nothing equipped.
    /// </summary>
    private static double PositionOf(List<ItemData> list, ItemData? item) => item == null ? -1 : list.IndexOf(item);

    /// <summary>The item at a saved position; -1 is nothing equipped (a position the check let through).</summary>
    private static ItemData? ItemAt(List<ItemData> list, double position)
    {
        int i = (int)position;
        return i >= 0 && i < list.Count ? list[i] : null;
    }

    /// <summary>
    /// Adds to both lists in one place so that unlock progress and cooldown of an instance share an
    /// index.
    /// </summary>
    private void Instance(InstanceData instance)
    {
        ar_in_u.Add(instance.unlockProgress);
        ar_in_c.Add(instance.currentCooldown);
    }

    /// <summary>
    /// Copies the entries instead of keeping the live list, so later play does not change the
    /// record. The two arguments must be different lists, as the target is emptied first.
    /// </summary>
    private static void Fill<T>(List<T> into, List<T> from)
    {
        into.Clear();
        into.AddRange(from);
    }

    /// <summary>
    /// Does not pad: a source shorter than count gives a shorter result, which loadData can tell
    /// from a full one.
    /// </summary>
    private static void First(List<double> into, List<double> from, int count)
    {
        into.Clear();
        for (int i = 0; i < count && i < from.Count; i++)
            into.Add(from[i]);
    }

    /// <summary>
    /// Writes four numbers whatever the table holds, which lets SetDeals index them directly. A
    /// table with a single deal of type 3 and value 50 becomes 3, 50, 0, 0.
    /// </summary>
    private static void Deals(List<double> list, List<CostPair> table)
    {
        list.Clear();
        for (int d = 0; d < 2; d++)
        {
            list.Add(d < table.Count ? table[d].type : 0);
            list.Add(d < table.Count ? table[d].value : 0);
        }
    }

    /// <summary>
    /// Needs at least four saved numbers; entries after the fourth are ignored. Missing rows are
    /// added first, so the table ends with two deals or more, and rows after the second stay
    /// untouched. Fractions are cut off by the casts.
    /// </summary>
    private static void SetDeals(List<CostPair> table, List<double> saved)
    {
        for (int d = 0; d < 2; d++)
        {
            if (table.Count <= d)
                table.Add(new CostPair());
            table[d].type = (int)saved[2 * d];
            table[d].value = (int)saved[2 * d + 1];
        }
    }

    /// <summary>
    /// Copies up to the shortest of target, source and limit, and neither adds to nor removes from
    /// the target, so a length mismatch cannot change the size of a live list.
    /// </summary>
    private static void RestoreMin<T>(List<T> target, List<T> saved, int limit = int.MaxValue)
    {
        int n = Math.Min(Math.Min(target.Count, saved.Count), limit);
        for (int i = 0; i < n; i++)
            target[i] = saved[i];
    }

    /// <summary>A deal of 9999 in the pet shop means "no shop data yet": the load draws fresh deals.</summary>
    public const double NoDeal = 9999;

    /// <summary>
    /// Gives eight entries, 0 and NoDeal in turn, so the values at 1 and 3 are both NoDeal where
    /// loadData reads them. Clearing first keeps the length at eight when a record is reset again.
    /// </summary>
    private static void NoShopData(List<double> shop)
    {
        shop.Clear();
        for (int i = 0; i < 4; i++)
        {
            shop.Add(0);
            shop.Add(NoDeal);
        }
    }

    /// <summary>
    /// Also sets how many unlocks a save can hold, because saveData overwrites these entries and
    /// never adds any. The first two looks are open in a fresh game.
    /// </summary>
    private static readonly int[] DefaultRaceUnlocks = [1, 1, 0, 0, 0, 0, 0, 0, 0, 0];

    /// <summary>
    /// DefaultName is called with 1 to 4 while the array counts from 0, so entry 0 belongs to
    /// ld_name1.
    /// </summary>
    private static readonly string[] DefaultLoadoutNames =
        [LoadoutManager.DefaultName(1), LoadoutManager.DefaultName(2), LoadoutManager.DefaultName(3), LoadoutManager.DefaultName(4)];
}
