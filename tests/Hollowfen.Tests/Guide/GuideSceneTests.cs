/*
 * Plays the real gameplay scene with the shipped content to check that story, feature unlocks,
 * popups and navigation locks work together. Start creates a session and steps it until play has
 * begun; a ScreenHost then advances frames, presses keys and clicks. Tests change the scene's
 * counters or play real fights, then wait, because unlocks and story scenes are handled by
 * periodic passes and not at the moment a counter changes. Navigation buttons and their pods are
 * found by the panel's position in GameHud.PanelNames, which is separate from the feature ids.
 */
using Hollowfen.Content;
using Hollowfen.Desktop;
using Hollowfen.Persistence;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.Tests.Screens;
using Hollowfen.UI;
using Hollowfen.World;

namespace Hollowfen.Tests.Guide;

public class GuideSceneTests
{
    /// <summary>
    /// Waits written as a multiple of this, such as 11 * Frame, are frame budgets given in seconds.
    /// </summary>
    private const float Frame = 1 / 60f;

    private static GameContent Shipped() => GameContent.Load(ContentReader.FindContentRoot()!);

    /// <summary>The menu hands over to play; returns once the gameplay scene has run its first frame.</summary>
    private static (SceneHost host, GameplayScene scene, HostServices services) Start(GameOptions options, GameContent? content = null)
    {
        // The fixed seed makes the fights repeatable, so a test can rely on the first one being
        // won.
        HostServices services = HostServices.ForTests(seed: 11);
        GameSession game = GameApp.Create(services, content ?? Shipped(), options);
        SceneHost host = game.Host;
        // Twenty frames is a bound, not an expected duration: a start that never completes makes
        // the test fail instead of hang.
        for (int i = 0; i < 20 && (game.Gameplay is not GameplayScene s || !s.GameStart.Started); i++)
            host.Step(Frame);
        return (host, game.Gameplay!, services);
    }

    /// <summary>
    /// Needs a popup on screen; with none, the lookup throws and the test fails there.
    /// </summary>
    private static string PopupTitle(GameplayScene scene) =>
        scene.UnlockPopups.CurrentPopup!.FindChild("Title")!.GetComponent<Label>()!.Text;

    [Fact]
    public void A_new_game_shows_scene_0_first_then_opens_the_forge_with_popup_0_after_the_first_won_fight()
    {
        var (host, scene, services) = Start(new GameOptions { Headless = true, NewGame = true, ScreensRead = true });
        var screen = new ScreenHost(host);
        GameContent content = Shipped();

        // The story is handled in slot 5 of the scheduler, so scene 0 can be checked once that
        // slot has run.
        Assert.True(screen.StepUntil(() => scene.Scheduler.LastSlot == 5, 1));
        Assert.Same(scene.Story.AllStories[0], scene.Story.CurrentStory);
        Assert.True(scene.Battle.storyPaused);
        // If the analytics service is not the recording one, the empty list makes this check fail
        // instead of passing unnoticed.
        Assert.Contains(services.Analytics is RecordingAnalytics r ? r.Events : [], e => e.Name == StoryManager.TutorialStartEvent);

        // The equipment button is locked until earned.
        NavButtonPod forge = scene.Hud.NavPods[0];
        Assert.True(forge.Locked);
        Assert.True(forge.LockCover!.ActiveSelf);

        // The next pass puts the first page in its box.
        host.Step(Frame);
        Assert.True(screen.StepUntil(() => scene.Story.ActiveBox != null, 1));
        var box = (PlotTextBox)scene.Story.ActiveBox!;
        // Expected texts come from the content itself, so rewriting a page does not break the
        // test, while the speaker name checked below is fixed.
        StoryPageDef first = content.Story.Scenes[0].Pages[0];
        Assert.Same(scene.Story.DownLeftBox, box);
        Assert.Equal(first.Text, box.targetText);
        Assert.Equal("Wick", box.NameField!.Text);
        Assert.Equal(content.Story.CastMember(first.Speaker)!.Picture, box.PortraitElement!.SpriteId);
        // The box sits in a container inside the guide layer, hence two steps up.
        Assert.Same(scene.GuideLayer, box.GameObject.Parent!.Parent);
        Assert.Same(scene.GuideLayer, scene.Hud.Canvas.Children[^1]); // over the whole HUD

        // The stand-in player reads the scene to its end; only then does the first fight begin.
        Assert.True(screen.StepUntil(() => scene.Battle.FightsWon + scene.Battle.FightsLost > 0, 600));
        Assert.Null(scene.Story.CurrentStory);
        Assert.Equal([0], scene.Story.ScenesShown);
        // The later checks need a win, since a lost first fight would leave feature 0 closed.
        Assert.Equal(1, scene.Battle.FightsWon);
        // Winning just moves a counter. The feature is still closed in the frame the fight ends
        // and opens when the next unlock pass reads that counter.
        Assert.False(scene.FeatureUnlocks.IsOpen(0));

        // Eleven frames must be enough for the unlock pass to come round again after the win.
        Assert.True(screen.StepUntil(() => scene.FeatureUnlocks.IsOpen(0), 11 * Frame));
        Assert.True(scene.UnlockPopups.PopUpLayer!.ActiveSelf);
        Assert.Equal(content.Story.Popups[0].Title, PopupTitle(scene));
        Assert.False(forge.Locked);
        Assert.False(forge.LockCover!.ActiveSelf);
        Assert.True(scene.Hud.NavButtons[0].Interactable);
        // The same win also earns scene 1, which starts through the story's own pass while the
        // popup is still up.
        Assert.True(screen.StepUntil(() => scene.Story.ScenesShown.Count == 2, 11 * Frame));
        Assert.Equal([0, 1], scene.Story.ScenesShown);

        // The popup's okay button closes it.
        RectF ok = scene.UnlockPopups.CurrentPopup!.FindChild("Okay")!.Rect!.CanvasRect();
        // A real pointer click at the button's centre also proves that nothing lies over it.
        host.Input.ClickAt(ok.X + ok.Width / 2, ok.Y + ok.Height / 2);
        host.Step(Frame);
        Assert.False(scene.UnlockPopups.PopUpLayer.ActiveSelf);
    }

    [Fact]
    public void A_loaded_save_reopens_earned_features_without_popups_or_story()
    {
        var (host, scene, _) = Start(new GameOptions());
        var screen = new ScreenHost(host);
        SaveLoadManager save = host.Find(SaveLoadManager.PersistentObjectName)!.GetComponent<SaveLoadManager>()!;
        // The save manager can pause just what it holds, so it must have this scene's own popup
        // and story objects.
        Assert.Same(scene.UnlockPopups, save.PreGameUnlocks);
        Assert.Same(scene.Story, save.PreGameStory);

        // What applying a save does: pause the popups and the story, then restore the records.
        save.PreGameUnlocks!.GameStartPause = true;
        save.PreGameStory!.GameStartPause = true;
        scene.Stats.AllHunts[0] = 40;
        scene.Stats.AllHunts[1] = 12;
        scene.Stats.RaidClear[0] = 1;
        scene.Stats.CurrentPortal = 3;
        for (int n = 0; n <= 9; n++)
            scene.Story.StoryChecks[n] = true;
        screen.Seconds(3.5);   // the saved zone is entered and the manager waits 2.5 seconds

        // Forty wins in zone 1 give 0, 2, 3 and 4, the raid gives 1 and portal 3 gives 6. Feature
        // 5 needs a stone and feature 7 the fifth portal, so both stay closed.
        Assert.Equal([0, 1, 2, 3, 4, 6], OpenFeatures(scene));
        // These are the flags of portals 1 to 3. They must be set during the pause, or the portal
        // popups would appear once it is lifted.
        Assert.True(scene.FeatureUnlocks.Checks[9] && scene.FeatureUnlocks.Checks[10] && scene.FeatureUnlocks.Checks[11]);
        Assert.False(scene.UnlockPopups.PopUpLayer!.ActiveSelf);
        Assert.Empty(scene.UnlockPopups.UnlockQueue);
        Assert.Equal(0, scene.UnlockPopups.ShownCount);
        Assert.Empty(scene.Story.ScenesShown);
        // The pods must follow the features opened during the pause, although no popup announced
        // them.
        foreach (string panel in new[] { "Equipment", "Pets", "Map", "Shop", "Skills", "Loadouts" })
            Assert.False(Pod(scene, panel).Locked, panel);
        Assert.True(Pod(scene, "Stones").Locked);
        Assert.True(Pod(scene, "Stamps").Locked);
        Assert.True(Pod(scene, "Stones").LockCover!.ActiveSelf);

        // The save is in: play goes on without a popup or scene for anything already earned.
        save.PreGameUnlocks.GameStartPause = false;
        save.PreGameStory.GameStartPause = false;
        screen.Seconds(1);
        // The counts are still zero after a second of normal passes, so nothing was merely
        // postponed by the pause.
        Assert.Equal(0, scene.UnlockPopups.ShownCount);
        Assert.Empty(scene.Story.ScenesShown);
    }

    [Fact]
    public void An_unlock_popup_takes_every_click_and_key_and_escape_walks_its_queue_before_the_panel_under_it()
    {
        // With the story skipped and the features unlocked, a refused click below is due to the
        // popup and not to a lock or a speech box.
        ScreenHost screen = ScreenHost.NewGame(new GameOptions { NewGame = true, SkipStory = true, UnlockFeatures = true });
        GameplayScene scene = screen.Scene;
        int settings = Array.IndexOf(GameHud.PanelNames, "Settings");
        screen.Click("NavSettings");
        // The panel must have faded in fully, so that it is truly open beneath the popup.
        screen.Until(() => scene.Hud.Panel("Settings").GetComponent<Group>()!.Alpha == 1f);
        List<ObjectTemplate> popups = scene.FeatureUnlocks.UnlockTemplates;
        // The first popup shows at once and the second waits, which gives Escape a queue to walk.
        scene.UnlockPopups.AddToQueue(popups[5]);
        scene.UnlockPopups.AddToQueue(popups[6]);
        screen.Frame();
        string first = PopupTitle(scene);

        // Under it: no panel key, no stats window, no tap by key or click, no navigation button.
        double morale = scene.Clicker.CurrentMorale;
        screen.Press(screen.Services.Settings.PanelKey(0));
        screen.Press(StatsKeyHandler.StatsKey);
        // Thirty frames give a panel or window that had reacted to the keys time to appear.
        screen.Frames(30);
        Assert.False(screen.Find("StatsOverlay").ActiveSelf);
        screen.Press(screen.Services.Settings.TapKey);
        screen.PointerClick(scene.Hud.BattleView);
        Button pets = scene.Hud.NavButtons[Array.IndexOf(GameHud.PanelNames, "Pets")];
        screen.PointerClick(pets.GameObject);
        Assert.Equal(settings, scene.Hud.Navigation.currentPanel);
        // The bound is one-sided: a tap that got through would raise morale, while a fall during
        // these frames is accepted.
        Assert.True(scene.Clicker.CurrentMorale <= morale);
        Assert.Equal(0, pets.ClickCount);
        // A refused click names what covers the button, which shows that the popup layer was the
        // cause and not a disabled button.
        Assert.False(screen.Ui.TryClick("NavPets", out string why));
        Assert.Contains("PopUpLayer is open over it", why);

        // A speech box up at the same time waits under the dimming until the popups are read.
        var box = (PlotTextBox)scene.Story.DownLeftBox!;
        // The box is switched on by hand because the story is skipped and would not show one.
        scene.Story.StoryContainer!.SetActive(true);
        box.GameObject.SetActive(true);
        screen.Frame();
        var nodes = new List<UiNode>();
        UiTree.Collect(screen.Host, nodes);
        // Nodes are collected from back to front, so the lower index means that the box lies under
        // the popup layer.
        Assert.True(nodes.FindIndex(n => n.Object == box.GameObject) < nodes.FindIndex(n => n.Object == scene.UnlockPopups.PopUpLayer));
        Assert.False(screen.Ui.TryClick(box.GameObject, out why));
        Assert.Contains("PopUpLayer is open over it", why);
        // With the box gone, the Escape presses below have just the popups and the panel to act
        // on.
        box.GameObject.SetActive(false);

        // Escape is the okay button: the next popup, then the layer closes; the panel stays until the third press.
        screen.Press(Key.Escape);
        Assert.NotEqual(first, PopupTitle(scene));
        Assert.Equal(settings, scene.Hud.Navigation.currentPanel);
        screen.Press(Key.Escape);
        Assert.False(scene.UnlockPopups.PopUpLayer!.ActiveSelf);
        Assert.Equal(settings, scene.Hud.Navigation.currentPanel);
        screen.Press(Key.Escape);
        Assert.Equal(-1, scene.Hud.Navigation.currentPanel);
    }

    /// <summary>
    /// Each reason must match the rule that opens the feature; the stamps text, for example, names
    /// the fifth portal.
    /// </summary>
    [Theory]
    [InlineData("Equipment", "Win a fight in the first zone")]
    [InlineData("Pets", "Clear the world 1 raid")]
    [InlineData("Stones", "Win a stone in a dungeon or raid")]
    [InlineData("Stamps", "Step through the portal 5 times")]
    public void A_locked_navigation_button_looks_disabled_says_what_opens_it_and_works_once_its_feature_opens(string panel, string reason)
    {
        ScreenHost screen = ScreenHost.NewGame();
        GameplayScene scene = screen.Scene;
        HoverHintDisplay note = screen.Host.FindComponents<HoverHintDisplay>().Single();
        int index = Array.IndexOf(GameHud.PanelNames, panel);
        GameObject nav = scene.Hud.NavButtons[index].GameObject;
        RectF r = nav.Rect!.CanvasRect();
        // Moving the pointer without pressing is what brings up the hover note.
        screen.Host.Input.X = r.X + r.Width / 2;
        screen.Host.Input.Y = r.Y + r.Height / 2;
        screen.Frame();
        Assert.True(screen.IsShown("Nav" + panel + "/Lock"));
        Assert.False(scene.Hud.NavButtons[index].Interactable);
        // The reason is checked twice: as worked out for the pointer position, and as the text
        // really put on screen.
        Assert.Equal(panel + " (locked)\n" + reason, note.ReasonUnderPointer());
        Assert.Equal(panel + " (locked)\n" + reason, note.Text!.Text);
        screen.PointerClick(nav);
        // -1 means that no panel is open, so the click on the locked button had no effect.
        Assert.Equal(-1, scene.Hud.Navigation.currentPanel);

        // The feature's own opening makes the button usable again; the hover then names the panel.
        FeatureUnlockManager unlocks = scene.FeatureUnlocks;
        // The last arm stands for Stamps, the one remaining case; a new panel in the cases needs
        // its own arm.
        Action open = panel switch
        {
            "Equipment" => unlocks.UnlockForge,
            "Pets" => unlocks.UnlockPets,
            "Stones" => unlocks.UnlockPassiveSkills,
            _ => unlocks.UnlockStamps,
        };
        open();
        screen.Frame();
        Assert.False(screen.IsShown("Nav" + panel + "/Lock"));
        // Just the start is compared, because the key named after it depends on the settings.
        Assert.StartsWith(panel + " (key ", note.ReasonUnderPointer());
        screen.Click("Nav" + panel);
        Assert.Equal(index, scene.Hud.Navigation.currentPanel);
    }

    /// <summary>
    /// The name must be in PanelNames: an unknown one gives index -1 and the lookup throws.
    /// </summary>
    private static NavButtonPod Pod(GameplayScene scene, string panel) => scene.Hud.NavPods[Array.IndexOf(GameHud.PanelNames, panel)];

    /// <summary>
    /// Ids come out in ascending order, which the expected lists rely on.
    /// </summary>
    private static List<int> OpenFeatures(GameplayScene scene) =>
        Enumerable.Range(0, FeatureUnlockManager.FeatureCount).Where(scene.FeatureUnlocks.IsOpen).ToList();

    [Fact]
    public void The_headless_report_lists_the_scenes_shown_and_the_features_open_and_long_runs_keep_fighting()
    {
        HostServices services = HostServices.ForTests(seed: 3);
        GameSession game = GameApp.Create(services, Shipped(), new GameOptions { Headless = true, NewGame = true });
        SceneHost host = game.Host;
        // 600 seconds in steps of a thirtieth make 18,000 steps, enough for at least twenty wins.
        Dictionary<string, object?> report = HeadlessRunner.Simulate(game, (FakeClock)services.Clock, 600, 1f / 30f);

        Assert.Equal([0, 1, 2, 3], (List<int>)report["story_scenes_shown"]!);
        // This is the set that twenty wins open. Feature 1 is missing because no raid was cleared.
        Assert.Equal([0, 2, 3, 4], (List<int>)report["features_open"]!);
        Assert.True((int)report["fights_won"]! >= 20, "won " + report["fights_won"]);
        string line = HeadlessRunner.ToJsonLine(report);
        // The JSON line is matched as text, so a change in its spacing or key names also fails
        // here.
        Assert.Contains("\"story_scenes_shown\":[0,1,2,3]", line);
        Assert.Contains("\"features_open\":[0,2,3,4]", line);
    }

    [Fact]
    public void The_skip_control_in_settings_marks_the_whole_story_as_shown()
    {
        var (host, scene, _) = Start(new GameOptions());
        var screen = new ScreenHost(host);
        Button skip = host.Find("SkipStory")!.GetComponent<Button>()!;
        Assert.False(Pod(scene, "Settings").Locked); // settings are never locked
        scene.Hud.Navigation.navigateToPanel(Array.IndexOf(GameHud.PanelNames, "Settings"));
        // The panel has to be on screen before its button can be clicked, and the click's result
        // is checked too.
        Assert.True(screen.StepUntil(() => skip.IsVisible, 2));
        Assert.True(skip.Click());
        Assert.All(scene.Story.StoryChecks, Assert.True);
    }
}
