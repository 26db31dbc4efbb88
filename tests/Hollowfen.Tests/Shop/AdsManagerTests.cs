/*
 * Checks what a rewarded ad pays, how the daily limits cut it, and when the bonus button is
 * offered. Started gives a running DailyRig whose hero has 100 battle power, the figure the
 * expected coins are worked out from. A reward is reached in several ways: GiveRewards directly, a
 * button click followed by pumping the fake service until its ad ends, a click with the no-ads
 * pack, which pays at once, or MockAdReward. Payouts land in the wallet, stamps, pet and lockout,
 * and the lockout also keeps the day's counts.
 */
using Hollowfen.Build;
using Hollowfen.Platform;
using Hollowfen.Shop;

namespace Hollowfen.Tests.Shop;

public class AdsManagerTests
{
    /// <summary>
    /// Battle power is set after the start, so it is the value in force when a reward is worked
    /// out.
    /// </summary>
    private static DailyRig Started()
    {
        var rig = new DailyRig(new DateTime(2026, 3, 1, 12, 0, 0)).Start();
        rig.Hero.BattlePower = 100;
        return rig;
    }

    /// <summary>
    /// The expected bonus, where p is the plain multiplier. For 100 battle power and p = 1,
    /// 100^1.22 is about 275.4, and (12 + 275.4) x 18 gives about 5174 coins.
    /// </summary>
    private static double BonusCoins(double bp, double p) => (12 + Math.Pow(bp, 1.22)) * p * 18;

    // ads counted today before the reward, mode, whether it pays, tokens after, ads counted after
    [Theory]
    [InlineData(0, AdRewardMode.BONUS, true, 1, 1)]
    [InlineData(14, AdRewardMode.BONUS, true, 1, 15)]
    [InlineData(15, AdRewardMode.BONUS, true, 0, 16)]
    [InlineData(16, AdRewardMode.BONUS, false, 0, 16)]
    [InlineData(16, AdRewardMode.DOUBLE_GAIN, true, 0, 17)]
    [InlineData(3, AdRewardMode.DOUBLE_GAIN, true, 1, 4)]
    public void The_first_15_ads_of_a_day_earn_tokens_and_a_bonus_past_16_pays_nothing(int watched, AdRewardMode mode, bool pays, double tokens, int after)
    {
        // The limits look at the count before the reward. From 14 the ad still earns a token; from
        // 15 it pays coins but no token and the count becomes 16. From 16 a bonus pays nothing and
        // is not counted, while doubled gains still pay and count.
        DailyRig rig = Started();
        rig.Lockout.dailyAdsWatched = watched;
        // The coins that doubled gains pay out; the bonus rows do not depend on them.
        rig.Ads.lastOfflineGains = 500;
        rig.Ads.AdMode = mode;
        double coins = rig.Wallet.currentCoins;

        rig.Ads.GiveRewards();

        Assert.Equal(tokens, rig.Lockout.totalAds);
        Assert.Equal(after, rig.Lockout.dailyAdsWatched);
        Assert.Equal(pays, rig.Wallet.currentCoins > coins);
    }

    // gems paid by ads today, gems this bonus pays
    [Theory]
    [InlineData(0, 2)]
    [InlineData(18, 2)]
    [InlineData(20, 0)]
    public void The_bonus_pays_two_gems_until_twenty_were_paid_today(int paid, double gems)
    {
        // Gems are held to 20 a day by their own count: from 18 the two gems still fit, and from
        // 20 none are paid. The coins do not depend on this and come in all three rows.
        DailyRig rig = Started();
        rig.Lockout.dailyAdsGem = paid;
        double before = rig.Wallet.currentPremium;
        rig.Ads.AdMode = AdRewardMode.BONUS;
        rig.Ads.GiveRewards();
        Assert.Equal(before + gems, rig.Wallet.currentPremium);
        Assert.Equal(paid + (int)gems, rig.Lockout.dailyAdsGem);
        Assert.Equal(BonusCoins(100, 1), rig.Ads.lastCoinReward, 9);
    }

    /// <summary>
    /// Ten ads at two gems each reach the daily 20, so the eleventh brings coins alone. Tokens go
    /// on to 11, because their limit is 15 ads.
    /// </summary>
    [Fact]
    public void The_eleventh_bonus_ad_of_a_day_pays_coins_but_no_gems()
    {
        DailyRig rig = Started();
        // With this pack a click pays at once, so the loop needs no pumping of the ad service.
        rig.Premium.NoAds_Pack = true;
        double gems = rig.Wallet.currentPremium;
        for (int i = 0; i < 11; i++)
        {
            rig.Ads.OnAdButtonClicked();
            Assert.True(rig.Ads.lastCoinReward > 0);
            Assert.Equal(i < 10 ? 2 : 0, rig.Ads.lastGemReward);
        }
        Assert.Equal(gems + 20, rig.Wallet.currentPremium);
        Assert.Equal(11, rig.Lockout.totalAds);
    }

    // coin pack, coin upgrade, coin bonus of the last fight -> plain multiplier
    [Theory]
    [InlineData(false, 0, 1.0, 1.0)]
    [InlineData(true, 0, 1.0, 2.0)]
    [InlineData(true, 2, 1.5, 2.5)]
    [InlineData(false, 4, 1.0, 2.0)]
    public void The_bonus_coins_grow_with_the_heros_BP_the_coin_bonus_and_the_coin_packs(bool pack, int level, double coinBonus, double p)
    {
        // The pack adds 1 to the multiplier and each upgrade level adds 0.25: pack and level 2
        // give 1 + 1 + 0.5 = 2.5. The coin bonus of the last fight is multiplied in separately, so
        // that row ends at 2.5 x 1.5.
        DailyRig rig = Started();
        rig.Premium.Coin_Pack = pack;
        rig.Premium.Upgrade_Coins = level;
        rig.Premium.Dungeon_Pack = true; // kill-only: not part of the bonus
        rig.Lockout.adBonusCoins = 3;    // nor is the coin ad bonus
        rig.Rewards.CoinBonus = coinBonus;
        double coins = rig.Wallet.currentCoins;
        rig.Ads.AdMode = AdRewardMode.BONUS;
        rig.Ads.GiveRewards();
        Assert.Equal(BonusCoins(100, p) * coinBonus, rig.Wallet.currentCoins - coins, 9);
    }

    /// <summary>
    /// The four amounts are coins, stamps for each owned badge, pet experience and tickets. The
    /// stamps go to index 2 x badge, so badges 1 and 5 fill slots 2 and 10.
    /// </summary>
    [Fact]
    public void Double_gains_pays_the_offline_amounts_again_to_owned_badges_the_current_pet_and_the_tickets()
    {
        DailyRig rig = Started();
        var pet = new PetData { Unlocked = true };
        rig.Pets.AllPets.Add(pet);
        rig.Pets.currentPetID = 0;
        rig.Stamps.CurrentBadges[1] = 1;
        rig.Stamps.CurrentBadges[5] = 1;
        double coins = rig.Wallet.currentCoins;

        rig.Ads.OnDoubleGainsClicked(1000, 30, 700, 6);
        Assert.Equal(1, rig.AdService.ShownCount);
        Assert.Equal(coins, rig.Wallet.currentCoins); // nothing until the ad rewards
        // Ten steps of 0.05 make half a second, enough for the fake ad to finish and pay.
        for (int i = 0; i < 10; i++)
            rig.AdService.Pump(0.05f);

        Assert.Equal(coins + 1000, rig.Wallet.currentCoins);
        Assert.Equal(30, rig.Stamps.CurrentStamps[2]);
        Assert.Equal(30, rig.Stamps.CurrentStamps[10]);
        Assert.Equal(0, rig.Stamps.CurrentStamps[3]);
        // Twice 30 is the whole sum, so no other stamp was touched.
        Assert.Equal(60, rig.Stamps.CurrentStamps.Sum());
        Assert.Equal(700, pet.PetExp);
        Assert.Equal(6, rig.Lockout.currentInstaTickets);
        Assert.Equal((1.0, 1), (rig.Lockout.totalAds, rig.Lockout.dailyAdsWatched));
        Assert.Equal(["ad_start", "ad_complete"], rig.Analytics.Events.Select(e => e.Name));
        Assert.Equal("double gains", rig.Analytics.Events[1].Parameters!["type"]);
    }

    /// <summary>
    /// After doubled gains have been paid, a mock ad must fall back to the ordinary bonus and must
    /// not hand the large gains out again.
    /// </summary>
    [Fact]
    public void A_mock_ad_after_doubled_gains_pays_a_bonus_once_and_its_popup_shows_what_was_paid()
    {
        DailyRig rig = Started();
        GameObject popup = rig.Host.CreateObject("AdReward");
        rig.Ads.AdRewardOverlay = popup;
        rig.Ads.CoinRewardText = rig.Host.CreateObject("Coins", popup).AddComponent<Label>();
        rig.Ads.GemRewardText = rig.Host.CreateObject("Gems", popup).AddComponent<Label>();
        rig.Ads.OnDoubleGainsClicked(31_200_000, 0, 0, 0);
        for (int i = 0; i < 10; i++)
            rig.AdService.Pump(0.05f);
        // Taken after the doubled gains, so the sums below count the mock ads alone.
        double coins = rig.Wallet.currentCoins, gems = rig.Wallet.currentPremium;

        for (int press = 1; press <= 2; press++)
        {
            rig.Ads.MockAdReward();
            double paid = rig.Wallet.currentCoins - coins;
            Assert.Equal(press * BonusCoins(100, 1), paid, 6);
            Assert.Equal(gems + 2 * press, rig.Wallet.currentPremium);
            // The popup shows the latest payout, so its text is the same after both presses while
            // the wallet keeps growing.
            Assert.Equal(Hollowfen.Core.TextFormatter.formatNumber(BonusCoins(100, 1)), rig.Ads.CoinRewardText.Text);
            Assert.Equal("2", rig.Ads.GemRewardText.Text);
            Assert.True(rig.Ads.GemRewardText.GameObject.ActiveSelf);
        }
    }

    /// <summary>
    /// With no ad available, the click leaves the doubled gains open. The first mock ad pays them,
    /// and the second pays a normal bonus because the offer is used up.
    /// </summary>
    [Fact]
    public void A_mock_ad_for_offered_double_gains_pays_them_once_and_shows_the_coins()
    {
        DailyRig rig = Started();
        rig.Ads.CoinRewardText = rig.Host.CreateObject("Coins").AddComponent<Label>();
        rig.Ads.GemRewardText = rig.Host.CreateObject("Gems").AddComponent<Label>();
        rig.AdService.Ready = false;                 // the offer is open, the ad never comes
        rig.Ads.OnDoubleGainsClicked(5000, 0, 0, 3);
        double coins = rig.Wallet.currentCoins;

        rig.Ads.MockAdReward();
        Assert.Equal(coins + 5000, rig.Wallet.currentCoins);
        Assert.Equal(3, rig.Lockout.currentInstaTickets);
        Assert.Equal(Hollowfen.Core.TextFormatter.formatNumber(5000), rig.Ads.CoinRewardText.Text);
        // Doubled gains bring no gems, so the gem label is hidden rather than showing zero.
        Assert.False(rig.Ads.GemRewardText.GameObject.ActiveSelf);

        rig.Ads.MockAdReward();                      // a bonus now, not the gains again
        Assert.Equal(coins + 5000 + BonusCoins(100, 1), rig.Wallet.currentCoins, 6);
        Assert.Equal(3, rig.Lockout.currentInstaTickets);
    }

    /// <summary>
    /// The click only starts the ad: it sets the waiting flag and the time of the last ad. Coins
    /// arrive, the flag clears and the completion event is sent when the service reports the
    /// reward.
    /// </summary>
    [Fact]
    public void The_bonus_ad_waits_for_the_service_reward_and_reports_start_and_completion()
    {
        DailyRig rig = Started();
        rig.Hunts(16);
        rig.Ads.OnAdButtonClicked();
        Assert.True(rig.Ads.waitingForResponse);
        Assert.Equal(AdRewardMode.BONUS, rig.Ads.AdMode);
        Assert.Equal(rig.Clock.LocalNow(), rig.Ads.LastAd);
        double coins = rig.Wallet.currentCoins;

        rig.Frame(0.05f); // the ads manager pumps nothing itself: the reward comes from the service
        Assert.Equal(coins, rig.Wallet.currentCoins);
        // Long enough for the fake ad to end; the rig's frame alone moved nothing on.
        rig.AdService.Pump(0.2f);
        Assert.False(rig.Ads.waitingForResponse);
        Assert.Equal(coins + BonusCoins(100, 1), rig.Wallet.currentCoins, 6);
        Assert.Equal(["ad_start", "ad_complete"], rig.Analytics.Events.Select(e => e.Name));
        Assert.Equal("bonus", rig.Analytics.Events[1].Parameters!["type"]);
    }

    /// <summary>
    /// The button is switched on by hand first, so finding it off proves that the click hid it. No
    /// ad time is stored either, so the failed try does not start the waiting time.
    /// </summary>
    [Fact]
    public void A_click_with_no_ad_ready_hides_the_button_and_starts_nothing()
    {
        DailyRig rig = Started();
        rig.AdService.Ready = false;
        rig.AdsButton.SetActive(true);
        rig.Ads.OnAdButtonClicked();
        Assert.False(rig.AdsButton.ActiveSelf);
        Assert.Equal(0, rig.AdService.ShownCount);
        Assert.Equal(default, rig.Ads.LastAd);
        Assert.Empty(rig.Analytics.Events);
    }

    /// <summary>
    /// The first check comes 15 seconds in: 7.5 + 7 = 14.5 is too early, and another 0.5 reaches
    /// it. The service has no ad ready, which shows that the pack makes the button independent of
    /// it.
    /// </summary>
    [Fact]
    public void With_the_no_ads_pack_the_button_shows_at_the_first_check_15_seconds_after_start_without_an_ad()
    {
        DailyRig rig = Started();
        rig.Premium.NoAds_Pack = true;
        rig.AdService.Ready = false;
        rig.Hunts(16);
        rig.Frame(7.5f);
        rig.Frame(7f);
        Assert.False(rig.AdsButton.ActiveSelf);
        rig.Frame(0.5f);
        Assert.True(rig.AdsButton.ActiveSelf);

        // Clicked: paid at once, no ad, no analytics; hidden for the next 480 seconds.
        rig.Ads.OnAdButtonClicked();
        Assert.False(rig.Ads.waitingForResponse);
        Assert.Equal(1, rig.Lockout.dailyAdsWatched);
        Assert.Empty(rig.Analytics.Events);
        rig.Frame(1f);
        Assert.False(rig.AdsButton.ActiveSelf);
        // The wait must be longer than 480 seconds. Since the click, 1 + 31 x 15 = 466 have
        // passed, the next 14 make exactly 480 and the button stays hidden, and one more second
        // brings it back.
        for (int i = 0; i < 31; i++)
            rig.Frame(15f);
        rig.Frame(14f); // 480 s since the click: not yet more than 480
        Assert.False(rig.AdsButton.ActiveSelf);
        rig.Frame(1f);
        Assert.True(rig.AdsButton.ActiveSelf);
    }

    // hunts in the first three zones, ads watched today, whether the bonus is offered
    [Theory]
    [InlineData(15, 0, false)]
    [InlineData(16, 0, true)]
    [InlineData(16, 14, true)]
    [InlineData(16, 15, false)]
    public void The_bonus_is_offered_past_the_15th_hunt_and_up_to_15_ads_a_day(double hunts, int watched, bool offered)
    {
        // The hunts are split over two zones, so the limit of 15 has to be tested on their sum: 14
        // + 1 is not enough, 15 + 1 is.
        DailyRig rig = Started();
        rig.Stats.AllHunts[1] = hunts - 1;
        rig.Stats.AllHunts[2] = 1;
        rig.Lockout.dailyAdsWatched = watched;
        Assert.Equal(offered, rig.Ads.IsBonusOffered());
        // Switched on beforehand, so the refused rows show the check hiding the button and not
        // just leaving it hidden.
        rig.AdsButton.SetActive(true);
        // Twenty seconds go past the first check at 15, after which the button must agree with
        // IsBonusOffered.
        rig.Frame(20f);
        Assert.Equal(offered, rig.AdsButton.ActiveSelf);
    }
}
