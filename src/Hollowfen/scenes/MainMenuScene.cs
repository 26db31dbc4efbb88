using Hollowfen.Persistence;
using Hollowfen.Platform;
using Hollowfen.UI;

namespace Hollowfen.Scenes;

/// <summary>
/// The main menu's composition root: the persistent save manager with its cloud mirror, and
/// (until the menu screen exists) a step that goes straight on into play.
/// </summary>
public static class MainMenuScene
{
    public static void Build(SceneHost host, GameOptions options)
    {
        GameObject save = host.CreateObject(SaveLoadManager.PersistentObjectName);
        SaveLoadManager manager = save.AddComponent<SaveLoadManager>();
        OnlineSaveManager online = save.AddComponent(new OnlineSaveManager { currentSaveManager = manager });
        online.SaveList = save.AddComponent<CloudSaveSelectionDisplay>();
        manager.CurrentOnlineSaves = online;
        host.KeepAcrossLoads(save);

        GameObject flow = host.CreateObject("MenuFlow");
        flow.AddComponent(new MenuFlow { Options = options, Save = manager });
    }
}
