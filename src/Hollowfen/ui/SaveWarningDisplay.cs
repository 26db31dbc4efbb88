using Hollowfen.Persistence;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// The warning over the battle while the game cannot be saved: the last good save is kept, and
/// the player is told so on screen, not only in the log. It goes away with the next save that works.
/// </summary>
public sealed class SaveWarningDisplay : Component, IViewOnly
{
    public const string Title = "Not saved: your last good save is kept";

    public GameObject? Box;
    public Label? ReasonText;
    /// <summary>The save manager in charge, which the bootstrap settles only once play starts.</summary>
    public Func<SaveLoadManager?>? InCharge;

    public override void Update()
    {
        SaveLoadManager? save = InCharge?.Invoke();
        bool failed = save != null && !save.LastSaveOk;
        if (Box != null && Box.ActiveSelf != failed)
            Box.SetActive(failed);
        if (failed && ReasonText != null)
            ReasonText.Text = save!.LastSaveProblem ?? "";
    }
}
