/*
 * Checks how prices and rewards reach the screen. CostComponentDisplay shows a pod for each
 * currency a price names and colours its amount by what the wallet can pay; CostPairDisplay shows
 * one icon and amount without judging it. PricePanel builds the first of these with a known
 * wallet. Amounts pass through TextFormatter, whose notation and culture are static state set
 * before each test.
 */
using System.Globalization;
using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.UI;

namespace Hollowfen.Tests.Core;

/// <summary>
/// Classes in one collection do not run in parallel, which keeps others in it from changing the
/// static formatter settings during a test.
/// </summary>
[Collection(FormatterStateCollection.Name)]
public sealed class CostDisplayTests
{
    private static readonly Rgba White = Rgba.FromBytes(255, 255, 255, 255);
    private static readonly Rgba Red = Rgba.FromBytes(233, 90, 90, 255);

    /// <summary>
    /// A new instance is built for each test case, so every case starts from the same notation and
    /// culture.
    /// </summary>
    public CostDisplayTests()
    {
        TextFormatter.notation = "std";
        TextFormatter.Culture = CultureInfo.InvariantCulture;
    }

    // A price panel as a scene would build it: eight pods, each with an icon and a label.
    private sealed class PricePanel
    {
        public readonly SceneHost Host = new();
        public readonly GameObject[] Pods = new GameObject[8];
        public readonly Label[] Labels = new Label[8];
        public readonly CostComponentDisplay Display;
        /// <summary>
        /// The balances not set here are 0, so a positive price in them shows red and a price of 0
        /// shows white.
        /// </summary>
        public readonly CurrencyData Wallet = new() { currentCoins = 100, currentPremium = 3, currentCraft1 = 100 };

        public PricePanel()
        {
            GameObject root = Host.CreateUiObject("Price");
            for (int i = 0; i < 8; i++)
            {
                Pods[i] = Host.CreateUiObject("Pod" + i, root);
                Host.CreateUiObject("Icon", Pods[i]).AddComponent<Image>();
                Labels[i] = Host.CreateUiObject("Amount", Pods[i]).AddComponent<Label>();
                // Old text that a shown pod must replace.
                Labels[i].Text = "stale";
            }
            // Pods and labels are wired in currency index order, 0 for coins to 7 for hero souls,
            // so the tests can address them by index.
            Display = root.AddComponent<CostComponentDisplay>();
            Display.CoinPod = Pods[0];
            Display.CoinLabel = Labels[0];
            Display.PremiumPod = Pods[1];
            Display.PremiumLabel = Labels[1];
            Display.Craft1Pod = Pods[2];
            Display.Craft1Label = Labels[2];
            Display.Craft2Pod = Pods[3];
            Display.Craft2Label = Labels[3];
            Display.Craft3Pod = Pods[4];
            Display.Craft3Label = Labels[4];
            Display.PetSoulsPod = Pods[5];
            Display.PetSoulsLabel = Labels[5];
            Display.BossSoulsPod = Pods[6];
            Display.BossSoulsLabel = Labels[6];
            Display.HeroSoulsPod = Pods[7];
            Display.HeroSoulsLabel = Labels[7];
            Display.Currency = Wallet;
        }
    }

    /// <summary>
    /// The rows cover the edge cases. 100.0001 prints as "100" yet is red, because the exact value
    /// is compared with the balance. Of two pairs in one currency the later one is shown, not their
    /// sum. Indexes 9 and -1 are skipped, and a named currency shows even at 0.
    /// </summary>
    public static TheoryData<string, string[]> Shown => new()
    {
        // price; per currency index: "" hidden, else "text red|white"
        { "0:100", new[] { "100 white", "", "", "", "", "", "", "" } },
        { "0:100.0001", new[] { "100 red", "", "", "", "", "", "", "" } },
        { "", new[] { "", "", "", "", "", "", "", "" } },
        { "0:60,1:5,7:0", new[] { "60 white", "5 red", "", "", "", "", "", "0 white" } },
        { "2:10,2:250", new[] { "", "", "250 red", "", "", "", "", "" } },
        { "2:250,2:10", new[] { "", "", "10 white", "", "", "", "", "" } },
        { "9:5,-1:5,0:12345", new[] { "12 345 red", "", "", "", "", "", "", "" } },
        { "6:123456,1:3", new[] { "", "3 white", "", "", "", "", "123.5k red", "" } },
    };

    [Theory]
    [MemberData(nameof(Shown))]
    public void APriceShowsOnePodPerNamedCurrency(string price, string[] expected)
    {
        var panel = new PricePanel();
        // Starts the components before the first price is shown; the next test covers the other
        // order.
        panel.Host.Step(0.016f);
        panel.Display.DisplayPrice(Prices.Parse("0:1,1:1,2:1,3:1,4:1,5:1,6:1,7:1")); // everything shown before

        panel.Display.DisplayPrice(Prices.Parse(price));

        for (int i = 0; i < 8; i++)
        {
            Assert.Equal(expected[i] != "", panel.Pods[i].ActiveSelf);
            if (expected[i] == "")
                continue;
            // Split at the last space, because an amount such as "12 345" may hold one itself.
            int cut = expected[i].LastIndexOf(' ');
            Assert.Equal(expected[i][..cut], panel.Labels[i].Text);
            Assert.Equal(expected[i][(cut + 1)..] == "red" ? Red : White, panel.Labels[i].Color);
        }
    }

    [Fact]
    public void APriceShownBeforeTheFirstFrameUsesTheSamePods()
    {
        var panel = new PricePanel();

        // Shown before any step has started the component, so pod 5 must already be in use for the
        // later price to hide it.
        panel.Display.DisplayPrice(Prices.Parse("5:1"));
        panel.Host.Step(0.016f);
        panel.Display.DisplayPrice(Prices.Parse("4:2"));

        Assert.Equal(new[] { false, false, false, false, true, false, false, false }, panel.Pods.Select(p => p.ActiveSelf));
        Assert.Equal("2", panel.Labels[4].Text);
        Assert.Equal(Red, panel.Labels[4].Color);
        // Hiding a pod leaves its label alone, so it keeps the red from a price of 1 against 0 pet
        // souls.
        Assert.Equal(Red, panel.Labels[5].Color); // left as it was last shown
    }

    [Theory]
    [InlineData(0, 50, "coin", "50")]
    [InlineData(1, 123456, "gem", "123.5k")]
    [InlineData(7, 0, "hero", "0")]
    [InlineData(8, 5, "before", "5")]
    [InlineData(-1, 12345, "before", "12 345")]
    public void APairShowsItsIconAndAmount(int type, double value, string sprite, string text)
    {
        var host = new SceneHost();
        GameObject root = host.CreateUiObject("Reward");
        var display = root.AddComponent<CostPairDisplay>();
        // The position in this list is the currency index, so type 1 takes "gem" and type 7 takes
        // "hero".
        foreach (string id in new[] { "coin", "gem", "bar1", "bar2", "bar3", "pet", "boss", "hero" })
            display.CurrencyIcons.Add(new Image { SpriteId = id });
        display.CostIcon = host.CreateUiObject("Icon", root).AddComponent<Image>();
        display.CostIcon.SpriteId = "before";
        display.CostText = host.CreateUiObject("Amount", root).AddComponent<Label>();
        // A colour the display would have to overwrite if it set one; it must still be there at
        // the end.
        display.CostText.Color = Red;
        host.Step(0.016f);
        Assert.Equal("", display.CostText.Text); // nothing on start

        // For types 8 and -1, which have no icon in the list, the old sprite stays but the amount
        // is still written.
        display.DisplayCost(new CostPair(type, value));

        Assert.Equal(sprite, display.CostIcon.SpriteId);
        Assert.Equal(text, display.CostText.Text);
        Assert.Equal(Red, display.CostText.Color);
    }
}
