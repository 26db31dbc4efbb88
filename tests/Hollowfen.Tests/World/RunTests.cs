/*
 * Follows runs through the world manager from start to end, together with the cooldowns, tickets,
 * counters and events they touch. Most tests build a WorldRig, add runs, call StartNewInstance and
 * then drive the run with WinFight or OnBattleLost, each win moving it one step on. Winning the
 * last step clears a dungeon or raid, while a loss or a change of zone ends the run early; after
 * any of these CurrentInstance is null again. The later tests cover automatic starts, special raid
 * clears and the debug commands.
 */
using Hollowfen.Battle;
using Hollowfen.Build;
using Hollowfen.World;

namespace Hollowfen.Tests.World;

/// <summary>Starting, advancing, clearing, losing and leaving dungeon, raid and tower runs.</summary>
public class RunTests
{
    // kind, progress left by the last attempt (of 6 steps), step the next run starts at
    [Theory]
    [InlineData(SpawnMode.RAID, 3, 3)]
    [InlineData(SpawnMode.RAID, 6, 0)]
    [InlineData(SpawnMode.RAID, 0, 0)]
    [InlineData(SpawnMode.DUNGEON, 3, 0)]
    [InlineData(SpawnMode.INFINITE_TOWER, 12, 0)]
    public void A_raid_resumes_where_it_fell_and_everything_else_starts_over(SpawnMode kind, int left, int start)
    {
        var rig = new WorldRig();
        InstanceData run = WorldRig.Run(kind, 6);
        run.CurrentWorld = rig.World1;
        // Only a raid with steps still to do resumes. A value of 6 out of 6 means the last attempt
        // was finished, so the raid begins again at 0.
        run.currentProgress = left;
        rig.World.StartNewInstance(run, false);
        Assert.Same(run, rig.World.CurrentInstance);
        Assert.Equal(start, run.currentProgress);
        // Progress counts from 0 and the display from 1, so a raid resumed at progress 3 shows
        // step 4.
        Assert.Equal(start + 1, rig.Display.ShownStep);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(int.MinValue)]   // what a saved step beyond the 32-bit range reads as
    public void A_raid_resumed_from_a_step_below_the_first_starts_at_its_first_enemy(int saved)
    {
        var rig = new WorldRig();
        (_, InstanceData raid) = rig.AddRuns(steps: 4);
        // Leaves a zone enemy as the current one first. If spawning for the raid failed on the bad
        // step, this old enemy would still be in place, and the check against the raid's own table
        // would catch it.
        rig.World.SpawnNewEnemy();                  // the zone's enemy, from the last zone fight
        Assert.Same(rig.Fight.Enemy, rig.World.currentEnemyData);
        raid.currentProgress = saved;

        rig.World.StartNewInstance(raid, false);
        rig.World.SpawnNewEnemy();

        // The bad value is replaced in the run's data at the start, not just ignored when the
        // enemy is chosen.
        Assert.Equal(0, raid.currentProgress);
        Assert.Same(raid.SpawnTable[0], rig.World.currentEnemyData);
        Assert.Equal(10, rig.World.GetNextEnemyBP());
    }

    // tickets held, dungeon clears since the last portal, fast asked -> fast clear, tickets left
    [Theory]
    [InlineData(2, 1, true, true, 1)]
    [InlineData(2, 0, true, false, 1)]   // the ticket is spent even though the run is not fast
    [InlineData(0, 1, true, false, 0)]
    [InlineData(2, 1, false, false, 2)]
    public void A_fast_clear_needs_a_ticket_and_a_clear_since_the_last_portal(double tickets, double clears, bool fast, bool fastClear, double left)
    {
        var rig = new WorldRig();
        (InstanceData dungeon, _) = rig.AddRuns();
        rig.Fight.Lockout.currentInstaTickets = tickets;
        // The counter is the one kept since the last portal, not the lifetime DungeonClear, so a
        // portal takes fast clears away until the dungeon has been cleared again.
        rig.Stats.CurrentPortalDungeons[0] = clears;
        rig.World.StartNewInstance(dungeon, fast);
        Assert.Equal(fastClear, rig.World.FastClear);
        Assert.Equal(left, rig.Fight.Lockout.currentInstaTickets);
    }

    // portal count -> share of the cooldown scale set at the run start
    [Theory]
    [InlineData(0, 15)]
    [InlineData(1, 30)]
    [InlineData(2, 45)]
    [InlineData(3, 60)]
    [InlineData(7, 60)]
    public void The_run_start_sets_a_cooldown_that_grows_with_the_first_portals(double portal, double cooldown)
    {
        var rig = new WorldRig();
        (_, InstanceData raid) = rig.AddRuns();
        rig.Stats.CurrentPortal = portal;
        rig.World.StartNewInstance(raid, false);
        // With a scale of 60 the share is a quarter for count 0 and grows by a quarter per portal
        // until count 3 gives the whole. Count 7 shows that it stops there.
        Assert.Equal(cooldown, raid.currentCooldown);
        // One unit of cooldown is a minute: 15 comes out as 900 seconds.
        Assert.Equal(cooldown / 60 * 3600, raid.CooldownSeconds);
    }

    [Fact]
    public void A_cooling_instance_does_not_start_and_spends_nothing()
    {
        var rig = new WorldRig();
        (InstanceData dungeon, _) = rig.AddRuns();
        // Even the smallest remainder blocks the start. Tickets are held and a fast run is asked
        // for, so a ticket spent before the cooldown check would show up.
        dungeon.currentCooldown = 0.01;
        rig.Fight.Lockout.currentInstaTickets = 3;
        rig.Fight.Battle.isPaused = false;   // a fight is running
        rig.World.StartNewInstance(dungeon, true);
        Assert.Null(rig.World.CurrentInstance);
        Assert.Equal(3, rig.Fight.Lockout.currentInstaTickets);
        Assert.False(rig.Fight.Battle.isPaused);   // the running fight was not interrupted
        Assert.Empty(rig.Analytics.Events);
    }

    // portal count -> cooldown after a fast-cleared run: five minutes of real time whatever the count
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_fast_cleared_run_ends_with_a_twelfth_of_its_cooldown(double portal)
    {
        var rig = new WorldRig();
        (InstanceData dungeon, _) = rig.AddRuns(steps: 2);
        rig.Stats.CurrentPortal = portal;
        rig.Stats.CurrentPortalDungeons[0] = 1;
        rig.Fight.Lockout.currentInstaTickets = 1;
        // The start sets a cooldown of 15 at count 0 and of 60 at count 5. The fast clear replaces
        // it at the end with 5, taken from the full scale of 60, which is why both rows agree.
        rig.World.StartNewInstance(dungeon, true);
        rig.WinFight();
        rig.WinFight();
        Assert.Null(rig.World.CurrentInstance);
        Assert.Equal(60.0 / 12, dungeon.currentCooldown);
        Assert.Equal(300, dungeon.CooldownSeconds, 9);
    }

    [Fact]
    public void A_dungeon_run_counts_each_win_carries_the_hero_over_and_pays_on_its_last_step()
    {
        var rig = new WorldRig();
        (InstanceData dungeon, _) = rig.AddRuns(steps: 3);
        dungeon.clearRewards.Costs.Add(new Hollowfen.Core.CostPair(2, 50));
        rig.World.StartNewInstance(dungeon, false);
        Assert.Equal(["dungeon=0,level=0"], rig.Events(WorldManager.LevelStartEvent));

        rig.WinFight();
        // AllDungeons counts won fights, so it reaches 3 in this run, whereas DungeonClear and
        // CurrentPortalDungeons rise once, on the last step.
        Assert.Equal(1, rig.Stats.AllDungeons[0]);
        // With regen off, the hero enters the next step with the health left from this one.
        Assert.False(rig.Fight.Battle.regen);
        Assert.Equal(2, rig.Display.ShownStep);
        rig.WinFight();
        Assert.Equal(0, rig.Stats.DungeonClear[0]);
        rig.WinFight();

        Assert.Equal(3, rig.Stats.AllDungeons[0]);
        Assert.Equal(1, rig.Stats.DungeonClear[0]);
        Assert.Equal(1, rig.Stats.CurrentPortalDungeons[0]);
        Assert.Equal(0, rig.Stats.RaidClear[0]);
        // A finished run is set back to step 0.
        Assert.Equal(0, dungeon.currentProgress);
        Assert.Equal(50, rig.Fight.Wallet.currentCraft1);
        Assert.Equal(["dungeon=0,level=0"], rig.Events(WorldManager.LevelCompleteEvent));
        Assert.Contains(rig.Display.RewardsContainer, e => e.Type == 2 && e.Value == 50);
        // back to hunting, the banner naming the zone again
        Assert.Null(rig.World.CurrentInstance);
        Assert.Same(rig.World1, rig.World.CurrentWorld);
        Assert.Equal(rig.Fight.Zone.AreaName, rig.World.TransitionText!.Text);
    }

    [Fact]
    public void A_lost_raid_keeps_its_step_and_cooldown_and_reports_the_failure()
    {
        var rig = new WorldRig();
        (_, InstanceData raid) = rig.AddRuns(steps: 6);
        rig.World.StartNewInstance(raid, false);
        rig.WinFight();
        rig.WinFight();
        rig.WinFight();
        // Read just before the loss, since earlier steps of the test may have shown the banner
        // too. The loss must add exactly one.
        int triggers = rig.World.TransitionAnim!.TriggerCount(WorldManager.BannerTrigger);
        rig.World.OnBattleLost();

        Assert.Null(rig.World.CurrentInstance);
        Assert.Equal(3, raid.currentProgress);
        // The 15 was set when the raid started and is not touched by the loss, so a failed attempt
        // costs the same wait as a won one.
        Assert.Equal(15, raid.currentCooldown);
        Assert.Equal(3, rig.Stats.AllRaids[0]);
        Assert.Equal(0, rig.Stats.RaidClear[0]);
        Assert.Equal(["level=0,raid=0"], rig.Events(WorldManager.LevelFailEvent));
        Assert.Equal(triggers + 1, rig.World.TransitionAnim.TriggerCount(WorldManager.BannerTrigger));

        // The cooldown is cleared by hand, because a cooling raid would refuse to start and the
        // resumed step could not be checked.
        raid.currentCooldown = 0;
        rig.World.StartNewInstance(raid, false);
        Assert.Equal(3, raid.currentProgress);
    }

    [Fact]
    public void Changing_zone_during_a_run_abandons_it_silently_and_keeps_its_cooldown()
    {
        var rig = new WorldRig();
        (InstanceData dungeon, _) = rig.AddRuns();
        var other = new AreaData { AreaName = "Reedbank", CurrentWorld = rig.World1 };
        rig.World1.Zones.Add(other);
        rig.World.StartNewInstance(dungeon, false);
        rig.WinFight();
        // Events and coins are noted after the won fight, so the comparisons below cover only what
        // leaving the zone does: no failure event and no payment.
        int events = rig.Analytics.Events.Count;
        double coins = rig.Fight.Wallet.currentCoins;

        rig.World.ChangeCurrentArea(other);

        Assert.Null(rig.World.CurrentInstance);
        Assert.Same(other, rig.World.CurrentArea);
        Assert.Equal("Reedbank", rig.World.TransitionText!.Text);
        Assert.Equal(15, dungeon.currentCooldown);
        Assert.Equal(0, rig.Stats.DungeonClear[0]);
        Assert.Equal(events, rig.Analytics.Events.Count);
        Assert.Equal(coins, rig.Fight.Wallet.currentCoins);
        Assert.True(rig.Fight.Battle.isPaused);   // the fight was interrupted

        // The pause flag is cleared so that a second interruption would be visible. Asking for the
        // current zone must return without pausing the fight.
        rig.Fight.Battle.isPaused = false;
        rig.World.ChangeCurrentArea(other);       // already there: nothing at all
        Assert.False(rig.Fight.Battle.isPaused);
    }

    [Fact]
    public void A_tower_floor_shows_the_boss_souls_and_ends_only_with_a_loss()
    {
        var rig = new WorldRig();
        var tower = new InstanceData { SpawnType = SpawnMode.INFINITE_TOWER, CurrentWorld = rig.World1, startBP = 100, incrementBP = 10, bossSpawnRate = 5 };
        tower.PossibleEnemies.Add(rig.Fight.Enemy);
        tower.PossibleBosses.Add(rig.Fight.Enemy);
        // The position in this list decides which arena the tower counts for. Index 0 is arena 1,
        // and the three blank entries only fill the remaining places.
        rig.Arenas.allTowers.AddRange([tower, new InstanceData(), new InstanceData(), new InstanceData()]);
        rig.World.StartNewInstance(tower, false);
        Assert.Equal(0, tower.currentCooldown);   // a tower's scale is 0
        // Ten wins in a row do not end the run, because a tower has no last step. Each one raises
        // the progress, and the display shows the next floor.
        for (int i = 0; i < 10; i++)
            rig.WinFight();
        Assert.Same(tower, rig.World.CurrentInstance);
        Assert.Equal(10, tower.currentProgress);
        Assert.Equal(1, rig.Arenas.RewardBuffer);        // floor 10 of arena 1
        Assert.Equal(11, rig.Display.ShownStep);
        Assert.Empty(rig.Analytics.Events);

        rig.World.OnBattleLost();
        Assert.Null(rig.World.CurrentInstance);
        // The loss leaves the floor reached in the data. It is the next start that sets a tower
        // back to 0.
        Assert.Equal(10, tower.currentProgress);
        Assert.Empty(rig.Analytics.Events);
    }

    [Fact]
    public void Automatic_runs_start_the_highest_ready_world_raid_before_its_dungeon_and_then_wait()
    {
        var rig = new WorldRig();
        (InstanceData d1, InstanceData r1) = rig.AddRuns();
        WorldData w3 = rig.AddWorld(2);
        // With all four runs ready, only the order of choice decides: the highest world first, and
        // within a world the raid before the dungeon.
        foreach (InstanceData i in new[] { d1, r1, w3.Dungeons[0], w3.Raids[0] })
            i.unlocked = true;

        rig.World.CheckForAutoStart();
        Assert.Same(w3.Raids[0], rig.World.CurrentInstance);
        Assert.Equal(WorldManager.AutoStartDelay, rig.World.autoTimer);

        // The wait counts down only while no run is going.
        rig.World.OnBattleLost();
        rig.Hold();
        // The current run is set directly, without StartNewInstance, so that neither a cooldown
        // nor the timer changes. One second then passes with a run going, and the timer must not
        // move.
        rig.World.CurrentInstance = w3.Dungeons[0];
        rig.Fight.Host.Step(1f);
        Assert.Equal(WorldManager.AutoStartDelay, rig.World.autoTimer);
        rig.World.CurrentInstance = null;
        // No run is going now, but the wait is still open, so the check starts nothing although
        // several runs are ready.
        rig.World.CheckForAutoStart();
        Assert.Null(rig.World.CurrentInstance);
        // Five steps of one second each use up the delay. Shorter total time would leave the next
        // check blocked.
        for (int i = 0; i < 5; i++)
            rig.Fight.Host.Step(1f);
        Assert.True(rig.World.autoTimer <= 0);

        // World 3's raid now cools; its dungeon is switched off; world 1's raid comes next.
        w3.AutoDungeon = false;
        rig.World.CheckForAutoStart();
        Assert.Same(r1, rig.World.CurrentInstance);
    }

    [Fact]
    public void Automatic_runs_take_the_chest_and_fast_choices_of_the_auto_switches()
    {
        var rig = new WorldRig();
        (InstanceData d1, _) = rig.AddRuns();
        // The test unlocks only the dungeon, so the dungeon starts even though a raid goes first
        // when both are ready.
        d1.unlocked = true;
        rig.World.chestAutoClear = true;
        rig.World.fastAutoClear = true;
        rig.Fight.Lockout.currentInstaTickets = 1;
        // Together with the ticket this meets both conditions of a fast clear. Without it the
        // ticket would be spent and FastClear would stay false.
        rig.Stats.CurrentPortalDungeons[0] = 1;
        rig.World.CheckForAutoStart();
        Assert.Same(d1, rig.World.CurrentInstance);
        Assert.True(rig.Fight.Lockout.ChestMode);
        Assert.True(rig.World.FastClear);

        rig.World.CurrentInstance = null;
        // The run and the wait are both cleared, so the cooldown set next is the only thing left
        // that can stop the dungeon.
        rig.World.autoTimer = 0;
        d1.currentCooldown = 1;
        float before = rig.World.autoTimer;
        rig.World.CheckForAutoStart();   // nothing ready: nothing changes
        Assert.Null(rig.World.CurrentInstance);
        // The delay begins again only when a run is started, so a check that finds nothing leaves
        // the timer at 0.
        Assert.Equal(before, rig.World.autoTimer);
    }

    // raid world index, portal count before -> after the clear
    [Theory]
    [InlineData(8, 4, 9)]
    [InlineData(8, 9, 9)]
    [InlineData(9, 4, 10)]
    [InlineData(9, 10, 10)]
    [InlineData(7, 4, 4)]
    public void Clearing_the_raids_of_worlds_9_and_10_raises_the_portal_count(int world, double before, double after)
    {
        var rig = new WorldRig();
        WorldData w = rig.AddWorld(world);
        rig.Stats.CurrentPortal = before;
        rig.World.StartNewInstance(w.Raids[0], false);
        for (int i = 0; i < 3; i++)
            rig.WinFight();
        // The raid at index 8 lifts the count to at least 9 and the one at index 9 to at least 10,
        // jumping straight there from 4. A count that is already as high stays, and index 7
        // changes nothing.
        Assert.Equal(after, rig.Stats.CurrentPortal);
        Assert.Equal(1, rig.Stats.RaidClear[world]);
        Assert.Equal(world == 9, rig.Log.Contains("UNLOCK W11"));
    }

    // slots that hold the arrangement (of 8), raid world -> secret pet opened
    [Theory]
    [InlineData(8, 7, true)]
    [InlineData(7, 7, false)]
    [InlineData(8, 6, false)]
    public void World_8s_raid_with_the_eight_stones_in_order_opens_the_secret_pet(int matching, int world, bool opened)
    {
        var rig = new WorldRig();
        WorldData w = rig.AddWorld(world);
        var pet = new PetData();
        rig.World.SecretPet = pet;
        SkillMetaData skills = rig.Skills;
        for (int i = 0; i < 8; i++)
        {
            var stone = new PassiveSkillMetaData { Name = "S" + i };
            skills.PassiveSkillsData.Add(stone);
            skills.PassiveSkillsUnlocked.Add(1);
            // Stone i has index i in the skill data as well as place i in the wanted order, so a
            // loadout slot is right when it holds its own number.
            rig.World.StonesOrder.Add(stone);
        }
        for (int i = 0; i < 8; i++)
            skills.CurrentPassiveLoadout[i] = i < matching ? i : (i + 1) % 8;
        // With 7 matching, slots 0 to 6 hold their own stones. The loop has put stone 0 into slot
        // 7, and this replaces it with -1, an empty slot, so the case is one missing stone and not
        // a wrong one.
        if (matching < 8)
            skills.CurrentPassiveLoadout[7] = -1;

        rig.World.StartNewInstance(w.Raids[0], false);
        for (int i = 0; i < 3; i++)
            rig.WinFight();

        Assert.Equal(opened, pet.Unlocked);
        Assert.Equal(opened, pet.ReadyToUnlock);
        Assert.Equal(opened ? 1 : 0, pet.PetExp);   // a fresh pet keeps a point of experience so a save knows it is owned
        // The check is made on clearing the raid at index 7, whatever the loadout. The second
        // message appears only when the arrangement is right.
        Assert.Equal(world == 7, rig.Log.Contains("STONE CHECK"));
        Assert.Equal(opened, rig.Log.Contains("STONE CHECKED"));
    }

    [Fact]
    public void The_debug_starts_use_the_current_worlds_first_runs_and_the_retreat_loses_the_fight()
    {
        var rig = new WorldRig();
        (InstanceData d, InstanceData r) = rig.AddRuns();
        rig.Fight.Lockout.currentInstaTickets = 1;
        rig.World.DebugStartTestRaid();
        Assert.Same(r, rig.World.CurrentInstance);
        // Drops the raid directly, so the next command starts from no run and the raid is not
        // counted as lost.
        rig.World.CurrentInstance = null;
        rig.World.DebugStartTestDungeon();
        Assert.Same(d, rig.World.CurrentInstance);
        // An untouched ticket shows that no fast run was asked for, since asking spends one even
        // when the dungeon has not been cleared since the last portal.
        Assert.Equal(1, rig.Fight.Lockout.currentInstaTickets);   // never fast
        rig.World.DebugRetreatInstance();
        // The retreat puts the hero's health below zero, so the run is given up by way of a lost
        // fight and not by clearing the current run here.
        Assert.Equal(-1, rig.Fight.Hero.CurrentHealth);
    }
}
