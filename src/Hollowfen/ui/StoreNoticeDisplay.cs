using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// Tells the player, once at start, that the save file itself was damaged and kept aside (or could
/// not be opened): a desktop player never reads the log. Modal until "OK"; it outlives the change
/// from the title screen to play and stays in front of whatever is drawn.
/// </summary>
public sealed class StoreNoticeDisplay : Component
{
    public const string Title = "Your save file needs attention";

    public GameObject? Popup;
    public Label? BodyLabel;

    /// <summary>What the store said when it was opened; null when it opened cleanly.</summary>
    public string? Problem;

    private bool _dismissed;

    public override void Start()
    {
        if (BodyLabel != null)
            BodyLabel.Text = Problem ?? "";
    }

    public override void Update()
    {
        bool open = Problem != null && !_dismissed;
        if (Popup != null && Popup.ActiveSelf != open)
            Popup.SetActive(open);
        if (!open)
            return;
        // Over the title screen and play's screen; only the loading cover stays above, and it draws
        // nothing and takes nothing once it has faded.
        IReadOnlyList<GameObject> roots = Host.Roots;
        GameObject? cover = null;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].Name == Battle.GameStartManager.TransitionCanvasName)
                cover = roots[i];
        Host.BringToFront(GameObject);
        if (cover != null)
            Host.BringToFront(cover);
    }

    /// <summary>Bound to "OK".</summary>
    public void OnOkClicked()
    {
        _dismissed = true;
        Popup?.SetActive(false);
    }
}
