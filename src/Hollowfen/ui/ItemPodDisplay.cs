/*
 * Shows an equipped item in compact form and is meant to be called repeatedly with the same item.
 * DisplayItem first compares the item's figures, the coins and the number notation with those it
 * last drew, and returns early if all match. Otherwise it remembers the new values and rewrites
 * icon, texts, badge and stars, with Show and Hide switching the badge labels.
 */
using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>One equipped item on the equipment panel: icon, BP, next price, level badge and stars.</summary>
public sealed class ItemPodDisplay : Component
{
    public static readonly Rgba CoveredColor = Rgba.FromBytes(255, 255, 255, 255);
    public static readonly Rgba ShortColor = Rgba.FromBytes(233, 90, 90, 255);

    public GameObject? SmallIconContainer;
    public Label? BPValue;
    public Label? NextUpgradeCost;
    public Label? OverlayBPLabel;
    public Label? OverlayBPOverLabel;
    public List<Image> OverlayStars = new();
    public CurrencyData? Currency;

    /// <summary>The icon image inside <see cref="SmallIconContainer"/>.</summary>
    public Image? Icon;

    // What the texts were last made from: an unchanged item keeps its texts without formatting again.
    private ItemData? _item;
    /// <summary>
    /// NaN equals nothing, itself included, so the first comparison cannot pass by chance with an
    /// item at level 0.
    /// </summary>
    private double _level = double.NaN, _stars, _coins, _price, _bp, _cap;
    private string? _notation;

    public void DisplayItem(ItemData? item)
    {
        if (item == null)
            return;
        double coinsNow = Currency?.currentCoins ?? 0, priceNow = item.nextUpgradeCoinsCost, bpNow = item.TotalBP, capNow = item.maxEnAfterStars;
        // Each value that feeds the texts is compared, the notation by reference. A new figure on
        // the pod must join this test and the assignments below, or its text would go stale.
        if (ReferenceEquals(item, _item) && item.currentEn == _level && item.currentStar == _stars && coinsNow == _coins
            && priceNow == _price && bpNow == _bp && capNow == _cap && ReferenceEquals(_notation, TextFormatter.notation))
            return;
        _item = item;
        _level = item.currentEn;
        _stars = item.currentStar;
        _coins = coinsNow;
        _price = priceNow;
        _bp = bpNow;
        _cap = capNow;
        _notation = TextFormatter.notation;
        if (Icon != null && !ReferenceEquals(Icon.SpriteId, item.SmallIcon))
            Icon.SpriteId = item.SmallIcon;
        double cap = item.maxEnAfterStars;
        if (BPValue != null)
            BPValue.Text = TextFormatter.formatNumberDetailed(item.TotalBP);
        if (NextUpgradeCost != null)
        {
            double price = item.nextUpgradeCoinsCost;
            bool awakenFirst = item.currentEn >= cap && item.currentStar < item.maxStar;
            // At the cap with stars left, awakening comes before the next level, so a dash
            // replaces the price.
            NextUpgradeCost.Text = awakenFirst ? "-" : TextFormatter.formatNumber(price);
            double coins = Currency?.currentCoins ?? 0;
            NextUpgradeCost.Color = coins >= price ? CoveredColor : ShortColor;
        }
        // Three cases for the badge. Level 130 with a cap of 100 shows "+100" and "+30", level 40
        // shows "+40" alone, and level 0 shows no badge.
        if (item.currentEn > cap)
        {
            Show(OverlayBPLabel, "+" + ShortestText.Of(cap));
            Show(OverlayBPOverLabel, "+" + ShortestText.Of(item.currentEn - cap));
        }
        else if (item.currentEn > 0)
        {
            Show(OverlayBPLabel, "+" + ShortestText.Of(item.currentEn));
            Hide(OverlayBPOverLabel);
        }
        else
        {
            Hide(OverlayBPLabel);
            Hide(OverlayBPOverLabel);
        }
        for (int i = 0; i < OverlayStars.Count; i++)
        {
            // Only earned stars are visible: with 2 stars, icons 0 and 1 are on and the rest are
            // hidden, not drawn unlit.
            bool on = item.currentStar > i;
            if (OverlayStars[i].GameObject.ActiveSelf != on)
                OverlayStars[i].GameObject.SetActive(on);
        }
    }

    private static void Show(Label? label, string text)
    {
        if (label == null)
            return;
        // The text is set before the label is activated, so it does not appear with its old
        // content.
        label.Text = text;
        if (!label.GameObject.ActiveSelf)
            label.GameObject.SetActive(true);
    }

    private static void Hide(Label? label)
    {
        if (label != null && label.GameObject.ActiveSelf)
            label.GameObject.SetActive(false);
    }
}
