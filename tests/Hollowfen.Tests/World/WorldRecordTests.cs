/*
 * Checks the small data and display pieces around the world: progress counters, world enabling,
 * cooldown time, the instance bar and the zone banner. Each test builds its own objects, so
 * nothing carries over between them. The data tests call the classes directly, while the bar and
 * banner tests need a SceneHost to hold their objects. Only the banner depends on time, which
 * advances through explicit host steps.
 */
using Hollowfen.Platform;
using Hollowfen.UI;
using Hollowfen.World;

namespace Hollowfen.Tests.World;

/// <summary>The progress counters, the world's enable step and the instance bar's texts.</summary>
public class WorldRecordTests
{
    [Fact]
    public void The_counters_reset_to_zeros_and_a_portal_clears_only_the_per_portal_lists()
    {
        // Lifetime and per-portal counters both start non-zero, so each reset shows what it clears
        // and what it leaves.
        var s = new StatsData { CurrentPortal = 3 };
        s.RaidClear[4] = 2;
        s.AllHunts[132] = 5;
        s.CurrentPortalRaids[1] = 1;
        s.CurrentPortalDungeons[10] = 4;
        s.CurrentPortalRaids.Add(9);    // a longer list from a save goes back to eleven entries

        // Runs before the full reset, which would wipe the lifetime values that must survive here.
        s.postPortalReset();
        Assert.Equal(3, s.CurrentPortal);
        Assert.Equal(2, s.RaidClear[4]);
        Assert.Equal(5, s.AllHunts[132]);
        Assert.Equal(Enumerable.Repeat(0.0, 11), s.CurrentPortalRaids);
        Assert.Equal(Enumerable.Repeat(0.0, 11), s.CurrentPortalDungeons);

        s.reset();
        // 133 entries make index 132, written above, the last one.
        Assert.Equal(Enumerable.Repeat(0.0, 133), s.AllHunts);
        foreach (List<double> list in new[] { s.AllDungeons, s.AllRaids, s.DungeonClear, s.RaidClear, s.CurrentPortalDungeons, s.CurrentPortalRaids })
            Assert.Equal(Enumerable.Repeat(0.0, 11), list);
        Assert.Equal(0, s.CurrentPortal);
    }

    [Fact]
    public void Enabling_a_world_tells_its_zones_and_runs_their_world_and_allows_automatic_runs()
    {
        // The lists are filled before Enable, since that call hands the world to the zones,
        // dungeons and raids it finds in them.
        var w = new WorldData();
        w.Zones.Add(new AreaData());
        w.Dungeons.Add(new InstanceData());
        w.Raids.Add(new InstanceData());
        w.Enable();
        Assert.Same(w, w.Zones[0].CurrentWorld);
        Assert.Same(w, w.Dungeons[0].CurrentWorld);
        Assert.Same(w, w.Raids[0].CurrentWorld);
        Assert.True(w.AutoRaid && w.AutoDungeon);
    }

    // cooldown, scale -> seconds shown
    [Theory]
    [InlineData(30, 60, 1800)]
    [InlineData(600, 2400, 900)]
    [InlineData(0, 60, 0)]
    [InlineData(-1, 60, 0)]
    public void A_cooldown_lasts_its_share_of_an_hour(double cooldown, double scale, double seconds)
    {
        // The time is cooldown / scale × 3600: 30 of 60 gives 1800 seconds and 600 of 2400 gives
        // 900. A cooldown of -1 would give -60 but is shown as 0, since an overshot cooldown is
        // simply ready.
        var i = new InstanceData { currentCooldown = cooldown, maxCooldown = scale };
        Assert.Equal(seconds, i.CooldownSeconds, 9);
    }

    // won, steps, coins, boss souls -> step text, reward text, arena icon shown
    [Theory]
    [InlineData(0, 5, 120, -1, "1 of 5", "120", false)]
    [InlineData(3, -1, 120, 4, "4", "4", true)]
    public void The_instance_bar_shows_the_step_being_fought_and_what_the_run_earned(int won, int steps, double coins, double souls, string step, string reward, bool arena)
    {
        var host = new SceneHost(HostServices.ForTests());
        GameObject bar = host.CreateObject("Bar");
        var d = bar.AddComponent(new InstanceDisplay
        {
            ProgressTextPH = host.CreateObject("Step", bar).AddComponent<Label>(),
            ProgressCurrentReward = host.CreateObject("Reward", bar).AddComponent<Label>(),
            ProgressCoinIcon = host.CreateObject("Coin", bar),
            ProgressArenaIcon = host.CreateObject("Arena", bar),
        });
        // The step shown is the one being fought, so 0 won of 5 reads "1 of 5". With steps at -1
        // there is no total, and 3 won reads just "4". Souls of -1 select the coin reward and its
        // icon; souls of 4 replace the 120 coins and switch to the arena icon.
        d.SetProgress(won, steps, coins, souls);
        Assert.Equal(step, d.ProgressTextPH!.Text);
        Assert.Equal(reward, d.ProgressCurrentReward!.Text);
        Assert.Equal(arena, d.ProgressArenaIcon!.ActiveSelf);
        Assert.Equal(!arena, d.ProgressCoinIcon!.ActiveSelf);
    }

    [Fact]
    public void The_zone_banner_fades_in_on_its_trigger_and_away_again()
    {
        var host = new SceneHost(HostServices.ForTests());
        GameObject banner = host.CreateUiObject("Banner");
        var fade = banner.AddComponent(new Group { Alpha = 0f });
        var anim = banner.AddComponent<Animator>();
        banner.AddComponent(new ZoneBannerDisplay { Anim = anim, Fade = fade });
        // Without a trigger the banner must stay invisible, even once its components have started.
        host.Step(0.1f);
        Assert.Equal(0f, fade.Alpha);

        // Set straight on the animator, using the constant that WorldManager exposes, so no world
        // is needed to play the banner.
        anim.SetTrigger(WorldManager.BannerTrigger);
        host.Step(0.1f);
        Assert.InRange(fade.Alpha, 0.1f, 0.9f);
        // Ten more steps bring the time since the trigger to 1.1 seconds, when the banner is fully
        // visible; the twenty after that bring it to 3.1, when it is gone.
        for (int i = 0; i < 10; i++)
            host.Step(0.1f);
        Assert.Equal(1f, fade.Alpha);
        for (int i = 0; i < 20; i++)
            host.Step(0.1f);
        Assert.Equal(0f, fade.Alpha);
    }
}
