using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// The stats window's key: S opens it and closes it again. While another window is open over the
/// game that window (or popup) has the keys, and a text field being typed into keeps its letters.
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
        // Any window over the game has the keys, an unlock popup's dimmed layer as much as a details
        // window; one fading out already passes them on.
        foreach (IModal modal in Host.FindComponents<IModal>())
            if (modal is Component other && other != StatsOverlay && other.IsVisible && other is not OverlayPanelDisplay { Closing: true })
                return;
        if (StatsOverlay.IsVisible && !StatsOverlay.Closing)
            StatsOverlay.OnPanelExit();
        else
            StatsOverlay.OnPanelEnter();
    }
}
