using System.Globalization;
using Hollowfen.Core;

namespace Hollowfen.Tests.Core;

/// <summary>Small fixtures for price tests: "0:60,1:5" is 60 coins and 5 gems.</summary>
internal static class Prices
{
    public static CostComponent Parse(string pairs)
    {
        var cost = new CostComponent();
        cost.Costs.Clear();
        foreach (string item in pairs.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = item.Split(':');
            cost.Costs.Add(new CostPair(
                int.Parse(parts[0], CultureInfo.InvariantCulture),
                double.Parse(parts[1], CultureInfo.InvariantCulture)));
        }
        return cost;
    }

    /// <summary>The balances read field by field, in currency-index order.</summary>
    public static double[] Balances(CurrencyData w) => new[]
    {
        w.currentCoins, w.currentPremium, w.currentCraft1, w.currentCraft2,
        w.currentCraft3, w.currentPetSouls, w.currentBossSouls, w.currentHeroSouls,
    };

    /// <summary>A wallet holding 10 × (index + 1) of each currency: 10 coins, 20 gems … 80 hero souls.</summary>
    public static CurrencyData Distinct() => new()
    {
        currentCoins = 10,
        currentPremium = 20,
        currentCraft1 = 30,
        currentCraft2 = 40,
        currentCraft3 = 50,
        currentPetSouls = 60,
        currentBossSouls = 70,
        currentHeroSouls = 80,
    };
}
