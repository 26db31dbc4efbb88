/*
 * Checks the buying of chest runs with gems, both through a clicked button and by direct calls to
 * BuyRefresh. Rig sets a buy display on a DailyRig, runs the start-up step and one frame, and
 * returns the parts. The tests then buy and compare the wallet, lockout counters, label and
 * recorded analytics.
 */
using Hollowfen.Platform;
using Hollowfen.UI;

namespace Hollowfen.Tests.Shop;

public class BuyChestTests
{
    private static (DailyRig rig, BuyChestDisplay buy, Button button, Label label) Rig(double gems)
    {
        var rig = new DailyRig(new DateTime(2026, 3, 1, 12, 0, 0));
        GameObject go = rig.Host.CreateObject("BuyChest");
        Button button = go.AddComponent<Button>();
        Label label = go.AddComponent<Label>();
        var buy = go.AddComponent(new BuyChestDisplay { BuyButton = button, BuyButtonLabel = label, CurrentLockout = rig.Lockout, CurrentCurrency = rig.Wallet });
        button.OnClick = buy.BuyRefresh;
        rig.Start();
        // Set after Start, because the start-up daily grant adds 5 gems of its own; the frame that
        // follows lets the label and button take up this balance.
        rig.Wallet.currentPremium = gems;
        rig.Frame();
        return (rig, buy, button, label);
    }

    [Fact]
    public void Refills_cost_100_then_200_then_400_and_a_new_day_brings_the_price_back()
    {
        var (rig, buy, button, label) = Rig(1000);
        Assert.Equal("100", label.Text);
        var spent = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            // The price is read before the click, since a bought refill doubles the next one.
            spent.Add(buy.Price());
            Assert.True(button.Click());
            rig.Frame();
        }
        Assert.Equal([100f, 200f, 400f], spent);
        Assert.Equal(300, rig.Wallet.currentPremium);
        // 1000 less 700 leaves 300, short of the fourth price of 800, so the button locks.
        Assert.Equal("800", label.Text);
        Assert.False(button.Interactable);
        Assert.Equal(3 + 9, rig.Lockout.currentChest);

        rig.Clock.Set(new DateTime(2026, 3, 2, 9, 0, 0));
        rig.Lockout.checkForReset();
        rig.Frame();
        Assert.Equal("100", label.Text);
        Assert.True(button.Interactable);
    }

    [Fact]
    public void A_refill_passes_the_daily_cap_and_reports_the_gems_spent()
    {
        var (rig, buy, _, _) = Rig(150);
        // One run below the cap of 18; the refill still adds its full 3 and ends at 20.
        rig.Lockout.currentChest = 17;
        buy.BuyRefresh();
        Assert.Equal(20, rig.Lockout.currentChest);
        Assert.Equal(50, rig.Wallet.currentPremium);
        Assert.Equal(1, rig.Lockout.dailyRefresh);
        var e = Assert.Single(rig.Analytics.Events);
        Assert.Equal("item_spent", e.Name);
        Assert.Equal("Chest", e.Parameters!["item_type"]);
        Assert.Equal(100f, e.Parameters["amount"]);
        Assert.Equal("chest", e.Parameters["item"]);
    }

    [Fact]
    public void Without_enough_gems_nothing_happens()
    {
        var (rig, buy, button, _) = Rig(99);
        Assert.False(button.Interactable);
        // Called directly, past the disabled button, so BuyRefresh itself has to refuse at one gem
        // short of 100.
        buy.BuyRefresh();
        Assert.Equal((99.0, 0, 3), (rig.Wallet.currentPremium, rig.Lockout.dailyRefresh, rig.Lockout.currentChest));
        Assert.Empty(rig.Analytics.Events);
    }
}
