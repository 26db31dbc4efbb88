using Hollowfen.Build;
using Hollowfen.Tests.Core;
using static Hollowfen.Tests.Build.BuildFixtures;

namespace Hollowfen.Tests.Build;

public class EquipmentTests
{
    [Theory]
    [InlineData(10, 0, 532.4)]      // at the cap with stars left: five times the price
    [InlineData(25, 0, 2 * 5 * 10 * 4.0 * 4.0 * 4.0)] // (1 + 0.12 x 25)^3 = 64; two caps passed
    [InlineData(20, 1, 5 * 10 * 3.4 * 3.4 * 3.4)]
    public void Upgrading_over_the_cap_buys_one_level_at_the_higher_price(double level, double stars, double price)
    {
        var (items, _, wallet, _) = Equipment();
        ItemData item = Item(level, stars);
        Assert.Equal(price, item.nextUpgradeCoinsCost, 9);
        wallet.currentCoins = item.nextUpgradeCoinsCost;
        items.UpgradeItem(item);
        Assert.Equal(level + 1, item.currentEn);
        Assert.Equal(0, wallet.currentCoins, 6);

        items.UpgradeItem(item); // nothing left to pay with
        Assert.Equal(level + 1, item.currentEn);
    }

    [Theory]
    [InlineData(0, 0, 10)]       // below the cap: ends exactly at it
    [InlineData(7, 1, 20)]
    [InlineData(10, 0, 1011)]    // at the cap: the 1001-level limit
    [InlineData(30, 0, 1031)]    // over the cap: the same
    public void A_max_upgrade_with_endless_coins_stops_at_the_cap_or_the_level_limit(double level, double stars, double end)
    {
        var (items, _, wallet, _) = Equipment();
        ItemData item = Item(level, stars);
        wallet.currentCoins = double.MaxValue;
        items.TryMaxUpgradeItem(item);
        Assert.Equal(end, item.currentEn);
    }

    [Fact]
    public void A_max_upgrade_stops_when_the_coins_run_out_and_keeps_the_change()
    {
        var (items, _, wallet, _) = Equipment();
        ItemData item = Item();
        wallet.currentCoins = 100;
        items.TryMaxUpgradeItem(item);
        Assert.Equal(4, item.currentEn);
        Assert.Equal(100 - 68.27008, wallet.currentCoins, 9);
    }

    [Theory]
    [InlineData(9, 0, "0:100,2:5", "0:1000,2:50", false)]  // one level below the cap
    [InlineData(10, 0, "0:100,2:5", "0:1000,2:50", true)]
    [InlineData(25, 0, "0:100,2:5", "0:1000,2:50", true)]  // over the cap counts as at it
    [InlineData(10, 0, "0:100,2:5", "0:1000,2:4", false)]  // short of one currency: nothing charged
    [InlineData(30, 2, "0:100,2:5", "0:1000,2:50", false)] // no stars left (maxStar 2)
    public void Awakening_needs_the_cap_a_star_left_and_the_whole_price(double level, double stars, string price, string wallet, bool awakens)
    {
        var (items, _, w, _) = Equipment();
        ItemData item = Item(level, stars, maxStar: 2, starPrice: price);
        double[] start = Prices.Parse(wallet).Costs.Select(c => c.value).ToArray();
        w.currentCoins = start[0];
        w.currentCraft1 = start[1];

        items.AwakenItem(item);

        if (awakens)
        {
            Assert.Equal(0, item.currentEn);
            Assert.Equal(stars + 1, item.currentStar);
            Assert.Equal(start[0] - 100, w.currentCoins);
            Assert.Equal(start[1] - 5, w.currentCraft1);
            Assert.Equal(10 * (1 + 0.5 * (stars + 1)), item.TotalBP, 9); // base BP at the new star factor
        }
        else
        {
            Assert.Equal(level, item.currentEn);
            Assert.Equal(stars, item.currentStar);
            Assert.Equal(start[0], w.currentCoins);
            Assert.Equal(start[1], w.currentCraft1);
        }
    }

    [Fact]
    public void Awakening_then_rebuilding_buys_back_to_the_cap_before_the_star()
    {
        var (items, _, wallet, _) = Equipment();
        ItemData item = Item(level: 10);
        wallet.currentCoins = 1e9;
        wallet.currentCraft1 = 100;
        items.AwakenItem(item);
        double before = wallet.currentCoins;
        items.TryRebuildUpgradeItem(item);
        Assert.Equal(10, item.currentEn);                 // the old cap, not the new 20
        Assert.Equal(20, item.maxEnAfterStars);
        Assert.Equal(item.rebuildToCurrentMax - TailOf(item), before - wallet.currentCoins, 6);

        // The max upgrade after an awakening goes on to the new cap.
        items.TryMaxUpgradeItem(item);
        Assert.Equal(20, item.currentEn);
    }

    // The below-cap prices of levels 10 to 19 at one star: what the rebuild did not buy.
    private static double TailOf(ItemData item)
    {
        double sum = 0;
        for (int k = 10; k < 20; k++)
            sum += item.BasePrice(k);
        return sum;
    }

    [Theory]
    [InlineData(1, 130, 1000, 0, 0)]    // before the second portal: the plain sum
    [InlineData(2, 19, 1000, 0, 0)]     // 19 counted levels make no step
    [InlineData(2, 130, 1060, 6, 60)]   // the worked example: 6 steps, +6 %
    [InlineData(5, 400, 1200, 20, 200)]
    public void The_armory_adds_one_percent_per_twenty_counted_levels_from_the_second_portal(double portal, int levels, double total, double steps, double bonus)
    {
        var (_, eq, _, stats) = Equipment();
        stats.CurrentPortal = portal;
        eq.WeaponBP = 100;
        eq.MainArmorBP = 200;
        eq.SubArmorBP = 300;
        eq.AccessoryBP = 400;
        // Spread the levels over unequipped items, each within its cap of 10.
        List<ItemData> all = eq.AllWeapon.Concat(eq.AllMain).Concat(eq.AllSub).Concat(eq.AllAcc).ToList();
        for (int i = 0; levels > 0; i++, levels -= 10)
            all[i].currentEn = Math.Min(10, levels);

        Assert.Equal(total, eq.TotalBP, 9);
        Assert.Equal(bonus, eq.armoryBonus, 9);
        if (portal >= 2)
            Assert.Equal(steps, eq.starNum);
        Assert.Equal(portal >= 2 ? 0.01 : 0, eq.portalMultiplier);
    }

    [Fact]
    public void Levels_over_the_cap_do_not_count_toward_the_armory()
    {
        var (_, eq, _, stats) = Equipment();
        stats.CurrentPortal = 2;
        eq.AllWeapon[0].currentEn = 25;   // cap 10: counts 10
        eq.AllMain[3].currentEn = 10;
        Assert.Equal(40 * 1.01, eq.TotalBP, 9);   // 20 counted levels: one step
        Assert.Equal(1, eq.starNum);
        Assert.Equal(0.4, eq.armoryBonus, 9);
    }

    [Fact]
    public void UpdateBP_takes_each_equipped_items_BP_into_its_slot()
    {
        var (items, eq, _, _) = Equipment();
        eq.WeaponData!.currentEn = 5;
        eq.AccData!.currentStar = 2;
        Assert.Equal(40, eq.TotalBP);  // not yet refreshed
        eq.UpdateBP();
        Assert.Equal(20, eq.WeaponBP);
        Assert.Equal(10, eq.MainArmorBP);
        Assert.Equal(20, eq.AccessoryBP);
        Assert.Equal(60, eq.TotalBP);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(10, 10)]
    [InlineData(11, 10)]    // items beyond index 10 never unlock by portals
    public void Item_k_unlocks_once_more_than_k_minus_1_portals_are_taken(double portal, int lastUnlocked)
    {
        var (items, eq, _, stats) = Equipment(perSlot: 13);
        stats.CurrentPortal = portal;
        items.UpdateUnlocks();
        foreach (List<ItemData> list in new[] { eq.AllWeapon, eq.AllMain, eq.AllSub, eq.AllAcc })
            for (int k = 0; k < list.Count; k++)
                Assert.Equal(k <= lastUnlocked, list[k].unlocked);

        stats.CurrentPortal = 0;   // nothing locks again
        items.UpdateUnlocks();
        Assert.Equal(lastUnlocked >= 1, eq.AllSub[1].unlocked);
    }

    [Fact]
    public void Equipping_takes_an_unlocked_item_into_its_own_slot_and_refuses_the_rest()
    {
        var (_, eq, _, _) = Equipment();
        ItemData locked = eq.AllMain[2];
        Assert.False(eq.TryToEquip(locked));
        Assert.Same(eq.AllMain[0], eq.MainData);

        locked.unlocked = true;
        Assert.True(eq.TryToEquip(locked));
        Assert.Same(locked, eq.MainData);
        Assert.Same(eq.AllWeapon[0], eq.WeaponData);
        Assert.Equal(10, eq.MainArmorBP);   // the slot BP follows at the next refresh

        ItemData stranger = Item();
        stranger.unlocked = true;
        Assert.False(eq.TryToEquip(stranger));
        Assert.Equal(1, eq.SlotOf(locked));
        Assert.Equal(-1, eq.SlotOf(stranger));
    }

    [Fact]
    public void A_new_game_clears_every_item_and_equips_the_first_of_each_list()
    {
        var (items, eq, _, _) = Equipment();
        foreach (ItemData i in eq.AllAcc) { i.currentEn = 7; i.currentStar = 1; i.unlocked = true; }
        eq.AccData = eq.AllAcc[4];

        items.NewGame();

        Assert.All(eq.AllAcc, i => Assert.Equal((0.0, 0.0), (i.currentEn, i.currentStar)));
        Assert.Equal(new[] { true, false, false }, eq.AllAcc.Take(3).Select(i => i.unlocked));
        Assert.Same(eq.AllAcc[0], eq.AccData);
        Assert.Equal(40, eq.WeaponBP + eq.MainArmorBP + eq.SubArmorBP + eq.AccessoryBP);
    }

    [Fact]
    public void The_portal_clears_levels_and_stars_but_keeps_what_is_equipped_and_unlocked()
    {
        var (items, eq, _, stats) = Equipment();
        stats.CurrentPortal = 3;
        items.UpdateUnlocks();
        eq.AllWeapon[2].currentEn = 14;
        eq.AllWeapon[2].currentStar = 1;
        eq.TryToEquip(eq.AllWeapon[2]);
        eq.AllAcc[9].currentEn = 3;

        eq.DoPrestige();

        Assert.All(eq.AllWeapon.Concat(eq.AllAcc), i => Assert.Equal((0.0, 0.0), (i.currentEn, i.currentStar)));
        Assert.Same(eq.AllWeapon[2], eq.WeaponData);
        Assert.True(eq.AllMain[3].unlocked);
    }

    // ---- upgrade all ----------------------------------------------------------

    /// <summary>Levels of weapon, main, sub and accessory (all cap 10, 3 stars) before and after one click.</summary>
    [Theory]
    [InlineData("0,0,0,0", "1,1,1,1")]
    [InlineData("10,3,10,0", "10,4,10,1")]       // capped ones are passed over
    [InlineData("10,10,10,4", "10,10,10,5")]     // the accessory below its cap takes the click alone
    [InlineData("10,10,10,10", "11,11,11,11")]   // all capped: one over-cap level each
    [InlineData("10,10,9,10", "10,10,10,10")]    // accessory capped, the others not all: no over-cap round
    public void Upgrade_all_buys_one_level_per_item_below_its_cap_or_an_over_cap_round(string before, string after)
    {
        var (items, eq, wallet, _) = Equipment();
        SetLevels(eq, before);
        wallet.currentCoins = 1e9;
        items.UpgradeAllEquipped();
        Assert.Equal(after, Levels(eq));
    }

    [Fact]
    public void Upgrade_all_lets_each_level_check_its_own_price()
    {
        var (items, eq, wallet, _) = Equipment();
        SetLevels(eq, "0,5,0,0");
        wallet.currentCoins = 10 + 10;   // the two level-0 items fit, the level-5 one (43.9) does not
        items.UpgradeAllEquipped();
        Assert.Equal("1,5,1,0", Levels(eq));
    }

    [Theory]
    [InlineData("0,0,0,0", "0,0,0,0", 40.0, 8.0)]
    [InlineData("10,0,10,9", "0,0,0,0", 10 + 89.98912, 4.0)]          // only the items below their caps
    [InlineData("10,10,10,10", "0,0,0,0", 0.0, 0.0)]                   // capped with stars left: nothing on offer
    [InlineData("10,10,10,10", "3,3,3,3", 4 * 106.48, 4 * 5.0)]        // three stars: cap 40, level 10 is below it
    [InlineData("40,40,40,40", "3,3,3,3", 4 * 5 * 10 * 5.8 * 5.8 * 5.8, 4 * 5.0)] // every star bought: the over-cap round
    [InlineData("40,40,40,40", "3,3,3,2", 0.0, 0.0)]                   // one still has a star to buy
    public void The_upgrade_all_preview_prices_the_next_levels_below_the_caps(string levels, string stars, double cost, double gain)
    {
        var (items, eq, wallet, _) = Equipment();
        SetLevels(eq, levels);
        int[] s = stars.Split(',').Select(x => int.Parse(x, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        for (int slot = 0; slot < 4; slot++)
            eq.EquippedIn(slot)!.currentStar = s[slot];

        UpgradeAllPreview p = items.GetUpgradeAllPreview();
        Assert.Equal(cost, p.Cost, 6);
        Assert.Equal(gain, p.Gain, 9);
        Assert.Equal(cost > 0, p.HasOffer);

        wallet.currentCoins = p.Cost;
        Assert.Equal(cost > 0, items.GetUpgradeAllPreview().Usable);
        wallet.currentCoins = p.Cost - 0.01;
        Assert.False(items.GetUpgradeAllPreview().Usable);
    }

    private static void SetLevels(EquipmentData eq, string levels)
    {
        int[] l = levels.Split(',').Select(x => int.Parse(x, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        for (int slot = 0; slot < 4; slot++)
            eq.EquippedIn(slot)!.currentEn = l[slot];
    }

    private static string Levels(EquipmentData eq) =>
        string.Join(",", Enumerable.Range(0, 4).Select(slot => eq.EquippedIn(slot)!.currentEn.ToString(System.Globalization.CultureInfo.InvariantCulture)));
}
