using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.Shop;

namespace Hollowfen.UI;

/// <summary>
/// The button that buys three more chest runs for gems. Each refill of the day doubles the
/// price: 100, 200, 400 and on, until the daily reset.
/// </summary>
public sealed class BuyChestDisplay : Component
{
    public const string SpendEvent = "item_spent";

    public Button? BuyButton;
    public Label? BuyButtonLabel;
    public LockoutManager CurrentLockout = new();
    public CurrencyData CurrentCurrency = new();

    /// <summary>The price of the next refill, computed in single precision.</summary>
    public float Price() => 100f * MathF.Pow(2f, CurrentLockout.dailyRefresh);

    private (double, float) _gated = (double.NaN, float.NaN);

    public override void Update()
    {
        float price = Price();
        if (BuyButtonLabel != null)
            BuyButtonLabel.Text = ShortestText.Of(price);
        double gems = CurrentCurrency.currentPremium;
        // The reason is rebuilt only when the balance or the price moves.
        if (BuyButton != null && _gated != (gems, price))
        {
            _gated = (gems, price);
            HoverHint.Gate(BuyButton, gems >= price, SkillTexts.Needs(1, price, gems));
        }
    }

    public void BuyRefresh()
    {
        float price = Price();
        if (!(CurrentCurrency.currentPremium >= price))
            return;
        CurrentCurrency.currentPremium -= price;
        CurrentLockout.dailyRefresh += 1;
        // Bought runs may pass the daily cap of 18.
        CurrentLockout.currentChest += 3;
        Host.Services.Analytics.Report(SpendEvent, new Dictionary<string, object>
        {
            ["currency"] = "premium",
            ["item_type"] = "Chest",
            ["amount"] = price,
            ["item"] = "chest",
        });
    }
}
