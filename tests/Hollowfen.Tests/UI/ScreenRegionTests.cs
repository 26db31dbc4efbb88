/*
 * Tests how UIAnimationManager sends seven screen regions away and back, and how PoseSlide turns
 * that into movement. The manager sets a Hidden switch on each region's Animator and remembers it
 * in a field of its own; the PoseSlide beside the animator follows the switch during host.Step.
 * Switches can therefore be checked right after a call, while positions, sizes and opacity need
 * frames. In the bool tables true means hidden, in the order of the region constants.
 */
using System.Numerics;
using Hollowfen.Platform;
using Hollowfen.Tests.Screens;
using Hollowfen.UI;

namespace Hollowfen.Tests.UI;

public class ScreenRegionTests
{
    // The seven regions in a fixed order for the tables below.
    private const int Main = 0, Instance = 1, Resource = 2, Battle = 3, Frame = 4, TopBar = 5, Particle = 6;

    /// <summary>
    /// The manager sits on an object of its own, so a test can switch it off and on without
    /// touching the regions. The constructor runs one step, so tests begin with the starting poses
    /// already applied.
    /// </summary>
    private sealed class Rig
    {
        public readonly ScreenHost Screen = new(new SceneHost());
        public SceneHost Host => Screen.Host;
        public readonly UIAnimationManager Anim;
        public readonly Animator[] Regions = new Animator[7];
        public readonly PoseSlide[] Poses = new PoseSlide[7];
        public readonly GameObject Overlay;
        public readonly Button Stats;
        public readonly GameObject Manager;

        public Rig()
        {
            GameObject root = Host.CreateUiObject("Root");
            for (int i = 0; i < 7; i++)
            {
                GameObject region = Host.CreateUiObject("Region" + i, root);
                Regions[i] = region.AddComponent<Animator>();
                // Shown at x 0, hidden at x 100, and half as opaque as the region fades.
                Poses[i] = region.AddComponent(new PoseSlide
                {
                    ShownPosition = Vector2.Zero,
                    HiddenPosition = new Vector2(100, 0),
                    Fade = region.AddComponent(new Group()),
                    HiddenAlpha = 0f,
                });
            }
            Overlay = Host.CreateUiObject("NavOverlay", root);
            Overlay.SetActive(false);
            Stats = Host.CreateUiObject("Stats", root).AddComponent(new Button { Interactable = false });
            Manager = Host.CreateObject("Manager", root);
            Anim = Manager.AddComponent(new UIAnimationManager
            {
                MainUIAnim = Regions[Main],
                InstanceUIAnim = Regions[Instance],
                ResourceUIAnim = Regions[Resource],
                BattleAnim = Regions[Battle],
                BattleContainerAnim = Regions[Frame],
                TopBarAnim = Regions[TopBar],
                ParticleAnim = Regions[Particle],
                InstanceStatsButton = Stats,
                NavigationBarInstanceOverlay = Overlay,
            });
            Host.Step(1 / 60f);
        }

        /// <summary>
        /// Reads the live switches, which Rebind clears; Remembered reads the manager's own copy.
        /// Both list the regions in the same order, so one expected table fits both.
        /// </summary>
        public bool[] Hidden() => Regions.Select(r => r.GetBool(UIAnimationManager.Hidden)).ToArray();

        public bool[] Remembered() =>
            [Anim.mainUIState, Anim.instanceState, Anim.resourceState, Anim.battleAnimState, Anim.battleContState, Anim.topBarState, Anim.ParticleState];
    }

    //                                        main   inst   res    battle frame  top    part
    private static readonly bool[] NoPanel = [true, true, false, false, false, true, false];
    /// <summary>
    /// Compared with NoPanel, only the instance and resource entries are the same; the other five
    /// regions swap.
    /// </summary>
    private static readonly bool[] PanelOpen = [false, true, false, true, true, false, true];

    [Fact]
    public void At_start_no_panel_is_open_and_the_instance_bar_is_away()
    {
        var rig = new Rig();
        Assert.Equal(NoPanel, rig.Hidden());
        Assert.Equal(NoPanel, rig.Remembered());
        Assert.False(rig.Overlay.ActiveSelf);
        // The poses snap on their first frame instead of sliding from where they were authored.
        Assert.Equal(new Vector2(100, 0), rig.Regions[Main].GameObject.Rect!.Position);
        Assert.Equal(Vector2.Zero, rig.Regions[Battle].GameObject.Rect!.Position);
    }

    /// <summary>
    /// Operation, expected switches, whether the navigation overlay is active, and whether the
    /// statistics button takes clicks. Starting an instance differs from NoPanel in one region
    /// only: the instance bar comes in.
    /// </summary>
    public static TheoryData<string, bool[], bool, bool> Operations => new()
    {
        { "hidden", NoPanel, false, false },
        { "shown", PanelOpen, false, false },
        { "instance start", [true, false, false, false, false, true, false], true, true },
        { "close instance", PanelOpen, false, false },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_sets_the_hidden_switches_it_names(string op, bool[] expected, bool overlay, bool stats)
    {
        var rig = new Rig();
        if (op == "hidden")
        {
            // The rig already starts in the hidden layout, so it is shown first; otherwise a
            // GoToHiddenUI that did nothing would pass.
            rig.Anim.GoToShownUI();
            rig.Anim.GoToHiddenUI();
        }
        else if (op == "shown")
            rig.Anim.GoToShownUI();
        else if (op == "instance start")
            rig.Anim.OnInstanceStart();
        else
        {
            // Closing leads to the layout with a panel open, not back to the one before the run.
            rig.Anim.OnInstanceStart();
            rig.Anim.OnInstanceEnd();
            rig.Anim.CloseInstance();
        }
        Assert.Equal(expected, rig.Hidden());
        Assert.Equal(expected, rig.Remembered());
        Assert.Equal(overlay, rig.Overlay.ActiveSelf);
        Assert.Equal(stats, rig.Stats.Interactable);
    }

    [Fact]
    public void The_end_of_a_run_only_disables_the_statistics_button()
    {
        var rig = new Rig();
        rig.Anim.OnInstanceStart();
        bool[] during = rig.Hidden();
        rig.Anim.OnInstanceEnd();
        Assert.Equal(during, rig.Hidden());
        // The overlay over the navigation stays until CloseInstance; the end of the run alone does
        // not lift it.
        Assert.True(rig.Overlay.ActiveSelf);
        Assert.False(rig.Stats.Interactable);
    }

    [Fact]
    public void Shown_again_the_manager_puts_back_every_remembered_pose()
    {
        var rig = new Rig();
        rig.Anim.OnInstanceStart();
        bool[] wanted = rig.Hidden();
        foreach (Animator a in rig.Regions)
            a.Rebind(); // machines come back with their switches cleared
        // The resource region should be visible, so the manager has to write false here as well as
        // true for the main region and the top bar. Setting only the hidden ones again would miss
        // this.
        rig.Regions[Resource].SetBool(UIAnimationManager.Hidden, true);

        rig.Manager.SetActive(false);
        // No frame runs before the check, so the switches must be restored in the activation
        // itself.
        rig.Manager.SetActive(true);
        Assert.Equal(wanted, rig.Hidden());
    }

    [Fact]
    public void Regions_slide_to_their_poses_easing_out_and_turn_round_without_a_jump()
    {
        var rig = new Rig();
        RectTransform main = rig.Regions[Main].GameObject.Rect!;
        RectTransform battle = rig.Regions[Battle].GameObject.Rect!;
        Group mainFade = rig.Regions[Main].GameObject.GetComponent<Group>()!;

        rig.Anim.GoToShownUI();
        rig.Host.Step(0.025f);
        rig.Host.Step(0.025f); // a fifth of the way in time
        // Distance covered so far: the main region travels from x 100 towards 0 while the battle
        // region goes from 0 towards 100.
        float first = 100 - main.Position.X;
        Assert.InRange(first, 30f, 60f); // eased out: well past a fifth of the way
        Assert.InRange(battle.Position.X, 30f, 60f);
        Assert.InRange(mainFade.Alpha, 0.3f, 0.6f);

        // Turned round mid-way: it starts back from where it was.
        rig.Anim.GoToHiddenUI();
        rig.Host.Step(0.025f);
        // The distance may only shrink, and by less than 30 in one frame. A jump to either end
        // pose would break one of these two checks.
        Assert.InRange(100 - main.Position.X, 0f, first);
        Assert.True(100 - main.Position.X > first - 30f);

        rig.Screen.Until(() => rig.Poses.All(p => p.Settled));
        // Exact values: a settled slide rests on its pose, not merely near it.
        Assert.Equal(100f, main.Position.X);
        Assert.Equal(0f, mainFade.Alpha);
        Assert.Equal(0f, battle.Position.X);
    }

    [Fact]
    public void A_region_can_narrow_as_well_as_move()
    {
        var screen = new ScreenHost(new SceneHost());
        SceneHost host = screen.Host;
        GameObject go = host.CreateUiObject("Bars");
        Animator anim = go.AddComponent<Animator>();
        PoseSlide pose = go.AddComponent(new PoseSlide
        {
            MovesSize = true,
            ShownSize = new Vector2(760, 72),
            HiddenSize = new Vector2(1280, 72),
            Seconds = 0.25f,
        });
        anim.SetBool(UIAnimationManager.Hidden, true);
        host.Step(1 / 60f);
        // The first frame takes the hidden size at once, with no slide.
        Assert.Equal(new Vector2(1280, 72), go.Rect!.Size);

        anim.SetBool(UIAnimationManager.Hidden, false);
        screen.Frames(20);
        Assert.Equal(new Vector2(760, 72), go.Rect.Size);
        Assert.True(pose.Settled);

        // Hidden and shown again: it does not replay the slide, it is simply in place.
        anim.SetBool(UIAnimationManager.Hidden, true);
        go.SetActive(false);
        go.SetActive(true);
        host.Step(1 / 60f);
        Assert.Equal(new Vector2(1280, 72), go.Rect.Size);
    }
}
