/*
 * Runs the whole game with test services to prove that an open overlay window shields what lies
 * under it. WithBonusAdOffered plays until the bonus ad button is on screen; the test then opens a
 * window over it and tries a click and the Space key while the window is open and again once it
 * has closed. Draw order is read from the list that UiTree.Collect fills, where a later index
 * means drawn on top.
 */
using Hollowfen.Content;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.Tests.Screens;
using Hollowfen.UI;

namespace Hollowfen.Tests.UI;

/// <summary>An open overlay window takes every click and key under it and draws over all of it.</summary>
public class ModalOverlayTests
{
    private const float Dt = 1 / 60f;

    /// <summary>
    /// Forty frames of 1/60 s make about 0.67 s, enough to pass the ad service's half second. The
    /// hunts are set before the fifteen one-second steps, and the closing assertion stops a test
    /// from going on without the button it is about.
    /// </summary>
    private static (ScreenHost Screen, SceneHost Host, GameplayScene Scene, FakeRewardedAdService Ads) WithBonusAdOffered()
    {
        HostServices services = HostServices.ForTests(start: new DateTime(2026, 1, 31, 12, 0, 0));
        GameSession game = GameApp.Create(services, new GameContent(), new GameOptions());
        SceneHost host = game.Host;
        for (int i = 0; i < 40; i++)
            host.Step(Dt);                    // the ad service initialises half a second in
        GameplayScene scene = game.Gameplay!;
        scene.Stats.AllHunts[0] = 20;
        for (int i = 0; i < 15; i++)
            host.Step(1f);
        Assert.True(host.Find("BonusAdButton")!.ActiveSelf);
        return (new ScreenHost(host, game: game), host, scene, (FakeRewardedAdService)services.Ads);
    }

    /// <summary>
    /// Gives -1 for an object that is not in the list, which is why the caller checks ad &gt;= 0
    /// before trusting the comparison with the dimming.
    /// </summary>
    private static int IndexOf(List<UiNode> nodes, GameObject go) => nodes.FindIndex(n => n.Object == go);

    [Theory]
    [InlineData(WorldSceneBuilder.PortalOverlayName)]
    [InlineData("AboutOverlay")]
    public void The_bonus_ad_button_under_an_open_window_is_drawn_beneath_its_dimming_and_takes_no_click_or_key(string window)
    {
        var (screen, host, scene, ads) = WithBonusAdOffered();
        GameObject button = host.Find("BonusAdButton")!;
        RectF r = button.Rect!.CanvasRect();
        float x = r.X + r.Width / 2, y = r.Y + r.Height / 2;
        OverlayPanelDisplay overlay = host.Find(window)!.GetComponent<OverlayPanelDisplay>()!;
        overlay.OnPanelEnter();

        // From the frame it opens, before its fade has drawn anything, nothing under it takes a click.
        host.Input.ClickAt(x, y);
        host.Step(Dt);
        Assert.Equal(0, button.GetComponent<Button>()!.ClickCount);
        screen.Until(() => overlay.ExitButton!.Interactable);

        var nodes = new List<UiNode>();
        UiTree.Collect(host, nodes);
        int dimming = IndexOf(nodes, overlay.GameObject.FindChild("Backdrop")!);
        int ad = IndexOf(nodes, button);
        Assert.True(ad >= 0 && ad < dimming, $"the ad button is drawn at {ad}, the dimming at {dimming}");
        Assert.False(nodes[ad].Interactable);
        // The hover hint layer is the one exception allowed above the dimming, whichever object
        // carries it; the rest must belong to this very overlay.
        Assert.All(nodes.Skip(dimming), n => Assert.True(Under<OverlayPanelDisplay>(n.Object, overlay.GameObject) || Under<HoverHintDisplay>(n.Object, null), n.Object.Name + " draws over the dimming"));

        host.Input.ClickAt(x, y);
        host.Step(Dt);
        Assert.Equal(0, button.GetComponent<Button>()!.ClickCount);
        Assert.Equal(0, ads.ShownCount);
        Assert.False(host.Find("AdBreak")!.ActiveSelf);

        double morale = scene.Clicker.CurrentMorale;
        host.Input.Press(Key.Space);
        host.Step(Dt);
        // Equal or lower passes because only a rise would show that Space had reached the game.
        Assert.True(scene.Clicker.CurrentMorale <= morale);

        // Closed, the same click and key reach what was under it.
        host.Input.Press(Key.Escape);
        host.Step(Dt);
        screen.Until(() => !overlay.GameObject.ActiveSelf);
        // Read afresh, since frames have run during the fade-out and the older value no longer
        // serves as a base.
        morale = scene.Clicker.CurrentMorale;
        host.Input.Press(Key.Space);
        host.Step(Dt);
        Assert.True(scene.Clicker.CurrentMorale > morale);
        host.Input.ClickAt(x, y);
        host.Step(Dt);
        // A total of one also shows that neither earlier click was kept and delivered late.
        Assert.Equal(1, button.GetComponent<Button>()!.ClickCount);
        Assert.Equal(1, ads.ShownCount);
    }

    // The object or one above it carries T (and is the given one, when given).
    private static bool Under<T>(GameObject go, GameObject? which) where T : class
    {
        for (GameObject? o = go; o != null; o = o.Parent)
            if (o.GetComponent<T>() != null && (which == null || o == which))
                return true;
        return false;
    }
}
