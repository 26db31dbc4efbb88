using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>One upgrade cell of the stamps panel; the panel fills it, it does nothing itself.</summary>
public sealed class StampUpgradePod : Component
{
    public Label? PodTitle;
    public Label? CurrentValue;
    public Label? NextValue;
    public Label? Cost1;
    public Label? Cost2;
    public Image? CostIcon1;
    public Image? CostIcon2;
    public Button? ButtonState;

    /// <summary>Lights the cell up when its upgrade goes through.</summary>
    public FlashOnBuy? Flash;

    /// <summary>Counts the current value up after an upgrade (the stamp cell's BP).</summary>
    public CountUpLabel? CurrentCount;
}
