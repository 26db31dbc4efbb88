/*
 * Runs the gameplay scene on a SceneHost with no front end and checks that skills, stones, taps,
 * morale and loadouts work together once the scene is built. The tests get a fresh host and scene
 * from Gameplay, then change scene state or queue input and step the host in frames of 1/60
 * second. Queued input has no effect until a frame is stepped, so results are read after that. The
 * shipped content is loaded from disk, so edits to it can change the outcome.
 */
using Hollowfen.Content;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.UI;

namespace Hollowfen.Tests.Battle;

public class SkillSceneTests
{
    /// <summary>
    /// The scene is captured from inside the registered factory, because the host itself hands none
    /// back here. It is null until the factory has run, so the null-forgiving return relies on the
    /// load and the first frame having happened.
    /// </summary>
    private static (SceneHost host, GameplayScene scene) Gameplay()
    {
        var host = new SceneHost();
        GameContent content = GameContent.Load(ContentReader.FindContentRoot()!);
        GameplayScene? built = null;
        host.RegisterScene(SceneNames.Gameplay, h => built = GameplayScene.Build(h, content, new GameOptions()));
        host.LoadScene(SceneNames.Gameplay);
        host.Step(1 / 60f);
        return (host, built!);
    }

    [Fact]
    public void The_scene_starts_a_new_game_with_the_authored_skills_and_stones()
    {
        var (_, scene) = Gameplay();
        Assert.Equal(new[] { 1, 1, 0, 0, 0, 0, 0, 0, 0 }, scene.SkillData.ActiveSkillLevel);
        Assert.Equal("Reedcutter", scene.SkillData.ActiveSkillName[0]);
        Assert.Equal(4, scene.Skills.ActiveSkills.Count);
        Assert.Equal(scene.SkillData.PassiveSkillsData.Count, scene.SkillData.PassiveSkillsUnlocked.Count);
        Assert.Same(scene.Currency, scene.Skills.CurrentCurrency);
    }

    [Fact]
    public void The_scheduler_runs_the_skill_clean_up_every_tenth_frame()
    {
        var (host, scene) = Gameplay();
        scene.Stats.CurrentPortal = 2;
        scene.SkillData.CurrentActiveLoadout[1] = 0; // only one slot is usable
        int frames = 0;
        // The level of skill 3 serves as the sign that the clean-up has run. The cap of 20 frames
        // keeps a broken scheduler from hanging the test.
        while (scene.SkillData.ActiveSkillLevel[3] == 0 && frames < 20)
        {
            host.Step(1 / 60f);
            frames++;
        }
        // The scheduler's position in its ten-frame cycle is not reset here, so a run may come
        // after 1 to 10 frames.
        Assert.InRange(frames, 1, 10);
        Assert.Equal(-1, scene.SkillData.CurrentActiveLoadout[1]);
    }

    [Fact]
    public void A_click_on_the_battle_view_and_the_space_bar_raise_morale_and_show_the_bar()
    {
        var (host, scene) = Gameplay();
        RectF view = scene.Hud.BattleView.Rect!.CanvasRect();
        host.Input.ClickAt(view.X + view.Width / 2, view.Y + view.Height / 2);
        host.Step(1 / 60f);
        host.Input.Press(Key.Space);
        host.Step(1 / 60f);
        host.Step(1 / 60f);
        // Two taps, one by mouse and one by key, bring morale to about 10; a range is used because
        // frames pass before the check.
        Assert.InRange(scene.Clicker.CurrentMorale, 9.5, 10);
        Assert.True(scene.MoraleBar.MoraleBar!.GameObject.ActiveInHierarchy);
        Assert.Equal("+5%", scene.MoraleBar.BonusText!.Text);
    }

    [Fact]
    public void A_click_on_a_navigation_button_is_not_a_tap()
    {
        var (host, scene) = Gameplay();
        RectF nav = scene.Hud.NavButtons[0].GameObject.Rect!.CanvasRect();
        host.Input.ClickAt(nav.X + 5, nav.Y + 5);
        host.Step(1 / 60f);
        Assert.True(scene.Clicker.CurrentMorale <= 0);
    }

    [Fact]
    public void The_loadout_panel_stores_and_applies_through_its_buttons()
    {
        var (host, scene) = Gameplay();
        GameObject panel = scene.Hud.Panel("Loadouts");
        scene.Hud.Navigation.navigateToPanel(scene.Hud.Panels.IndexOf(panel));
        // The panel need not open in the frame of the request, so up to 30 frames, half a second,
        // are allowed.
        for (int i = 0; i < 30 && !panel.ActiveInHierarchy; i++)
            host.Step(1 / 60f);
        scene.SkillData.CurrentActiveLoadout[0] = 1;
        scene.SkillData.CurrentPassiveLoadout[2] = 4;
        LoadoutPodDisplay pod = scene.LoadoutPanel.Pod2!;
        Button save = pod.GameObject.FindChild("Save")!.GetComponent<Button>()!;
        Assert.True(save.Click());
        host.Step(1 / 60f);
        Assert.Equal(4, scene.Loadouts.Loadout2.Stone3);
        Assert.True(pod.StoneSprites[2].GameObject.ActiveSelf);
        Assert.Equal("Loadout 2", pod.LoadName!.Text);

        // Emptying the slot first means the 4 can come back only from the stored loadout.
        scene.SkillData.CurrentPassiveLoadout[2] = -1;
        Assert.True(pod.GameObject.FindChild("Use")!.GetComponent<Button>()!.Click());
        Assert.Equal(4, scene.SkillData.CurrentPassiveLoadout[2]);
    }
}
