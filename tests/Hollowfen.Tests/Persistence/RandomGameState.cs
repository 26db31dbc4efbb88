using Hollowfen.Battle;
using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.Persistence;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.World;

namespace Hollowfen.Tests.Persistence;

/// <summary>
/// Fills every record the save holds with random values of every shape a double can take:
/// fractions, whole numbers, huge and tiny magnitudes, negative zero, raw bit patterns. Values
/// the load truncates to whole numbers get whole numbers; positions, slotted stones and badge
/// levels stay inside the lists they index; balances, counts and levels stay inside the ranges
/// the game holds them in (the import check refuses the rest).
/// </summary>
internal sealed class RandomGameState
{
    private readonly SeededRandom _r;

    public RandomGameState(ulong seed) => _r = new SeededRandom(seed);

    public void Fill(GameplayScene s)
    {
        CurrencyData c = s.Currency;
        c.currentCoins = A();
        c.currentPremium = A();
        c.currentCraft1 = A();
        c.currentCraft2 = A();
        c.currentCraft3 = A();
        c.currentPetSouls = A();
        c.currentBossSouls = A();
        c.currentHeroSouls = A();

        StatsData st = s.Stats;
        EachCount(st.AllHunts);
        EachCount(st.AllDungeons);
        EachCount(st.AllRaids);
        EachCount(st.DungeonClear);
        EachCount(st.RaidClear);
        EachCount(st.CurrentPortalDungeons);
        EachCount(st.CurrentPortalRaids);
        st.CurrentPortal = Up(SaveValueRanges.MaxCount);

        EquipmentData eq = s.Equipment;
        foreach (List<ItemData> list in new[] { eq.AllWeapon, eq.AllMain, eq.AllSub, eq.AllAcc })
        {
            foreach (ItemData item in list)
            {
                item.currentStar = Up(item.maxStar);
                item.currentEn = Up(item.maxEn + item.maxEn * Math.Floor(item.currentStar));
            }
        }
        eq.WeaponData = Pick(eq.AllWeapon);
        eq.MainData = Pick(eq.AllMain);
        eq.SubData = Pick(eq.AllSub);
        eq.AccData = Pick(eq.AllAcc);
        eq.currentRace = D();
        for (int i = 0; i < eq.raceUnlocks.Count; i++)
            eq.raceUnlocks[i] = I(-5, 5);

        SkillMetaData sk = s.SkillData;
        for (int i = 0; i < sk.ActiveSkillLevel.Count; i++)
            sk.ActiveSkillLevel[i] = I(0, 12);
        Each(sk.CurrentActiveLoadout);
        for (int i = 0; i < sk.PassiveSkillsUnlocked.Count; i++)
            sk.PassiveSkillsUnlocked[i] = I(0, 3);
        // Slotted stones are looked up in the catalogue: -1 (empty) or a stone.
        for (int i = 0; i < sk.CurrentPassiveLoadout.Count; i++)
            sk.CurrentPassiveLoadout[i] = I(-1, sk.PassiveSkillsData.Count);
        sk.DropPitySystem = Up(SaveValueRanges.MaxCount);

        foreach (WorldData w in s.World.AllWorlds)
        {
            foreach (AreaData z in w.Zones)
                z.unlockProgress = D();
            foreach (InstanceData i in w.Dungeons.Concat(w.Raids))
            {
                i.unlockProgress = D();
                i.currentCooldown = D();
            }
            foreach (InstanceData raid in w.Raids)
                raid.currentProgress = I(0, raid.SpawnTable.Count + 1);
            w.AutoDungeon = _r.Value() < 0.5f;
            w.AutoRaid = _r.Value() < 0.5f;
        }
        WorldData home = s.World.AllWorlds[I(0, s.World.AllWorlds.Count)];
        s.World.ChangeCurrentArea(home.Zones[I(0, home.Zones.Count)]);

        foreach (PetData p in s.Pets.AllPets)
        {
            p.PetExp = A();
            p.PetLevel = Up(PetManager.ExpTableSize);
            p.Stars = Up(PetData.MaxStars);
            p.PetUpgrade = Up(SaveValueRanges.MaxPetUpgrade);
        }
        s.Pets.currentPetID = I(-1, s.Pets.AllPets.Count);

        for (int i = 0; i < s.Story.StoryChecks.Count; i++)
            s.Story.StoryChecks[i] = _r.Value() < 0.5f;

        var lo = s.Lockout;
        lo.currentChest = I(0, 19);
        lo.dailyRefresh = I(0, SaveValueRanges.MaxDailyRefills + 1);
        lo.dailyAdsWatched = I(0, 30);
        lo.dailyDungeonGems = A();
        lo.totalAds = A();
        lo.dailyAdsGem = I(0, 50);
        lo.backupTimer = D() + 0.0; // the load adds the time away, which turns -0 into 0
        lo.currentInstaTickets = A();
        lo.adBonusHP = Up(SaveValueRanges.MaxCount);
        lo.adBonusCoins = Up(SaveValueRanges.MaxCount);
        lo.adBonusBars = Up(SaveValueRanges.MaxCount);
        lo.bestArena1Today = Up(SaveValueRanges.MaxCount);
        lo.bestArena2Today = Up(SaveValueRanges.MaxCount);
        lo.bestArena3Today = Up(SaveValueRanges.MaxCount);
        lo.bestArena4Today = Up(SaveValueRanges.MaxCount);
        lo.bestArena5Today = Up(SaveValueRanges.MaxCount);
        // Deals are whole numbers; 9999 in the first pet deal would ask the load for fresh deals.
        lo.PetDealTable = [new CostPair(I(0, 9), I(0, 9000)), new CostPair(I(0, 9), I(0, 100000))];
        lo.StoneDealTable = [new CostPair(I(0, 60), I(0, 100000)), new CostPair(I(0, 60), I(-5, 100000))];

        var pr = s.PremiumRecord;
        pr.VIP_Pack = _r.Value() < 0.5f;
        pr.Coin_Pack = _r.Value() < 0.5f;
        pr.NoAds_Pack = _r.Value() < 0.5f;
        pr.Adventure_Pack = _r.Value() < 0.5f;
        pr.Dungeon_Pack = _r.Value() < 0.5f;
        pr.Starter_Pack = _r.Value() < 0.5f;
        pr.StarterPackTimer = D();
        pr.Upgrade_Coins = I(0, 5);
        pr.Upgrade_Resources = I(0, 5);
        pr.Upgrade_Chests = I(0, 4);
        pr.Upgrade_Clicks = I(0, 3);
        pr.Upgrade_Offline = I(0, 5);

        LoadoutManager ld = s.Loadouts;
        foreach (LoadoutData l in new[] { ld.Loadout1, ld.Loadout2, ld.Loadout3, ld.Loadout4 })
        {
            List<double> list = Enumerable.Range(0, LoadoutData.ListLength).Select(_ => D()).ToList();
            for (int i = 1; i <= SkillMetaData.PassiveSlotCount; i++)
                list[i] = I(-1, sk.PassiveSkillsData.Count);
            l.FromList(list);
        }
        ld.LoadName1 = Name();
        ld.LoadName2 = Name();
        ld.LoadName3 = Name();
        ld.LoadName4 = Name();

        StampsData sp = s.Stamps;
        for (int i = 0; i < sp.CurrentStamps.Count; i++)
            sp.CurrentStamps[i] = A();
        Each(sp.CurrentBadges);
        Each(sp.ShinyBadges);
        // Track levels index their value tables.
        for (int b = 0; b < sp.BadgeUpgradeLevels.Count; b++)
            for (int k = 0; k < 4; k++)
                sp.BadgeUpgradeLevels[b][k] = I(0, Math.Max(1, sp.ValuesOf(b, k).Count));

        TextFormatter.notation = _r.Value() < 0.5f ? "std" : "sci";
    }

    private int I(int min, int maxExclusive) => _r.Range(min, maxExclusive);

    private T? Pick<T>(List<T> list) where T : class => list.Count == 0 ? null : list[I(0, list.Count)];

    private void EachCount(List<double> list)
    {
        for (int i = 0; i < list.Count; i++)
            list[i] = Up(SaveValueRanges.MaxCount);
    }

    /// <summary>A balance: any shape of <see cref="D"/>, made non-negative and kept within the largest balance.</summary>
    private double A() => Up(SaveValueRanges.MaxAmount);

    /// <summary>A value of any shape from 0 to <paramref name="max"/>: small ones kept, large ones folded into the range.</summary>
    private double Up(double max)
    {
        double d = Math.Abs(D());
        if (d > max)
            d = I(0, 4) == 0 ? max : d % (max + 1);
        return Math.Min(d, max);
    }

    private void Each(List<double> list)
    {
        for (int i = 0; i < list.Count; i++)
            list[i] = D();
    }

    /// <summary>A double of one of several shapes, always finite.</summary>
    private double D()
    {
        switch (I(0, 8))
        {
            case 0: return I(0, 1000);
            case 1: return _r.Value() * 1000.0;
            case 2: return -_r.Value() * Math.Pow(10, I(0, 300));
            case 3: return _r.Value() * Math.Pow(10, -I(0, 320)); // down into the subnormals
            case 4: return I(0, 2) == 0 ? -0.0 : 0.0;
            case 5: return 1.0 / I(1, 1000) + 0.1;
            default:
                while (true)
                {
                    long bits = ((long)_r.NextUInt() << 32) | _r.NextUInt();
                    double d = BitConverter.Int64BitsToDouble(bits);
                    if (double.IsFinite(d))
                        return d;
                }
        }
    }

    private string Name()
    {
        string[] parts = ["Loadout", "Boss", "\"quoted\"", "back\\slash", "Fen 🐸", "ünïcödé", "tab\there", "</script>", ""];
        return parts[I(0, parts.Length)] + I(0, 100).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
