/*
 * Covers small UI components that react to a frame or to being shown: a pixel scaler, two timers,
 * two on-enable helpers and a navigation button that can be locked. Each test builds its own host,
 * adds the component to a fresh object and drives it with Step or SetActive. The step lengths
 * matter, since the timer tests depend on landing exactly on a limit before passing it.
 */
using System.Numerics;
using Hollowfen.Platform;
using Hollowfen.Tests.Screens;
using Hollowfen.UI;

namespace Hollowfen.Tests.UI;

public class SmallBehaviourTests
{
    /// <summary>
    /// The doubling limit is 2 x reference, and reaching it counts: with 640 it is 1280, so 1280
    /// doubles and 1279 does not. With a reference of 1280 the limit is 2560 and the art stays at
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(1280f, 640f, 2f)] // exactly twice the reference
    [InlineData(1279f, 640f, 1f)] // one pixel narrower
    [InlineData(1280f, 400f, 2f)]
    [InlineData(1280f, 1280f, 1f)]
    public void The_scaler_doubles_only_when_the_canvas_holds_twice_the_reference(float canvas, float reference, float scale)
    {
        var host = new SceneHost { CanvasWidth = canvas };
        GameObject go = host.CreateUiObject("Art");
        // A starting scale of 3 matches neither expected result, so the test fails if the scaler
        // leaves the scale untouched.
        go.Rect!.Scale = new Vector2(3, 3);
        go.AddComponent(new PixelUIScaler { ReferenceWidth = reference, uiTransform = go.Rect });
        host.Step(1 / 60f);

        Assert.Equal(new Vector2(scale, scale), go.Rect.Scale);
        // Doubled art is anchored to the middle half of its parent, 0.25 to 0.75, because half the
        // width times 2 fills the parent again. At scale 1 the anchors span the whole parent.
        Vector2 min = scale == 2f ? new Vector2(0.25f, 0.25f) : Vector2.Zero;
        Vector2 max = scale == 2f ? new Vector2(0.75f, 0.75f) : Vector2.One;
        Assert.Equal(min, go.Rect.AnchorMin);
        Assert.Equal(max, go.Rect.AnchorMax);
    }

    [Fact]
    public void Doubled_art_covers_its_parent_from_the_middle()
    {
        var host = new SceneHost();
        GameObject go = host.CreateUiObject("Art");
        go.Rect!.Size = Vector2.Zero; // spans the anchors only
        // uiTransform is not set here, unlike in the theory above. On the 1280 x 720 canvas the
        // anchors give 640 x 360, and doubling that about its middle covers 0, 0 to 1280, 720.
        go.AddComponent(new PixelUIScaler { ReferenceWidth = 640f });
        host.Step(1 / 60f);
        Assert.Equal(new RectF(0, 0, 1280, 720), go.Rect.CanvasRect());
    }

    [Fact]
    public void Disable_after_hides_once_the_timer_is_passed_and_counts_again_from_each_showing()
    {
        var screen = new ScreenHost(new SceneHost());
        SceneHost host = screen.Host;
        GameObject go = host.CreateObject("Flash");
        var d = go.AddComponent(new DisableAfter { Timer = 0.1f });
        // Two steps of 0.05f add up to exactly 0.1f in float arithmetic, so the limit itself is
        // tested and not a value near it.
        host.Step(0.05f);
        host.Step(0.05f);
        Assert.True(go.ActiveSelf); // 0.1 is not past 0.1
        host.Step(0.05f);
        Assert.False(go.ActiveSelf);

        go.SetActive(true);
        // Showing the object sets the count back to 0. If the old 0.15 were kept, the very next
        // frame would hide it again.
        Assert.Equal(0f, d.currentTime);
        host.Step(0.05f);
        Assert.True(go.ActiveSelf);
        // One step has already counted 0.05 since the showing, so two more reach 0.15 and pass the
        // limit.
        screen.Frames(2, 0.05f);
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void Disable_after_with_no_time_hides_on_the_first_frame_that_has_any_time()
    {
        var host = new SceneHost();
        GameObject go = host.CreateObject("Flash");
        go.AddComponent(new DisableAfter { Timer = 0f });
        // A frame of zero length leaves the count at 0, and 0 is not past a Timer of 0, so the
        // object stays for now.
        host.Step(0f);
        Assert.True(go.ActiveSelf);
        host.Step(1 / 60f);
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void Destroy_after_removes_the_object_once_past_its_limit()
    {
        var screen = new ScreenHost(new SceneHost());
        SceneHost host = screen.Host;
        GameObject parent = host.CreateObject("Numbers");
        GameObject go = host.CreateObject("Number", parent);
        go.AddComponent(new DestroyAfter { DestroyLimit = 0.1f });
        // The limit is strict here as well: at 0.1 the object still exists, and the next step
        // takes it past.
        screen.Frames(2, 0.05f);
        Assert.False(go.IsDestroyed);
        host.Step(0.05f);
        Assert.True(go.IsDestroyed);
        // Destroying the object also takes it out of its parent's child list, so spent numbers do
        // not pile up there.
        Assert.Empty(parent.Children);
    }

    [Fact]
    public void Disable_on_enable_hides_its_list_every_time_it_is_shown()
    {
        var host = new SceneHost();
        GameObject a = host.CreateObject("A");
        GameObject b = host.CreateObject("B");
        GameObject page = host.CreateObject("Page");
        page.AddComponent(new DisableOnEnable { ObjectsToDisable = [a, b] });
        // The page was never toggled by hand: its first frame already counts as a showing and
        // hides the list.
        host.Step(1 / 60f);
        Assert.False(a.ActiveSelf);
        Assert.False(b.ActiveSelf);

        a.SetActive(true);
        b.SetActive(true);
        page.SetActive(false);
        Assert.True(a.ActiveSelf); // hiding does nothing
        page.SetActive(true);
        Assert.False(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
    }

    [Fact]
    public void Set_transform_on_enable_puts_the_rectangle_back_each_showing()
    {
        var host = new SceneHost();
        GameObject list = host.CreateUiObject("List");
        GameObject page = host.CreateObject("Page");
        // The component sits on the page but moves another object's rectangle, so it is the page's
        // showing that resets the list.
        page.AddComponent(new SetTransformOnEnable { targetTransform = list.Rect, targetPosition = new Vector2(0, -40) });
        host.Step(1 / 60f);
        Assert.Equal(new Vector2(0, -40), list.Rect!.Position);

        list.Rect.Position = new Vector2(0, 300); // scrolled
        page.SetActive(false);
        page.SetActive(true);
        Assert.Equal(new Vector2(0, -40), list.Rect.Position);
    }

    [Fact]
    public void A_locked_navigation_button_shows_its_cover_and_takes_no_click()
    {
        var screen = new ScreenHost(new SceneHost());
        SceneHost host = screen.Host;
        GameObject root = host.CreateUiObject("Root");
        root.Rect!.Fill();
        GameObject panel = host.CreateUiObject("Panel", root);
        panel.AddComponent(new Group());
        var nav = root.AddComponent(new UINavigationManager());
        nav.MainPanels.Add(panel);
        GameObject buttonObject = host.CreateUiObject("NavPanel", root);
        buttonObject.Rect!.Place(0, 0, 10, 10, 100, 40);
        // The click handler changes currentPanel, which lets the test tell from outside whether a
        // click got through.
        buttonObject.AddComponent(new Button { OnClick = () => nav.navigateToPanel(0) });
        GameObject cover = host.CreateUiObject("Lock", buttonObject);
        cover.Rect!.Fill();
        cover.AddComponent(new Image());
        GameObject marker = host.CreateUiObject("Selected", buttonObject);
        GameObject caption = host.CreateUiObject("Caption", buttonObject);
        var pod = buttonObject.AddComponent(new NavButtonPod { Locked = true, LockReason = "Win a fight", Navigation = nav, LockCover = cover, Caption = caption, SelectedMarker = marker });
        host.Step(1 / 60f);
        Assert.True(cover.ActiveSelf);
        Assert.False(caption.ActiveSelf); // it would show through the cover's "Locked"

        // TryClick reports why a click was refused, and LockReason has to turn up in that text.
        // PointerClick below then tries the pointer route, which must be blocked too.
        Assert.False(screen.Ui.TryClick(buttonObject, out string why));
        Assert.Equal("NavPanel is not interactable (the button is disabled: Win a fight)", why);
        screen.PointerClick(buttonObject);
        // -1 is the value before any panel has been chosen.
        Assert.Equal(-1, nav.currentPanel);

        pod.Locked = false;
        // Clearing Locked is followed by a frame before the cover, the caption and the click are
        // checked.
        host.Step(1 / 60f);
        Assert.False(cover.ActiveSelf);
        Assert.True(caption.ActiveSelf);
        screen.Click(buttonObject);
        Assert.Equal(0, nav.currentPanel);
        host.Step(1 / 60f);
        Assert.True(marker.ActiveSelf);
    }
}
