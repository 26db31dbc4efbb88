/*
 * Checks the main game screen as a player uses it: the resource bar, the navigation buttons with
 * their sliding panels, the bar shown during a run, the about window, Escape and the pictures.
 * NewGame builds a game and wraps its host in a ScreenHost, which clicks objects and runs frames.
 * Slides and fades take many frames, so tests wait with Until for a settled pose or a full opacity
 * before they compare positions. Navigation.currentPanel holds the index of the chosen panel, or
 * -1 when none is chosen.
 */
using System.Numerics;
using Hollowfen.Content;
using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.Tests.Core;
using Hollowfen.Tests.Screens;
using Hollowfen.UI;

namespace Hollowfen.Tests.Scenes;

[Collection(FormatterStateCollection.Name)]
public class GameplaySceneTests
{
    /// <summary>
    /// The formatter's static fields are set before the game is created, so label texts do not
    /// depend on the machine's culture or on an earlier test. The content is empty, so these games
    /// run without pictures.
    /// </summary>
    private static (ScreenHost screen, SceneHost host, GameplayScene scene) NewGame()
    {
        TextFormatter.notation = "std";
        TextFormatter.Culture = System.Globalization.CultureInfo.InvariantCulture;
        // The main features open from the start, so the buttons can be tried without earning them.
        GameSession game = GameApp.Create(HostServices.ForTests(), new GameContent(), new GameOptions { UnlockFeatures = true });
        var screen = new ScreenHost(game.Host, game: game);
        screen.Frames(5);
        return (screen, game.Host, game.Gameplay!);
    }

    /// <summary>
    /// Reads the label on the named object itself, not on a child; a wrong name ends in a null
    /// reference exception.
    /// </summary>
    private static Label LabelOf(SceneHost host, string name) => host.Find(name)!.GetComponent<Label>()!;

    /// <summary>
    /// True once the slide has reached its target. Positions read earlier would be somewhere along
    /// the way.
    /// </summary>
    private static bool Settled(GameObject region) => region.GetComponent<PoseSlide>()!.Settled;

    [Fact]
    public void A_new_game_holds_fifty_coins_and_the_resource_bar_shows_them()
    {
        var (screen, host, scene) = NewGame();
        Assert.Equal(50, scene.Currency.currentCoins);
        // The wallet starts before the daily manager, so the start-up daily reset's five gems stay.
        Assert.Equal(5, scene.Currency.currentPremium);
        Assert.Equal("50", LabelOf(host, "CoinLabel").Text);
        Assert.Equal("5", LabelOf(host, "PremiumLabel").Text);

        // The wallet is changed directly, and the labels pick up the new values in the next frame.
        // 123456 is shown in thousands with one decimal, as 123.5k.
        scene.Currency.currentCoins = 123456;
        scene.Currency.currentBossSouls = 12;
        host.Step(1 / 60f);
        Assert.Equal("123.5k", LabelOf(host, "CoinLabel").Text);

        // The arrow opens the second row and hides itself; the row's close button brings it back.
        screen.Click(host.Find("ArrowButton")!);
        host.Step(1 / 60f);
        Assert.True(scene.Hud.ExtendedResourceBar.ActiveInHierarchy);
        Assert.False(host.Find("ArrowButton")!.ActiveSelf);
        Assert.Equal("12", LabelOf(host, "Soul2Label").Text);
        screen.Click(scene.Hud.ExtendedResourceBar.FindChild("CloseButton")!);
        Assert.False(scene.Hud.ExtendedResourceBar.ActiveSelf);
        Assert.True(host.Find("ArrowButton")!.ActiveSelf);
    }

    [Fact]
    public void The_objects_other_parts_look_up_by_name_are_there()
    {
        var (_, host, _) = NewGame();
        // Renaming one of these objects breaks each lookup that uses the old name, and the
        // compiler cannot notice that.
        string[] names =
        [
            "Canvas", "BattleView", "BattleStage", "ParticleLayer", "BattleFrame", "TopBarEntities", "PanelArea",
            "NavBar", "NavBarInstanceOverlay", "InstanceBar", "InstanceContent", "InstanceStatsButton", "InstanceCloseButton",
            "ResourceBar", "ExtendedResourceBar", "OverlayLayer", "AboutOverlay", "AboutButton", "ArrowButton",
            "EquipmentPanel", "SettingsPanel", "NavEquipment", "NavSettings",
            "CoinLabel", "PremiumLabel", "Craft1Label", "Craft2Label", "Craft3Label", "Soul1Label", "Soul2Label", "Soul3Label",
        ];
        Assert.All(names, n => Assert.NotNull(host.Find(n)));
        // Only children with a NavButtonPod are counted, so the bar may hold other objects as
        // well.
        Assert.Equal(GameHud.PanelNames.Length, host.Find("NavBar")!.Children.Count(c => c.GetComponent<NavButtonPod>() != null));
        Assert.All(GameHud.PanelNames, n => Assert.NotNull(host.Find("Nav" + n)!.FindChild("Lock")));
    }

    [Fact]
    public void A_navigation_button_slides_the_panel_area_in_and_moves_the_battle_aside()
    {
        var (screen, host, scene) = NewGame();
        // A new game keeps these behind their locks until earned.
        scene.FeatureUnlocks.UnlockPets();
        scene.FeatureUnlocks.UnlockMap();
        GameHud hud = scene.Hud;
        // Closed, the area waits 8 units past the right edge of the 1280-wide canvas and is fully
        // transparent, while the battle takes the full width.
        Assert.Equal(1280f + 8, hud.PanelArea.Rect!.Position.X);
        Assert.Equal(0f, hud.PanelArea.GetComponent<Group>()!.Alpha);
        Assert.Equal(1280f, hud.BattleFrame.Rect!.Size.X);

        screen.Click(hud.NavButtons[1].GameObject);
        Assert.Equal(1, hud.Navigation.currentPanel);
        GameObject pets = host.Find("PetsPanel")!;
        // The battle view and the panel area move together, so both have to be settled before
        // either is measured.
        screen.Until(() => pets.GetComponent<Group>()!.Alpha == 1f && Settled(hud.PanelArea) && Settled(hud.BattleView));
        // The area's left edge meets the right edge of the narrowed battle, so the two share the
        // canvas without a gap.
        Assert.Equal(GameHud.NarrowBattleWidth, hud.PanelArea.Rect.CanvasRect().X);
        Assert.Equal(-GameHud.BattleShift, hud.BattleView.Rect!.CanvasRect().X);
        // The frame and the top bar change size in slides of their own, which may end later than
        // the ones waited for above.
        screen.Until(() => Settled(hud.BattleFrame) && Settled(hud.TopBarEntities));
        Assert.Equal(new Vector2(GameHud.NarrowBattleWidth, GameHud.BattleHeight), hud.BattleFrame.Rect.Size);
        Assert.Equal(GameHud.NarrowBattleWidth, hud.TopBarEntities.Rect!.Size.X);
        Assert.True(hud.NavButtons[1].GameObject.FindChild("Selected")!.ActiveSelf);

        // Another button cross-fades; the same one again sends the area away and keeps its panel.
        screen.Click(hud.NavButtons[4].GameObject);
        GameObject map = host.Find("MapPanel")!;
        // The old panel is switched off at the end of its fade, so its inactive state marks the
        // end of the cross-fade.
        screen.Until(() => !pets.ActiveSelf && map.GetComponent<Group>()!.Alpha == 1f);
        screen.Click(hud.NavButtons[4].GameObject);
        screen.Until(() => Settled(hud.PanelArea) && Settled(hud.BattleView));
        Assert.Equal(-1, hud.Navigation.currentPanel);
        // Only the area is hidden. The map stays active inside it, so an active panel does not
        // mean that a panel is visible.
        Assert.True(map.ActiveSelf);
        Assert.Equal(0f, hud.PanelArea.GetComponent<Group>()!.Alpha);
        Assert.Equal(0f, hud.BattleView.Rect.CanvasRect().X);
    }

    [Fact]
    public void Escape_closes_the_about_window_first_then_the_open_panel()
    {
        var (screen, host, scene) = NewGame();
        GameHud hud = scene.Hud;
        screen.Click(hud.NavButtons[2].GameObject);
        screen.Click(host.Find("AboutButton")!);
        // The window accepts its exit button only after it has opened, so Escape is held back
        // until then.
        screen.Until(() => hud.AboutOverlay.ExitButton!.Interactable);

        host.Input.Press(Key.Escape);
        host.Step(1 / 60f);
        // Closing takes some frames too. The panel index must still be 2 afterwards, because the
        // first Escape belongs to the window alone.
        screen.Until(() => !hud.AboutOverlay.GameObject.ActiveSelf);
        Assert.Equal(2, hud.Navigation.currentPanel);

        host.Input.Press(Key.Escape);
        host.Step(1 / 60f);
        Assert.Equal(-1, hud.Navigation.currentPanel);
        Assert.True(hud.Animations.mainUIState);
    }

    [Fact]
    public void A_locked_button_keeps_its_panel_shut_until_unlocked()
    {
        var (screen, host, scene) = NewGame();
        GameHud hud = scene.Hud;
        hud.NavPods[3].Locked = true;
        // The lock picture follows the pod's flag in the next frame, so a step is needed before it
        // is checked.
        host.Step(1 / 60f);
        Assert.True(hud.NavButtons[3].GameObject.FindChild("Lock")!.ActiveSelf);
        screen.PointerClick(hud.NavButtons[3].GameObject);
        Assert.Equal(-1, hud.Navigation.currentPanel);

        hud.NavPods[3].Locked = false;
        host.Step(1 / 60f);
        screen.Click(hud.NavButtons[3].GameObject);
        Assert.Equal(3, hud.Navigation.currentPanel);
    }

    [Fact]
    public void During_a_run_the_instance_bar_covers_the_navigation_until_closed()
    {
        var (screen, host, scene) = NewGame();
        GameHud hud = scene.Hud;
        screen.Click(hud.NavButtons[4].GameObject); // the map, where runs begin
        // The run is started through the animations alone, without a fight, because only the
        // layout is tested.
        hud.Animations.OnInstanceStart();
        screen.Until(() => Settled(hud.InstanceBar) && Settled(hud.PanelArea));
        // The bar ends up exactly where the navigation sits, at the bottom of the 720-high canvas.
        Assert.Equal(720f - GameHud.NavHeight, hud.InstanceBar.Rect!.CanvasRect().Y);
        Assert.Equal(1f, hud.InstanceBar.GetComponent<Group>()!.Alpha);
        Assert.True(hud.NavBarInstanceOverlay.ActiveSelf);
        Assert.True(hud.InstanceStatsButton.Interactable);

        // The end of a run only disables the statistics button and changes its hint. The bar stays
        // up until the player closes it.
        hud.Animations.OnInstanceEnd();
        Assert.False(hud.InstanceStatsButton.Interactable);
        Assert.Equal("The run is over", HoverHint.On(hud.InstanceStatsButton).Text);
        screen.Click(hud.InstanceCloseButton.GameObject);
        screen.Until(() => Settled(hud.InstanceBar) && Settled(hud.PanelArea));
        Assert.Equal(0f, hud.InstanceBar.GetComponent<Group>()!.Alpha);
        Assert.False(hud.NavBarInstanceOverlay.ActiveSelf);
        // Back to the map panel the run was started from.
        Assert.Equal(1f, hud.PanelArea.GetComponent<Group>()!.Alpha);
        Assert.True(host.Find("MapPanel")!.ActiveSelf);
    }

    [Fact]
    public void A_run_begun_with_no_panel_open_comes_back_to_the_panel_area_and_escape_sends_it_away()
    {
        var (screen, host, scene) = NewGame();
        GameHud hud = scene.Hud;
        hud.Animations.OnInstanceStart(); // an automatic run, no panel chosen
        hud.Animations.OnInstanceEnd();
        hud.Animations.CloseInstance();
        screen.Until(() => Settled(hud.PanelArea));
        Assert.Equal(1f, hud.PanelArea.GetComponent<Group>()!.Alpha);
        // The area is visible although no panel is chosen, so the index alone cannot tell whether
        // something is open. Escape must still send the area away in this state.
        Assert.Equal(-1, hud.Navigation.currentPanel);

        host.Input.Press(Key.Escape);
        host.Step(1 / 60f);
        screen.Until(() => Settled(hud.PanelArea));
        Assert.Equal(0f, hud.PanelArea.GetComponent<Group>()!.Alpha);
    }

    [Fact]
    public void With_the_pictures_loaded_frames_and_icons_use_them_untinted_and_without_them_stay_flat()
    {
        // Empty content has no pictures, so the panel has no sprite and is drawn in its plain
        // colour.
        var (_, flatHost, _) = NewGame();
        Image flatPanel = flatHost.Find("PetsPanel")!.GetComponent<Image>()!;
        Assert.Null(flatPanel.SpriteId);
        Assert.Equal(GameHud.PanelColor, flatPanel.Color);

        GameSession game = GameApp.Create(HostServices.ForTests(), GameContent.Load(ContentReader.FindContentRoot()!), new GameOptions());

        SceneHost host = game.Host;
        // Waits for the scene itself instead of a fixed number of frames before the HUD is read.
        new ScreenHost(host, game: game).Until(() => game.Gameplay != null);
        GameHud hud = game.Gameplay!.Hud;
        Image panel = host.Find("PetsPanel")!.GetComponent<Image>()!;
        Assert.Equal(GameHud.PanelSprite, panel.SpriteId);
        Assert.True(panel.SliceBorder > 0);
        // White leaves the picture's own colours unchanged, and only the opacity of the flat
        // colour is carried over.
        Assert.Equal(Rgba.White.WithAlpha(GameHud.PanelColor.A), panel.Color);
        Image nav = hud.NavButtons[0].GameObject.GetComponent<Image>()!;
        Assert.Equal(GameHud.ButtonSprite, nav.SpriteId);
        // There are eight icons, numbered 0 to 7, and their order in the list has to match the
        // picture numbers.
        Assert.Equal(Enumerable.Range(0, 8).Select(i => "icon/currency/" + i), hud.CurrencyIcons.Select(i => i.SpriteId));
        Assert.All(hud.CurrencyIcons, i => Assert.Equal(Rgba.White, i.Color));
    }
}
