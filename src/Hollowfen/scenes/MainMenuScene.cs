using Hollowfen.Content;
using Hollowfen.Persistence;
using Hollowfen.Platform;
using Hollowfen.UI;

namespace Hollowfen.Scenes;

/// <summary>
/// The main menu's composition root: the persistent save manager with its cloud mirror, then
/// either the title screen, which waits for the player, or (headless, or a new game asked for on
/// the command line) a step that goes straight on into play.
/// </summary>
public static class MainMenuScene
{
    public static MenuScreenBuilder.Parts? Build(SceneHost host, GameContent content, GameOptions options)
    {
        GameObject save = host.CreateObject(SaveLoadManager.PersistentObjectName);
        SaveLoadManager manager = save.AddComponent<SaveLoadManager>();
        OnlineSaveManager online = save.AddComponent(new OnlineSaveManager { currentSaveManager = manager });
        online.SaveList = save.AddComponent(new CloudSaveSelectionDisplay { Sprites = content.Sprites });
        manager.CurrentOnlineSaves = online;
        host.KeepAcrossLoads(save);
        PersistenceSceneBuilder.BuildStoreNotice(host, content.Sprites, options.StoreNotice);

        if (options.ShowMenu && !options.NewGame)
        {
            MenuScreenBuilder.Parts parts = MenuScreenBuilder.Build(host, content, manager);
            parts.Menu.GameplayScene = SceneNames.Gameplay;
            return parts;
        }
        GameObject flow = host.CreateObject("MenuFlow");
        flow.AddComponent(new MenuFlow { Options = options, Save = manager });
        return null;
    }
}
