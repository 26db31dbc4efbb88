using Hollowfen.Persistence;
using Hollowfen.Platform;

namespace Hollowfen.Scenes;

/// <summary>
/// The main menu's composition root: the persistent save manager, and (until the menu screen
/// exists) a step that goes straight on into play.
/// </summary>
public static class MainMenuScene
{
    public static void Build(SceneHost host, GameOptions options)
    {
        GameObject save = host.CreateObject(SaveLoadManager.PersistentObjectName);
        save.AddComponent<SaveLoadManager>();
        host.KeepAcrossLoads(save);

        GameObject flow = host.CreateObject("MenuFlow");
        flow.AddComponent(new MenuFlow { Options = options });
    }
}
