using Hollowfen.Content;
using Hollowfen.Platform;

namespace Hollowfen.Scenes;

/// <summary>Puts a game together on a host: registers the scenes and opens the main menu.</summary>
public static class GameApp
{
    public static SceneHost CreateHost(HostServices services, GameContent content, GameOptions options)
    {
        var host = new SceneHost(services);
        host.RegisterScene(SceneNames.MainMenu, h => MainMenuScene.Build(h, options));
        host.RegisterScene(SceneNames.Gameplay, h => GameplayScene.Build(h, content, options));
        host.LoadScene(SceneNames.MainMenu);
        return host;
    }
}
