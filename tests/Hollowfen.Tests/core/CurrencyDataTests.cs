/*
 * Checks the wallet and the prices charged to it: reading, adding, spending, affordability, resets
 * and copying. Currencies are addressed by index 0 to 7, and any other index is ignored instead of
 * failing. Affordability and spending are separate steps, so a caller must ask CanAfford first if
 * a balance may not go below zero. Prices supplies wallets with a different balance per index,
 * which reveals a mix-up between two currencies.
 */
using Hollowfen.Core;
using Hollowfen.Platform;

namespace Hollowfen.Tests.Core;

public sealed class CurrencyDataTests
{
    [Fact]
    public void EveryIndexReachesItsOwnBalance()
    {
        CurrencyData w = Prices.Distinct();
        // Index i holds 10 × (i + 1), from 10 to 80, so no two balances are equal.
        for (int i = 0; i < 8; i++)
            Assert.Equal(10 * (i + 1), w.GetCurrency(i));

        for (int i = 0; i < 8; i++)
        {
            // New wallets for each index, so a change of 5 must appear at that index and nowhere
            // else.
            CurrencyData paid = Prices.Distinct();
            paid.AddCurrency(new CostPair(i, 5));
            CurrencyData charged = Prices.Distinct();
            charged.SpendCurrency(new CostPair(i, 5));
            for (int j = 0; j < 8; j++)
            {
                Assert.Equal(10 * (j + 1) + (i == j ? 5 : 0), Prices.Balances(paid)[j]);
                Assert.Equal(10 * (j + 1) - (i == j ? 5 : 0), Prices.Balances(charged)[j]);
            }
        }
    }

    [Theory]
    [InlineData(8)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void AnIndexOutsideTheTableIsACurrencyThatDoesNotExist(int index)
    {
        CurrencyData w = Prices.Distinct();
        double[] before = Prices.Balances(w);

        // An unknown currency reads as 0 and yet any price in it is affordable, since it is
        // skipped rather than compared.
        Assert.Equal(0, w.GetCurrency(index));
        Assert.True(w.CanAfford(new CostPair(index, 1e300)));
        Assert.True(w.CanAfford(Prices.Parse($"{index}:1e300")));
        w.SpendCurrency(new CostPair(index, 7));
        w.AddCurrency(new CostPair(index, 7));
        w.SpendCurrency(Prices.Parse($"{index}:7"));
        w.AddCurrency(Prices.Parse($"{index}:7"));

        Assert.Equal(before, Prices.Balances(w));
    }

    [Theory]
    [InlineData(0, 100, true, 0)]
    [InlineData(0, 100.0001, false, -0.0001)]
    [InlineData(0, 0, true, 100)]
    [InlineData(0, -5, true, 105)]
    [InlineData(1, 1, false, -1)]
    public void APairIsAffordableUpToTheExactBalance(int type, double value, bool affordable, double afterSpend)
    {
        // Only coins are set, so one gem is already too much. A price equal to the balance is
        // affordable, and a negative one pays out: 100 - (-5) = 105.
        var w = new CurrencyData { currentCoins = 100 };
        var pair = new CostPair(type, value);

        Assert.Equal(affordable, w.CanAfford(pair));
        w.SpendCurrency(pair); // charging itself never checks
        Assert.Equal(afterSpend, w.GetCurrency(type), 9);
    }

    [Theory]
    [InlineData("", true, 100, 0, 100, 0)]
    [InlineData("0:100", true, 0, 0, 200, 0)]
    [InlineData("0:100.0001", false, -0.0001, 0, 200.0001, 0)]
    // Two pairs of one currency are each held against the whole balance, and each charged.
    [InlineData("0:60,0:60", true, -20, 0, 220, 0)]
    [InlineData("8:1000,0:50", true, 50, 0, 150, 0)]
    [InlineData("1:1,8:5", false, 100, -1, 100, 1)]
    [InlineData("0:150,1:1", false, -50, -1, 250, 1)]
    [InlineData("1:0,0:-20", true, 120, 0, 80, 0)]
    public void APriceInSeveralCurrencies(string pairs, bool affordable, double coinsAfterSpend, double gemsAfterSpend, double coinsAfterAdd, double gemsAfterAdd)
    {
        CostComponent cost = Prices.Parse(pairs);
        var spent = new CurrencyData { currentCoins = 100 };
        var paid = new CurrencyData { currentCoins = 100 };

        // One pair out of reach makes the whole price unaffordable: in "0:150,1:1" both fail, in
        // "1:1,8:5" the gem alone does. An empty price is affordable.
        Assert.Equal(affordable, spent.CanAfford(cost));
        // Asking the price must give the same answer as asking the wallet.
        Assert.Equal(affordable, cost.canAfford(spent));
        // The full price is charged even when it was refused above, so "0:150,1:1" leaves -50
        // coins and -1 gem.
        spent.SpendCurrency(cost);
        paid.AddCurrency(cost);

        Assert.Equal(coinsAfterSpend, spent.currentCoins, 9);
        Assert.Equal(gemsAfterSpend, spent.currentPremium, 9);
        Assert.Equal(coinsAfterAdd, paid.currentCoins, 9);
        Assert.Equal(gemsAfterAdd, paid.currentPremium, 9);
    }

    [Fact]
    public void APortalKeepsGemsAndSoulsAndClearsTheRest()
    {
        var w = new CurrencyData();
        for (int i = 0; i < 8; i++)
            w.AddCurrency(new CostPair(i, 1));

        // One unit of each currency makes the result a map of what the portal keeps.
        w.DoPrestige();

        // Index order: coins, gems, crafting 1–3, pet, boss and hero souls.
        Assert.Equal(new double[] { 0, 1, 0, 0, 0, 1, 1, 1 }, Prices.Balances(w));

        // Unlike the portal, a full reset takes the gems and souls too.
        w.reset();
        Assert.Equal(new double[8], Prices.Balances(w));
        w = Prices.Distinct();
        // Enabling empties the wallet as well, so balances must be set after it.
        w.OnEnable();
        Assert.Equal(new double[8], Prices.Balances(w));
    }

    [Fact]
    public void ANewPriceHoldsOneZeroPairPerCurrency()
    {
        var cost = new CostComponent();
        // The pairs come in index order and are already there, so code that wants only its own
        // pairs must clear the list first.
        Assert.Equal(Enumerable.Range(0, 8), cost.Costs.Select(p => p.type));
        Assert.All(cost.Costs, p => Assert.Equal(0, p.value));
        Assert.True(cost.canAfford(new CurrencyData()));
    }

    [Fact]
    public void ACopiedPriceSharesNothingWithItsSource()
    {
        // Currency 3 appears twice and out of index order, to show that a copy keeps duplicates
        // and order instead of merging them.
        CostComponent source = Prices.Parse("3:7,0:60,3:1.5");
        var copy = new CostComponent();

        copy.CopyCost(source);

        Assert.Equal(source.Costs.Select(p => (p.type, p.value)), copy.Costs.Select(p => (p.type, p.value)));
        // Both sides are changed after the copy: a shared pair would carry 999 or -1 across, and a
        // shared list would gain the fourth pair.
        copy.Costs[0].value = 999;
        copy.Costs.Add(new CostPair(1, 1));
        source.Costs[1].value = -1;

        Assert.Equal(new[] { (3, 7.0), (0, -1.0), (3, 1.5) }, source.Costs.Select(p => (p.type, p.value)));
        Assert.Equal(new[] { (3, 999.0), (0, 60.0), (3, 1.5), (1, 1.0) }, copy.Costs.Select(p => (p.type, p.value)));

        // Onto itself it stays as it is.
        source.CopyCost(source);
        // Emptying the target before reading the source would lose all three pairs here, as both
        // are the same list.
        Assert.Equal(new[] { 7, -1, 1.5 }, source.Costs.Select(p => p.value));
    }

    [Fact]
    public void TheGameStartsWithFiftyCoinsAndNothingElse()
    {
        var host = new SceneHost();
        CurrencyData wallet = Prices.Distinct();
        var manager = host.CreateObject("Currency").AddComponent<CurrencyManager>();
        // Assigned before the first step, because that step writes the starting balance into it.
        manager.CurrentCurrency = wallet;

        host.Step(0.016f);
        wallet.currentCoins += 5; // later frames leave it alone
        host.Step(0.016f);

        // The first step replaced the distinct balances with 50 coins and zeros; the 5 added
        // afterwards survives the second step, giving 55.
        Assert.Equal(new double[] { 55, 0, 0, 0, 0, 0, 0, 0 }, Prices.Balances(wallet));
    }
}
