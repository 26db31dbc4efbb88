/*
 * Checks the three debug switches, which pause the battle, skip the story and unlock features,
 * when they are set through GameOptions, the content's switch file or the command line. Play
 * creates a seeded session, steps it for some simulated seconds and returns the gameplay scene,
 * whose state the tests then read. Open turns the scene's feature locks into a list of open
 * feature numbers.
 */
using Hollowfen.Content;
using Hollowfen.Desktop;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.World;

namespace Hollowfen.Tests.Guide;

public class DebugSwitchTests
{
    private const float Frame = 1 / 60f;

    private static GameplayScene Play(GameOptions options, GameContent content, double seconds)
    {
        GameSession game = GameApp.Create(HostServices.ForTests(seed: 4), content, options);
        SceneHost host = game.Host;
        // The frame count is cut to a whole number. Frame as a float is slightly more than 1/60,
        // so 0.2 seconds gives 11 steps, not 12.
        for (long f = 0; f < (long)(seconds / Frame); f++)
            host.Step(Frame);
        return game.Gameplay!;
    }

    /// <summary>
    /// The numbers come in rising order, so tests can compare the list directly.
    /// </summary>
    private static List<int> Open(GameplayScene scene) =>
        Enumerable.Range(0, FeatureUnlockManager.FeatureCount).Where(scene.FeatureUnlocks.IsOpen).ToList();

    private static GameContent Shipped() => GameContent.Load(ContentReader.FindContentRoot()!);

    [Fact]
    public void In_a_normal_build_every_switch_is_off_and_the_game_runs_as_usual()
    {
        GameContent content = Shipped();
        Assert.False(content.Debug.BattlePaused || content.Debug.SkipStory || content.Debug.UnlockFeatures);
        GameplayScene scene = Play(new GameOptions(), content, 0.2);
        Assert.False(scene.Battle.isPaused);
        // With no switch set, the opening scene, number 0, has already been shown within these few
        // frames.
        Assert.Equal([0], scene.Story.ScenesShown);
        Assert.Empty(Open(scene));
    }

    [Fact]
    public void The_pause_switch_keeps_the_fight_from_starting()
    {
        // The story is skipped as well, so a story pause cannot be what holds the fight back
        // during the 30 seconds.
        GameplayScene scene = Play(new GameOptions { DebugPause = true, SkipStory = true }, Shipped(), 30);
        Assert.True(scene.Battle.isPaused);
        Assert.Equal(0, scene.Battle.FightsWon + scene.Battle.FightsLost);
        Assert.False(scene.Battle.activeFight);
    }

    [Fact]
    public void The_story_switch_counts_every_scene_as_shown()
    {
        GameplayScene scene = Play(new GameOptions { SkipStory = true }, Shipped(), 1);
        // Each scene is marked as seen, yet the list of scenes shown stays empty: skipping sets
        // the marks without playing anything.
        Assert.All(scene.Story.StoryChecks, Assert.True);
        Assert.Empty(scene.Story.ScenesShown);
        Assert.False(scene.Battle.storyPaused);
    }

    [Fact]
    public void The_unlock_switch_opens_skills_stones_equipment_map_and_pets_without_popups()
    {
        GameplayScene scene = Play(new GameOptions { UnlockFeatures = true, SkipStory = true }, Shipped(), 0.1);
        // Feature 3 stays closed: the switch opens a chosen set, not everything. The Shop button
        // below is likewise still locked.
        Assert.Equal([0, 1, 2, 4, 5], Open(scene));
        // NavPods follows the order of PanelNames, so the position of a name there finds its
        // button.
        Assert.False(scene.Hud.NavPods[Array.IndexOf(GameHud.PanelNames, "Stones")].Locked);
        Assert.True(scene.Hud.NavPods[Array.IndexOf(GameHud.PanelNames, "Shop")].Locked);
        Assert.Equal(0, scene.UnlockPopups.ShownCount);
    }

    [Fact]
    public void The_switches_can_be_set_in_content_as_well()
    {
        string root = ContentReader.FindContentRoot()!;
        // The test writes its own switch file, so it works on a copy with a unique name and leaves
        // the shipped content untouched.
        string copy = Path.Combine(Path.GetTempPath(), "hollowfen-debug-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(copy);
        try
        {
            foreach (string file in Directory.GetFiles(root, "*", SearchOption.AllDirectories))
            {
                string to = Path.Combine(copy, Path.GetRelativePath(root, file));
                // File.Copy does not create folders, so the target's folder is made first.
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }
            File.WriteAllText(Path.Combine(copy, DebugSwitchesDef.FileName),
                """{ "battle_paused": true, "skip_story": true, "unlock_features": true }""");
            GameContent content = GameContent.Load(copy);

            // The options are left at their defaults, so the switches can come only from the file.
            GameplayScene scene = Play(new GameOptions(), content, 2);
            Assert.True(scene.Battle.isPaused);
            Assert.All(scene.Story.StoryChecks, Assert.True);
            Assert.Equal([0, 1, 2, 4, 5], Open(scene));

            // A misspelt switch name must stop the load with an error naming the file, rather than
            // be ignored and leave the switch silently off.
            File.WriteAllText(Path.Combine(copy, DebugSwitchesDef.FileName), """{ "skip_stories": true }""");
            ContentException e = Assert.Throws<ContentException>(() => GameContent.Load(copy));
            Assert.Contains(DebugSwitchesDef.FileName, e.Message);
        }
        finally
        {
            Directory.Delete(copy, true);
        }
    }

    [Fact]
    public void The_command_line_takes_the_three_switches()
    {
        Assert.True(CommandLine.TryParse(["--headless", "--debug-pause", "--skip-story", "--unlock-features"], out CliOptions o, out _));
        Assert.True(o.DebugPause && o.SkipStory && o.UnlockFeatures);
        // An empty command line is valid and leaves the three switches off.
        Assert.True(CommandLine.TryParse([], out CliOptions none, out _));
        Assert.False(none.DebugPause || none.SkipStory || none.UnlockFeatures);
        Assert.Contains("--skip-story", CommandLine.Usage);
    }
}
