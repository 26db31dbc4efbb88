using Hollowfen.Core;
using Hollowfen.Persistence;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// The five local backups as cards, each with its date and progress (the portal count plus
/// one); a card plays its backup. The state it replaces is kept so the game can undo the load.
/// </summary>
public sealed class SaveBackupDisplay : Component
{
    public SavefileSlot CurrentSaveSlot = new();

    /// <summary>Five cards; each has its date label as first child and its progress label as second.</summary>
    public List<GameObject> BackupPods = new();
    public SaveLoadManager? CurrentSave;
    public MainMenuManager? MenuHandler;

    /// <summary>Shown while no backup can be listed.</summary>
    public GameObject? EmptyNote;

    public override void Start() => Refresh();

    public override void OnShown() => Refresh();

    public void Refresh()
    {
        int shown = 0;
        for (int p = 0; p < BackupPods.Count && p < SavefileSlot.BackupSlots; p++)
        {
            GameObject pod = BackupPods[p];
            if (!TryReadBackup(p, out SaveLoadData record))
            {
                pod.SetActive(false);
                continue;
            }
            pod.SetActive(true);
            shown++;
            if (pod.Children.Count > 0 && pod.Children[0].GetComponent<Label>() is Label date)
                date.Text = "Date: " + MainMenuSavePod.DateText(record.timeStamp);
            if (pod.Children.Count > 1 && pod.Children[1].GetComponent<Label>() is Label progress)
                progress.Text = "Progress: " + ShortestText.Of(record.sta_portal + 1);
        }
        EmptyNote?.SetActive(shown == 0);
    }

    public void OnBackupPlayClicked(int arg)
    {
        if (arg < 0 || arg >= SavefileSlot.BackupSlots || CurrentSave == null || MenuHandler is { Leaving: true })
            return;
        if (!TryReadBackup(arg, out SaveLoadData record))
            return;
        // What the backup replaces is the local save; "Undo last load" in play brings it back.
        string local = Host.Services.Store.GetString(CurrentSaveSlot.GetCurrentOffline());
        if (CurrentSave.slot1LocalData.IsSave())
            CurrentSave.KeepReserve(local);
        CurrentSave.slot1GameData = record;
        CurrentSave.ContinueChosen = false;
        Host.Log.Info("menu: playing backup '" + SavefileSlot.BackupKey(arg) + "'");
        MenuHandler?.OnSavefileSelected();
    }

    private bool TryReadBackup(int position, out SaveLoadData record)
    {
        record = new SaveLoadData();
        string text = Host.Services.Store.GetString(SavefileSlot.BackupKey(position));
        if (text.Length == 0)
            return false;
        if (SaveTextCheck.TryRead(text, Host.Services.Json, out record, out string reason))
            return true;
        Host.Log.Warning("menu: backup '" + SavefileSlot.BackupKey(position) + "' cannot be read and is not listed: " + reason);
        return false;
    }
}
