namespace Hollowfen.Core;

/// <summary>A price in several currencies: an ordered list of pairs that the component owns.</summary>
public sealed class CostComponent
{
    public List<CostPair> Costs;

    /// <summary>One zero pair per currency, in index order 0 to 7.</summary>
    public CostComponent()
    {
        Costs = new List<CostPair>(CurrencyData.CurrencyCount);
        for (int i = 0; i < CurrencyData.CurrencyCount; i++)
            Costs.Add(new CostPair(i, 0));
    }

    /// <summary>The wallet's own affordability test, asked from the price's side.</summary>
    public bool canAfford(CurrencyData wallet) => wallet.CanAfford(this);

    /// <summary>Replaces this price with fresh copies of <paramref name="other"/>'s pairs, in its order.</summary>
    public void CopyCost(CostComponent other)
    {
        // Copying a price onto itself must not clear it first and lose it.
        if (ReferenceEquals(other, this))
            return;
        Costs.Clear();
        foreach (CostPair pair in other.Costs)
            Costs.Add(new CostPair(pair.type, pair.value));
    }
}
