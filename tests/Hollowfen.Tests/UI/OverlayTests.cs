/*
 * Covers the life of an overlay window, from fading in to switching itself off, together with the
 * Escape key and the foldable sections. OnPanelEnter and OnPanelExit start the fades and host.Step
 * advances them; a fade covers a fraction of the remaining way per frame, then jumps to its exact
 * end value. The exit button is enabled only at full opacity, and closing an overlay resets its
 * started flag so that it can be entered again.
 */
using Hollowfen.Platform;
using Hollowfen.Tests.Screens;
using Hollowfen.UI;

namespace Hollowfen.Tests.UI;

public class OverlayTests
{
    private sealed class Rig
    {
        public readonly ScreenHost Screen = new(new SceneHost());
        public SceneHost Host => Screen.Host;
        public readonly GameObject Layer;

        public Rig() => Layer = Host.CreateUiObject("Layer");

        /// <summary>
        /// Wires the parts by hand, with the exit button calling OnPanelExit. The active state is
        /// set last, once the component has its group and button.
        /// </summary>
        public OverlayPanelDisplay Overlay(string name, bool active = false)
        {
            GameObject go = Host.CreateUiObject(name, Layer);
            go.Rect!.Fill();
            Group g = go.AddComponent(new Group());
            Button exit = Host.CreateUiObject("Exit", go).AddComponent(new Button());
            OverlayPanelDisplay o = go.AddComponent(new OverlayPanelDisplay { CanGroup = g, ExitButton = exit });
            exit.OnClick = o.OnPanelExit;
            go.SetActive(active);
            return o;
        }
    }

    [Fact]
    public void Entering_fades_in_by_lerp_and_enables_the_exit_only_when_fully_in()
    {
        var rig = new Rig();
        OverlayPanelDisplay o = rig.Overlay("O");
        const float dt = 0.05f; // each step covers half the remaining way
        rig.Host.Step(dt);
        o.OnPanelEnter();

        // Half the remaining way per step gives 1 - 0.5^n. Even at 0.96875 the exit stays
        // disabled; the next step sets exactly 1 where halving alone would give 0.984375.
        float[] expected = [0.5f, 0.75f, 0.875f, 0.9375f, 0.96875f];
        foreach (float a in expected)
        {
            rig.Host.Step(dt);
            Assert.Equal(a, o.CanGroup!.Alpha, 5);
            Assert.False(o.ExitButton!.Interactable);
        }
        rig.Host.Step(dt);
        Assert.Equal(1f, o.CanGroup!.Alpha);
        Assert.True(o.ExitButton!.Interactable);
        Assert.True(o.started);
    }

    [Fact]
    public void Exiting_fades_out_then_switches_the_overlay_off_and_rearms_it()
    {
        var rig = new Rig();
        // Already active, the overlay fades in from its first frame without a call to
        // OnPanelEnter.
        OverlayPanelDisplay o = rig.Overlay("O", active: true);
        const float dt = 0.05f;
        rig.Host.Step(dt);
        Assert.False(o.ExitButton!.Interactable);
        rig.Screen.Until(() => o.ExitButton.Interactable, dt: dt);

        Assert.True(o.ExitButton.Click());
        Assert.False(o.ExitButton.Interactable);
        // The first fade-out step runs within the click, so the opacity is at half before another
        // frame has passed.
        Assert.Equal(0.5f, o.CanGroup!.Alpha, 5);
        float[] expected = [0.25f, 0.125f, 0.0625f, 0.03125f];
        foreach (float a in expected)
        {
            rig.Host.Step(dt);
            Assert.True(o.GameObject.ActiveSelf);
            Assert.Equal(a, o.CanGroup.Alpha, 5);
        }
        // From 0.03125 the fade is cut short: this step sets 0 and deactivates the object, so the
        // halving does not go on for ever.
        rig.Host.Step(dt);
        Assert.False(o.GameObject.ActiveSelf);
        Assert.Equal(0f, o.CanGroup.Alpha);
        Assert.False(o.started);

        // Entered again, it fades in from clear once more.
        o.OnPanelEnter();
        rig.Host.Step(dt);
        Assert.Equal(0.5f, o.CanGroup.Alpha, 5);
        rig.Screen.Until(() => o.ExitButton.Interactable, dt: dt);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Exit_pressed_during_the_fade_in_still_ends_with_the_overlay_off(int framesIn)
    {
        var rig = new Rig();
        OverlayPanelDisplay o = rig.Overlay("O", active: true);
        rig.Screen.Frames(framesIn);
        // Makes sure the fade-in is truly under way, neither untouched nor finished, when the exit
        // comes.
        Assert.InRange(o.CanGroup!.Alpha, 0.01f, 0.94f);

        // Called directly, because the exit button would not yet take a click.
        o.OnPanelExit();
        rig.Screen.Until(() => !o.GameObject.ActiveSelf, limit: 120);
        Assert.Equal(0f, o.CanGroup.Alpha);
        Assert.False(o.ExitButton!.Interactable);
        // A fade-in left running would work against the fade-out or bring the exit button back.
        Assert.Equal(0, rig.Host.RoutineCount);
    }

    [Fact]
    public void Escape_closes_the_topmost_overlay_first_then_the_one_below_then_the_open_panel()
    {
        var rig = new Rig();
        GameObject panel = rig.Host.CreateUiObject("Panel", rig.Layer);
        panel.AddComponent(new Group());
        var nav = rig.Layer.AddComponent(new UINavigationManager());
        nav.MainPanels.Add(panel);
        rig.Layer.AddComponent(new EscapeKeyHandler { Navigation = nav });
        OverlayPanelDisplay lower = rig.Overlay("Lower");
        OverlayPanelDisplay upper = rig.Overlay("Upper");
        rig.Host.Step(1 / 60f);

        nav.navigateToPanel(0);
        upper.OnPanelEnter();
        // Lower was created before Upper, so only the order of entering can put it on top.
        lower.OnPanelEnter(); // opened last, so now on top
        rig.Screen.Frames(30);

        rig.Host.Input.Press(Key.Escape);
        rig.Host.Step(1 / 60f);
        Assert.True(lower.Closing);
        Assert.False(upper.Closing);
        // One press closes one thing, so the second overlay and the panel must be untouched.
        Assert.Equal(0, nav.currentPanel);

        // A second press skips the one already on its way out.
        rig.Host.Input.Press(Key.Escape);
        rig.Host.Step(1 / 60f);
        Assert.True(upper.Closing);
        // Both overlays must be off before the third press, which then finds only the panel left
        // to close.
        rig.Screen.Until(() => !upper.GameObject.ActiveSelf && !lower.GameObject.ActiveSelf);
        Assert.Equal(0, nav.currentPanel);

        rig.Host.Input.Press(Key.Escape);
        rig.Host.Step(1 / 60f);
        Assert.Equal(-1, nav.currentPanel);
    }

    [Fact]
    public void Folding_toggles_the_object_with_its_companions_and_the_reverse_ones_opposite()
    {
        var host = new SceneHost();
        GameObject fold = host.CreateObject("Fold");
        GameObject with1 = host.CreateObject("With1");
        GameObject with2 = host.CreateObject("With2");
        GameObject against = host.CreateObject("Against");
        with2.SetActive(false); // companions follow the new state whatever they were
        var f = host.CreateObject("Toggle").AddComponent(new FoldableDisplay
        {
            FoldObject = fold,
            MiscObjects = [with1, with2],
            ReverseMiscObjects = [against],
        });

        // With2 starts inactive and must still be inactive after this click: it is given the new
        // state of the fold object, where a toggle of its own would have switched it on.
        f.OnFoldClicked();
        Assert.Equal(new[] { false, false, false, true }, new[] { fold, with1, with2, against }.Select(g => g.ActiveSelf));
        f.OnFoldClicked();
        Assert.Equal(new[] { true, true, true, false }, new[] { fold, with1, with2, against }.Select(g => g.ActiveSelf));
    }
}
