/*
 * Checks when the story scenes start, each test on a fresh StoryRig. A test marks scenes as played
 * where it needs to, sets hunt counts, raid clears or unlock flags, and calls Pass, which runs
 * ProcessStory and then ProcessStoryChecks. The outcome is read from three places: Current for the
 * scene on screen, StoryChecks for what counts as played, and ScenesShown for what passes started.
 * The rig's constructor has already stepped the host one frame, so the start that clears the
 * checks is over before a test marks anything.
 */
using Hollowfen.World;

namespace Hollowfen.Tests.Guide;

public class StoryTriggerTests
{
    [Fact]
    public void A_new_game_shows_scene_0_at_the_first_pass_and_reports_the_tutorial_start()
    {
        var rig = new StoryRig();
        rig.Pass();

        Assert.Equal(0, rig.Current);
        Assert.True(rig.Story.StoryChecks[0]);
        Assert.True(rig.Battle.storyPaused);
        Assert.True(rig.Container.ActiveSelf);
        Assert.Equal([StoryManager.TutorialStartEvent], rig.Analytics());
    }

    [Fact]
    public void The_tutorial_chain_takes_one_step_per_pass_and_each_waits_for_its_count()
    {
        var rig = new StoryRig();
        rig.Pass();
        rig.Pass();
        Assert.Equal([0], rig.Story.ScenesShown); // scene 1 waits for the first win in zone 0

        rig.Stats.AllHunts[1] = 30; // wins elsewhere do not count for scenes 1 and 2
        rig.Pass();
        Assert.Equal([0], rig.Story.ScenesShown);

        // Nine wins in zone 0 satisfy scenes 1, 2 and 3 at once, yet each still takes a pass of
        // its own.
        rig.Stats.AllHunts[0] = 9;
        // Three passes bring scenes 1, 2 and 3. The fourth shows that the chain stops there,
        // because scene 4 waits for a passive skill and the rig starts with all of them at 0.
        for (int i = 0; i < 4; i++)
            rig.Pass();
        Assert.Equal([0, 1, 2, 3], rig.Story.ScenesShown);
        Assert.Equal(3, rig.Current);
        Assert.Single(rig.Analytics());
    }

    // Scene n and what makes it start, with every earlier scene already played.
    public static TheoryData<int, Action<StoryRig>> Triggers => new()
    {
        { 4, r => r.Skills.PassiveSkillsUnlocked[2] = 1 },
        { 5, r => r.Dungeon.unlocked = true },
        { 6, r => r.Raids[0].unlocked = true },
        { 7, r => { r.World.CurrentInstance = r.Raids[0]; r.Raids[0].currentProgress = 2; } },
        { 8, r => r.Stats.RaidClear[0] = 1 },
        { 9, r => r.Stats.CurrentPortal = 1 },
        { 10, r => r.Stats.AllHunts[3] = 1 },
        { 11, r => { r.World.CurrentInstance = r.Raids[1]; r.Raids[1].currentProgress = 2; } },
        { 12, r => r.Stats.RaidClear[1] = 1 },
        { 13, r => r.Stats.AllHunts[7] = 1 },
        { 16, r => r.Stats.AllHunts[13] = 1 },
        { 19, r => r.Stats.AllHunts[21] = 1 },
        { 22, r => r.Stats.AllHunts[31] = 1 },
        { 25, r => r.Stats.AllHunts[43] = 1 },
        { 26, r => { r.World.CurrentInstance = r.Raids[6]; r.Raids[6].currentProgress = 2; } },
        { 28, r => r.Stats.AllHunts[58] = 1 },
        { 29, r => { r.World.CurrentInstance = r.Raids[7]; r.Raids[7].currentProgress = 2; } },
        { 30, r => r.Stats.RaidClear[7] = 1 },
    };

    [Theory]
    [MemberData(nameof(Triggers))]
    public void Each_scene_starts_the_first_time_its_condition_holds(int scene, Action<StoryRig> condition)
    {
        var rig = new StoryRig();
        // For scene 4 this marks 0 to 3. Without it the opening scenes would be due as well and
        // hide the one under test.
        rig.PlayedUpTo(scene - 1);
        // A pass before the condition is set proves that nothing else is due, so the next scene
        // can only come from the condition.
        rig.Pass();
        Assert.Equal(-1, rig.Current);

        condition(rig);
        rig.Pass();
        Assert.Equal(scene, rig.Current);
        Assert.True(rig.Story.StoryChecks[scene]);

        // Once shown, the same condition never brings it back.
        rig.Story.CurrentStory = null;
        rig.Pass();
        Assert.Equal(-1, rig.Current);
        // Played sets only the checks, so the list holds just the scene that a pass really
        // started.
        Assert.Equal([scene], rig.Story.ScenesShown);
    }

    // Raid progress -> is it the boss step? The raids have three fights.
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]   // the last fight is next or under way
    [InlineData(3, false)]  // the run has ended
    public void The_boss_scene_waits_for_the_raids_last_fight(int progress, bool starts)
    {
        var rig = new StoryRig();
        rig.PlayedUpTo(6);
        rig.World.CurrentInstance = rig.Raids[0];
        rig.Raids[0].currentProgress = progress;
        rig.Pass();
        Assert.Equal(starts ? 7 : -1, rig.Current);
    }

    [Fact]
    public void The_boss_step_of_a_raid_not_running_does_not_count()
    {
        var rig = new StoryRig();
        rig.PlayedUpTo(6);
        rig.Raids[0].currentProgress = 2;
        // Both raids stand at their last fight, so the current instance alone decides which boss
        // scene starts.
        rig.World.CurrentInstance = rig.Raids[1];
        rig.Raids[1].currentProgress = 2;
        rig.Pass();
        Assert.False(rig.Story.StoryChecks[7]);
        // Scenes 8 to 10 are unplayed too, so scene 11 does not wait for the ones before it,
        // unlike scene 8, which needs scene 7.
        Assert.Equal(11, rig.Current); // world 2's boss, whose raid is the one running
    }

    [Fact]
    public void Scene_8_never_comes_before_scene_7_even_with_world_1s_raid_cleared()
    {
        var rig = new StoryRig();
        rig.PlayedUpTo(6);
        rig.Stats.RaidClear[0] = 1;
        for (int i = 0; i < 3; i++)
            rig.Pass();
        Assert.False(rig.Story.StoryChecks[8]);
        Assert.DoesNotContain(StoryManager.TutorialCompleteEvent, rig.Analytics());

        // The check alone releases scene 8; scene 7 need not have been on screen in this run.
        rig.Played(7);
        rig.Pass();
        Assert.Equal(8, rig.Current);
        Assert.Equal([StoryManager.TutorialCompleteEvent], rig.Analytics());
    }

    [Fact]
    public void Scenes_due_in_one_pass_all_count_as_shown_and_the_last_one_is_on_screen()
    {
        var rig = new StoryRig();
        rig.PlayedUpTo(3);
        // Slot 0 starts scene 4 here and slot 2 does in Triggers, so the scene is not tied to one
        // skill.
        rig.Skills.PassiveSkillsUnlocked[0] = 1;
        rig.Dungeon.unlocked = true;
        rig.Stats.CurrentPortal = 1;
        rig.Pass();
        // Unlike the tutorial chain, these scenes do not take turns: one pass starts all three in
        // number order, and each later one replaces the one before on screen.
        Assert.Equal([4, 5, 9], rig.Story.ScenesShown);
        Assert.Equal(9, rig.Current);
        Assert.True(rig.Story.StoryChecks[4] && rig.Story.StoryChecks[5]);
    }

    [Fact]
    public void While_a_save_is_applied_no_scene_starts()
    {
        var rig = new StoryRig();
        rig.Story.GameStartPause = true;
        rig.Stats.AllHunts[0] = 20;
        rig.Stats.CurrentPortal = 2;
        rig.Pass();
        Assert.Equal(-1, rig.Current);
        Assert.DoesNotContain(true, rig.Story.StoryChecks);
        Assert.Empty(rig.Analytics());

        rig.Story.GameStartPause = false;
        rig.Pass();
        // The conditions were kept during the pause, so one pass catches up. A portal of 2 starts
        // scene 9 just as 1 does, and it is the last scene due, so it ends up on screen.
        Assert.Equal(9, rig.Current);
    }

    [Fact]
    public void The_skip_control_marks_every_scene_as_shown()
    {
        var rig = new StoryRig();
        rig.Story.ClearAllStory();
        rig.Stats.AllHunts[0] = 20;
        // On a new game this pass would otherwise start scene 0.
        rig.Pass();
        Assert.Equal(-1, rig.Current);
        Assert.All(rig.Story.StoryChecks, Assert.True);
    }

    [Fact]
    public void Every_start_clears_the_checks_and_the_pause()
    {
        var rig = new StoryRig();
        Assert.Equal(StoryManager.SceneCount, rig.Story.StoryChecks.Count);
        Assert.DoesNotContain(true, rig.Story.StoryChecks);
        Assert.False(rig.Story.GameStartPause);
        // The rig assigns the four boxes one by one; the start gathers them into this list.
        Assert.Equal(4, rig.Story.AllBoxes.Count);
    }
}
