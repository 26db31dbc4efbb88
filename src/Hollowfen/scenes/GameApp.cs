using Hollowfen.Content;
using Hollowfen.Platform;

namespace Hollowfen.Scenes;

/// <summary>Puts a game together on a host: registers the scenes and opens the main menu.</summary>
public static class GameApp
{
    public static GameSession Create(HostServices services, GameContent content, GameOptions options)
    {
        var host = new SceneHost(services) { Draws = !options.Headless };
        var session = new GameSession(host);
        host.RegisterScene(SceneNames.MainMenu, h => MainMenuScene.Build(h, options));
        host.RegisterScene(SceneNames.Gameplay, h => session.Gameplay = GameplayScene.Build(h, content, options));
        host.LoadScene(SceneNames.MainMenu);
        return session;
    }
}
