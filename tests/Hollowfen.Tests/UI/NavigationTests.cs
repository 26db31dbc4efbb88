/*
 * Pins down how UINavigationManager switches between main panels, frame by frame. navigateToPanel
 * starts a fade-out of the old panel and a delayed fade-in of the new one, and tells the
 * UIAnimationManager to show or hide the area that holds them; host.Step then moves the fades on.
 * Opacity changes by six times the frame time, so the expected values follow from dt. Each test
 * runs one step on a new Rig before it navigates, so that the panels are in their starting state.
 */
using Hollowfen.Platform;
using Hollowfen.Tests.Screens;
using Hollowfen.UI;

namespace Hollowfen.Tests.UI;

public class NavigationTests
{
    /// <summary>
    /// Builds an area with numbered panels, each with a Group for its opacity and clicks. The
    /// navigation and animation managers refer to each other, so the second link is set only after
    /// both exist.
    /// </summary>
    private sealed class Rig
    {
        public readonly ScreenHost Screen = new(new SceneHost());
        public SceneHost Host => Screen.Host;
        public readonly UINavigationManager Nav;
        public readonly UIAnimationManager Anim;
        public readonly Animator MainArea;
        public readonly List<GameObject> Panels = new();

        public Rig(int panels = 4)
        {
            GameObject root = Host.CreateUiObject("Root");
            GameObject area = Host.CreateUiObject("Area", root);
            MainArea = area.AddComponent<Animator>();
            for (int i = 0; i < panels; i++)
            {
                GameObject p = Host.CreateUiObject("P" + i, area);
                p.AddComponent(new Group());
                Panels.Add(p);
            }
            Nav = root.AddComponent(new UINavigationManager());
            Nav.MainPanels.AddRange(Panels);
            Anim = root.AddComponent(new UIAnimationManager { MainUIAnim = MainArea, UIManager = Nav });
            Nav.UIAnimator = Anim;
        }

        public Group G(int i) => Panels[i].GetComponent<Group>()!;
        /// <summary>
        /// The animator's switch is true while the whole area is away; it says nothing about which
        /// panel inside is active.
        /// </summary>
        public bool AreaHidden => MainArea.GetBool(UIAnimationManager.Hidden);
    }

    [Fact]
    public void At_start_every_panel_but_the_first_is_hidden_and_clear()
    {
        var rig = new Rig();
        rig.Host.Step(1 / 60f);
        // No panel counts as chosen yet, although panel 0 is active and opaque inside the hidden
        // area.
        Assert.Equal(-1, rig.Nav.currentPanel);
        Assert.True(rig.Panels[0].ActiveSelf);
        Assert.Equal(1f, rig.G(0).Alpha);
        for (int i = 1; i < 4; i++)
        {
            Assert.False(rig.Panels[i].ActiveSelf);
            Assert.Equal(0f, rig.G(i).Alpha);
        }
        Assert.True(rig.AreaHidden);
    }

    // Opacity of the incoming panel after each frame; null while it still waits, inactive.
    public static TheoryData<float, float?[]> FadeIns => new()
    {
        // 0.05 s wait is over after one frame; 6 × 0.05 per frame; 0.9 is short of 0.95, so one more step overshoots.
        { 0.05f, [0.3f, 0.6f, 0.9f, 1.2f, 1f, 1f] },
        // A long frame: the first step lands on 0.6, the next overshoots, the next settles.
        { 0.1f, [0.6f, 1.2f, 1f] },
        // At 60 frames a second the wait takes three frames, then ten steps of 0.1.
        { 1 / 60f, [null, null, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1f, 1f] },
    };

    [Theory]
    [MemberData(nameof(FadeIns))]
    public void A_panel_waits_then_fades_in_by_six_times_the_frame_time(float dt, float?[] expected)
    {
        var rig = new Rig();
        rig.Host.Step(dt);
        rig.Nav.navigateToPanel(2);
        // The number and the area change within the call, but the panel itself stays off until its
        // wait has run out.
        Assert.False(rig.Panels[2].ActiveSelf);
        Assert.Equal(2, rig.Nav.currentPanel);
        Assert.False(rig.AreaHidden);

        // One entry stands for one step. With dt 0.05 the opacity goes 0.3, 0.6, 0.9, 1.2 and is
        // then set to 1, so a value above 1 for one frame is expected here.
        for (int f = 0; f < expected.Length; f++)
        {
            rig.Host.Step(dt);
            if (expected[f] is float a)
            {
                Assert.True(rig.Panels[2].ActiveSelf, "frame " + f);
                Assert.True(rig.G(2).Interactable);
                Assert.Equal(a, rig.G(2).Alpha, 4);
            }
            else
            {
                Assert.False(rig.Panels[2].ActiveSelf, "frame " + f);
            }
        }
        Assert.Equal(1f, rig.G(2).Alpha); // exactly, not near
        // Neither the fade-in nor the fade-out of panel 0 may leave a routine running.
        Assert.Equal(0, rig.Host.RoutineCount);
    }

    [Fact]
    public void The_outgoing_panel_stops_taking_clicks_at_once_and_fades_out_then_is_switched_off()
    {
        var rig = new Rig();
        const float dt = 0.05f;
        rig.Host.Step(dt);
        // The first panel is open as authored: choosing another fades it out.
        rig.Nav.navigateToPanel(1);
        Assert.False(rig.G(0).Interactable);
        Assert.Equal(0.7f, rig.G(0).Alpha, 4); // the first step runs in the frame of the press

        // At 0.3 a step, the 0.7 left after the press becomes 0.4, 0.1 and -0.2. The panel is
        // still active below zero; the following step sets 0 and switches it off.
        float[] expected = [0.4f, 0.1f, -0.2f];
        foreach (float a in expected)
        {
            rig.Host.Step(dt);
            Assert.True(rig.Panels[0].ActiveSelf);
            Assert.Equal(a, rig.G(0).Alpha, 4);
        }
        rig.Host.Step(dt);
        Assert.False(rig.Panels[0].ActiveSelf);
        Assert.Equal(0f, rig.G(0).Alpha);
    }

    [Fact]
    public void Pressing_the_open_panels_button_again_sends_the_area_away_and_leaves_the_panel_as_it_is()
    {
        var rig = new Rig();
        rig.Host.Step(1 / 60f);
        rig.Nav.navigateToPanel(2);
        // Both fades must be over first, or the later checks could not tell an untouched panel
        // from one still moving.
        rig.Screen.Until(() => rig.G(2).Alpha == 1f && !rig.Panels[0].ActiveSelf);

        rig.Nav.navigateToPanel(2);
        Assert.True(rig.AreaHidden);
        // Back to -1, so the manager no longer counts panel 2 as chosen even though it stays
        // active and opaque behind the hidden area.
        Assert.Equal(-1, rig.Nav.currentPanel);
        rig.Screen.Frames(30);
        Assert.True(rig.Panels[2].ActiveSelf);
        Assert.Equal(1f, rig.G(2).Alpha);

        // The next choice fades the one left open out and the new one in.
        rig.Nav.navigateToPanel(3);
        Assert.False(rig.AreaHidden);
        rig.Screen.Until(() => !rig.Panels[2].ActiveSelf);
        rig.Screen.Until(() => rig.G(3).Alpha == 1f);
        Assert.Equal(3, rig.Nav.currentPanel);
        Assert.Equal(0f, rig.G(2).Alpha);
    }

    [Fact]
    public void A_panel_caught_mid_fade_fades_back_from_where_it_was()
    {
        var rig = new Rig();
        const float dt = 0.05f;
        rig.Host.Step(dt);
        rig.Nav.navigateToPanel(1);
        rig.Screen.Frames(2, dt); // panel 1 at 0.6
        Assert.Equal(0.6f, rig.G(1).Alpha, 4);

        rig.Nav.navigateToPanel(2);
        // The fade-out takes its first step inside the call and starts from 0.6, not from 1, so
        // 0.6 - 0.3 = 0.3 remains.
        Assert.Equal(0.3f, rig.G(1).Alpha, 4);
        Assert.False(rig.G(1).Interactable);
        rig.Screen.Frames(1, dt);
        Assert.Equal(0f, rig.G(1).Alpha, 4);
        rig.Screen.Frames(1, dt);
        Assert.False(rig.Panels[1].ActiveSelf);
        rig.Screen.Until(() => rig.G(2).Alpha == 1f, dt: dt);

        // Back to panel 1 while panel 2 is shown, then straight back to 2: 2 resumes from its faded value.
        rig.Nav.navigateToPanel(1);
        // The press on panel 1 has already taken one step off panel 2, from 1 to 0.7.
        float caught = rig.G(2).Alpha;
        rig.Nav.navigateToPanel(2);
        Assert.Equal(caught, rig.G(2).Alpha);
        rig.Screen.Frames(1, dt); // the wait
        // At dt 0.05 the wait ends within that same frame and the first fade-in step follows,
        // giving 0.7 + 0.3 = 1. A fade-out still running would have pulled the value down.
        Assert.Equal(caught + 0.3f, rig.G(2).Alpha, 4);
    }

    /// <summary>
    /// The rig has panels 0 to 3, so these are the nearest numbers outside on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void A_panel_number_outside_the_list_changes_nothing(int arg)
    {
        var rig = new Rig();
        rig.Host.Step(1 / 60f);
        rig.Nav.navigateToPanel(arg);
        Assert.Equal(-1, rig.Nav.currentPanel);
        Assert.True(rig.AreaHidden);
        Assert.Equal(0, rig.Host.RoutineCount);
    }
}
