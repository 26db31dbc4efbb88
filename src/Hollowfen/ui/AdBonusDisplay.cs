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

    /// <summary>Light a row up when its level is bought, so the purchase is seen to go through.</summary>
    public FlashOnBuy? HPFlash;
    public FlashOnBuy? CoinsFlash;
    public FlashOnBuy? BarsFlash;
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
        bool hpFull = l.adBonusHP >= MaxHPLevel;
        HoverHint.Gate(HPButton, hpPrice <= l.totalAds && !hpFull, hpFull ? "Health is at its last level" : Needs(hpPrice, l.totalAds));
        SetText(HPCostText, hpFull ? "MAX" : ShortestText.Of(hpPrice));
        HoverHint.Gate(CoinsButton, coinsPrice <= l.totalAds, Needs(coinsPrice, l.totalAds));
        SetText(CoinsCostText, ShortestText.Of(coinsPrice));
        HoverHint.Gate(BarsButton, barsPrice <= l.totalAds, Needs(barsPrice, l.totalAds));
        SetText(BarsCostText, ShortestText.Of(barsPrice));
    }

    /// <summary>Why a token price cannot be paid: "Needs 10 ad tokens, you have 3".</summary>
    public static string Needs(double price, double have) =>
        "Needs " + ShortestText.Of(price) + " ad tokens, you have " + ShortestText.Of(Math.Floor(have));

    public void OnHPClicked()
    {
        if (CurrentLockout.adBonusHP < MaxHPLevel)
            Buy(ref CurrentLockout.adBonusHP, HPFlash);
    }

    public void OnCoinsClicked() => Buy(ref CurrentLockout.adBonusCoins, CoinsFlash);

    public void OnBarsClicked() => Buy(ref CurrentLockout.adBonusBars, BarsFlash);

    private void Buy(ref double level, FlashOnBuy? flash)
    {
        double price = PriceOf(level);
        if (!(CurrentLockout.totalAds >= price))
            return;
        CurrentLockout.totalAds -= price;
        level += 1;
        flash?.Flash();
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
