using Hollowfen.Build;
using Hollowfen.Core;
using static Hollowfen.Tests.Build.BuildFixtures;

namespace Hollowfen.Tests.Build;

public class ItemRulesTests
{
    /// <summary>The worked examples of the equipment rules: price scale 10, cap 10 per star.</summary>
    [Theory]
    // next-level prices by level and stars
    [InlineData("price", 0, 0, 0, 10.0, 0)]
    [InlineData("price", 1, 0, 0, 14.04928, 0)]
    [InlineData("price", 9, 0, 0, 89.98912, 0)]
    [InlineData("price", 10, 0, 0, 532.4, 0)]         // at the cap: five times the price
    [InlineData("price", 19, 0, 0, 1764.3776, 0)]
    [InlineData("price", 20, 0, 0, 3930.4, 0)]        // two caps passed: ten times
    [InlineData("price", 10, 1, 0, 106.48, 0)]        // one star doubles the cap
    // the awakening window's rebuild totals
    [InlineData("toCurrentMax", 0, 0, 0, 420.112, 0)]
    [InlineData("toNewMax", 0, 0, 0, 2574.848, 0)]
    // the max-upgrade preview: levels and their total price
    [InlineData("preview", 0, 0, 100, 68.27008, 4)]
    [InlineData("preview", 0, 0, 1e9, 420.112, 10)]
    [InlineData("preview", 10, 0, 1000, 532.4, 1)]
    [InlineData("preview", 0, 0, 5, 0, 0)]
    public void Worked_examples_of_prices_rebuild_totals_and_the_max_preview(string kind, double level, double stars, double coins, double expected, int levels)
    {
        ItemData item = Item(level, stars);
        switch (kind)
        {
            case "price":
                Assert.Equal(expected, item.nextUpgradeCoinsCost, 9);
                break;
            case "toCurrentMax":
                Assert.Equal(expected, item.rebuildToCurrentMax, 9);
                break;
            case "toNewMax":
                Assert.Equal(expected, item.rebuildToNewMax, 9);
                break;
            default:
                CostPair preview = item.getMaxUpgrade(coins);
                Assert.Equal(levels, preview.type);
                Assert.Equal(expected, preview.value, 9);
                break;
        }
    }

    [Theory]
    [InlineData(0, 0, 10, 2)]      // level 0: base BP, one level adds BPperEn
    [InlineData(5, 0, 20, 2)]
    [InlineData(0, 2, 20, 4)]      // two stars: x2 on base and on the step
    [InlineData(20, 1, 75, 3)]
    public void BP_and_the_next_level_follow_levels_and_stars(double level, double stars, double bp, double next)
    {
        ItemData item = Item(level, stars);
        Assert.Equal(bp, item.TotalBP, 9);
        Assert.Equal(next, item.GetNextBP, 9);
        Assert.Equal(10 + 10 * stars, item.maxEnAfterStars);
    }

    [Fact]
    public void The_preview_at_the_level_limit_totals_the_levels_it_counts()
    {
        // At the cap with endless coins the preview stops at the limit; its total is the price of
        // exactly the levels it reports, which is what the max upgrade then spends.
        ItemData item = Item(10);
        CostPair preview = item.getMaxUpgrade(double.MaxValue);
        Assert.Equal(ItemData.MaxLevelsPerCall, preview.type);
        double sum = 0;
        for (int n = 0; n < ItemData.MaxLevelsPerCall; n++)
            sum += item.PriceAt(10 + n);
        Assert.Equal(sum, preview.value, 6);

        var (items, _, wallet, _) = Equipment();
        wallet.currentCoins = sum * (1 + 1e-9);
        items.TryMaxUpgradeItem(item);
        Assert.Equal(10 + ItemData.MaxLevelsPerCall, item.currentEn);
        Assert.InRange(wallet.currentCoins, 0, sum * 2e-9);
    }

    [Fact]
    public void With_exact_change_the_preview_shows_one_level_fewer_than_the_max_upgrade_buys()
    {
        ItemData item = Item();
        double four = item.PriceAt(0) + item.PriceAt(1) + item.PriceAt(2) + item.PriceAt(3);
        CostPair preview = item.getMaxUpgrade(four);
        Assert.Equal(3, preview.type);

        var (items, _, wallet, _) = Equipment();
        wallet.currentCoins = four;
        items.TryMaxUpgradeItem(item);
        Assert.Equal(4, item.currentEn);
    }
}
