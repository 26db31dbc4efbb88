/*
 * Drives the save manager through a whole game run by SaveRig: frames are stepped, window and quit
 * events are sent by hand, and the stored text, counters, log and on-screen warning are then read.
 * Most tests build a save text in one rig and import it into another, or put it in a key-value
 * store before the rig is made. A load does not finish inside the call that starts it, so a test
 * has to step frames or call FinishLoading before it looks at the result. The number-notation
 * setting is static and outlives a rig, which is why a test that changes it puts it back.
 */
using System.Text.Json.Nodes;
using Hollowfen.Core;
using Hollowfen.Persistence;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.Tests.Core;
using Hollowfen.Tests.Platform;

namespace Hollowfen.Tests.Persistence;

/// <summary>
/// Tests of one xUnit collection run one after another. TextFormatter.notation is static, so a
/// class that ran beside this one could change it in the middle of a test.
/// </summary>
[Collection(FormatterStateCollection.Name)]
public class SaveManagerTests
{
    /// <summary>
    /// One sixtieth of a second: the tests turn seconds into frames by multiplying by 60.
    /// </summary>
    private const float Frame = SaveRig.Frame;

    /// <summary>
    /// Starts play without continuing the slot's save. Pass a store to keep hold of it, so that its
    /// contents can be read, prepared or made to fail from the test.
    /// </summary>
    private static SaveRig NewGame(IKeyValueStore? store = null) => new(new GameOptions { NewGame = true }, store);

    /// <summary>A save text of a game that has played a minute, with its coins set.</summary>
    private static string PlayedText(double coins = 4321, Action<SaveRig>? change = null)
    {
        var rig = NewGame();
        rig.Step(3600);
        // Coins are set after the minute has been played, so nothing earned on the way adds to
        // them. The optional change runs last, right before the text is made, and can therefore
        // override anything, coins included.
        rig.Scene.Currency.currentCoins = coins;
        change?.Invoke(rig);
        return rig.SaveText();
    }

    private static string WithMember(string text, string member, JsonNode? value)
    {
        // Replaces the member or adds it if absent, with no check of the value, so a text can be
        // given a zone or time that play would not produce. The cast demands a JSON object at the
        // top level.
        var o = (JsonObject)JsonNode.Parse(text)!;
        o[member] = value;
        return o.ToJsonString();
    }

    // ---- timed saves ---------------------------------------------------------------

    [Fact]
    public void The_timed_save_comes_on_the_frame_that_reaches_180_seconds_and_the_timer_starts_over()
    {
        // The frames are counted by summing Frame in float up to the limit, not taken as 180 * 60
        // = 10800, because each float addition rounds and the sum can cross the limit a frame off
        // that figure.
        var rig = NewGame();
        int frames = 0;
        for (float t = 0; t < SaveLoadManager.AutoSaveSeconds; t += Frame)
            frames++;

        // The second round shows that the timed save repeats. Within a round, frames - 1 steps
        // must leave the count alone and one more step must raise it by exactly one and put the
        // timer at 0.
        for (int round = 0; round < 2; round++)
        {
            rig.Save.autoSaveTimer = 0;
            int before = rig.Save.SaveCount;
            rig.Step(frames - 1);
            Assert.Equal(before, rig.Save.SaveCount);
            rig.Step();
            Assert.Equal(before + 1, rig.Save.SaveCount);
            Assert.Equal(0, rig.Save.autoSaveTimer);
        }
        // The counter alone would not show that anything was written, so the slot's text is read
        // back and its time stamp is compared with that of the latest save.
        Assert.True(SaveTextCheck.TryRead(rig.Store.GetString(rig.SlotKey), new SystemTextJsonCodec(), out SaveLoadData stored, out _));
        Assert.Equal(rig.Save.LastSaveTimeStamp, stored.timeStamp);
    }

    [Theory]
    [InlineData(10, false)]
    [InlineData(16, true)]
    public void Going_to_the_background_saves_only_when_the_last_timed_save_is_older_than_15_seconds(int after, bool saves)
    {
        // With 10 seconds on the timer the pause saves nothing and the timer keeps its value. With
        // 16 seconds it saves once and the timer goes to 0, which is why the timer being 0 must
        // agree with the saves flag.
        var rig = NewGame();
        rig.Save.autoSaveTimer = 0;
        rig.Step(after * 60);
        int before = rig.Save.SaveCount;
        rig.Host.NotifyPause(true);
        Assert.Equal(before + (saves ? 1 : 0), rig.Save.SaveCount);
        Assert.Equal(saves, rig.Save.autoSaveTimer == 0);

        // Losing focus follows the same 15-second rule as the pause. The timer is set by hand
        // because a save made by the pause has already put it back to 0.
        rig.Save.autoSaveTimer = after;
        before = rig.Save.SaveCount;
        rig.Host.NotifyFocus(false);
        Assert.Equal(before + (saves ? 1 : 0), rig.Save.SaveCount);
    }

    [Fact]
    public void Quitting_saves_whatever_the_timer_and_nothing_happens_before_play_starts()
    {
        // A timer of 1 second would hold back a save on going to the background, so the one extra
        // save here can only come from the quit itself.
        var rig = NewGame();
        rig.Save.autoSaveTimer = 1;
        int before = rig.Save.SaveCount;
        rig.Host.NotifyQuit();
        Assert.Equal(before + 1, rig.Save.SaveCount);

        // This host has the manager and no game scene, so play never starts. The timer of 100 is
        // well past the 15-second limit, which leaves the missing start of play as the reason that
        // no save is requested.
        var host = new SceneHost();
        SaveLoadManager idle = host.CreateObject(SaveLoadManager.PersistentObjectName).AddComponent<SaveLoadManager>();
        host.Step(Frame);
        idle.autoSaveTimer = 100;
        host.NotifyFocus(false);
        host.NotifyPause(true);
        host.NotifyQuit();
        host.NotifyFocus(true);
        Assert.Equal(0, idle.SaveRequestCount);
        Assert.True(idle.afterBoot);
    }

    // ---- time away --------------------------------------------------------------------

    [Theory]
    [InlineData(120.9, 0, 0)]
    [InlineData(121, 0, 121)]
    [InlineData(172800, 2, 50400)]
    [InlineData(172800, 0, 21600)]
    public void Coming_back_after_time_away_pays_it_up_to_the_cap(double secondsAway, int offlineLevel, double paid)
    {
        // At 120.9 seconds nothing is paid, while 121 seconds are paid in full, not just the part
        // above the limit. The two-day rows meet the cap: 21600 seconds (6 hours) at offline level
        // 0 and 50400 (14 hours) at level 2.
        var rig = NewGame();
        rig.Scene.PremiumRecord.Upgrade_Offline = offlineLevel;
        var cooldowns = rig.Instances().Select(i => i.currentCooldown).ToList();
        rig.Host.NotifyFocus(false);
        // The count is taken after the leave, because losing focus may itself save. What is
        // compared below is then only the one save made by a return that pays.
        int saves = rig.Save.SaveCount;
        rig.Clock.Advance(secondsAway); // the game does not run while away
        rig.Host.NotifyFocus(true);

        Assert.Equal(paid, rig.Save.OfflineSecondsPaid);
        Assert.Equal(saves + (paid > 0 ? 1 : 0), rig.Save.SaveCount);
        var instances = rig.Instances();
        // An hour paid takes one maxCooldown off, so 21600 seconds take off six, and the result
        // may go below zero. The comparison has no tolerance, so the expected value is computed as
        // a rate times the seconds; another order of operations could differ in the last bits.
        for (int i = 0; i < instances.Count; i++)
            Assert.Equal(cooldowns[i] + paid * (instances[i].maxCooldown / -3600), instances[i].currentCooldown);
    }

    [Fact]
    public void Time_the_game_ran_behind_other_windows_and_a_return_without_a_leave_pay_nothing()
    {
        // A return with no leave before it has no starting moment to measure from, so it must pay
        // zero.
        var rig = NewGame();
        rig.Host.NotifyFocus(true); // never left
        Assert.Equal(0, rig.Save.OfflineSecondsPaid);

        // Five minutes is beyond the two-minute limit, so zero here shows that time the game spent
        // stepping is taken off the absence and not paid a second time.
        rig.Host.NotifyFocus(false);
        rig.Step(300 * 60); // five minutes, the game stepping all the while
        rig.Host.NotifyFocus(true);
        Assert.Equal(0, rig.Save.OfflineSecondsPaid);

        // The absence lasts 660 seconds, of which the game ran 60 and slept 600. Only the 600 are
        // paid, compared to whole seconds because the 60 are a sum of 3600 frames.
        rig.Host.NotifyFocus(false);
        rig.Step(60 * 60);
        rig.Clock.Advance(600); // then the machine slept for ten minutes
        rig.Host.NotifyFocus(true);
        Assert.Equal(600, rig.Save.OfflineSecondsPaid, 0);
        // Saves and coins are noted after the first return. If the moment of leaving were kept,
        // the second return would pay the same absence again and both would move.
        int saves = rig.Save.SaveCount;
        double coins = rig.Scene.Currency.currentCoins;
        rig.Host.NotifyFocus(true); // a second return for the same absence
        Assert.Equal((saves, coins), (rig.Save.SaveCount, rig.Scene.Currency.currentCoins));
    }

    [Fact]
    public void The_mock_pays_45_minutes_of_time_away()
    {
        // 45 * 60 = 2700 seconds, which lies between the two-minute limit and the six-hour cap of
        // level 0, so the amount comes through unchanged.
        var rig = NewGame();
        rig.Save.MockOfflineGains();
        Assert.Equal(2700, rig.Save.OfflineSecondsPaid);
    }

    // ---- applying a chosen save ----------------------------------------------------------

    [Theory]
    [InlineData(180, 0)]
    [InlineData(181, 181)]
    [InlineData(360000, 21600)]
    public void A_loaded_save_pays_the_time_since_it_was_made_beyond_three_minutes(long secondsAgo, double paid)
    {
        // Exactly 180 seconds pays nothing, 181 pays all 181, and 360000 (100 hours) is cut to the
        // six-hour cap of 21600.
        var rig = NewGame();
        // The record is applied on the next frame: that is the moment the time is measured from.
        long applied = rig.Clock.LocalNowTicks + (long)Math.Round(Frame * 10_000_000.0);
        // Ticks are 100 nanoseconds, 10,000,000 to the second. The stamp is set back from the
        // moment of applying, not of importing; without that one frame the 180-second row would
        // measure slightly more than 180 and be paid.
        string text = WithMember(PlayedText(change: r => r.Scene.PremiumRecord.StarterPackTimer = 10), "timeStamp", applied - secondsAgo * 10_000_000);

        Assert.True(rig.Save.ImportTextFile(text));
        rig.FinishLoading();
        Assert.Equal(1, rig.Save.LoadsApplied);
        Assert.Equal(paid, rig.Save.OfflineSecondsPaid);
        // The starter pack timer shows that the payment reached the game: saved as 10, it becomes
        // 191 after 181 seconds away and stays 10 when nothing is paid.
        Assert.Equal(paid > 0 ? 10 + paid : 10, rig.Scene.PremiumRecord.StarterPackTimer, 6);
    }

    [Fact]
    public void The_save_is_applied_over_four_frames_and_a_wait_with_popups_and_story_held()
    {
        // The saved zone is in the second world, away from where a new game starts, so the moment
        // the zone changes can be seen.
        string text = PlayedText(change: r => r.Scene.World.ChangeCurrentArea(r.Scene.World.AllWorlds[1].Zones[2]));
        var rig = NewGame();
        Assert.True(rig.Save.ImportTextFile(text));
        // Popups and story are held by the import call itself, before any frame runs, so neither
        // can react to the half-applied state.
        Assert.True(rig.Scene.UnlockPopups.GameStartPause && rig.Scene.Story.GameStartPause);

        // The import only schedules the load. Coins still have the new game's value until the next
        // step applies the record.
        Assert.NotEqual(4321, rig.Scene.Currency.currentCoins);
        rig.Step();
        Assert.Equal(4321, rig.Scene.Currency.currentCoins); // the next frame: the record
        rig.Step();
        Assert.NotSame(rig.Scene.World.AllWorlds[1].Zones[2], rig.Scene.World.CurrentArea);
        rig.Step();
        Assert.Same(rig.Scene.World.AllWorlds[1].Zones[2], rig.Scene.World.CurrentArea); // two frames on: the zone
        Assert.True(rig.Scene.Story.GameStartPause);

        // 2.5 seconds are 150 frames, and with one more the hold is still on. The step after these
        // 151 lifts it for popups and story together and ends the loading state.
        rig.Step(151); // the 2.5 seconds, then a frame
        Assert.True(rig.Scene.UnlockPopups.GameStartPause);
        rig.Step();
        Assert.False(rig.Scene.UnlockPopups.GameStartPause || rig.Scene.Story.GameStartPause);
        Assert.False(rig.Save.IsLoading);
    }

    [Theory]
    [InlineData(-1.0)]
    [InlineData(null)] // the number of zones
    [InlineData(1e300)]
    public void A_saved_zone_outside_the_zones_starts_play_in_the_first_zone(double? zone)
    {
        // An attribute takes only constants, so null stands in the row for the count of zones,
        // which is the first index past the end. The other rows are below the range and far beyond
        // what an int can hold.
        var rig = NewGame();
        string text = WithMember(PlayedText(), "ar_cur", zone ?? rig.Save.GlobalZones().Count);
        // Play is moved to the second world first. Otherwise ending in the first zone could simply
        // mean that the load had left the zone alone.
        rig.Scene.World.ChangeCurrentArea(rig.Scene.World.AllWorlds[1].Zones[0]);
        Assert.True(rig.Save.ImportTextFile(text));
        rig.FinishLoading();
        Assert.Same(rig.Scene.World.AllWorlds[0].Zones[0], rig.Scene.World.CurrentArea);
    }

    [Fact]
    public void A_second_load_started_during_the_first_replaces_it()
    {
        // The coin amounts tell the two texts apart. One applied load in total means that the
        // first was dropped before its record was applied, not applied and then overwritten.
        string one = PlayedText(111);
        string two = PlayedText(222);
        var rig = NewGame();
        Assert.True(rig.Save.ImportTextFile(one));
        Assert.True(rig.Save.ImportTextFile(two));
        rig.FinishLoading();
        Assert.Equal(1, rig.Save.LoadsApplied);
        // At least 222, not exactly, because the game goes on running, and may earn, during the
        // frames that finish the load.
        Assert.True(rig.Scene.Currency.currentCoins >= 222);
    }

    // ---- the local slot -----------------------------------------------------------------

    [Fact]
    public void Play_continues_the_local_save_and_a_new_game_leaves_it_until_its_own_first_save()
    {
        // The text is put under the slot's key before the rig exists, since a rig without the
        // NewGame option starts loading while it is being built.
        string text = PlayedText(9999);
        var store = new MemoryKeyValueStore();
        string key = SavefileSlot.LocalKey(SavefileTypes.RELEASE_SLOT1);
        store.SetString(key, text);

        var continued = new SaveRig(store: store);
        Assert.True(continued.Save.IsLoading);
        Assert.True(continued.Scene.UnlockPopups.GameStartPause && continued.Scene.Story.GameStartPause);
        continued.FinishLoading();
        Assert.False(continued.Scene.UnlockPopups.GameStartPause || continued.Scene.Story.GameStartPause);
        Assert.True(continued.Scene.Currency.currentCoins >= 9999);
        Assert.Equal(1, continued.Save.LoadsApplied);

        // The new game gets a store of its own, so nothing the continued game has written can
        // reach it. It runs 60 frames, one second, far short of the 180 seconds that would bring a
        // timed save, and the slot must still hold the old text.
        var store2 = new MemoryKeyValueStore();
        store2.SetString(key, text);
        var fresh = new SaveRig(new GameOptions { NewGame = true }, store2);
        fresh.Step(60);
        Assert.Equal(0, fresh.Save.LoadsApplied);
        Assert.True(fresh.Scene.Currency.currentCoins < 9999);
        Assert.Equal(text, store2.GetString(key));
        fresh.Save.DoGameSave(false);
        Assert.NotEqual(text, store2.GetString(key));
    }

    [Theory]
    [InlineData("garbage", "the text is not well-formed JSON")]
    [InlineData("{\"magicNumber\":8080808,\"pt_lv\":[],\"pt_xp\":[1]}", "member 'pt_lv' has 0 entries")]
    [InlineData("{\"magicNumber\":5,\"cur_coin\":9999}", null)]
    public void A_local_text_that_cannot_be_read_counts_as_no_save(string text, string? problem)
    {
        // The rows fail at different stages: text that is not JSON, a JSON text whose pt_lv list
        // is empty beside a pt_xp with one entry, and a well-formed text with the wrong magic
        // number.
        var store = new MemoryKeyValueStore();
        store.SetString(SavefileSlot.LocalKey(SavefileTypes.RELEASE_SLOT1), text);
        var rig = new SaveRig(store: store);
        rig.Step(10);

        Assert.Equal(0, rig.Save.slot1LocalData.magicNumber);
        Assert.Equal(0, rig.Save.LoadsApplied);
        // 50 is what a new game starts with. The 9999 of the last row must not get through,
        // although that text can be read.
        Assert.Equal(50, rig.Scene.Currency.currentCoins, 0);
        if (problem != null)
        {
            Assert.StartsWith(problem, rig.Save.LocalSaveProblem);
            Assert.True(rig.Log.Contains("counts as no save"));
        }
        else
        {
            // A wrong magic number means that the text is not a save, which is not reported as a
            // reading problem, so there is no message for it.
            Assert.Null(rig.Save.LocalSaveProblem);
        }
    }

    [Fact]
    public void The_local_slot_sets_the_notation_already_at_boot()
    {
        // Only the manager is created, without a game scene, so one step shows that reading the
        // slot at boot is enough to set the notation and that no load has to be applied.
        string text = WithMember(PlayedText(), "set_not", "sci");
        var host = new SceneHost();
        host.Services.Store.SetString(SavefileSlot.LocalKey(SavefileTypes.RELEASE_SLOT1), text);
        SaveLoadManager save = host.CreateObject(SaveLoadManager.PersistentObjectName).AddComponent<SaveLoadManager>();
        host.Step(Frame);
        Assert.Equal("sci", TextFormatter.notation);
        Assert.True(save.slot1LocalData.IsSave());
        // Puts the static setting back for the tests that follow.
        TextFormatter.notation = "std";
    }

    [Fact]
    public void Reloading_the_local_slot_applies_it_again()
    {
        // The coins are lowered to 1 after the save, so 600 or more at the end can only come from
        // the stored text.
        var rig = NewGame();
        rig.Scene.Currency.currentCoins = 600;
        Assert.True(rig.Save.DoGameSave(false));
        rig.Scene.Currency.currentCoins = 1;
        Assert.True(rig.Save.LocalLoadGame());
        rig.FinishLoading();
        Assert.True(rig.Scene.Currency.currentCoins >= 600);
    }

    // ---- failed writes ----------------------------------------------------------------------

    [Fact]
    public void A_state_that_cannot_be_written_keeps_the_last_good_save_and_warns_on_screen()
    {
        var store = new MemoryKeyValueStore();
        var rig = NewGame(store);
        Assert.True(rig.Save.DoGameSave(false));
        string good = store.GetString(rig.SlotKey);
        // The warning object is looked up once and then only its active state is watched. A step
        // comes before each look because the display follows the save result on a frame, not
        // inside the save call.
        GameObject warning = rig.Scene.Hud.BattleStage.FindChild(PersistenceSceneBuilder.SaveWarningName)!;
        rig.Step();
        Assert.False(warning.ActiveSelf);

        rig.Scene.Currency.currentCoins = double.NaN;   // no rule makes this any more; a fault might
        Assert.False(rig.Save.DoGameSave(false));
        rig.Step();
        Assert.Equal(good, store.GetString(rig.SlotKey));
        Assert.True(warning.ActiveSelf);
        Assert.Equal(Hollowfen.UI.SaveWarningDisplay.Title, warning.FindChild("Title")!.GetComponent<Label>()!.Text);
        // NaN has no form as a JSON number and arrives in the text as a string. The check of the
        // text refuses it there, and its reason is what the player sees.
        Assert.Equal("member 'cur_coin' is a text, not a number", warning.FindChild("Reason")!.GetComponent<Label>()!.Text);

        // One good save is enough to take the warning away.
        rig.Scene.Currency.currentCoins = 5;
        Assert.True(rig.Save.DoGameSave(false));
        rig.Step();
        Assert.False(warning.ActiveSelf);
    }

    [Fact]
    public void A_failed_write_says_so_and_the_last_good_save_stays()
    {
        var store = new MemoryKeyValueStore();
        var rig = NewGame(store);
        rig.Scene.Currency.currentCoins = 700;
        Assert.True(rig.Save.DoGameSave(false));
        string good = store.GetString(rig.SlotKey);
        // The result label starts hidden, so finding it active afterwards shows that the save
        // turned it on as well as setting its text.
        Label label = rig.Host.CreateUiObject("Result").AddComponent<Label>();
        label.GameObject.SetActive(false);

        // Here the state is good and the store refuses the write, unlike a state that fails the
        // check. The slot must still hold the text with 700 coins, and once writes work again the
        // same label reports success.
        store.FailWrites = true;
        rig.Scene.Currency.currentCoins = 800;
        Assert.False(rig.Save.DoGameSave(false, label));
        Assert.False(rig.Save.LastSaveOk);
        Assert.Equal(SaveLoadManager.OfflineFailedText, label.Text);
        Assert.True(label.GameObject.ActiveSelf);
        Assert.True(rig.Log.Contains("error: save: writing the save"));
        Assert.Equal(good, store.GetString(rig.SlotKey));

        store.FailWrites = false;
        Assert.True(rig.Save.DoGameSave(false, label));
        Assert.Equal(SaveLoadManager.OfflineOkText, label.Text);
    }

    [Fact]
    public void A_failed_commit_on_the_sqlite_store_keeps_the_last_good_save_on_disk()
    {
        using var dir = new TempFolder();
        string good;
        // The inner block closes the store before it is opened again below, so the last comparison
        // reads what is on disk and not what the first store held in memory.
        using (var store = SqliteKeyValueStore.InFolder(dir.Path, new MemoryLog(), new FakeClock(0)))
        {
            var rig = NewGame(store);
            Assert.True(rig.Save.DoGameSave(false));
            good = store.GetString(rig.SlotKey);
            // Room for nothing more: the next, larger commit fails as on a full disk.
            store.LimitPagesForTests(1);
            // 200,000 characters in a loadout name make the next save far larger than the last
            // one, so that it cannot fit in the pages left.
            rig.Scene.Loadouts.LoadName1 = new string('n', 200_000);
            Assert.False(rig.Save.DoGameSave(false));
            Assert.Equal(good, store.GetString(rig.SlotKey));
        }
        using var reopened = SqliteKeyValueStore.InFolder(dir.Path, new MemoryLog(), new FakeClock(0));
        Assert.Equal(good, reopened.GetString(SavefileSlot.LocalKey(SavefileTypes.RELEASE_SLOT1)));
    }

    [Fact]
    public void A_state_that_would_not_read_back_is_not_stored()
    {
        var store = new MemoryKeyValueStore();
        var rig = NewGame(store);
        // A good save and a good backup come first, so there is something in both places for the
        // bad state to damage.
        Assert.True(rig.Save.DoGameSave(false));
        Assert.True(rig.Save.HandleSaveBackups());
        string good = store.GetString(rig.SlotKey);
        string backup = store.GetString(SavefileSlot.BackupKey(0));

        rig.Scene.Currency.currentCoins = double.NaN;
        Assert.False(rig.Save.DoGameSave(false));
        Assert.False(rig.Save.HandleSaveBackups());
        Assert.Equal(good, store.GetString(rig.SlotKey));
        Assert.Equal(backup, store.GetString(SavefileSlot.BackupKey(0)));
        // The refused backup must take no place in the ring: place 0 keeps its text and place 1 is
        // never created.
        Assert.False(store.HasKey(SavefileSlot.BackupKey(1)));
        Assert.True(rig.Log.Contains("member 'cur_coin'"));
    }

    // ---- the backup ring -------------------------------------------------------------------

    private static List<double> RingCoins(IKeyValueStore store)
    {
        // Turns the ring into one number for each place: -1 for an empty place, -2 for a text that
        // cannot be read, and otherwise the coins in it. Tests give each backup its own coin
        // amount, so the list shows order and losses at once.
        var coins = new List<double>();
        for (int p = 0; p < SavefileSlot.BackupSlots; p++)
        {
            string t = store.GetString(SavefileSlot.BackupKey(p));
            coins.Add(t.Length == 0 ? -1 : SaveTextCheck.TryRead(t, new SystemTextJsonCodec(), out SaveLoadData d, out _) ? d.cur_coin : -2);
        }
        return coins;
    }

    [Theory]
    [InlineData(0, new double[] { 9, -1, -1, -1, -1 })]
    [InlineData(3, new double[] { 1, 2, 3, 9, -1 })]
    [InlineData(5, new double[] { 2, 3, 4, 5, 9 })]
    public void The_ring_keeps_the_five_newest_oldest_first(int stored, double[] after)
    {
        // Stored backups carry 1, 2, 3 and so on, from oldest to newest, and the new one carries
        // 9. With three stored, 9 goes into the fourth place; with five, the oldest (1) drops out
        // and the others move down one.
        var store = new MemoryKeyValueStore();
        var rig = NewGame(store);
        for (int p = 0; p < stored; p++)
            store.SetString(SavefileSlot.BackupKey(p), PlayedText(p + 1));
        rig.Scene.Currency.currentCoins = 9;
        Assert.True(rig.Save.HandleSaveBackups());
        Assert.Equal(after, RingCoins(store));
        Assert.True(rig.Log.Contains("BACK UP SAVES: " + Math.Min(stored + 1, 5)));
    }

    [Fact]
    public void An_unreadable_backup_is_left_out_and_only_a_readable_text_takes_its_place()
    {
        // Place 3 is broken while places 1 and 2 are empty. The ring counts only the readable
        // text, so the new backup goes to place 1 and not behind the broken one.
        var store = new MemoryKeyValueStore();
        var rig = NewGame(store);
        store.SetString(SavefileSlot.BackupKey(0), PlayedText(1));
        store.SetString(SavefileSlot.BackupKey(3), "{broken");
        rig.Scene.Currency.currentCoins = 9;

        Assert.True(rig.Save.HandleSaveBackups());
        Assert.Equal([1, 9, -1, -2, -1], RingCoins(store)); // the broken text stays where nothing valid replaced it
        Assert.True(rig.Log.Contains("backup 'back_hollowfen_003' cannot be read"));

        // Two more backups fill places 2 and 3, and the second of them is what finally replaces
        // the broken text.
        rig.Scene.Currency.currentCoins = 10;
        Assert.True(rig.Save.HandleSaveBackups());
        Assert.True(rig.Save.HandleSaveBackups());
        Assert.Equal([1, 9, 10, 10, -1], RingCoins(store)); // overwritten only now, by a readable one
    }

    [Fact]
    public void Twelve_hours_of_game_time_renew_the_ring_and_the_save_button_does_too()
    {
        var store = new MemoryKeyValueStore();
        var rig = NewGame(store);
        // Half a second is 30 frames. After 29 the ring is still empty, and the two steps that
        // follow cross the limit with a frame to spare for rounding. The timer must then have
        // started over.
        rig.Scene.Lockout.backupTimer = SaveLoadManager.BackupSeconds - 0.5;
        rig.Step(29);
        Assert.True(RingCoins(store).All(c => c == -1));
        rig.Step(2);
        Assert.Equal(1, RingCoins(store).Count(c => c >= 0));
        Assert.True(rig.Scene.Lockout.backupTimer < 1);

        // The save button makes one ordinary save and one backup, with no regard to the backup
        // timer, which has only just started over.
        int saves = rig.Save.SaveCount;
        rig.Save.LocalSaveGame();
        Assert.Equal(saves + 1, rig.Save.SaveCount);
        Assert.Equal(2, RingCoins(store).Count(c => c >= 0));
    }
}
