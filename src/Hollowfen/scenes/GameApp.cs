/*
 * Creates the session through which callers reach the menu and gameplay: each registered scene
 * builder stores its result there when it runs.
 */
using Hollowfen.Content;
using Hollowfen.Platform;

namespace Hollowfen.Scenes;

/// <summary>Puts a game together on a host: registers the scenes and opens the main menu.</summary>
public static class GameApp
{
    public static GameSession Create(HostServices services, GameContent content, GameOptions options)
    {
        // Headless with ScreensRead set gives Draws false but Watched true.
        var host = new SceneHost(services) { Draws = !options.Headless, Watched = !options.Headless || options.ScreensRead };
        var session = new GameSession(host);
        services.Settings.Load(services.Store);
        host.RegisterScene(SceneNames.MainMenu, h => session.Menu = MainMenuScene.Build(h, content, options));
        host.RegisterScene(SceneNames.Gameplay, h => session.Gameplay = GameplayScene.Build(h, content, options));
        // Has to follow the registrations, since the scene is asked for by name.
        host.LoadScene(SceneNames.MainMenu);
        return session;
    }
}
