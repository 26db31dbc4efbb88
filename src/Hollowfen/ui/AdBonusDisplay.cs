using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.Shop;

namespace Hollowfen.UI;

/// <summary>
/// The ad token shop: tokens earned by watching ads buy lasting bonus levels for the hero's
/// health (at most 10 levels), coins and crafting resources. Level n + 1 costs 2 × (n + 1) tokens.
/// </summary>
public sealed class AdBonusDisplay : Component
{
    public const double MaxHPLevel = 10;
    public const double HPPerLevel = 200;
    public const double PercentPerLevel = 5;

    public Label? CurrentCoinsText;
    public Label? HPCurrentText;
    public Label? CoinsCurrentText;
    public Label? BarsCurrentText;
    public Label? HPCostText;
    public Label? CoinsCostText;
    public Label? BarsCostText;
    public Button? HPButton;
    public Button? CoinsButton;
    public Button? BarsButton;
    public LockoutManager CurrentLockout = new();

    public static double PriceOf(double level) => 2 * (level + 1);

    public override void Update()
    {
        LockoutManager l = CurrentLockout;
        // A save may carry more health levels than the shop sells.
        if (l.adBonusHP > MaxHPLevel)
            l.adBonusHP = MaxHPLevel;

        SetText(CurrentCoinsText, ShortestText.Of(l.totalAds));
        SetText(HPCurrentText, ShortestText.Of(HPPerLevel * l.adBonusHP));
        SetText(CoinsCurrentText, ShortestText.Of(PercentPerLevel * l.adBonusCoins) + "%");
        SetText(BarsCurrentText, ShortestText.Of(PercentPerLevel * l.adBonusBars) + "%");

        double hpPrice = PriceOf(l.adBonusHP), coinsPrice = PriceOf(l.adBonusCoins), barsPrice = PriceOf(l.adBonusBars);
        if (HPButton != null)
            HPButton.Interactable = hpPrice <= l.totalAds && l.adBonusHP < MaxHPLevel;
        SetText(HPCostText, l.adBonusHP >= MaxHPLevel ? "MAX" : ShortestText.Of(hpPrice));
        if (CoinsButton != null)
            CoinsButton.Interactable = coinsPrice <= l.totalAds;
        SetText(CoinsCostText, ShortestText.Of(coinsPrice));
        if (BarsButton != null)
            BarsButton.Interactable = barsPrice <= l.totalAds;
        SetText(BarsCostText, ShortestText.Of(barsPrice));
    }

    public void OnHPClicked() => Buy(ref CurrentLockout.adBonusHP);

    public void OnCoinsClicked() => Buy(ref CurrentLockout.adBonusCoins);

    public void OnBarsClicked() => Buy(ref CurrentLockout.adBonusBars);

    private void Buy(ref double level)
    {
        double price = PriceOf(level);
        if (!(CurrentLockout.totalAds >= price))
            return;
        CurrentLockout.totalAds -= price;
        level += 1;
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
