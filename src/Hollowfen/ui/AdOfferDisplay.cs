using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.Shop;

namespace Hollowfen.UI;

/// <summary>
/// The bonus ad button's face: it says what the ad will pay before the break starts. (An open
/// window already draws over it and takes its clicks.)
/// </summary>
public sealed class AdOfferDisplay : Component, IViewOnly
{
    public AdsManager? Ads;
    public Label? RewardLabel;
    public Button? Button;

    private double _coins = double.NaN, _gems = double.NaN;

    // Said from the first frame the button shows.
    public override void OnShown() => Update();

    public override void Update()
    {
        if (Ads == null)
            return;
        (double coins, double gems) = Ads.BonusPreview();
        if (coins == _coins && gems == _gems)
            return;
        (_coins, _gems) = (coins, gems);
        string pay = "+" + TextFormatter.formatNumber(coins) + " coins";
        if (gems > 0)
            pay += " +" + ShortestText.Of(gems) + " gems";
        RewardLabel?.SetText(pay);
        if (Button != null)
            HoverHint.On(Button).Info = "Watch a short ad for " + TextFormatter.formatNumber(coins) + " coins" + (gems > 0 ? " and " + ShortestText.Of(gems) + " gems" : "");
    }
}
