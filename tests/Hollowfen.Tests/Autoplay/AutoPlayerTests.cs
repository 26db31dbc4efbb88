using Hollowfen.Autoplay;
using Hollowfen.Scenes;
using Hollowfen.Tests.Core;
using Hollowfen.Tests.Persistence;
using Hollowfen.World;

namespace Hollowfen.Tests.Autoplay;

/// <summary>The built-in player on the shipped content, and the pacing log it is measured by.</summary>
[Collection(FormatterStateCollection.Name)]
public class AutoPlayerTests
{
    private static SaveRig Rig(bool autoplay, double taps = 0, ulong seed = 1) =>
        new(new GameOptions { Headless = true, NewGame = true, Autoplay = autoplay, TapsPerSecond = taps, KeepPacingRows = true }, seed: seed);

    // The shipped curve's anchor: an idle player who lets the game fight takes the first portal
    // between one and two hours in, having opened the second zone within two minutes.
    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    public void The_first_portal_comes_between_one_and_two_hours_of_idle_play(ulong seed)
    {
        SaveRig rig = Rig(true, seed: seed);
        PacingLog pacing = rig.Scene.Pacing!;
        Assert.True(rig.Screen.StepUntil(() => pacing.Has("portal_1"), 7300), $"at {pacing.Seconds:F0} s: {string.Join(", ", pacing.Reached.Keys)}");

        IReadOnlyDictionary<string, double> m = pacing.Reached;
        Assert.InRange(m["portal_1"], 3600, 7200);
        Assert.True(m["zone_2"] < 120, $"zone 2 at {m["zone_2"]} s");
        Assert.True(m["first_dungeon"] <= m["first_raid"] && m["first_raid"] <= m["portal_1"]);
        // It played: it bought, changed zones, started runs, and only through the game's own operations.
        AutoPlayer player = rig.Scene.Player!;
        Assert.True(player.Purchases > 20 && player.ZoneChanges >= 2 && player.RunsStarted >= 2, $"{player.Purchases} buys, {player.ZoneChanges} zone changes, {player.RunsStarted} runs");
    }

    [Theory]
    [InlineData(0.0, false)]
    [InlineData(5.0, true)]
    public void Taps_go_through_the_battle_views_tap_path(double taps, bool spurred)
    {
        SaveRig rig = Rig(true, taps);
        rig.Step(120);
        Assert.Equal(spurred, rig.Scene.Clicker.CurrentMorale > 0);
        Assert.Equal(spurred, rig.Scene.Player!.Taps >= 5);
    }

    // Gems go to the strongest mythic pet the portal count opens and the purse reaches, through the
    // shop's own page, card and buy button; the pet is then worn and fed like any other.
    [Fact]
    public void Gems_buy_the_strongest_open_mythic_pet_they_reach()
    {
        SaveRig rig = new(new GameOptions { Headless = true, NewGame = true, Autoplay = true, UnlockFeatures = true, SkipStory = true }, seed: 1);
        rig.Step(30);
        GameplayScene s = rig.Scene;
        s.FeatureUnlocks.UnlockShop();
        List<Hollowfen.Build.PetData> mythic = s.MythicPets;
        int dearest = mythic.FindIndex(p => p.PortalRequired == 2);
        int reached = mythic.FindIndex(p => p.PortalRequired == 1);
        Assert.True(reached > 0 && dearest > reached);
        s.Stats.CurrentPortal = 1;
        s.Currency.currentPremium = mythic[reached].PremiumCost + 10;
        rig.Step(60);

        Assert.True(mythic[reached].Unlocked);
        Assert.Equal(10, s.Currency.currentPremium);
        Assert.Single(mythic, p => p.Unlocked);
        Assert.Equal(1, s.Player!.MythicPetsBought);
        Assert.Same(mythic[reached], s.Pets.CurrentPet);
        // The pet of a portal count not yet reached stays in the shop whatever the purse holds.
        s.Currency.currentPremium = 1e6;
        rig.Step(300);
        Assert.All(mythic, p => Assert.Equal(p.PortalRequired <= 1, p.Unlocked));
    }

    // Once the last world is open and every milestone is in, the time after is not a stall; while
    // one zone is still locked a run cut short mid-wait shows that wait.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_trailing_wait_counts_only_while_something_is_still_to_come(bool lastZoneOpen)
    {
        SaveRig rig = Rig(false);
        GameplayScene s = rig.Scene;
        rig.Step(120);
        List<AreaData> last = s.World.AllWorlds[^1].Zones;
        foreach (WorldData w in s.World.AllWorlds)
            foreach (AreaData z in w.Zones)
                if (lastZoneOpen || z != last[^1])
                {
                    z.unlockProgress = z.unlockLimit;
                    z.unlocked = true;
                }
        s.Stats.CurrentPortal = 10;
        s.Stats.DungeonClear[0] = 1;
        s.Stats.RaidClear[0] = 1;
        s.Stamps.CurrentBadges[0] = 1;
        s.MythicPets[0].Unlocked = true;
        rig.Step(120);
        PacingLog pacing = s.Pacing!;
        Assert.Equal(PacingLog.Names.Count, pacing.Reached.Count);

        rig.Step((int)(600 / SaveRig.Frame));
        if (lastZoneOpen)
            Assert.True(pacing.LongestStallSeconds < 60, $"stall {pacing.LongestStallSeconds}");
        else
            Assert.InRange(pacing.LongestStallSeconds, 595, 610);
    }

    [Fact]
    public void Without_the_player_the_log_reports_no_milestone_and_the_whole_run_as_one_stall()
    {
        SaveRig rig = Rig(false);
        Assert.Null(rig.Scene.Player);
        rig.Step((int)(150 / SaveRig.Frame));

        var report = new Dictionary<string, object?>();
        rig.Scene.ReportCounters(report);
        var milestones = Assert.IsType<Dictionary<string, double>>(report["milestones"]);
        Assert.DoesNotContain(milestones.Keys, k => k.StartsWith("portal_", StringComparison.Ordinal));
        Assert.All(milestones.Keys, k => Assert.Contains(k, PacingLog.Names));
        // Nothing opened is one stall from the start; an opened zone ends it.
        double stall = (double)report["longest_stall_seconds"]!;
        Assert.True(milestones.ContainsKey("zone_2") ? stall < 150 : stall >= 148, $"stall {stall}");

        // A line per simulated minute, each with every column.
        List<string> rows = rig.Scene.Pacing!.Rows;
        Assert.InRange(rows.Count, 2, 3);
        Assert.All(rows, r => Assert.Equal(PacingLog.CsvHeader.Split(',').Length, r.Split(',').Length));
        Assert.Equal("60", rows[1].Split(',')[0]);
    }
}
