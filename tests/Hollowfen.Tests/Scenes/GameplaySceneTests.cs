using Hollowfen.Content;
using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.Tests.Core;

namespace Hollowfen.Tests.Scenes;

[Collection(FormatterStateCollection.Name)]
public class GameplaySceneTests
{
    private static (SceneHost host, GameplayScene scene) NewGame()
    {
        SceneHost host = GameApp.CreateHost(HostServices.ForTests(), new GameContent(), new GameOptions());
        for (int i = 0; i < 5; i++)
            host.Step(1 / 60f);
        return (host, GameplayScene.Of(host)!);
    }

    [Fact]
    public void A_new_game_holds_fifty_coins_and_the_top_bar_shows_them()
    {
        TextFormatter.Culture = System.Globalization.CultureInfo.InvariantCulture;
        var (host, scene) = NewGame();
        Assert.Equal(50, scene.Currency.currentCoins);
        // The wallet starts before the daily manager, so the start-up daily reset's five gems stay.
        Assert.Equal(5, scene.Currency.currentPremium);
        Assert.Equal("50", host.Find("CoinsText")!.GetComponent<Label>()!.Text);

        scene.Currency.currentCoins = 123456;
        host.Step(1 / 60f);
        Assert.Equal("123.5k", host.Find("CoinsText")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Navigation_buttons_open_one_panel_at_a_time_and_escape_closes_it()
    {
        var (host, scene) = NewGame();
        RectF pets = scene.Hud.NavButtons[1].GameObject.Rect!.CanvasRect();
        host.Input.ClickAt(pets.X + 5, pets.Y + 5);
        host.Step(1 / 60f);
        Assert.Equal(1, scene.Hud.Panels.OpenIndex);
        Assert.True(host.Find("PetsPanel")!.ActiveInHierarchy);

        RectF map = scene.Hud.NavButtons[4].GameObject.Rect!.CanvasRect();
        host.Input.ClickAt(map.X + 5, map.Y + 5);
        host.Step(1 / 60f);
        Assert.False(host.Find("PetsPanel")!.ActiveInHierarchy);
        Assert.True(host.Find("MapPanel")!.ActiveInHierarchy);

        host.Input.Press(Key.Escape);
        host.Step(1 / 60f);
        Assert.Equal(-1, scene.Hud.Panels.OpenIndex);
    }
}
