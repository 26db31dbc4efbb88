/*
 * Checks what premium packs and upgrades are worth: their label texts, the offline cap, the gems
 * and chest runs they grant, and the starter pack's play-time counter. The label tests need only a
 * PremiumData, while the grant tests call PremiumManager on a started DailyRig and read the shared
 * wallet, lockout and save records. Records that start-up resets must be changed after Start,
 * except where the reset itself is being tested.
 */
using Hollowfen.Build;
using Hollowfen.Shop;
using Hollowfen.UI;

namespace Hollowfen.Tests.Shop;

public class PremiumTests
{
    /// <summary>
    /// Start-up leaves 5 gems and 3 chest runs, from which the sums below begin.
    /// </summary>
    private static DailyRig Started() => new DailyRig(new DateTime(2026, 3, 1, 12, 0, 0)).Start();

    // coin pack, coin level -> label; adventure pack, resource level -> label
    [Theory]
    [InlineData(false, 0, "+0%")]
    [InlineData(true, 2, "+150%")]
    [InlineData(false, 4, "+100%")]
    [InlineData(true, 4, "+200%")]
    public void Coin_and_resource_labels_count_a_pack_as_four_levels(bool pack, int level, string text)
    {
        // Each level is worth 25%, so a pack with level 2 gives (4 + 2) × 25 = 150%. Coins and
        // resources get the same flag and level, which shows that both labels use one scale.
        var p = new PremiumData { Coin_Pack = pack, Upgrade_Coins = level, Adventure_Pack = pack, Upgrade_Resources = level };
        Assert.Equal(text, PremiumShopUpgradeDisplay.CoinsBonusText(p));
        Assert.Equal(text, PremiumShopUpgradeDisplay.ResourcesBonusText(p));
    }

    [Theory]
    [InlineData(false, 0, "3 chests/day", "0 taps/sec", "6h offline gains")]
    [InlineData(true, 1, "7 chests/day", "3 taps/sec", "10h offline gains")]
    [InlineData(false, 2, "5 chests/day", "2 taps/sec", "14h offline gains")]
    public void Chest_tap_and_offline_labels(bool pack, int level, string chests, string taps, string offline)
    {
        // With packs and level 1, chests are 3 + 3 + 1 = 7 and taps 1 + 2 = 3. Offline time is 6 +
        // 4 = 10 hours, as the packs add nothing to it.
        var p = new PremiumData { Dungeon_Pack = pack, Adventure_Pack = pack, Upgrade_Chests = level, Upgrade_Clicks = level, Upgrade_Offline = level };
        Assert.Equal(chests, PremiumShopUpgradeDisplay.ChestsBonusText(p));
        Assert.Equal(taps, PremiumShopUpgradeDisplay.ClicksBonusText(p));
        Assert.Equal(offline, PremiumShopUpgradeDisplay.OfflineBonusText(p));
        p.Upgrade_Offline = 4;
        Assert.Equal("22h offline gains", PremiumShopUpgradeDisplay.OfflineBonusText(p));
    }

    /// <summary>
    /// The cap is in seconds: 21600 plus 14400 per level. Level 4 gives 79200, the same 22 hours
    /// that the label test expects.
    /// </summary>
    [Theory]
    [InlineData(0, 21600)]
    [InlineData(1, 36000)]
    [InlineData(4, 79200)]
    public void The_offline_cap_is_six_hours_plus_four_per_level(int level, double cap) =>
        Assert.Equal(cap, new PremiumData { Upgrade_Offline = level }.OfflineCap());

    [Fact]
    public void Grants_pay_once_and_each_asks_for_a_local_save()
    {
        DailyRig rig = Started();
        double gems = rig.Wallet.currentPremium;
        rig.PremiumM.GrantCoinPack();
        rig.PremiumM.GrantNoAdsPack();
        rig.PremiumM.GrantAdventurePack();
        Assert.Equal(gems + 2000, rig.Wallet.currentPremium);
        Assert.True(rig.Premium.Coin_Pack && rig.Premium.NoAds_Pack && rig.Premium.Adventure_Pack);
        Assert.Equal(3, rig.Save.SaveRequestCount);

        // The packs are owned now, so a repeated grant must neither pay gems nor ask for another
        // save.
        rig.PremiumM.GrantCoinPack();
        rig.PremiumM.GrantNoAdsPack();
        rig.PremiumM.GrantAdventurePack();
        Assert.Equal(gems + 2000, rig.Wallet.currentPremium);
        Assert.Equal(3, rig.Save.SaveRequestCount);
    }

    [Theory]
    [InlineData(3, 6)]
    [InlineData(16, 18)]
    [InlineData(19, 19)]
    public void The_dungeon_pack_adds_three_chest_runs_capped_and_raises_the_daily_runs(int before, int after)
    {
        DailyRig rig = Started();
        // 16 + 3 is cut to the cap of 18, while 19 is already above it and is kept. The daily runs
        // rise to 6 within the grant itself, with no reset check or frame in between.
        rig.Lockout.currentChest = before;
        rig.PremiumM.GrantDungeonPack();
        Assert.Equal(after, rig.Lockout.currentChest);
        Assert.Equal(6, rig.Lockout.maxChest);
        Assert.Equal(5 + 1000, rig.Wallet.currentPremium);
    }

    [Fact]
    public void The_starter_pack_unlocks_its_pet_and_adds_one_experience_point_even_when_owned()
    {
        DailyRig rig = Started();
        var pet = new PetData { PetName = "Puddles", Unlocked = true, PetExp = 40 };
        rig.PremiumM.TRexPet = pet;
        rig.PremiumM.GrantStarterPack();
        Assert.True(pet.Unlocked);
        Assert.Equal(41, pet.PetExp);
        Assert.Equal(5 + 2000, rig.Wallet.currentPremium);

        // A locked pet is swapped in, so that any effect of the second call would show on it.
        var fresh = new PetData();
        rig.PremiumM.TRexPet = fresh;
        rig.PremiumM.GrantStarterPack(); // already owned: nothing
        Assert.False(fresh.Unlocked);
    }

    [Fact]
    public void The_VIP_pack_owns_every_pack_maxes_every_upgrade_and_pays_back_what_was_bought()
    {
        DailyRig rig = Started();
        rig.Premium.Coin_Pack = true;
        rig.Premium.Upgrade_Coins = 2;
        rig.Premium.Upgrade_Clicks = 1;
        rig.Lockout.currentChest = 5;
        // Emptied so that the balance asserted below is the pay-out alone.
        rig.Wallet.currentPremium = 0;

        rig.PremiumM.GrantVIPPack();

        PremiumData p = rig.Premium;
        Assert.True(p.VIP_Pack && p.Coin_Pack && p.NoAds_Pack && p.Adventure_Pack && p.Dungeon_Pack);
        Assert.Equal((4, 4, 3, 2, 4), (p.Upgrade_Coins, p.Upgrade_Resources, p.Upgrade_Chests, p.Upgrade_Clicks, p.Upgrade_Offline));
        // Coin pack owned: 1500; the other packs 500 + 1000 + 1000; coins level 2: 300; taps level 1: 500.
        Assert.Equal(1500 + 500 + 1000 + 1000 + 300 + 500, rig.Wallet.currentPremium);
        // Three base runs, 3 for the dungeon pack and 3 for the chest upgrade levels make 9, and
        // the VIP grant adds all 9 without cutting at 18.
        Assert.Equal(9, rig.Lockout.maxChest);
        Assert.Equal(14, rig.Lockout.currentChest); // 5 + 9, no dungeon-pack runs of its own
        Assert.Equal(1, rig.Save.SaveRequestCount);

        rig.PremiumM.GrantVIPPack();
        Assert.Equal(4800, rig.Wallet.currentPremium);
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(4, 4, 3, 2, 4, 1000 + 1000 + 1000 + 1000 + 800)]
    [InlineData(1, 2, 3, 2, 1, 100 + 300 + 1000 + 1000 + 200)]
    public void VIP_refunds_follow_the_table(int coins, int res, int chests, int taps, int offline, double refund)
    {
        DailyRig rig = Started();
        PremiumData p = rig.Premium;
        (p.Upgrade_Coins, p.Upgrade_Resources, p.Upgrade_Chests, p.Upgrade_Clicks, p.Upgrade_Offline) = (coins, res, chests, taps, offline);
        rig.Wallet.currentPremium = 0;
        rig.PremiumM.GrantVIPPack();
        // 3000 is the pay-out when no pack was owned, and the levels come on top. The last row
        // adds 100 for coins level 1, 300 for resources level 2, 1000 each for full chests and
        // taps, and 200 for offline level 1: 5600 in all.
        Assert.Equal(3000 + refund, rig.Wallet.currentPremium);
    }

    [Fact]
    public void The_play_time_counter_runs_from_the_20th_hunt_and_stops_at_48_hours()
    {
        DailyRig rig = Started();
        rig.Stats.AllHunts[0] = 10;
        rig.Stats.AllHunts[2] = 9;
        // Hunts are summed over the slots: 10 + 9 = 19 is one short, so the counter stays at -1.
        rig.Frame(0.5f);
        Assert.Equal(-1, rig.Premium.StarterPackTimer);

        rig.Stats.AllHunts[1] = 1;
        rig.Frame(0.5f);
        // With 20 hunts the counter grows by the frame's length: -1 + 0.5 = -0.5.
        Assert.Equal(-0.5, rig.Premium.StarterPackTimer);

        // The limit is tested before the time is added. The first frame goes from 0.25 below the
        // maximum to 0.25 above it and the second adds nothing, so the counter can end up to one
        // frame past the limit.
        rig.Premium.StarterPackTimer = rig.Premium.StarterPackMaxTime - 0.25;
        rig.Frame(0.5f);
        rig.Frame(0.5f);
        Assert.Equal(rig.Premium.StarterPackMaxTime + 0.25, rig.Premium.StarterPackTimer);
    }

    [Fact]
    public void The_premium_manager_puts_the_defaults_back_at_start_and_keeps_the_prices()
    {
        var rig = new DailyRig(new DateTime(2026, 3, 1, 12, 0, 0));
        // Written before Start on purpose: the flag, level and timer must be put back, while the
        // price list has to survive.
        rig.Premium.Coin_Pack = true;
        rig.Premium.Upgrade_Offline = 3;
        rig.Premium.StarterPackTimer = 50;
        rig.Premium.CoinsPrice.Add(100);
        rig.Start();
        Assert.False(rig.Premium.Coin_Pack);
        Assert.Equal(0, rig.Premium.Upgrade_Offline);
        Assert.Equal(-1, rig.Premium.StarterPackTimer);
        Assert.Equal([100.0], rig.Premium.CoinsPrice);
    }
}
