using Hollowfen.Core;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>Shows one price or payout: the currency's icon and the amount.</summary>
public sealed class CostPairDisplay : Component
{
    /// <summary>Icons by currency index, eight of them.</summary>
    public List<Image> CurrencyIcons = new();
    public Label? CostText;
    public Image? CostIcon;

    public void DisplayCost(CostPair pair) => DisplayCost(pair.type, pair.value);

    /// <summary>An index that names no currency keeps the icon as it is and still shows the amount.</summary>
    public void DisplayCost(int type, double value)
    {
        if (CostIcon != null && type >= 0 && type < CurrencyData.CurrencyCount && type < CurrencyIcons.Count)
            CostIcon.SpriteId = CurrencyIcons[type]?.SpriteId;
        if (CostText != null)
            CostText.Text = TextFormatter.formatNumber(value);
    }
}
