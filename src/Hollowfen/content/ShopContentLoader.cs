using Hollowfen.Battle;
using Hollowfen.Shop;

namespace Hollowfen.Content;

/// <summary>Reads content/shop.json and checks what the shop rules expect of it.</summary>
public static class ShopContentLoader
{
    public static ShopContent Load(ContentReader reader, StoneContent stones) =>
        Validate(reader.Read<ShopFile>(ShopContent.FileName), stones);

    public static ShopContent Parse(string text, StoneContent stones) =>
        Validate(ContentReader.Parse<ShopFile>(ShopContent.FileName, text), stones);

    private static ShopContent Validate(ShopFile file, StoneContent stones)
    {
        const string f = ShopContent.FileName;
        var content = new ShopContent();

        UpgradePricesDefinition prices = file.UpgradePrices ?? throw new ContentException(f, "upgradePrices", "is missing");
        content.CoinsPrice = Prices("upgradePrices.coins", prices.Coins, PremiumData.MaxCoinsLevel);
        content.ResPrice = Prices("upgradePrices.resources", prices.Resources, PremiumData.MaxResourcesLevel);
        content.ChestPrice = Prices("upgradePrices.chests", prices.Chests, PremiumData.MaxChestsLevel);
        content.ClicksPrice = Prices("upgradePrices.taps", prices.Taps, PremiumData.MaxClicksLevel);
        content.OfflinePrice = Prices("upgradePrices.offline", prices.Offline, PremiumData.MaxOfflineLevel);

        List<List<string>> groups = file.StoneGroups ?? throw new ContentException(f, "stoneGroups", "is missing");
        if (groups.Count == 0)
            throw new ContentException(f, "stoneGroups", "needs at least one group");
        for (int g = 0; g < groups.Count; g++)
        {
            List<string> ids = groups[g] ?? throw new ContentException(f, $"stoneGroups[{g}]", "is empty");
            if (ids.Count == 0)
                throw new ContentException(f, $"stoneGroups[{g}]", "names no stone");
            content.AllStones.Add(Stones($"stoneGroups[{g}]", ids, stones));
        }
        content.PremiumStones = Stones("premiumStones", file.PremiumStones ?? new(), stones);

        return content;
    }

    private static List<double> Prices(string entry, List<double>? prices, int highestLevel)
    {
        const string f = ShopContent.FileName;
        if (prices == null || prices.Count < highestLevel)
            throw new ContentException(f, entry, $"needs a price for each of the {highestLevel} levels, has {prices?.Count ?? 0}");
        for (int i = 0; i < prices.Count; i++)
            if (!double.IsFinite(prices[i]) || prices[i] < 0)
                throw new ContentException(f, $"{entry}[{i}]", "price must be 0 or more");
        return new List<double>(prices);
    }

    private static List<PassiveSkillMetaData> Stones(string entry, List<string> ids, StoneContent stones)
    {
        var list = new List<PassiveSkillMetaData>(ids.Count);
        for (int k = 0; k < ids.Count; k++)
        {
            int index = stones.IndexOf(ids[k]);
            if (index < 0)
                throw new ContentException(ShopContent.FileName, $"{entry}[{k}]", $"names no stone: '{ids[k]}'");
            list.Add(stones.Stones[index]);
        }
        return list;
    }
}
