using Hollowfen.Persistence;
using Hollowfen.Platform;

namespace Hollowfen.Scenes;

/// <summary>
/// Leaves the menu for the gameplay scene as soon as the local save has been read; the menu
/// screen will ask the player first. Until then the local save is played as its "continue",
/// and a new game is played when asked for or when there is no save.
/// </summary>
public sealed class MenuFlow : Component
{
    public GameOptions Options = new();
    public SaveLoadManager? Save;
    public SceneLoadOperation? Loading { get; private set; }

    public override void Start()
    {
        Save ??= Host.Find(SaveLoadManager.PersistentObjectName)?.GetComponent<SaveLoadManager>();
        Loading ??= Host.LoadSceneAsync(SceneNames.Gameplay);
        Loading.AllowSceneActivation = false;
    }

    public override void Update()
    {
        if (Loading == null || Loading.AllowSceneActivation || (Save != null && !Save.afterBoot))
            return;
        if (Save != null)
        {
            Save.slot1GameData = !Options.NewGame && Save.slot1LocalData.IsSave() ? Save.slot1LocalData : new SaveLoadData();
            Save.ContinueChosen = !Options.NewGame;
        }
        Loading.AllowSceneActivation = true;
    }
}
