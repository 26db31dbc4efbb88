using Hollowfen.Core;
using Hollowfen.Persistence;
using Hollowfen.Platform;
using Hollowfen.Shop;

namespace Hollowfen.UI;

/// <summary>
/// The settings panel's save side: a manual save with its result, export and import of the save
/// text through a field (with the clipboard and a save file in a folder the player names), undo
/// of the last load, the number notation, the players' chat and the opt-out while not opted out.
/// </summary>
public sealed class SettingsManager : Component, IViewOnly, ISaveUser
{
    public const string StandardText = "Notation:\nStandard";
    public const string ScientificText = "Notation:\nScientific";

    SaveLoadManager? ISaveUser.CurrentSave { get => CurrentSave; set => CurrentSave = value; }

    public SaveLoadManager? CurrentSave;
    public GameObject? OptButton;
    public GameObject? ExportObject;
    public InputField? ExportField;
    public Label? NotationText;
    public Label? SaveResultText;

    /// <summary>Why the last manual save failed; empty after one that worked.</summary>
    public Label? SaveProblemText;
    /// <summary>What the last import, file or clipboard step did.</summary>
    public Label? TransferText;
    public InputField? FolderField;
    public Button? UndoButton;
    public Button? ImportButton;
    /// <summary>The chat page's address when no browser opened for it.</summary>
    public Label? LinkNote;

    public override void Update()
    {
        if (OptButton != null)
        {
            bool show = !ConsentFlags.HasOptedOut(Host.Services.Store);
            if (OptButton.ActiveSelf != show)
                OptButton.SetActive(show);
        }
        if (NotationText != null)
        {
            if (TextFormatter.notation == "std")
                NotationText.Text = StandardText;
            else if (TextFormatter.notation == "sci")
                NotationText.Text = ScientificText;
        }
        SaveLoadManager? save = Save();
        HoverHint.Gate(UndoButton, save is { CanUndoLoad: true }, "There is no import or backup load to undo");
        HoverHint.Gate(ImportButton, ExportField is { Text.Length: > 0 }, "The field is empty: paste a save text first");
    }

    /// <summary>The manager kept on "= SAVE =", else the one the bootstrap handed over.</summary>
    private SaveLoadManager? Save() =>
        Host.Find(SaveLoadManager.PersistentObjectName)?.GetComponent<SaveLoadManager>() ?? CurrentSave;

    public void OnManualSaveClicked()
    {
        SaveLoadManager? save = Save();
        if (save == null)
            return;
        bool ok = save.DoGameSave(true, SaveResultText);
        if (SaveProblemText != null)
            SaveProblemText.Text = ok ? "" : "Not saved: " + (save.LastSaveProblem ?? "the save store refused it") + ". Your last good save is kept.";
    }

    public void OnExportClicked()
    {
        SaveLoadManager? save = Save();
        if (save == null || ExportField == null)
            return;
        ExportField.Text = save.ExportTextSavefile();
        ExportObject?.SetActive(true);
        Say("The save text of this moment is in the field.");
    }

    public void OnImportClicked()
    {
        SaveLoadManager? save = Save();
        if (save == null || ExportField == null || ExportField.Text.Length == 0)
            return;
        Import(save, ExportField.Text, "the field");
        ExportObject?.SetActive(true);
    }

    /// <summary>The export text onto the system clipboard (and into the field).</summary>
    public void OnCopyClicked()
    {
        SaveLoadManager? save = Save();
        if (save == null)
            return;
        string text = save.ExportTextSavefile();
        if (ExportField != null)
            ExportField.Text = text;
        Host.Services.Clipboard.SetText(text);
        Say("The save text is on the clipboard.");
    }

    /// <summary>The field from the system clipboard; importing is a step of its own.</summary>
    public void OnPasteClicked()
    {
        if (ExportField == null)
            return;
        string text = Host.Services.Clipboard.GetText();
        ExportField.Text = text.Trim();
        Say(text.Length == 0 ? "The clipboard holds no text." : "Pasted. Press Import to load it.");
    }

    public void OnSaveToFileClicked()
    {
        SaveLoadManager? save = Save();
        if (save == null)
            return;
        if (Host.Services.Files.TryWrite(FolderField?.Text ?? "", save.ExportTextSavefile(), out string where, out string error))
        {
            Host.Log.Info("settings: the save text was written to " + where);
            Say("Saved to " + where);
            return;
        }
        Host.Log.Warning("settings: the save file was not written: " + error);
        Say("Not saved: " + error);
    }

    public void OnLoadFileClicked()
    {
        SaveLoadManager? save = Save();
        if (save == null)
            return;
        if (!Host.Services.Files.TryRead(FolderField?.Text ?? "", out string text, out string error))
        {
            Host.Log.Warning("settings: the save file was not read: " + error);
            Say("Not loaded: " + error);
            return;
        }
        Import(save, text.Trim(), "the file");
    }

    public void OnUndoClicked()
    {
        SaveLoadManager? save = Save();
        if (save == null || !save.CanUndoLoad)
            return;
        Say(save.UndoLastLoad() ? "The last load was undone." : "Could not undo: " + (save.LastLoadError ?? "the copy no longer fits"));
    }

    public void OnNotationClicked()
    {
        if (TextFormatter.notation == "std")
            TextFormatter.notation = "sci";
        else if (TextFormatter.notation == "sci")
            TextFormatter.notation = "std";
    }

    public void OnDiscordClicked()
    {
        string note = WebLinks.OpenOrTell(Host.Services, WebLinks.ChatKey);
        if (LinkNote != null)
            LinkNote.Text = note;
    }

    private void Import(SaveLoadManager save, string text, string from)
    {
        if (save.ImportTextFile(text))
            Say("Loaded from " + from + ". \"Undo last load\" brings back the game before it.");
        else if (save.LastImportError != null)
            Say("Not loaded: " + save.LastImportError);
    }

    private void Say(string text)
    {
        if (TransferText != null)
            TransferText.Text = text;
    }
}
