using Hollowfen.Platform;
using Hollowfen.World;

namespace Hollowfen.UI;

/// <summary>
/// Keeps the map's portal button and the confirm's step-through button to the portal's own
/// condition: usable exactly when the portal can be taken, otherwise locked, and saying why on
/// hover and in the confirm window.
/// </summary>
public sealed class PortalButtonDisplay : Component, IViewOnly
{
    public Button? PortalButton;

    /// <summary>The locked look laid over the portal button.</summary>
    public GameObject? PortalLockButton;

    /// <summary>The button's own caption, hidden under the lock so the two texts do not overlap.</summary>
    public GameObject? Caption;

    public Button? ConfirmButton;

    /// <summary>The confirm window's line saying why the step is refused.</summary>
    public Label? RefusalText;

    public PrestigeManager? Portal;
    public StatsData? CurrentStats;

    public override void Update()
    {
        bool open = Portal != null && Portal.CanPrestige();
        string why = open ? "" : CachedReason();
        HoverHint.Gate(PortalButton, open, why);
        PortalLockButton?.SetActive(!open);
        Caption?.SetActive(open);
        HoverHint.Gate(ConfirmButton, open, why);
        if (RefusalText != null)
        {
            RefusalText.Text = why;
            RefusalText.GameObject.SetActive(!open);
        }
    }

    private double _reasonPortal = double.NaN;
    private string _reason = "";

    // The reason changes only with the portal count; this runs every frame.
    private string CachedReason()
    {
        double p = CurrentStats?.CurrentPortal ?? 0;
        if (!p.Equals(_reasonPortal))
        {
            _reasonPortal = p;
            _reason = Reason(CurrentStats);
        }
        return _reason;
    }

    /// <summary>Why the portal cannot be taken at this portal count.</summary>
    public static string Reason(StatsData? stats)
    {
        double p = stats?.CurrentPortal ?? 0;
        if (!(p < PrestigeManager.LastPortal))
            return "There are no more portals to take.";
        int world = (int)p + 1;
        return "Clear the raid of world " + world.ToString(System.Globalization.CultureInfo.InvariantCulture) + " to open the portal.";
    }
}
