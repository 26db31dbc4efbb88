/*
 * Turns shop.json into a ShopContent, resolving stone ids against stones loaded beforehand. Load
 * and Parse both go through Validate, which hands price lists to Prices and id lists to Stones.
 * Problems are collected as the checks run, so a ShopContent can come back partial: Load leaves
 * them in the caller's collector, while Parse throws them together at the end.
 */
using Hollowfen.Battle;
using Hollowfen.Shop;

namespace Hollowfen.Content;

/// <summary>Reads content/shop.json and checks what the shop rules expect of it.</summary>
public static class ShopContentLoader
{
    /// <summary>
    /// Stone ids can be looked up only when the stones and passives files are usable; otherwise an
    /// empty ShopContent is returned, which avoids a misleading problem for each id. The shop file
    /// is read first, so its own read problems are recorded either way.
    /// </summary>
    public static ShopContent Load(ContentReader reader, ContentProblems problems, StoneContent stones) =>
        reader.TryRead<ShopFile>(ShopContent.FileName, problems) is { } file && problems.AreUsable(StoneContent.FileName, BattleContent.PassivesFile)
            ? Validate(file, stones, problems)
            : new ShopContent();

    /// <summary>The same checks over a text, for tests and tools; throws with every problem found.</summary>
    public static ShopContent Parse(string text, StoneContent stones)
    {
        var problems = new ContentProblems();
        ShopContent c = Validate(ContentReader.Parse<ShopFile>(ShopContent.FileName, text), stones, problems);
        problems.ThrowIfAny();
        return c;
    }

    private static ShopContent Validate(ShopFile file, StoneContent stones, ContentProblems problems)
    {
        var check = new ContentCheck(ShopContent.FileName, problems);
        var content = new ShopContent();

        if (check.Require(file.UpgradePrices != null, "upgradePrices", "is missing"))
        {
            UpgradePricesDefinition prices = file.UpgradePrices!;
            content.CoinsPrice = Prices(check, "upgradePrices.coins", prices.Coins, PremiumData.MaxCoinsLevel);
            content.ResPrice = Prices(check, "upgradePrices.resources", prices.Resources, PremiumData.MaxResourcesLevel);
            content.ChestPrice = Prices(check, "upgradePrices.chests", prices.Chests, PremiumData.MaxChestsLevel);
            content.ClicksPrice = Prices(check, "upgradePrices.taps", prices.Taps, PremiumData.MaxClicksLevel);
            content.OfflinePrice = Prices(check, "upgradePrices.offline", prices.Offline, PremiumData.MaxOfflineLevel);
        }

        if (check.Require(file.StoneGroups != null, "stoneGroups", "is missing"))
        {
            List<List<string>> groups = file.StoneGroups!;
            check.Require(groups.Count > 0, "stoneGroups", "needs at least one group");
            for (int g = 0; g < groups.Count; g++)
            {
                string at = $"stoneGroups[{g}]";
                // A null group is reported and adds nothing, so later groups move up one index; an
                // empty group is reported but still added.
                check.Guard(() =>
                {
                    List<string> ids = check.RequireEntry(groups[g], at);
                    check.Require(ids.Count > 0, at, "names no stone");
                    content.AllStones.Add(Stones(check, at, ids, stones));
                });
            }
        }
        // A missing premium list counts as empty and is no problem, unlike the two sections above.
        content.PremiumStones = Stones(check, "premiumStones", file.PremiumStones ?? new(), stones);

        return content;
    }

    /// <summary>
    /// A short list is reported once and copied as it stands, its values unchecked. Extra prices
    /// are allowed and checked too: with highestLevel 3, two prices fail the count and five pass
    /// it.
    /// </summary>
    private static List<double> Prices(ContentCheck check, string entry, List<double>? prices, int highestLevel)
    {
        if (!check.Require(prices != null && prices.Count >= highestLevel, entry,
                $"needs a price for each of the {highestLevel} levels, has {prices?.Count ?? 0}"))
            return prices == null ? new() : new List<double>(prices);
        for (int i = 0; i < prices!.Count; i++)
            check.RequireNonNegative(prices[i], $"{entry}[{i}]", "price");
        return new List<double>(prices);
    }

    /// <summary>
    /// Unknown ids are reported and left out, so the result can be shorter than the id list. Order
    /// is kept, and a repeated id gives a repeated stone.
    /// </summary>
    private static List<PassiveSkillMetaData> Stones(ContentCheck check, string entry, List<string> ids, StoneContent stones)
    {
        var list = new List<PassiveSkillMetaData>(ids.Count);
        for (int k = 0; k < ids.Count; k++)
        {
            int index = stones.IndexOf(ids[k]);
            if (check.RequireFound(index, $"{entry}[{k}]", "stone", ids[k]))
                list.Add(stones.Stones[index]);
        }
        return list;
    }
}
