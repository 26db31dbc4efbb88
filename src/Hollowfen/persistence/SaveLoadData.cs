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

    public double magicNumber;
    public long timeStamp;
    public double gameVersion;
    public double cur_coin;
    public double cur_prem;
    public double cur_bar1;
    public double cur_bar2;
    public double cur_bar3;
    public double cur_soul1;
    public double cur_soul2;
    public double cur_soul3;
    public List<double> sta_hunts = new();
    public List<double> sta_dung = new();
    public List<double> sta_raid = new();
    public List<double> sta_dclear = new();
    public List<double> sta_rclear = new();
    public double sta_portal;
    public List<double> eq_w_u = new();
    public List<double> eq_w_a = new();
    public List<double> eq_m_u = new();
    public List<double> eq_m_a = new();
    public List<double> eq_s_u = new();
    public List<double> eq_s_a = new();
    public List<double> eq_a_u = new();
    public List<double> eq_a_a = new();
    public List<double> eq_load = new();
    public List<int> sk_u = new();
    public List<double> sk_load = new();
    public List<int> ps_u = new();
    public List<double> ps_load = new();
    public List<double> ar_u = new();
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

    public SaveLoadData() => reset();

    /// <summary>True when the record came from a text this game wrote.</summary>
    public bool IsSave => magicNumber == MagicNumber;

    /// <summary>The defaults: zeros, empty lists, and the few members a fresh game starts otherwise.</summary>
    public void reset()
    {
        magicNumber = 0;
        timeStamp = 0;
        gameVersion = 0;
        cur_coin = cur_prem = cur_bar1 = cur_bar2 = cur_bar3 = cur_soul1 = cur_soul2 = cur_soul3 = 0;
        sta_hunts = new();
        sta_dung = new();
        sta_raid = new();
        sta_dclear = new();
        sta_rclear = new();
        sta_portal = 0;
        eq_w_u = new();
        eq_w_a = new();
        eq_m_u = new();
        eq_m_a = new();
        eq_s_u = new();
        eq_s_a = new();
        eq_a_u = new();
        eq_a_a = new();
        eq_load = new();
        sk_u = new();
        sk_load = new();
        ps_u = new();
        ps_load = new();
        ar_u = new();
        ar_in_u = new();
        ar_in_c = new();
        ar_rd_p = new();
        ar_cur = 0;
        pt_xp = new();
        pt_lv = new();
        pt_aw = new();
        pt_cur = -1;
        st_bt = new();
        lo_chest = 0;
        lo_time = 0;
        offlineTime = 0;
        prem_vip = prem_pack1 = prem_pack2 = prem_pack3 = prem_pack4 = false;
        prem_up_coins = prem_up_res = prem_up_chest = prem_up_clicks = prem_up_offline = 0;
        prem_daily_refresh = prem_daily_ads = 0;
        prem_daily_dungeon = 0;
        prem_total_ads = 0;
        prem_pet_shop = NoShopData();
        prem_stone_shop = NoShopData();
        ad_bon_hp = ad_bon_co = ad_bon_ba = 0;
        ld_load1 = new();
        ld_load2 = new();
        ld_load3 = new();
        prem_start = false;
        prem_starttimer = -1;
        stone_pity = 0;
        stomps_amps = new();
        stomps_badg = new();
        stomps_shin = new();
        stomps_up = new();
        prem_daily_adgem = 0;
        ld_load4 = new();
        ld_name1 = LoadoutManager.DefaultName(1);
        ld_name2 = LoadoutManager.DefaultName(2);
        ld_name3 = LoadoutManager.DefaultName(3);
        ld_name4 = LoadoutManager.DefaultName(4);
        sbus_timer = 0;
        race_skin = 0;
        race_unlock = new() { 1, 1, 0, 0, 0, 0, 0, 0, 0, 0 };
        set_not = "std";
        pt_up = new();
        ins_tic = 0;
        cp_dung = new();
        cp_raid = new();
        ar_dun = new();
        ar_raid = new();
        cmabt_1 = cmabt_2 = cmabt_3 = cmabt_4 = cmabt_5 = 0;
    }

    /// <summary>A deal of 9999 in the pet shop means "no shop data yet": the load draws fresh deals.</summary>
    public const double NoDeal = 9999;

    private static List<double> NoShopData() => new() { 0, NoDeal, 0, NoDeal, 0, NoDeal, 0, NoDeal };
}
