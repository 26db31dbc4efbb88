using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.Shop;

namespace Hollowfen.UI;

/// <summary>The popup of a new day: the gems and chest runs it brought. The popup is this component's own object.</summary>
public sealed class DailyResetDisplay : Component, IDailyResetView
{
    public Label? ChestLabel;
    public Label? GemLabel;

    public void ShowDailyReset(double argGems, double argChests)
    {
        GameObject.SetActive(true);
        GameObject.SetAsLastSibling();
        if (GemLabel != null)
            GemLabel.Text = "+" + ShortestText.Of(argGems);
        // The popup names the day's grant even when the cap of 18 let fewer in.
        if (ChestLabel != null)
            ChestLabel.Text = "+" + ShortestText.Of(argChests) + "\n(max 18)";
    }

    /// <summary>Bound to the popup's close button.</summary>
    public void OnCloseClicked() => GameObject.SetActive(false);
}
