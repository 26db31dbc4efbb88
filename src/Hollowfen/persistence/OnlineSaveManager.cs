using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using Hollowfen.Core;
using Hollowfen.Platform;

namespace Hollowfen.Persistence;

/// <summary>
/// Mirrors the save text to the cloud saves: signs in without asking when the app starts,
/// reads the cloud copy of the slot once so the menu can offer it, uploads every save made
/// with the cloud copy, writes the cloud backup, and lists up to ten cloud saves to pick from.
/// Kept across the change of scene with the save manager.
/// </summary>
public sealed class OnlineSaveManager : Component
{
    public const int MaxListed = 10;
    public const string DescriptionPrefix = "Saved game at ";

    public bool LogInTry;
    public bool SavefileTry;

    /// <summary>The opened cloud save of the slot (its name), or none before the first opening succeeded.</summary>
    public string? openedSavedGame;

    /// <summary>The opened cloud backup (its name), or none.</summary>
    public string? backupOpenedSave;

    public SaveLoadManager? currentSaveManager;

    /// <summary>Shown while the player is not signed in; optional.</summary>
    public GameObject? LogInButton;

    /// <summary>Tells the result of an interactive sign-in that did not succeed.</summary>
    public Label? LoginErrorText;

    /// <summary>The text waiting to be written to the slot's cloud save.</summary>
    public string lastSaveJSON
    {
        get => _lastSaveText ??= Encoding.UTF8.GetString(_lastSaveUtf8 ?? []);
        set
        {
            _lastSaveText = value;
            _lastSaveUtf8 = null;
        }
    }

    public string lastBackupJSON = "";

    // The waiting text as the save manager wrote it, in UTF-8, which is what the cloud is sent;
    // its string form is made only when asked for. A new save replaces the array, never fills it.
    private byte[]? _lastSaveUtf8;
    private string? _lastSaveText = "";
    private Func<byte[]>? _lastSaveBytes;

    /// <summary>The label a save reports its cloud result on, set by the save manager per save; or none.</summary>
    public Label? saveResultText;

    /// <summary>How the local write of that save went; the cloud result repeats it.</summary>
    public bool localSaveOk = true;

    /// <summary>Why the last cloud text read counted as no save; null when it did not.</summary>
    public string? CloudProblem { get; private set; }

    /// <summary>Cloud commits that succeeded since the app started.</summary>
    public int CommitCount { get; private set; }

    /// <summary>Where the cloud saves are listed to pick from; none lists nothing.</summary>
    public ICloudSaveList? SaveList;

    private ICloudSaveService Cloud => Host.Services.Cloud;

    public override void Start()
    {
        if (GameObject.Parent == null)
            Host.KeepAcrossLoads(GameObject);
        LogInTry = false;
        SavefileTry = false;
        Cloud.Activate();
    }

    [MethodImpl(FrameCode.Hot)]
    public override void Update()
    {
        // Finished calls are heard here, on the main loop.
        Cloud.Pump();

        if (Cloud.IsActive)
        {
            if (Cloud.IsSignedIn)
            {
                LogInButton?.SetActive(false);
                if (!SavefileTry)
                {
                    SavefileTry = true;
                    string name = SlotName();
                    Cloud.Read(name, CloudConflict.MostRecent, (status, bytes) =>
                    {
                        if (status != CloudStatus.Success)
                            return;
                        openedSavedGame = name;
                        ReadCloudText(bytes);
                    });
                }
            }
            else if (!LogInTry)
            {
                LogInTry = true;
                Cloud.SignIn(true, status => Host.Log.Info("cloud: silent sign-in: " + status));
            }
            if (Cloud.IsSignedIn)
                return;
        }
        LogInButton?.SetActive(true);
    }

    /// <summary>Uploads a save text to the slot's cloud save, once the cloud copy has been opened.</summary>
    public void SaveOnlineGame(string argJSON)
    {
        if (openedSavedGame == null)
            return;
        lastSaveJSON = argJSON;
        CommitLastSave(openedSavedGame);
    }

    /// <summary>The same upload from the save text in UTF-8, as the save manager writes it.</summary>
    public void SaveOnlineGame(ReadOnlySpan<byte> utf8)
    {
        if (openedSavedGame == null)
            return;
        _lastSaveUtf8 = utf8.ToArray();
        _lastSaveText = null;
        CommitLastSave(openedSavedGame);
    }

    private void CommitLastSave(string name)
    {
        Label? label = saveResultText;
        bool local = localSaveOk;
        // The commit sends the text current when it happens.
        Func<byte[]> bytes = _lastSaveBytes ??= () => _lastSaveUtf8 ??= Encoding.UTF8.GetBytes(_lastSaveText ?? "");
        if (Cloud.IsSignedIn)
        {
            Commit(name, bytes, label, local);
            return;
        }
        Cloud.Read(name, CloudConflict.MostRecent, (status, _) =>
        {
            if (status != CloudStatus.Success)
                return;
            openedSavedGame = name;
            Commit(name, bytes, label, local);
        });
    }

    /// <summary>Writes a save text to the cloud backup; the copy with the longest play time wins a conflict.</summary>
    public void SaveOnlineBackup(string argJSON)
    {
        if (!Cloud.IsActive || !Cloud.IsSignedIn)
            return;
        lastBackupJSON = argJSON;
        string name = currentSaveManager?.CurrentSaveSlot.GetCurrentBackups() ?? SavefileSlot.BackupKeyBase;
        Label? label = saveResultText;
        bool local = localSaveOk;
        Cloud.Read(name, CloudConflict.LongestPlaytime, (status, _) =>
        {
            if (status != CloudStatus.Success)
                return;
            backupOpenedSave = name;
            Commit(name, () => Encoding.UTF8.GetBytes(lastBackupJSON), label, local);
        });
    }

    /// <summary>Lists up to ten cloud saves; picking one reads it as the cloud save on offer.</summary>
    public void OnShowSavefileWindow()
    {
        if (!Cloud.IsActive || !Cloud.IsSignedIn)
            return;
        Cloud.List(MaxListed, (status, saves) =>
        {
            if (status == CloudStatus.Success)
                ShowSelection(saves);
        });
    }

    /// <summary>The sign-in button: an interactive sign-in, or, with the service down, starting it again.</summary>
    public void ForceLogIn()
    {
        if (!Cloud.IsActive)
        {
            Host.Log.Info("cloud: starting the service again");
            Cloud.Activate();
            return;
        }
        Cloud.SignIn(false, status =>
        {
            if (status == CloudStatus.Success || LoginErrorText == null)
                return;
            LoginErrorText.GameObject.SetActive(true);
            LoginErrorText.Text = SignInText(status);
        });
    }

    /// <summary>The line shown for a sign-in that did not succeed.</summary>
    public static string SignInText(CloudStatus status) => status switch
    {
        CloudStatus.UiSignInRequired => "Log-in status: UI login required",
        CloudStatus.DeveloperError => "Log-in status: dev error",
        CloudStatus.NetworkError => "Log-in status: network error",
        CloudStatus.InternalError => "Log-in status: internal error",
        CloudStatus.Canceled => "Log-in status: canceled",
        CloudStatus.InProgress => "Log-in status: in progress",
        CloudStatus.NotSignedIn => "Log-in status: not autchenticated",
        _ => "Log-in status: unknown error",
    };

    /// <summary>
    /// A cloud text becomes the cloud save on offer. An empty one changes nothing; one that fails
    /// the check, or is not a save of this game, counts as no cloud save.
    /// </summary>
    public void ReadCloudText(byte[] bytes)
    {
        string text;
        try
        {
            text = new UTF8Encoding(false, true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            NoCloudSave("the cloud save is not UTF-8 text");
            return;
        }
        if (text.Length == 0 || currentSaveManager == null)
            return;
        if (!SaveTextCheck.TryRead(text, Host.Services.Json, out SaveLoadData record, out string reason))
        {
            NoCloudSave(reason);
            return;
        }
        CloudProblem = null;
        if (!record.IsSave())
            record.magicNumber = 0;
        else if (!currentSaveManager.slot1LocalData.IsSave())
            // With no local save the cloud copy holds the player's last choice, so the menu
            // shows its numbers in that notation as it would the local one's.
            TextFormatter.notation = record.set_not;
        currentSaveManager.slot1RemoteData = record;
    }

    private void NoCloudSave(string reason)
    {
        CloudProblem = reason;
        Host.Log.Warning("cloud: the cloud save cannot be read and counts as no save: " + reason);
        if (currentSaveManager != null)
            currentSaveManager.slot1RemoteData = new SaveLoadData();
    }

    private string SlotName() => currentSaveManager?.CurrentSaveSlot.GetCurrentOnline() ?? SavefileSlot.CloudName(SavefileTypes.RELEASE_SLOT1);

    private void Commit(string name, Func<byte[]> text, Label? label, bool local)
    {
        string description = DescriptionPrefix + Host.Clock.LocalNow().ToString(CultureInfo.CurrentCulture);
        // This run's play time; a copy written in a longer session wins a backup conflict.
        Cloud.Commit(name, text(), description, Host.Time, status =>
        {
            if (status != CloudStatus.Success)
                return;
            CommitCount++;
            if (label != null)
                label.Text = (local ? "Offline: OK" : "Offline: FAILED") + " | Cloud: OK";
        });
    }

    private void ShowSelection(IReadOnlyList<CloudSaveInfo> saves)
    {
        var shown = new List<CloudSaveInfo>();
        for (int i = 0; i < saves.Count && i < MaxListed; i++)
            shown.Add(saves[i]);
        SaveList?.ShowSaves(shown, Pick);
    }

    private void Pick(string name)
    {
        CloseSelection();
        Cloud.Read(name, CloudConflict.MostRecent, (status, bytes) =>
        {
            if (status == CloudStatus.Success)
                ReadCloudText(bytes);
        });
    }

    private void CloseSelection() => SaveList?.CloseSaves();
}
