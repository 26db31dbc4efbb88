using Hollowfen.Platform;
using Hollowfen.World;

namespace Hollowfen.UI;

/// <summary>The portal overlay's end-of-portals panel, shown once no portal is left to take.</summary>
public sealed class PrestigeOverlayDisplay : Component
{
    public StatsData? CurrentStats;
    public GameObject? EndGamePanel;

    /// <summary>What the next portal gives, written again only when the portal count moves.</summary>
    public Label? GivesText;

    private double shownPortal = -1;

    public override void Update()
    {
        if (CurrentStats == null)
            return;
        double p = CurrentStats.CurrentPortal;
        EndGamePanel?.SetActive(p >= PrestigeManager.LastPortal);
        if (GivesText != null && p != shownPortal)
        {
            shownPortal = p;
            GivesText.Text = Gives(p);
        }
    }

    /// <summary>The portal count it raises and what opens with it.</summary>
    public static string Gives(double portal)
    {
        if (!(portal < PrestigeManager.LastPortal) || !double.IsFinite(portal))
            return "";
        int now = (int)portal;
        string next = (now + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return "Portal " + now.ToString(System.Globalization.CultureInfo.InvariantCulture) + " to " + next +
            ": world " + (now + 2).ToString(System.Globalization.CultureInfo.InvariantCulture) + ", new gear, skills and stone slots, and better rewards everywhere.";
    }
}
