/*
 * Checks what the player is paid for time away and how the offline panel shows it. Game starts a
 * full session, pauses battle and fixes the bonuses, so a change in the wallet comes from the
 * payment under test. Tests enter either through OfflineReturn.Pay, which applies the minimum and
 * the cap, or directly through Rewards.DoOfflineTime, which takes battle power and seconds. The
 * panel is filled during the payment, but its ad button follows on later frames. Amounts rest on
 * one fight per full 40 seconds.
 */
using Hollowfen.Build;
using Hollowfen.Content;
using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.Tests.Core;
using Hollowfen.UI;

namespace Hollowfen.Tests.World;

/// <summary>
/// TextFormatter's culture and notation are static, so this class shares a collection with the
/// others that depend on them and does not run in parallel with them.
/// </summary>
[Collection(FormatterStateCollection.Name)]
public class OfflineGainsTests
{
    private sealed class Game
    {
        public readonly HostServices Services = HostServices.ForTests();
        public readonly GameSession Session;
        public readonly SceneHost Host;
        public readonly GameplayScene Scene;

        public Game()
        {
            TextFormatter.Culture = System.Globalization.CultureInfo.InvariantCulture;
            TextFormatter.notation = "std";
            Session = GameApp.Create(Services, new GameContent(), new GameOptions());
            Host = Session.Host;
            // The session needs some frames before the gameplay scene is there; Session.Gameplay
            // is read only after them.
            for (int i = 0; i < 5; i++)
                Host.Step(1 / 60f);
            Scene = Session.Gameplay!;
            Scene.Battle.isPaused = true; // no fights in between: only the offline payment moves the wallet
            // With the coin bonus at 1 and battle power at 100, expected coins are simply fights x
            // PerFight(100).
            Scene.Rewards.CoinBonus = 1;
            Scene.Hero.BattlePower = 100;
        }

        public FakeRewardedAdService Ads => (FakeRewardedAdService)Services.Ads;
        public OfflineGainsDisplay Panel => Scene.OfflineGains;
        /// <summary>
        /// The null-forgiving mark hides a missing name from the compiler only; a renamed object
        /// shows up as a null reference in the test that uses it.
        /// </summary>
        public GameObject Find(string name) => Scene.OfflineGains.GameObject.FindChild(name)!;
        public string Text(string name) => Find(name).GetComponentInChildren<Label>()!.Text;
        public void Frame(float dt = 1 / 60f) => Host.Step(dt);
    }

    /// <summary>
    /// Coins for one fight before bonuses, worked out here apart from the game's code. For 100
    /// battle power it is 12 + 100^1.22, about 287.4.
    /// </summary>
    private static double PerFight(double bp) => 12 + Math.Pow(bp, 1.22);

    [Fact]
    public void Thirty_nine_seconds_pay_no_fight_but_still_show_the_panel()
    {
        var g = new Game();
        // A current pet and an owned badge are set up so that zero gains can only come from zero
        // fights, not from having nobody to receive them.
        g.Scene.Pets.AllPets.Add(new PetData());
        g.Scene.Pets.currentPetID = 0;
        g.Scene.Stamps.CurrentBadges[0] = 1;
        double coins = g.Scene.Currency.currentCoins;

        // 39 / 40 rounds down to 0 fights. DoOfflineTime has no minimum time of its own here, so
        // the panel opens anyway.
        g.Scene.Rewards.DoOfflineTime(100, 39);

        Assert.Equal(coins, g.Scene.Currency.currentCoins);
        Assert.Equal(0, g.Scene.Pets.AllPets[0].PetExp);
        Assert.Equal(0, g.Scene.Stamps.CurrentStamps[0]);
        Assert.True(g.Panel.GameObject.ActiveSelf);
        Assert.Equal("00:39", g.Text("Time"));
        Assert.Equal("0", g.Text("GoldRow"));
        Assert.False(g.Find("PetRow").ActiveSelf);
        Assert.False(g.Find("Max").ActiveSelf);
    }

    // seconds away, offline upgrade level, seconds counted, fights, whether the cap marker shows
    [Theory]
    [InlineData(36000, 0, 21600, 540, true)]
    [InlineData(21600, 0, 21600, 540, true)]
    [InlineData(21599, 0, 21599, 539, false)]
    [InlineData(36000, 1, 36000, 900, true)]
    [InlineData(36000, 4, 36000, 900, false)]
    [InlineData(120, 0, 0, 0, false)]   // shorter than 121 seconds: no payment, no panel
    [InlineData(121, 0, 121, 3, false)]
    public void A_return_counts_the_time_away_up_to_the_cap(double away, int level, double counted, double fights, bool capped)
    {
        var g = new Game();
        // Level 0 caps at 21600 seconds, or 540 fights, and level 1 at 36000, or 900. At level 4
        // the same 36000 is below the cap, so the marker stays off. 21599 / 40 is 539.98 and pays
        // 539 fights.
        g.Scene.PremiumRecord.Upgrade_Offline = level;
        double coins = g.Scene.Currency.currentCoins;

        double paid = g.Scene.OfflineReturn.Pay(away);

        Assert.Equal(counted, paid);
        // The gain is measured as a difference, so coins the session starts with do not matter.
        Assert.Equal(fights * PerFight(100), g.Scene.Currency.currentCoins - coins, 6);
        Assert.Equal(counted > 0, g.Panel.GameObject.ActiveSelf);
        // With nothing counted the panel never opened, so its cap marker says nothing and is
        // skipped.
        if (counted > 0)
            Assert.Equal(capped, g.Find("Max").ActiveSelf);
        Assert.Equal(counted, g.Scene.OfflineReturn.SecondsPaid);
    }

    [Fact]
    public void A_return_runs_instance_cooldowns_down_and_saves_with_the_cloud_copy()
    {
        var g = new Game();
        var world = new Hollowfen.World.WorldData();
        world.Dungeons.Add(new Hollowfen.World.InstanceData { maxCooldown = 2, currentCooldown = 2 });
        world.Raids.Add(new Hollowfen.World.InstanceData { maxCooldown = 6, currentCooldown = 1 });
        g.Scene.World.AllWorlds.Add(world);
        g.Scene.GameStart.InCharge!.CurrentWorlds.Add(world);
        // The count is taken before the payment because starting the session may already have
        // asked for saves.
        int saves = g.Scene.GameStart.InCharge!.SaveRequestCount;

        g.Scene.OfflineReturn.Pay(1800);

        // Both entries lose maxCooldown x 1800 / 3600. The dungeon goes from 2 to 1, and the raid
        // loses 3 and goes from 1 to -2, so the value is not held at 0.
        Assert.Equal(1, world.Dungeons[0].currentCooldown, 12); // half an hour of a one-hour cooldown
        Assert.Equal(-2, world.Raids[0].currentCooldown, 12);   // ready: at 0 or below
        Assert.Equal(saves + 1, g.Scene.GameStart.InCharge.SaveRequestCount);
    }

    // hours away, portal count, tickets
    [Theory]
    [InlineData(3, 2, 18)]
    [InlineData(3, 0, 0)]
    [InlineData(1, 1, 3)]
    [InlineData(0.5, 3, 4)] // 4.5 rounded down
    public void Tickets_pay_three_an_hour_per_portal(double hours, double portal, double tickets)
    {
        var g = new Game();
        g.Scene.Stats.CurrentPortal = portal;
        // Tickets are hours x portals x 3, rounded down: 3 x 2 x 3 = 18, and 0.5 x 3 x 3 = 4.5
        // gives 4. The method takes seconds, hence the factor 3600.
        g.Scene.Rewards.DoOfflineTime(100, hours * 3600);
        Assert.Equal(tickets, g.Scene.Lockout.currentInstaTickets);
        Assert.Equal(tickets > 0, g.Find("TicketRow").ActiveSelf);
        if (tickets > 0)
            Assert.Equal(tickets.ToString(System.Globalization.CultureInfo.InvariantCulture), g.Text("TicketText"));
    }

    [Fact]
    public void Stamps_go_to_the_ordinary_stamp_of_every_owned_badge_and_the_row_shows_their_icons()
    {
        var g = new Game();
        g.Scene.Stamps.CurrentBadges[0] = 1;
        g.Scene.Stamps.CurrentBadges[3] = 2;
        // 4000 / 40 = 100 fights at 3 stamps each make 300 for an owned badge.
        g.Scene.Rewards.DoOfflineTime(100, 4000); // 100 fights

        List<double> stamps = g.Scene.Stamps.CurrentStamps;
        // Badge i pays into stamp 2 x i, so badge 3 lands at index 6. Its value of 2 does not
        // double the gain, and the sum of 600 shows that no other stamp received anything.
        Assert.Equal(300, stamps[0]);
        Assert.Equal(300, stamps[6]);
        Assert.Equal(600, stamps.Sum());
        Assert.True(g.Find("StampRow").ActiveSelf);
        // The text shows the gain per stamp type, 300, not the total of 600.
        Assert.Equal("300", g.Find("StampText").GetComponent<Label>()!.Text);
        Assert.Equal([true, true, false, false, false, false, false, false], g.Panel.StampObjectIcons.Select(i => i.ActiveSelf));

        // A second payment without badges must hide the row again, since the same panel object is
        // reused.
        g.Scene.Stamps.CurrentBadges[0] = 0;
        g.Scene.Stamps.CurrentBadges[3] = 0;
        g.Scene.Rewards.DoOfflineTime(100, 4000);
        Assert.False(g.Find("StampRow").ActiveSelf);
    }

    [Fact]
    public void The_current_pet_gains_fights_times_BP_without_the_pet_bonus()
    {
        var g = new Game();
        var pet = new PetData();
        g.Scene.Pets.AllPets.Add(pet);
        g.Scene.Pets.currentPetID = 0;
        // The bonus of 3 would give 7500 if it were applied; the expected 10 x 250 = 2500 shows
        // that it is left out.
        g.Scene.Rewards.PetBonus = 3;
        g.Scene.Rewards.DoOfflineTime(250, 400); // 10 fights
        Assert.Equal(2500, pet.PetExp);
        Assert.True(g.Find("PetRow").ActiveSelf);
        Assert.Equal("2500", g.Find("PetText").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Coins_use_the_plain_multiplier_the_coin_ad_bonus_and_the_last_coin_bonus()
    {
        var g = new Game();
        g.Scene.PremiumRecord.Coin_Pack = true;
        g.Scene.PremiumRecord.Upgrade_Coins = 2;
        g.Scene.PremiumRecord.Adventure_Pack = true; // kill-only
        g.Scene.Lockout.adBonusCoins = 2;
        g.Scene.Rewards.CoinBonus = 1.5;
        double coins = g.Scene.Currency.currentCoins;
        // 80 seconds are 2 fights. The bonus factors multiply each other, 1.5 x 1.1 x 2.5 = 4.125,
        // and do not add up.
        g.Scene.Rewards.DoOfflineTime(100, 80);
        Assert.Equal(2 * PerFight(100) * 1.5 * 1.1 * 2.5, g.Scene.Currency.currentCoins - coins, 6);
    }

    [Fact]
    public void The_doubling_button_offers_waits_then_shows_the_doubled_state()
    {
        var g = new Game();
        g.Scene.Stamps.CurrentBadges[2] = 1;
        // 40 frames of 1/60 make about 0.67 seconds, enough to get past the half second.
        for (int i = 0; i < 40; i++)
            g.Frame(); // the ad service starts half a second in
        g.Scene.Rewards.DoOfflineTime(100, 4000);
        // Read after the first payment, so the later comparison measures only what the doubling
        // adds.
        double coins = g.Scene.Currency.currentCoins;
        GameObject offer = g.Find("AdButton"), wait = g.Find("AdWait"), result = g.Find("AdResult");
        // Opening the panel does not show the button; the panel's next frame does, once it has
        // seen that an ad is ready.
        Assert.False(offer.ActiveSelf);
        g.Frame();
        Assert.True(offer.ActiveSelf);
        Assert.True(g.Panel.AdAvailable);

        g.Ads.Ready = false;
        g.Frame();
        Assert.False(offer.ActiveSelf); // follows availability while the offer is open
        g.Ads.Ready = true;
        g.Frame();
        Assert.True(offer.GetComponent<Button>()!.Click());

        // The click switches from offer to waiting at once, before another frame runs.
        Assert.Equal((false, true, false), (offer.ActiveSelf, wait.ActiveSelf, result.ActiveSelf));
        // An ad is still ready on this frame, yet the offer must not come back while the player
        // waits for the result.
        g.Frame();
        Assert.False(offer.ActiveSelf);
        // Waits up to 10 x 0.05 = 0.5 seconds for the ad to finish and stops early once the result
        // shows.
        for (int i = 0; i < 10 && !result.ActiveSelf; i++)
            g.Frame(0.05f);
        Assert.Equal((false, false, true), (offer.ActiveSelf, wait.ActiveSelf, result.ActiveSelf));
        // Doubling pays the same amount a second time: 100 more fights of coins, and stamp 4 goes
        // from 300 to 600.
        Assert.Equal(coins + 100 * PerFight(100), g.Scene.Currency.currentCoins, 6);
        Assert.Equal(600, g.Scene.Stamps.CurrentStamps[4]);
        g.Frame();
        Assert.True(g.Find("CoinIcon").ActiveSelf);

        // A new panel starts at the offer again.
        g.Scene.Rewards.DoOfflineTime(100, 4000);
        // Right after the new payment all three states are off while AdAvailable is true again;
        // the button itself waits for the next frame.
        Assert.Equal((false, false, false), (offer.ActiveSelf, wait.ActiveSelf, result.ActiveSelf));
        Assert.True(g.Panel.AdAvailable);
    }

    [Fact]
    public void The_no_ads_pack_doubles_at_once()
    {
        var g = new Game();
        g.Scene.PremiumRecord.NoAds_Pack = true;
        g.Scene.Rewards.DoOfflineTime(100, 400);
        // The first payment is already in this figure, so the check below expects just the 10
        // extra fights.
        double coins = g.Scene.Currency.currentCoins;
        g.Frame();
        Assert.True(g.Find("AdButton").ActiveSelf);
        // No frame runs between this call and the checks: the pack pays inside the click, skips
        // the waiting state and shows no ad.
        g.Panel.AdClicked();
        Assert.Equal(coins + 10 * PerFight(100), g.Scene.Currency.currentCoins, 6);
        Assert.True(g.Find("AdResult").ActiveSelf);
        Assert.False(g.Find("AdWait").ActiveSelf);
        Assert.Equal(0, g.Ads.ShownCount);
    }

    [Fact]
    public void The_preview_shows_fixed_numbers_and_pays_nothing()
    {
        var g = new Game();
        double coins = g.Scene.Currency.currentCoins;
        // The figures below are fixed samples and not a calculation from this session, so the
        // wallet must stay as it was.
        g.Scene.Rewards.ShowOfflinePanel();
        Assert.Equal(coins, g.Scene.Currency.currentCoins);
        Assert.Equal("02:05:00", g.Text("Time"));
        Assert.Equal("31.20M", g.Text("GoldRow"));
        Assert.Equal("275", g.Find("StampText").GetComponent<Label>()!.Text);
        Assert.Equal(3, g.Panel.StampObjectIcons.Count(i => i.ActiveSelf));
        Assert.Equal("15", g.Text("TicketText"));
    }

    [Fact]
    public void Coins_past_the_largest_number_are_held_at_it_logged_once_and_the_game_still_saves()
    {
        var game = new Game();
        var log = (MemoryLog)game.Services.Log;
        var rewards = game.Scene.Rewards;
        // (1e300)^1.22 would be 1e366, beyond a double's limit of about 1.8e308, so the plain sum
        // becomes infinity. The wallet has to end at Finite.Largest instead.
        rewards.DoOfflineTime(1e300, 3600);             // 90 fights of 12 + (1e300)^1.22 coins each
        Assert.Equal(Finite.Largest, game.Scene.Currency.currentCoins);
        rewards.DoOfflineTime(1e300, 3600);
        // This amount is finite by itself; what is tested is adding it to a wallet that is already
        // full, through the kill path.
        rewards.OnMonsterKilled(1e240, 1);              // about 6e292 coins onto a full wallet
        Assert.Equal(Finite.Largest, game.Scene.Currency.currentCoins);
        // The running total of coins earned is kept apart from the wallet and must stay finite
        // too.
        Assert.True(double.IsFinite(rewards.CoinsEarned));
        // Repeated payments past the limit leave one log line between them, so a rich player does
        // not flood the log.
        Assert.Single(log.Lines, l => l.Contains("went past the largest number", StringComparison.Ordinal));

        game.Ads.Ready = false;
        game.Scene.PremiumRecord.NoAds_Pack = true;     // the doubling pays at once
        // The doubling is a third way into the wallet, and it has to hold the same limit.
        game.Scene.Ads.OnDoubleGainsClicked(Finite.Largest, 0, 0, 0);
        Assert.Equal(Finite.Largest, game.Scene.Currency.currentCoins);
        // The save is tried with the wallet at its limit; if it fails, LastSaveProblem becomes the
        // test's message.
        Assert.True(game.Scene.SaveManager!.DoGameSave(false), game.Scene.SaveManager.LastSaveProblem);
    }
}
