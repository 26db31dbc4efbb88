/*
 * Checks how zone wins, play time and raid clears open zones and instances. The OnAreaWon tests
 * use a bare ZoneUnlockManager on hand-built data, while the others use WorldRig, whose fight loop
 * is held so that no win disturbs the numbers. Progress and lifetime raid clears are the source;
 * the unlocked flags are derived from them by UpdateUnlocks and lag behind until it runs.
 */
using Hollowfen.World;

namespace Hollowfen.Tests.World;

/// <summary>Unlock progress and cooldowns from zone wins, the real-time drain, the unlock pass and the world chain.</summary>
public class ZoneUnlockTests
{
    /// <summary>
    /// Builds an open zone, a locked one, a dungeon and a raid whose caps of 20, 100 and 500
    /// differ, so one win shows which cap applied. The returned Zone is the locked one; the winning
    /// zone is World.Zones[0]. Enable must come last, because OnAreaWon receives only a zone and
    /// needs its link to the world.
    /// </summary>
    private static (WorldData World, AreaData Zone, InstanceData Dungeon, InstanceData Raid) SmallWorld(double scoutMultiplier = 1)
    {
        var w = new WorldData { ScoutMultiplier = scoutMultiplier };
        var open = new AreaData { AreaName = "Open", unlocked = true, unlockThreshold = 20 };
        var zone = new AreaData { AreaName = "Locked", unlockLimit = 100, unlockThreshold = 20 };
        InstanceData d = WorldRig.Run(SpawnMode.DUNGEON), r = WorldRig.Run(SpawnMode.RAID);
        d.unlockThreshold = 100;
        d.thresholdCooldown = 120;
        r.unlockThreshold = 500;
        r.thresholdCooldown = 120;
        w.Zones.AddRange([open, zone]);
        w.Dungeons.Add(d);
        w.Raids.Add(r);
        w.Enable();
        return (w, zone, d, r);
    }

    // beaten BP, scout -> progress of a zone capped at 20, a dungeon at 100, a raid at 500
    [Theory]
    [InlineData(50, 1, 20, 50, 50)]
    [InlineData(300, 1, 20, 100, 300)]
    [InlineData(10, 2, 20, 20, 20)]
    public void A_zone_win_adds_the_beaten_bp_up_to_each_targets_cap(double bp, double scout, double zone, double dungeon, double raid)
    {
        var (w, z, d, r) = SmallWorld();
        // Each target gains BP × scout, held to its own unlockThreshold. A win at 300 gives 20,
        // 100 and 300; a win at 10 with scout 2 gives 20 to all three.
        new ZoneUnlockManager().OnAreaWon(w.Zones[0], bp, scout);
        Assert.Equal(zone, z.unlockProgress);
        Assert.Equal(0, w.Zones[0].unlockProgress);   // already open
        Assert.Equal(dungeon, d.unlockProgress);
        Assert.Equal(raid, r.unlockProgress);
    }

    // scout bonus, world's scout multiplier -> effective scout
    [Theory]
    [InlineData(2, 0.5, 1.5)]
    [InlineData(2, 1, 2)]
    [InlineData(2, 2, 2)]
    [InlineData(3, 0, 1)]
    public void Only_the_part_of_the_scout_bonus_above_one_is_damped(double scout, double multiplier, double effective)
    {
        var (w, z, _, _) = SmallWorld(multiplier);
        new ZoneUnlockManager().OnAreaWon(w.Zones[0], 10, scout);
        // The effective scout is 1 + (scout - 1) × multiplier, so 2 at 0.5 gives 1.5 and 15
        // progress, and 3 at 0 falls back to 1. The beaten BP stays at 10 so that these results
        // fit under the zone's cap of 20.
        Assert.Equal(effective * 10, z.unlockProgress, 12);
    }

    [Fact]
    public void A_zone_win_takes_time_off_every_cooling_instance_of_its_world_even_a_locked_one()
    {
        var (w, _, d, r) = SmallWorld();
        var (other, _, od, _) = SmallWorld();
        d.currentCooldown = 500;
        r.currentCooldown = 100;
        od.currentCooldown = 500;
        d.unlocked = true;
        new ZoneUnlockManager().OnAreaWon(w.Zones[0], 300, 1);
        // Exactly the instance's thresholdCooldown of 120 comes off, 500 - 120 = 380; the beaten
        // BP of 300 has no part in it.
        Assert.Equal(380, d.currentCooldown);
        Assert.Equal(-20, r.currentCooldown);   // may overshoot; at or below 0 is ready
        Assert.Equal(500, od.currentCooldown);  // other worlds gain nothing
        Assert.Equal(0, other.Zones[1].unlockProgress);
    }

    [Fact]
    public void A_cooldown_drains_by_its_scale_per_hour_of_play()
    {
        var rig = new WorldRig();
        (InstanceData d, InstanceData r) = rig.AddRuns();
        d.currentCooldown = 30;       // half of its scale of 60: half an hour
        r.currentCooldown = 60;
        // A scale of 60 per hour drains 1 per minute. After 1790 seconds about 0.17 of the 30 is
        // left, and the next ten seconds use it up.
        for (int i = 0; i < 1790; i++)
            rig.Fight.Host.Step(1f);
        Assert.True(d.currentCooldown > 0);
        for (int i = 0; i < 10; i++)
            rig.Fight.Host.Step(1f);
        // Allows for the rounding that builds up over 1800 small subtractions.
        Assert.True(d.currentCooldown <= 1e-9, d.currentCooldown.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(30, r.currentCooldown, 6);
    }

    [Fact]
    public void The_start_locks_everything_and_the_next_pass_derives_the_flags_from_progress()
    {
        var rig = new WorldRig();
        (InstanceData d, InstanceData r) = rig.AddRuns();
        // Joins after AddRuns has enabled the world, so its link to the world is set by hand.
        AreaData second = new() { AreaName = "Second", unlockLimit = 50, unlockThreshold = 10, CurrentWorld = rig.World1 };
        rig.World1.Zones.Add(second);
        d.unlockLimit = 40;
        r.unlockLimit = 1000;
        // Stale values in each field that the start must clear.
        foreach (var i in new[] { d, r })
        {
            i.unlocked = true;
            i.unlockProgress = 999;
            i.currentProgress = 2;
            i.currentCooldown = 7;
        }
        second.unlocked = true;
        second.unlockProgress = 60;

        rig.Unlocks.Start();
        Assert.False(second.unlocked);
        Assert.False(rig.Fight.Zone.unlocked);
        Assert.All(new[] { d, r }, i => Assert.Equal((false, 0.0, 0, 0.0), (i.unlocked, i.unlockProgress, i.currentProgress, i.currentCooldown)));

        // A loaded save restores progress; the flags follow at the next pass.
        second.unlockProgress = 50;
        // Exactly at its limit of 40 the dungeon opens, while the raid at 999 of 1000 stays shut.
        d.unlockProgress = 40;
        r.unlockProgress = 999;
        r.currentCooldown = 90;    // above its scale of 60
        // Restoring progress alone opens nothing; the flag waits for the pass.
        Assert.False(second.unlocked);
        rig.Unlocks.UpdateUnlocks();
        Assert.True(rig.Fight.Zone.unlocked);   // world 1's first zone is always open
        Assert.True(second.unlocked);
        Assert.True(d.unlocked);
        Assert.False(r.unlocked);
        // The pass also cuts a cooldown above its scale, here 90, down to 60.
        Assert.Equal(60, r.currentCooldown);
    }

    [Fact]
    public void A_cleared_raid_opens_the_next_worlds_first_zone_for_good()
    {
        var rig = new WorldRig();
        // AddWorld fills index 1 with an empty world, so that list positions match world indexes.
        WorldData w3 = rig.AddWorld(2);
        WorldData w4 = rig.AddWorld(3);
        rig.Unlocks.UpdateUnlocks();
        Assert.False(w4.Zones[0].unlocked);
        Assert.False(w3.Zones[0].unlocked);

        // The clear at index 2 opens the world at index 3. World index 2 stays shut because the
        // clear count at index 1 is still 0.
        rig.Stats.RaidClear[2] = 1;
        rig.Stats.postPortalReset();    // portals keep the lifetime clears
        rig.Stats.CurrentPortal += 1;
        rig.Unlocks.UpdateUnlocks();
        Assert.True(w4.Zones[0].unlocked);
        Assert.False(w3.Zones[0].unlocked);
        // A second pass must not close the zone again.
        rig.Unlocks.UpdateUnlocks();
        Assert.True(w4.Zones[0].unlocked);
    }

    [Fact]
    public void The_scheduler_runs_the_unlock_pass_in_slot_3()
    {
        var rig = new WorldRig();
        var scheduler = rig.Fight.Host.CreateObject("Scheduler").AddComponent(new Hollowfen.Battle.DataUpdateManager { ZoneUnlocks = rig.Unlocks });
        // Closed by hand as a probe: this zone needs no progress, so a single unlock pass opens
        // it.
        rig.Fight.Zone.unlocked = false;
        for (int i = 0; i < 4; i++)
        {
            // One slot runs per step, counted from 0, so the zone must still be closed before each
            // of the four steps and open only after the last.
            Assert.False(rig.Fight.Zone.unlocked);
            rig.Fight.Host.Step(0.01f);
        }
        Assert.Equal(3, scheduler.LastSlot);
        Assert.True(rig.Fight.Zone.unlocked);
    }
}
