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
}
