using System.Globalization;
using Hollowfen.Battle;
using Hollowfen.Build;
using Hollowfen.Shop;
using Hollowfen.World;

namespace Hollowfen.Persistence;

/// <summary>
/// The ranges the game's own play keeps its saved values in. A text holding a value outside
/// them was not written by the game, and applying it could push the wallet or the BP past what
/// a double holds (a level of 1e300 makes the coins infinite at the next payment, and then no
/// save can be written again), or run the rules backwards (a negative offline upgrade takes
/// coins away for time spent away).
/// </summary>
public static class SaveValueRanges
{
    /// <summary>The largest balance: far past any game, and far enough below the double's limit that no gain can overflow it.</summary>
    public const double MaxAmount = Hollowfen.Core.Finite.Largest;

    /// <summary>The largest count: every whole number up to here is exact in a double.</summary>
    public const double MaxCount = 9007199254740992; // 2^53

    /// <summary>Each post-upgrade of a pet costs four times the one before; 4^500 is past any balance.</summary>
    public const double MaxPetUpgrade = 500;

    /// <summary>A chest refill costs 100 × 2^n in single precision: the last one that has a price is the 122nd of a day.</summary>
    public const int MaxDailyRefills = 122;

    private static readonly (string Name, Func<SaveLoadData, double> Value, double Max)[] Amounts =
    [
        ("cur_coin", d => d.cur_coin, MaxAmount), ("cur_prem", d => d.cur_prem, MaxAmount),
        ("cur_bar1", d => d.cur_bar1, MaxAmount), ("cur_bar2", d => d.cur_bar2, MaxAmount),
        ("cur_bar3", d => d.cur_bar3, MaxAmount), ("cur_soul1", d => d.cur_soul1, MaxAmount),
        ("cur_soul2", d => d.cur_soul2, MaxAmount), ("cur_soul3", d => d.cur_soul3, MaxAmount),
        ("ins_tic", d => d.ins_tic, MaxAmount), ("prem_total_ads", d => d.prem_total_ads, MaxAmount),
        ("prem_daily_dungeon", d => d.prem_daily_dungeon, MaxAmount),
        ("sta_portal", d => d.sta_portal, MaxCount), ("lo_chest", d => d.lo_chest, int.MaxValue),
        ("stone_pity", d => d.stone_pity, MaxCount), ("prem_daily_adgem", d => d.prem_daily_adgem, int.MaxValue),
        ("ad_bon_hp", d => d.ad_bon_hp, MaxCount), ("ad_bon_co", d => d.ad_bon_co, MaxCount),
        ("ad_bon_ba", d => d.ad_bon_ba, MaxCount),
        ("cmabt_1", d => d.cmabt_1, MaxCount), ("cmabt_2", d => d.cmabt_2, MaxCount),
        ("cmabt_3", d => d.cmabt_3, MaxCount), ("cmabt_4", d => d.cmabt_4, MaxCount),
        ("cmabt_5", d => d.cmabt_5, MaxCount),
        ("prem_up_coins", d => d.prem_up_coins, PremiumData.MaxCoinsLevel),
        ("prem_up_res", d => d.prem_up_res, PremiumData.MaxResourcesLevel),
        ("prem_up_chest", d => d.prem_up_chest, PremiumData.MaxChestsLevel),
        ("prem_up_clicks", d => d.prem_up_clicks, PremiumData.MaxClicksLevel),
        ("prem_up_offline", d => d.prem_up_offline, PremiumData.MaxOfflineLevel),
        ("prem_daily_refresh", d => d.prem_daily_refresh, MaxDailyRefills),
        ("prem_daily_ads", d => d.prem_daily_ads, int.MaxValue),
    ];

    private static readonly (string Name, Func<SaveLoadData, IReadOnlyList<double>> List, double Max)[] Lists =
    [
        ("sta_hunts", d => d.sta_hunts, MaxCount), ("sta_dung", d => d.sta_dung, MaxCount),
        ("sta_raid", d => d.sta_raid, MaxCount), ("sta_dclear", d => d.sta_dclear, MaxCount),
        ("sta_rclear", d => d.sta_rclear, MaxCount), ("cp_dung", d => d.cp_dung, MaxCount),
        ("cp_raid", d => d.cp_raid, MaxCount),
        ("pt_xp", d => d.pt_xp, MaxAmount), ("pt_lv", d => d.pt_lv, PetManager.ExpTableSize),
        ("pt_aw", d => d.pt_aw, PetData.MaxStars), ("pt_up", d => d.pt_up, MaxPetUpgrade),
        ("stomps_amps", d => d.stomps_amps, MaxAmount),
        ("eq_w_u", d => d.eq_w_u, MaxCount), ("eq_w_a", d => d.eq_w_a, MaxCount),
        ("eq_m_u", d => d.eq_m_u, MaxCount), ("eq_m_a", d => d.eq_m_a, MaxCount),
        ("eq_s_u", d => d.eq_s_u, MaxCount), ("eq_s_a", d => d.eq_s_a, MaxCount),
        ("eq_a_u", d => d.eq_a_u, MaxCount), ("eq_a_a", d => d.eq_a_a, MaxCount),
    ];

    private static readonly (string Name, Func<SaveLoadData, IReadOnlyList<int>> List, int Max)[] IntLists =
    [
        ("sk_u", d => d.sk_u, SkillMetaData.MaxSkillLevel), ("ps_u", d => d.ps_u, int.MaxValue),
    ];

    /// <summary>The ranges that hold for any game: no negative balance, count or level, and the caps of the premium upgrades.</summary>
    public static bool Check(SaveLoadData d, out string reason)
    {
        foreach ((string name, Func<SaveLoadData, double> value, double max) in Amounts)
        {
            if (!InRange(value(d), max))
            {
                reason = $"member '{name}' is {Text(value(d))}, outside 0 to {Text(max)}, which the game never holds";
                return false;
            }
        }
        foreach ((string name, Func<SaveLoadData, IReadOnlyList<double>> list, double max) in Lists)
        {
            if (!ListInRange(name, list(d), max, out reason))
                return false;
        }
        foreach ((string name, Func<SaveLoadData, IReadOnlyList<int>> list, int max) in IntLists)
        {
            IReadOnlyList<int> values = list(d);
            for (int i = 0; i < values.Count; i++)
            {
                if (values[i] < 0 || values[i] > max)
                {
                    reason = $"member '{name}': entry {Int(i)} is {Int(values[i])}, outside 0 to {Text(max)}, which the game never holds";
                    return false;
                }
            }
        }
        reason = "";
        return true;
    }

    /// <summary>The ranges that depend on the content the text is applied to: item levels and stars, raid steps.</summary>
    public static bool Fits(SaveLoadData d, SaveLoadManager manager, out string reason)
    {
        reason = "";
        if (manager.CurrentEQ is { } eq)
        {
            (string Name, List<ItemData> Items, List<double> Levels, string StarName, List<double> Stars)[] slots =
            [
                ("eq_w_u", eq.AllWeapon, d.eq_w_u, "eq_w_a", d.eq_w_a), ("eq_m_u", eq.AllMain, d.eq_m_u, "eq_m_a", d.eq_m_a),
                ("eq_s_u", eq.AllSub, d.eq_s_u, "eq_s_a", d.eq_s_a), ("eq_a_u", eq.AllAcc, d.eq_a_u, "eq_a_a", d.eq_a_a),
            ];
            foreach ((string name, List<ItemData> items, List<double> levels, string starName, List<double> stars) in slots)
            {
                for (int i = 0; i < items.Count && i < levels.Count && i < stars.Count; i++)
                {
                    ItemData item = items[i];
                    if (stars[i] > item.maxStar)
                    {
                        reason = $"member '{starName}': entry {Int(i)} is {Text(stars[i])} stars, but that item has at most {Text(item.maxStar)}";
                        return false;
                    }
                    // No bound on levels beyond the general one: levels over the cap are bought at their higher price.
                }
            }
        }
        List<InstanceData> raids = manager.GlobalRaids();
        for (int i = 0; i < raids.Count && i < d.ar_rd_p.Count; i++)
        {
            int steps = raids[i].SpawnTable.Count;
            if (d.ar_rd_p[i] > steps)
            {
                reason = $"member 'ar_rd_p': entry {Int(i)} is step {Text(d.ar_rd_p[i])}, but that raid has {Int(steps)} steps";
                return false;
            }
        }
        return true;
    }

    private static bool ListInRange(string name, IReadOnlyList<double> values, double max, out string reason)
    {
        for (int i = 0; i < values.Count; i++)
        {
            if (!InRange(values[i], max))
            {
                reason = $"member '{name}': entry {Int(i)} is {Text(values[i])}, outside 0 to {Text(max)}, which the game never holds";
                return false;
            }
        }
        reason = "";
        return true;
    }

    private static bool InRange(double v, double max) => v >= 0 && v <= max;

    private static string Text(double v) => v.ToString("R", CultureInfo.InvariantCulture);

    private static string Int(int n) => n.ToString(CultureInfo.InvariantCulture);
}
