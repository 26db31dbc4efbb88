/*
 * Checks the lockout manager's daily reset, hourly shop refresh, chest-run grants and the drawing
 * of stone deals. Most tests start a DailyRig at a known time, change counters or the clock, call
 * checkForReset and compare the result. The deal tests replace the random source, so that the
 * stones drawn reveal how the candidate list was built. Start-up already counts as one reset, so 5
 * gems and 3 chest runs are the base for the sums here.
 */
using System.Globalization;
using Hollowfen.Battle;
using Hollowfen.Platform;
using Hollowfen.Shop;
using Hollowfen.Tests.Battle;

namespace Hollowfen.Tests.Shop;

public class LockoutManagerTests
{
    /// <summary>
    /// The text needs exactly one fractional digit; any other form throws a FormatException,
    /// whatever the machine's culture.
    /// </summary>
    private static DateTime At(string text) => DateTime.ParseExact(text, "yyyy-MM-dd HH:mm:ss.f", CultureInfo.InvariantCulture);

    [Fact]
    public void Start_zeroes_the_counters_grants_the_first_day_without_a_popup_and_draws_deals()
    {
        var rig = new DailyRig(At("2026-03-01 12:00:00.0"));
        rig.AddStones(100, 200, 300);
        rig.Lockout.AllStones.Add(new(rig.Skills.PassiveSkillsData));
        // These values go in before Start, so the zeros asserted below prove that start-up wrote
        // them.
        rig.Lockout.dailyAdsWatched = 9;
        rig.Lockout.totalAds = 4;
        rig.Lockout.adBonusHP = 3;
        rig.Lockout.currentInstaTickets = 7;
        rig.Lockout.bestArena5Today = 2;
        rig.Lockout.ChestMode = true;
        rig.Start();

        LockoutManager l = rig.Lockout;
        Assert.False(l.ChestMode);
        Assert.False(l.firstTimeStart);
        Assert.Equal((0, 0.0, 0.0, 0.0, 0.0), (l.dailyAdsWatched, l.totalAds, l.adBonusHP, l.currentInstaTickets, l.bestArena5Today));
        Assert.Equal(3, l.maxChest);
        Assert.Equal(3, l.currentChest);
        Assert.Equal(5, rig.Wallet.currentPremium);
        Assert.False(rig.Popup.GameObject.ActiveSelf);
        Assert.Equal(At("2026-03-01 12:00:00.0"), l.LastResetTimestamp);
        Assert.Equal(At("2026-03-01 12:00:00.0"), l.ShopRefreshTimestamp);
        Assert.Equal(2, l.StoneDealTable.Count);
        // Three unowned stones are enough for two different deals, because a drawn candidate
        // leaves the list before the second draw.
        Assert.NotEqual(l.StoneDealTable[0].type, l.StoneDealTable[1].type);
        Assert.Equal([(0, 0.0), (0, 0.0)], l.PetDealTable.Select(p => (p.type, p.value)));
    }

    // last reset, check time, whether the day renews
    [Theory]
    [InlineData("2026-01-31 23:59:00.0", "2026-02-01 00:00:00.0", true)]  // month end
    [InlineData("2026-12-31 23:59:00.0", "2027-01-01 00:00:00.0", true)]  // year end
    [InlineData("2026-02-28 22:00:00.0", "2026-03-01 01:00:00.0", true)]  // the short month
    [InlineData("2026-03-15 00:00:01.0", "2026-03-15 23:59:59.0", false)] // same day
    [InlineData("2026-02-10 12:00:00.0", "2026-01-20 12:00:00.0", true)]  // clock set back a month to a later day
    [InlineData("2026-03-15 12:00:00.0", "2026-03-14 12:00:00.0", false)] // clock set back a day
    [InlineData("2027-01-05 12:00:00.0", "2026-12-01 12:00:00.0", true)]  // set back over the year end, later month
    [InlineData("2026-05-20 12:00:00.0", "2025-05-19 12:00:00.0", false)] // set back a year and a day: no test passes
    [InlineData("2026-05-20 12:00:00.0", "2027-04-10 12:00:00.0", true)]  // a later year with an earlier month and day
    public void The_daily_reset_follows_three_separate_calendar_tests(string last, string now, bool resets)
    {
        var rig = new DailyRig(At(last)).Start();
        // Set after Start, which zeroes these counters itself; otherwise the rows without a
        // renewal could not tell a kept value from a cleared one.
        rig.Lockout.dailyRefresh = 2;
        rig.Lockout.dailyAdsWatched = 4;
        rig.Lockout.dailyAdsGem = 8;
        rig.Lockout.dailyDungeonGems = 3;
        rig.Lockout.bestArena1Today = 40;
        rig.Clock.Set(At(now));

        // The rows fit a check that compares day, month and year each on its own and renews if any
        // one is greater than at the last reset. From 2026-02-10 to 2026-01-20 it renews because
        // 20 is above 10, though time ran backwards. From 2026-05-20 to 2025-05-19 it does not:
        // the day and year are lower and the month is equal.
        rig.Lockout.checkForReset();

        LockoutManager l = rig.Lockout;
        if (resets)
        {
            Assert.Equal((0, 0, 0, 0.0, 0.0), (l.dailyRefresh, l.dailyAdsWatched, l.dailyAdsGem, l.dailyDungeonGems, l.bestArena1Today));
            // Start-up granted 5 gems and this reset 5 more; without a renewal only the first 5
            // are there.
            Assert.Equal(10, rig.Wallet.currentPremium);
            Assert.Equal(At(now), l.LastResetTimestamp);
            Assert.True(rig.Popup.GameObject.ActiveSelf);
        }
        else
        {
            Assert.Equal((2, 4, 8, 3.0, 40.0), (l.dailyRefresh, l.dailyAdsWatched, l.dailyAdsGem, l.dailyDungeonGems, l.bestArena1Today));
            Assert.Equal(5, rig.Wallet.currentPremium);
            Assert.False(rig.Popup.GameObject.ActiveSelf);
        }
    }

    // seconds after the last refresh, whether new deals are drawn
    [Theory]
    [InlineData(3600.0, false)]
    [InlineData(3600.5, false)]
    [InlineData(3601.0, true)]
    [InlineData(7200.0, true)]
    public void The_shop_refreshes_once_3601_seconds_have_passed(double seconds, bool refreshes)
    {
        var rig = new DailyRig(At("2026-03-01 12:00:00.0")).Start();
        // Two hours after noon is still the same day, so no daily reset joins in. The rows put the
        // limit above 3600.5 and no later than 3601, as when elapsed time is cut to whole seconds
        // and must exceed 3600.
        rig.Clock.Advance(seconds);
        rig.Lockout.checkForReset();
        DateTime expected = refreshes ? At("2026-03-01 12:00:00.0").AddSeconds(seconds) : At("2026-03-01 12:00:00.0");
        Assert.Equal(expected, rig.Lockout.ShopRefreshTimestamp);
    }

    // coin pack... dungeon pack, chest upgrade level, chest runs per day
    [Theory]
    [InlineData(false, 0, 3)]
    [InlineData(true, 0, 6)]
    [InlineData(false, 1, 4)]
    [InlineData(true, 1, 7)]
    [InlineData(true, 2, 8)]
    [InlineData(true, 3, 9)]
    public void The_reset_check_counts_the_chest_runs_of_packs_and_upgrades(bool dungeonPack, int upgrade, int expected)
    {
        var rig = new DailyRig(At("2026-03-01 12:00:00.0")).Start();
        // Set after Start, which puts the premium defaults back. The date has not changed, so the
        // check works out maxChest even when no day renews: 3, plus 3 for the pack, plus 1 per
        // upgrade level, such as 3 + 3 + 2 = 8.
        rig.Premium.Dungeon_Pack = dungeonPack;
        rig.Premium.Upgrade_Chests = upgrade;
        rig.Lockout.checkForReset();
        Assert.Equal(expected, rig.Lockout.maxChest);
    }

    // chest runs before, chest runs after the day's grant of 3
    [Theory]
    [InlineData(0, 3)]
    [InlineData(15, 18)]
    [InlineData(16, 18)]
    [InlineData(18, 18)]
    [InlineData(20, 20)] // runs bought above the cap are kept, not cut back to 18
    public void A_new_day_adds_its_chest_runs_up_to_18_and_the_popup_names_the_full_grant(int before, int after)
    {
        var rig = new DailyRig(At("2026-03-01 12:00:00.0")).Start();
        // The grant of 3 turns 16 into 19, which is cut to 18, while 20 is already above the cap
        // and stays. The popup text is the same in each row, so it names the nominal grant even
        // when nothing was added.
        rig.Lockout.currentChest = before;
        rig.Clock.Set(At("2026-03-02 08:00:00.0"));
        rig.Lockout.checkForReset();
        Assert.Equal(after, rig.Lockout.currentChest);
        Assert.Equal("+3\n(max 18)", rig.PopupChests.Text);
        Assert.Equal("+5", rig.PopupGems.Text);
    }

    [Fact]
    public void The_scheduler_runs_the_reset_check_in_slot_8()
    {
        var rig = new DailyRig(At("2026-03-01 23:59:59.0"));
        var scheduler = rig.Host.CreateObject("Scheduler").AddComponent(new DataUpdateManager { CurrentLockout = rig.Lockout });
        rig.Start(); // frame 1 ran slot 0
        rig.Clock.Set(At("2026-03-02 00:00:01.0"));
        // The scheduler runs one slot per step, so these seven steps cover slots 1 to 7 and leave
        // the gems at 5; the next step reaches slot 8 and renews the day.
        for (int slot = 1; slot < 8; slot++)
            rig.Host.Step(0f);
        Assert.Equal(5, rig.Wallet.currentPremium);
        rig.Host.Step(0f);
        Assert.Equal(8, scheduler.LastSlot);
        Assert.Equal(10, rig.Wallet.currentPremium);
    }

    [Fact]
    public void Deals_walk_the_groups_until_five_candidates_then_add_the_premium_stones()
    {
        // Draw the last candidate each time, so the deals show where the walk stopped.
        var random = new LastIndexRandom();
        var rig = new DailyRig(At("2026-03-01 12:00:00.0"), random);
        var s = rig.AddStones(10, 11, 12, 13, 14, 15, 16, 17, 18);
        rig.Lockout.AllStones.Add([s[0], s[1], s[2]]);
        rig.Lockout.AllStones.Add([s[3], s[4], s[5]]);
        rig.Lockout.AllStones.Add([s[6], s[7]]);
        rig.Lockout.PremiumStones.Add(s[8]);
        rig.Own(1);
        rig.Start();

        // Candidates 0, 2, 3, 4, 5 (group 3 never walked), then premium 8.
        Assert.Equal([6, 6 - 1], random.Counts);
        // The range sizes 6 and then 5 show that the drawn candidate is removed before the second
        // draw. Taking the last index gives premium stone 8 first and then stone 5, each with its
        // PremiumCost as the value.
        Assert.Equal((8, 18.0), (rig.Lockout.StoneDealTable[0].type, rig.Lockout.StoneDealTable[0].value));
        Assert.Equal((5, 15.0), (rig.Lockout.StoneDealTable[1].type, rig.Lockout.StoneDealTable[1].value));

        // Owning more of the first groups lets the walk reach group 3.
        rig.Own(0, 2, 3);
        random.Counts.Clear();
        // Draws new deals at once, without waiting for the clock. Group 1 now yields nothing and
        // group 2 only 4 and 5, so the walk goes on to 6 and 7.
        rig.Lockout.DebugShopRefresh();
        Assert.Equal([5, 4], random.Counts); // 4, 5, 6, 7, then premium 8
        Assert.Equal(8, rig.Lockout.StoneDealTable[0].type);
        Assert.Equal(7, rig.Lockout.StoneDealTable[1].type);
    }

    [Fact]
    public void With_one_unowned_stone_both_deals_name_stone_0_and_the_refresh_repeats_every_frame()
    {
        var rig = new DailyRig(At("2026-03-01 12:00:00.0"), new ScriptedRandom());
        var s = rig.AddStones(50, 60, 70);
        rig.Lockout.AllStones.Add([s[0], s[1], s[2]]);
        rig.Own(0, 1);
        rig.Start();
        // Stone 2 is the only candidate, too few for two draws, so both deals stay at index 0 with
        // its price of 50, although stone 0 is owned.
        Assert.Equal([(0, 50.0), (0, 50.0)], rig.Lockout.StoneDealTable.Select(d => (d.type, d.value)));

        // Frame moves the clock before it steps, so a timestamp equal to the present time can only
        // come from a refresh in that same frame.
        rig.Frame();
        Assert.Equal(rig.Clock.LocalNow(), rig.Lockout.ShopRefreshTimestamp);
        rig.Frame();
        Assert.Equal(rig.Clock.LocalNow(), rig.Lockout.ShopRefreshTimestamp);
    }

    [Fact]
    public void A_stone_both_in_a_group_and_premium_can_fill_both_deals_and_is_drawn_again_each_frame()
    {
        // Candidates [2, 2]: the first draw takes 2, and the shortened list is [2] again.
        var random = new ScriptedRandom().PushInts(1, 0, 0, 0);
        // The start-up refresh uses the numbers 1 and 0, and the refresh in the next frame uses 0
        // and 0. As in the test above, two deals of the same type lead to a new draw each frame.
        var rig = new DailyRig(At("2026-03-01 12:00:00.0"), random);
        var s = rig.AddStones(50, 60, 70);
        rig.Lockout.AllStones.Add([s[0], s[1], s[2]]);
        rig.Lockout.PremiumStones.Add(s[2]);
        rig.Own(0, 1);
        rig.Start();
        Assert.Equal([(2, 70.0), (2, 70.0)], rig.Lockout.StoneDealTable.Select(d => (d.type, d.value)));

        rig.Frame();
        Assert.Equal(rig.Clock.LocalNow(), rig.Lockout.ShopRefreshTimestamp);
        Assert.Equal(2, rig.Lockout.StoneDealTable[1].type);
    }

    /// <summary>Always draws the last index of an integer range and notes the range sizes.</summary>
    private sealed class LastIndexRandom : IRandomSource
    {
        /// <summary>
        /// Holds one entry per integer draw. A deal draws an index into the candidate list, so each
        /// entry is that list's length at the time.
        /// </summary>
        public readonly List<int> Counts = new();
        public float Value() => 0f;
        public int Range(int minInclusive, int maxExclusive)
        {
            Counts.Add(maxExclusive - minInclusive);
            return maxExclusive - 1;
        }
        public float Range(float min, float max) => min;
    }
}
