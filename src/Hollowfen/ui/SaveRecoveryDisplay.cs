using System.Globalization;
using Hollowfen.Core;
using Hollowfen.Persistence;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// Asks the player what to play when the local save cannot be: the newest backup that loads, or
/// a new game. The popup is modal and stays until a choice is made; until then nothing is saved.
/// </summary>
public sealed class SaveRecoveryDisplay : Component, IViewOnly
{
    /// <summary>The save manager in charge, looked up each frame (play hands it over after this is built).</summary>
    public Func<SaveLoadManager?>? Manager;

    public GameObject? Popup;
    public Label? BodyLabel;
    public Label? ReasonLabel;
    public Button? BackupButton;

    /// <summary>Says why "Load the backup" cannot be used when no backup loads.</summary>
    public HoverHint? BackupHint;
    public GameObject? NewGameButton;

    public const string NoBackupText = "No backup can be loaded: each is damaged or missing";

    private SaveRecoveryOffer? _shown;

    public override void Update()
    {
        SaveRecoveryOffer? offer = Manager?.Invoke()?.Recovery;
        bool open = offer is { Chosen: false };
        Popup?.SetActive(open);
        if (!open || ReferenceEquals(offer, _shown))
            return;
        _shown = offer;
        GameObject.SetAsLastSibling(); // over every other layer of the screen
        if (BodyLabel != null)
            BodyLabel.Text = Body(offer!);
        if (ReasonLabel != null)
            ReasonLabel.Text = "Why: " + Shorten(offer!.Reason, 84); // two lines of the box at most
        // Without a backup the button stays in its place, disabled, and says why.
        if (BackupButton != null)
            BackupButton.Interactable = offer!.Backup != null;
        if (BackupHint != null)
            BackupHint.Text = offer!.Backup != null ? "" : NoBackupText;
    }

    /// <summary>What the popup says about the offer: the kept save, the backup and that nothing is saved meanwhile.</summary>
    public static string Body(SaveRecoveryOffer offer)
    {
        if (offer.Backup is not { } backup)
            return "Your save is kept aside unchanged, but no backup can be loaded either. Nothing is saved until you start a new game.";
        string when = new DateTime(backup.timeStamp).ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        return "Your save is kept aside unchanged. The newest backup that loads is from " + when + ", with "
            + TextFormatter.formatNumber(backup.cur_coin) + " coins. Nothing is saved until you choose.";
    }

    /// <summary>Bound to "Load the backup".</summary>
    public void OnBackupClicked()
    {
        Manager?.Invoke()?.ChooseBackup();
        Popup?.SetActive(false);
    }

    /// <summary>Bound to "Start a new game".</summary>
    public void OnNewGameClicked()
    {
        Manager?.Invoke()?.ChooseNewGame();
        Popup?.SetActive(false);
    }

    /// <summary>At most <paramref name="max"/> characters, cut at a word.</summary>
    private static string Shorten(string s, int max)
    {
        if (s.Length <= max)
            return s;
        int cut = s.LastIndexOf(' ', max - 3);
        return s[..(cut > max / 2 ? cut : max - 3)] + "...";
    }
}
