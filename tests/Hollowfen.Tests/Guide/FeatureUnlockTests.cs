/*
 * Checks how progress counters open game features and queue their popups. A test writes hunts,
 * raid clears, portal count, stones or pets into a fresh UnlockRig, runs ProcessUnlocks, then
 * compares the ids of the open features and of the popups. Popup ids are numbered apart from
 * feature ids: the map is feature 2 but brings popup 1. ClickThrough drains what is showing and
 * waiting, so a second call in the same test returns just what later passes added.
 */
using Hollowfen.World;

namespace Hollowfen.Tests.Guide;

/// <summary>
/// The counter arrays are zero-based, so AllHunts[0] is zone 1 and RaidClear[0] is world 1. Portal
/// p brings the three popups starting at 5 + 3 * (p - 1); portal 4 gives 14, 15 and 16.
/// </summary>
public class FeatureUnlockTests
{
    // Counters as a pass finds them -> the features open after it and the popups it queued, in order.
    public static TheoryData<string, Action<UnlockRig>, int[], int[]> Passes => new()
    {
        { "nothing won", _ => { }, [], [] },
        { "first win in zone 1", r => r.Stats.AllHunts[0] = 1, [0], [0] },
        { "four wins", r => r.Stats.AllHunts[0] = 4, [0], [0] },
        { "fifth win opens the map", r => r.Stats.AllHunts[0] = 5, [0, 2], [0, 1] },
        { "ten wins over three zones", r => { r.Stats.AllHunts[1] = 6; r.Stats.AllHunts[2] = 4; }, [4], [2] },
        { "twenty wins open the shop quietly", r => r.Stats.AllHunts[0] = 20, [0, 2, 3, 4], [0, 1, 2] },
        { "a stone owned", r => r.Skills.PassiveSkillsUnlocked[3] = 1, [5], [3] },
        { "world 1's raid cleared", r => r.Stats.RaidClear[0] = 1, [1, 3], [4] },
        { "a pet owned another way opens pets without a popup", r => { r.Pets.AllPets[1].Unlocked = true; r.Stats.RaidClear[0] = 1; }, [1, 3], [] },
        { "first portal", r => r.Stats.CurrentPortal = 1, [], [5, 6, 7] },
        { "third portal opens loadouts", r => r.Stats.CurrentPortal = 3, [6], [5, 6, 7, 8, 9, 10, 11, 12, 13] },
        { "fifth portal opens stamps", r => r.Stats.CurrentPortal = 5, [6, 7], Enumerable.Range(5, 15).ToArray() },
        { "tenth portal", r => r.Stats.CurrentPortal = 10, [6, 7], Enumerable.Range(5, 30).ToArray() },
    };

    /// <summary>
    /// The cases also pin which counter a threshold reads. Six and four wins in zones 2 and 3 add
    /// up to the ten that feature 4 needs, yet features 0 and 2 stay closed because they look at
    /// zone 1. Feature 3 opens through twenty wins or the raid, and neither way adds a popup for
    /// it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Passes))]
    public void A_pass_opens_what_the_counters_earned_and_queues_its_popups(string why, Action<UnlockRig> set, int[] open, int[] popups)
    {
        var rig = new UnlockRig();
        set(rig);
        rig.Unlocks.ProcessUnlocks();

        // SequenceEqual compares order as well as content, so a case must list its ids in the
        // order OpenFeatures returns them.
        Assert.True(open.SequenceEqual(rig.OpenFeatures()), why + ": open " + string.Join(",", rig.OpenFeatures()));
        Assert.True(popups.SequenceEqual(rig.ClickThrough()), why);
        // The open flag alone is not enough: the button and the cover stored under the same index
        // must have followed it.
        foreach (int f in open)
        {
            Assert.True(rig.Unlocks.ButtonsToActivate[f]!.Interactable);
            Assert.False(rig.Unlocks.ThingsToHide[f]!.ActiveSelf);
        }
    }

    /// <summary>
    /// The gift is what makes feature 1 usable, so the pass must give pet 0 and leave pet 1 locked.
    /// </summary>
    [Fact]
    public void Clearing_world_1s_raid_hands_over_the_first_pet_with_one_experience()
    {
        var rig = new UnlockRig();
        rig.Stats.RaidClear[0] = 1;
        rig.Unlocks.ProcessUnlocks();
        Assert.True(rig.Pets.AllPets[0].Unlocked);
        Assert.Equal(1, rig.Pets.AllPets[0].PetExp);
        Assert.False(rig.Pets.AllPets[1].Unlocked);
    }

    [Fact]
    public void Each_popup_shows_once_and_later_passes_only_keep_the_features_open()
    {
        var rig = new UnlockRig();
        rig.Stats.AllHunts[0] = 5;
        rig.Stats.CurrentPortal = 1;
        rig.Unlocks.ProcessUnlocks();
        Assert.Equal([0, 1, 5, 6, 7], rig.ClickThrough());

        // Fifty wins pass the thresholds of ten and twenty together. Feature 4 adds popup 2,
        // feature 3 adds none, and the three repeated passes must not queue popup 2 again.
        rig.Stats.AllHunts[0] = 50;
        for (int i = 0; i < 3; i++)
            rig.Unlocks.ProcessUnlocks();
        Assert.Equal([2], rig.ClickThrough()); // only skills are new
        Assert.Equal([0, 2, 3, 4], rig.OpenFeatures());
    }

    [Fact]
    public void Three_features_in_one_pass_show_one_by_one_and_the_layer_closes_after_the_last()
    {
        var rig = new UnlockRig();
        rig.Stats.AllHunts[0] = 10;
        rig.Unlocks.ProcessUnlocks();

        Assert.True(rig.Layer.ActiveSelf);
        Assert.Equal(0, rig.Showing);
        // The first popup leaves the queue as it is shown, so of the three earned (0, 1 and 2) two
        // are left waiting.
        Assert.Equal(2, rig.Popups.UnlockQueue.Count);
        rig.Popups.OnOkayClick();
        Assert.Equal(1, rig.Showing);
        // The children are counted after a frame has run, not straight after the click.
        rig.Host.Step(1 / 60f);
        Assert.Single(rig.Container.Children); // the previous popup is gone, not stacked
        rig.Popups.OnOkayClick();
        Assert.Equal(2, rig.Showing);
        rig.Popups.OnOkayClick();
        Assert.False(rig.Layer.ActiveSelf);
        Assert.Empty(rig.Popups.UnlockQueue);
        Assert.Equal(3, rig.Popups.ShownCount);
    }

    [Fact]
    public void A_popup_queued_while_one_shows_waits_its_turn()
    {
        var rig = new UnlockRig();
        rig.Stats.AllHunts[0] = 1;
        rig.Unlocks.ProcessUnlocks();
        Assert.Equal(0, rig.Showing);

        rig.Stats.AllHunts[0] = 5;
        rig.Unlocks.ProcessUnlocks();
        // The second pass earns popup 1 but must not replace popup 0, which the player has not
        // confirmed yet.
        Assert.Equal(0, rig.Showing);
        Assert.Equal([0, 1], rig.ClickThrough());
    }

    [Fact]
    public void The_okay_button_on_an_empty_queue_just_closes_the_layer()
    {
        var rig = new UnlockRig();
        rig.Popups.OnOkayClick();
        Assert.False(rig.Layer.ActiveSelf);
        rig.Popups.ShowNextUnlock(); // nothing waiting: nothing placed
        Assert.Empty(rig.Container.Children);
    }

    [Fact]
    public void Opening_a_feature_twice_changes_nothing_more()
    {
        var rig = new UnlockRig();
        rig.Unlocks.UnlockMap();
        rig.Unlocks.UnlockMap();
        // Feature 2 is listed once after two calls, and button 1 below shows that its neighbour
        // was not touched.
        Assert.Equal([2], rig.OpenFeatures());
        Assert.True(rig.Unlocks.ButtonsToActivate[2]!.Interactable);
        Assert.False(rig.Unlocks.ThingsToHide[2]!.ActiveSelf);
        Assert.False(rig.Unlocks.ButtonsToActivate[1]!.Interactable);
        Assert.Equal(-1, rig.Showing); // the operations themselves never queue a popup
    }

    [Fact]
    public void While_a_save_is_applied_earned_features_open_silently_and_their_popups_never_come()
    {
        var rig = new UnlockRig();
        // What a loaded save leaves in the counters; the save manager pauses the popups meanwhile.
        rig.Popups.GameStartPause = true;
        rig.Stats.AllHunts[0] = 40;
        rig.Stats.RaidClear[0] = 2;
        rig.Stats.CurrentPortal = 3;
        rig.Skills.PassiveSkillsUnlocked[0] = 1;
        rig.Unlocks.ProcessUnlocks();
        // The second pass runs while still paused, to show that repeating it does not let a popup
        // through either.
        rig.Unlocks.ProcessUnlocks();

        Assert.Equal([0, 1, 2, 3, 4, 5, 6], rig.OpenFeatures());
        // Portal p has its flag at index 8 + p, so three portals set 9 to 11 and leave 12 clear.
        Assert.True(rig.Unlocks.Checks[9] && rig.Unlocks.Checks[10] && rig.Unlocks.Checks[11]);
        Assert.False(rig.Unlocks.Checks[12]);
        Assert.False(rig.Layer.ActiveSelf);
        Assert.Empty(rig.Popups.UnlockQueue);

        // The save is in; play goes on and only what is new from here shows.
        rig.Popups.GameStartPause = false;
        // The paused passes already set the flags for all that was earned, so lifting the pause
        // finds nothing new. Had the flags been left clear, the old popups would appear here.
        rig.Unlocks.ProcessUnlocks();
        Assert.Equal(-1, rig.Showing);
        rig.Stats.CurrentPortal = 4;
        rig.Unlocks.ProcessUnlocks();
        Assert.Equal([14, 15, 16], rig.ClickThrough());
    }

    [Fact]
    public void Every_start_forgets_the_flags_and_the_pause()
    {
        var rig = new UnlockRig();
        // Flags are held by index, so the list must have its full length before the first pass
        // reads it.
        Assert.Equal(FeatureUnlockManager.CheckCount, rig.Unlocks.Checks.Count);
        Assert.All(rig.Unlocks.Checks, Assert.False);
        Assert.False(rig.Popups.GameStartPause);
    }

    [Fact]
    public void Without_popup_content_the_features_still_open()
    {
        var rig = new UnlockRig();
        // Opening a feature must not depend on finding a template: five wins still open 0 and 2
        // when there is nothing to show.
        rig.Unlocks.UnlockTemplates.Clear();
        rig.Stats.AllHunts[0] = 5;
        rig.Stats.CurrentPortal = 2;
        rig.Unlocks.ProcessUnlocks();
        Assert.Equal([0, 2], rig.OpenFeatures());
        Assert.Equal(-1, rig.Showing);
    }
}
