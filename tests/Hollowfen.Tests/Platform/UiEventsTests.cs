/*
 * Feeds pointer, wheel and typed input to a SceneHost and checks which UI component reacts, and
 * how the object tree resolves to opacity, rectangles and drawing order. A test sets host.Input
 * first and then calls host.Step, because the input is handled during the step. The layout tests
 * need no step: they read UiTree.Collect or CanvasRect directly. Objects created later lie on top
 * of earlier ones, and the overlap tests rely on that.
 */
using Hollowfen.Platform;

namespace Hollowfen.Tests.Platform;

public class UiEventsTests
{
    /// <summary>
    /// The two buttons overlap in part: under covers x 100 to 300 and y 100 to 200, over covers x
    /// 150 to 350 and y 120 to 220. A point such as (160, 150) is inside both, while (110, 110) is
    /// only inside the lower one. Moving either rectangle changes what the click tests hit.
    /// </summary>
    private static (SceneHost host, Button under, Button over) TwoButtons()
    {
        var host = new SceneHost();
        GameObject a = host.CreateUiObject("under");
        a.Rect!.Place(0, 0, 100, 100, 200, 100);
        Button under = a.AddComponent(new Button());
        GameObject b = host.CreateUiObject("over");
        b.Rect!.Place(0, 0, 150, 120, 200, 100);
        Button over = b.AddComponent(new Button());
        return (host, under, over);
    }

    [Fact]
    public void The_topmost_button_under_the_pointer_takes_the_click()
    {
        var (host, under, over) = TwoButtons();
        host.Input.ClickAt(160, 150);
        host.Step(1 / 60f);
        Assert.Equal((0, 1), (under.ClickCount, over.ClickCount));

        host.Input.ClickAt(110, 110); // only the lower one is here
        host.Step(1 / 60f);
        Assert.Equal((1, 1), (under.ClickCount, over.ClickCount));
    }

    [Theory]
    [InlineData("button")]
    [InlineData("group")]
    [InlineData("hidden")]
    public void A_blocked_top_button_takes_no_click_and_does_not_pass_it_down(string how)
    {
        var (host, under, over) = TwoButtons();
        switch (how)
        {
            case "button": over.Interactable = false; break;
            // The group sits on the button's own object, so the button is blocked while its own
            // Interactable flag stays as it was.
            case "group": over.GameObject.AddComponent(new Group { Interactable = false }); break;
            case "hidden": over.GameObject.SetActive(false); break;
        }
        host.Input.ClickAt(160, 150);
        host.Step(1 / 60f);

        Assert.Equal(0, over.ClickCount);
        // A hidden button is not there at all, so the one below gets it.
        Assert.Equal(how == "hidden" ? 1 : 0, under.ClickCount);
    }

    [Fact]
    public void Press_then_release_elsewhere_is_no_click_and_hover_follows_the_pointer()
    {
        var (host, _, over) = TwoButtons();
        host.Input.X = 160; host.Input.Y = 150;
        // The held state and the one-frame edge are set by hand, because ClickAt would make a
        // whole click and this test needs press and release in separate frames.
        host.Input.PrimaryDown = true; host.Input.PrimaryPressedThisFrame = true;
        host.Step(1 / 60f);
        Assert.True(over.Pressed);
        Assert.True(over.Hovered);

        // The release happens outside both buttons, so the press must end without being counted.
        host.Input.X = 600; host.Input.Y = 600;
        host.Input.PrimaryDown = false; host.Input.PrimaryReleasedThisFrame = true;
        host.Step(1 / 60f);

        Assert.False(over.Pressed);
        Assert.False(over.Hovered);
        Assert.Equal(0, over.ClickCount);
    }

    [Fact]
    public void Group_opacity_multiplies_down_the_tree_and_invisible_branches_are_skipped()
    {
        var host = new SceneHost();
        GameObject root = host.CreateUiObject("root");
        root.AddComponent(new Group { Alpha = 0.5f });
        GameObject mid = host.CreateUiObject("mid", root);
        mid.AddComponent(new Group { Alpha = 0.5f });
        GameObject leaf = host.CreateUiObject("leaf", mid);
        GameObject gone = host.CreateUiObject("gone", root);
        gone.SetActive(false);
        // This child is active itself and is left out only because its parent is inactive.
        host.CreateUiObject("underGone", gone);

        var nodes = new List<UiNode>();
        UiTree.Collect(host, nodes);

        Assert.Equal(["root", "mid", "leaf"], nodes.Select(n => n.Object.Name));
        // The leaf has no group of its own, so its opacity is the product of its two ancestors:
        // 0.5 * 0.5 = 0.25.
        Assert.Equal(0.25f, nodes[2].Alpha, 5);
    }

    [Fact]
    public void Anchors_pivot_and_scale_resolve_to_canvas_rectangles()
    {
        var host = new SceneHost();
        GameObject panel = host.CreateUiObject("panel");
        panel.Rect!.Place(1f, 0f, -10, 10, 400, 300); // top-right corner, pivot top-right
        panel.Rect.Scale = new System.Numerics.Vector2(0.5f, 0.5f);
        GameObject fill = host.CreateUiObject("fill", panel);
        fill.Rect!.Fill(20);

        // The canvas is 1280 wide, so the right edge lies at 1280 - 10 = 1270. The scale halves
        // 400 x 300 to 200 x 150 around the top-right pivot, which puts the left edge at 1070. The
        // child's margin of 20 is scaled too and becomes 10 on each side.
        Assert.Equal(new RectF(1070, 10, 200, 150), panel.Rect.CanvasRect());
        Assert.Equal(new RectF(1080, 20, 180, 130), fill.Rect.CanvasRect());
    }

    [Fact]
    public void Scroll_views_clip_hits_and_the_wheel_scrolls_within_range()
    {
        var host = new SceneHost();
        GameObject view = host.CreateUiObject("view");
        view.Rect!.Place(0, 0, 0, 0, 200, 100);
        ScrollView sv = view.AddComponent(new ScrollView { ContentHeight = 300 });
        GameObject item = host.CreateUiObject("item", view);
        item.Rect!.Place(0, 0, 0, 150, 200, 40); // below the visible part
        Button b = item.AddComponent(new Button());

        // The point is inside the item's unscrolled rectangle but below the view's 100 units of
        // height, so only clipping keeps the click away.
        host.Input.ClickAt(50, 160);
        host.Step(1 / 60f);
        Assert.Equal(0, b.ClickCount);

        host.Input.X = 50; host.Input.Y = 50; host.Input.Wheel = -10;
        host.Step(1 / 60f);
        Assert.Equal(200, sv.Offset); // 300 of content in a 100 view

        sv.Offset = 100; // the item now sits at 50..90 in the view
        host.Input.ClickAt(50, 60);
        host.Step(1 / 60f);
        Assert.Equal(1, b.ClickCount);
    }

    [Fact]
    public void The_last_open_modal_draws_on_top_takes_the_clicks_and_keeps_typing_out_of_fields_under_it()
    {
        var host = new SceneHost();
        GameObject page = host.CreateUiObject("page");
        page.Rect!.Place(0, 0, 0, 0, 400, 400);
        InputField field = host.CreateUiObject("field", page).AddComponent(new InputField());
        field.GameObject.Rect!.Place(0, 0, 0, 0, 400, 40);
        GameObject first = host.CreateUiObject("first");
        first.Rect!.Place(0, 0, 0, 0, 400, 400);
        first.AddComponent<Modal>();
        Button firstButton = host.CreateUiObject("ok", first).AddComponent(new Button());
        firstButton.GameObject.Rect!.Place(0, 0, 0, 100, 100, 40);
        GameObject later = host.CreateUiObject("later");
        later.Rect!.Place(0, 0, 0, 0, 400, 400);
        GameObject second = host.CreateUiObject("second", later); // deeper in the tree, later in drawing order
        second.Rect!.Place(0, 0, 0, 0, 400, 400);
        second.AddComponent<Modal>();
        Button secondButton = host.CreateUiObject("ok", second).AddComponent(new Button());
        secondButton.GameObject.Rect!.Place(0, 0, 200, 100, 100, 40);
        // Both windows start closed so that the field can first take the focus, which opening them
        // must then take away.
        first.SetActive(false);
        second.SetActive(false);

        host.Input.ClickAt(10, 10);
        host.Step(1 / 60f);
        Assert.True(field.Focused);

        first.SetActive(true);
        second.SetActive(true);
        // The letter arrives in the same frame in which the windows are first seen open, so the
        // field has to lose its focus before typing is handed out.
        host.Input.TypedText.Append('x');
        host.Input.X = 10; host.Input.Y = 10;
        host.Step(1 / 60f);
        Assert.False(field.Focused);
        Assert.Equal("", field.Text);

        var nodes = new List<UiNode>();
        UiTree.Collect(host, nodes);
        Assert.Equal(second, nodes[^2].Object);           // the second window, then its button, last
        // Everything outside the second window is blocked, including the first window, although
        // that one is open too.
        Assert.All(nodes.Where(n => n.Object != second && n.Object.Parent != second), n => Assert.False(n.Interactable));

        host.Input.ClickAt(20, 110);                       // the first window's button, under the second
        host.Step(1 / 60f);
        host.Input.ClickAt(220, 110);
        host.Step(1 / 60f);
        Assert.Equal((0, 1), (firstButton.ClickCount, secondButton.ClickCount));
        Assert.True(host.Ui.ModalOpen);
        // ModalOpen is read without another step, so it has to follow the active state of the
        // windows at once.
        second.SetActive(false);
        first.SetActive(false);
        Assert.False(host.Ui.ModalOpen);
    }
}
