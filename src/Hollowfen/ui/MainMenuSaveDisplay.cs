using Hollowfen.Persistence;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// The menu's two save cards: the local save always, the cloud save while one was read. Picking
/// a card plays it (an empty one starts a new game); deleting asks first, because it forgets the
/// saves in memory and the next save of the new game writes over the local one.
/// </summary>
public sealed class MainMenuSaveDisplay : Component
{
    public SaveLoadManager? CurrentSave;
    public MainMenuManager? MenuHandler;
    public MainMenuSavePod? OnlinePod;
    public MainMenuSavePod? OfflinePod;

    /// <summary>While shown, these block the cloud card and the local card.</summary>
    public GameObject? Pod1DestroyGO;
    public GameObject? Pod2DestroyGO;

    public GameObject? DeleteConfirm;
    public Button? DeleteButton;

    /// <summary>Lists the cloud saves to pick one from; usable while the cloud is reachable.</summary>
    public Button? CloudListButton;

    /// <summary>Says on the local card that its save could not be read (the game then offers a backup).</summary>
    public Label? ProblemNote;

    private bool _deleted;

    public override void Update()
    {
        if (CurrentSave == null)
            return;
        bool cloud = CurrentSave.slot1RemoteData.magicNumber != 0;
        if (OnlinePod != null)
        {
            OnlinePod.CurrentData = cloud ? CurrentSave.slot1RemoteData : null;
            if (OnlinePod.GameObject.ActiveSelf != cloud)
                OnlinePod.GameObject.SetActive(cloud);
        }
        if (OfflinePod != null)
            OfflinePod.CurrentData = CurrentSave.slot1LocalData;
        bool any = CurrentSave.slot1LocalData.IsSave() || cloud;
        HoverHint.Gate(DeleteButton, any, "There is no save to delete");
        ICloudSaveService cloudService = Host.Services.Cloud;
        HoverHint.Gate(CloudListButton, cloudService.IsActive && cloudService.IsSignedIn, "The cloud folder cannot be reached");
        if (ProblemNote != null)
        {
            bool damaged = !_deleted && CurrentSave.LocalSaveProblem != null;
            ProblemNote.GameObject.SetActive(damaged);
            if (damaged)
                ProblemNote.Text = "Unreadable: pick it to choose a backup";
        }
    }

    public void OnLocalClicked()
    {
        if (CurrentSave == null || Pod2DestroyGO is { ActiveInHierarchy: true })
            return;
        CurrentSave.slot1GameData = CurrentSave.slot1LocalData;
        // The local save is continued, so one that cannot be played is offered a backup in play.
        CurrentSave.ContinueChosen = !_deleted;
        MenuHandler?.OnSavefileSelected();
    }

    public void OnOnlineSlotClicked()
    {
        if (CurrentSave == null || Pod1DestroyGO is { ActiveInHierarchy: true })
            return;
        CurrentSave.slot1GameData = CurrentSave.slot1RemoteData;
        CurrentSave.ContinueChosen = false;
        MenuHandler?.OnSavefileSelected();
    }

    /// <summary>Forgets both saves in memory, whatever <paramref name="arg"/>; nothing stored is touched.</summary>
    public void DeleteSavefile(int arg)
    {
        if (CurrentSave == null)
            return;
        CurrentSave.slot1LocalData = new SaveLoadData();
        CurrentSave.slot1RemoteData = new SaveLoadData();
        _deleted = true;
        Host.Log.Info("menu: the saves were put aside for a new game; the stored save stays until the new game saves");
    }

    public void OnDeleteClicked() => DeleteConfirm?.SetActive(true);

    public void OnDeleteConfirmed()
    {
        DeleteSavefile(0);
        DeleteConfirm?.SetActive(false);
    }

    public void OnDeleteCancelled() => DeleteConfirm?.SetActive(false);
}
