using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// The stats window's key: S opens it and closes it again. While another window is open over the
/// game that window has the keys, and a text field being typed into keeps its letters.
/// </summary>
public sealed class StatsKeyHandler : Component, IViewOnly
{
    public const Key StatsKey = Key.S;

    public OverlayPanelDisplay? StatsOverlay;

    public override void Update()
    {
        if (StatsOverlay == null || !Host.Input.WasPressed(StatsKey) || Host.Ui.FocusedField != null || Host.Services.Settings.Capturing)
            return;
        Host.Input.TakePress(StatsKey);
        foreach (OverlayPanelDisplay other in Host.FindComponents<OverlayPanelDisplay>())
            if (other != StatsOverlay && other.IsVisible && !other.Closing)
                return;
        if (StatsOverlay.IsVisible && !StatsOverlay.Closing)
            StatsOverlay.OnPanelExit();
        else
            StatsOverlay.OnPanelEnter();
    }
}
