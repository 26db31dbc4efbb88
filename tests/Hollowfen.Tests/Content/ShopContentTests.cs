/*
 * Checks the shipped shop file and the loader's refusals. The first test ties the prices in the
 * content to the refund tables in PremiumManager, which must change together. The theory takes the
 * shipped JSON, breaks one thing per case, and expects a ContentException that points at the
 * broken place. Stone names are resolved against the shipped stones, so the whole content has to
 * load before either test can run.
 */
using System.Text.Json.Nodes;
using Hollowfen.Content;
using Hollowfen.Shop;

namespace Hollowfen.Tests.Content;

public class ShopContentTests
{
    private static readonly GameContent Shipped = GameContent.Load(ContentReader.FindContentRoot()!);

    private static string ShippedText() =>
        File.ReadAllText(Path.Combine(ContentReader.FindContentRoot()!, ShopContent.FileName));

    [Fact]
    public void The_shipped_shop_loads_and_the_VIP_refunds_repay_exactly_the_shipped_prices()
    {
        ShopContent shop = Shipped.Shop;
        (List<double> prices, double[] refunds)[] rows =
        [
            (shop.CoinsPrice, PremiumManager.CoinsRefund),
            (shop.ResPrice, PremiumManager.ResourcesRefund),
            (shop.ChestPrice, PremiumManager.ChestsRefund),
            (shop.ClicksPrice, PremiumManager.ClicksRefund),
            (shop.OfflinePrice, PremiumManager.OfflineRefund),
        ];
        foreach (var (prices, refunds) in rows)
        {
            // Refunds have one entry more than prices, because level 0, with nothing bought, has
            // its own.
            Assert.Equal(refunds.Length - 1, prices.Count);
            for (int level = 0; level < refunds.Length; level++)
                Assert.Equal(refunds[level], prices.Take(level).Sum());
        }
        Assert.NotEmpty(shop.AllStones);
        Assert.True(shop.AllStones[0].Count >= LockoutManager.EnoughCandidates);
        Assert.NotEmpty(shop.PremiumStones);
    }

    /// <summary>
    /// Each row holds the case name, the exact entry and a part of the problem text. The name must
    /// match a label in the switch below; otherwise the JSON stays whole and the test fails because
    /// nothing is thrown.
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        { "three coin prices", "upgradePrices.coins", "needs a price for each of the 4 levels, has 3" },
        { "negative price", "upgradePrices.taps[1]", "0 or more" },
        { "no prices", "upgradePrices", "is missing" },
        { "unknown stone", "stoneGroups[1][0]", "names no stone: 'pebble'" },
        { "empty group", "stoneGroups[0]", "names no stone" },
        { "unknown premium stone", "premiumStones[0]", "names no stone: 'gem'" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_shop_file_is_refused_naming_file_entry_and_problem(string how, string entry, string problem)
    {
        // Parsed anew for each case, so one case's damage does not reach the next.
        JsonNode root = JsonNode.Parse(ShippedText())!;
        switch (how)
        {
            // Index 3 is the last of four prices, which leaves the 3 that the message reports.
            case "three coin prices": root["upgradePrices"]!["coins"]!.AsArray().RemoveAt(3); break;
            case "negative price": root["upgradePrices"]!["taps"]![1] = -5; break;
            case "no prices": root.AsObject().Remove("upgradePrices"); break;
            case "unknown stone": root["stoneGroups"]![1]![0] = "pebble"; break;
            case "empty group": root["stoneGroups"]![0] = new JsonArray(); break;
            case "unknown premium stone": root["premiumStones"]![0] = "gem"; break;
        }
        var e = Assert.Throws<ContentException>(() => ShopContentLoader.Parse(root.ToJsonString(), Shipped.Stones));
        Assert.Equal(ShopContent.FileName, e.File);
        Assert.Equal(entry, e.Entry);
        Assert.Contains(problem, e.Problem);
    }
}
