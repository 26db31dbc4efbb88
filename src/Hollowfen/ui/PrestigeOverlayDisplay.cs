using Hollowfen.Platform;
using Hollowfen.World;

namespace Hollowfen.UI;

/// <summary>The portal overlay's end-of-portals panel, shown once no portal is left to take.</summary>
public sealed class PrestigeOverlayDisplay : Component
{
    public StatsData? CurrentStats;
    public GameObject? EndGamePanel;

    public override void Update()
    {
        if (CurrentStats != null)
            EndGamePanel?.SetActive(CurrentStats.CurrentPortal >= PrestigeManager.LastPortal);
    }
}
