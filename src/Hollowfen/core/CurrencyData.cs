using System.Runtime.CompilerServices;

namespace Hollowfen.Core;

/// <summary>
/// The wallet: eight balances, one shared record for the whole game. Everything reaches a
/// balance through its currency index (0 coins, 1 gems, 2–4 crafting resources 1–3, 5 pet
/// souls, 6 boss souls, 7 hero souls); the fields keep the order the save has always had.
/// Any other index is a currency that does not exist: it reads 0, takes no payment and no
/// charge, and is always affordable. Balances are plain numbers, with no floor at zero.
/// </summary>
public sealed class CurrencyData
{
    public const int CurrencyCount = 8;

    public double currentCoins;
    public double currentCraft1;
    public double currentCraft2;
    public double currentCraft3;
    public double currentPremium;
    public double currentPetSouls;
    public double currentBossSouls;
    public double currentHeroSouls;

    /// <summary>
    /// The record comes into use empty: the scene calls this each time it creates (enables)
    /// the wallet, before any component reads it.
    /// </summary>
    public void OnEnable() => reset();

    public double GetCurrency(int index)
    {
        ref double balance = ref BalanceAt(index);
        return Unsafe.IsNullRef(ref balance) ? 0 : balance;
    }

    /// <summary>True when the pair names no currency or its amount is at most the balance.</summary>
    public bool CanAfford(CostPair pair)
    {
        ref double balance = ref BalanceAt(pair.type);
        return Unsafe.IsNullRef(ref balance) || pair.value <= balance;
    }

    /// <summary>
    /// False at the first pair whose balance is below its amount. Each pair is held against the
    /// whole balance: two pairs of one currency are not added up.
    /// </summary>
    public bool CanAfford(CostComponent cost)
    {
        foreach (CostPair pair in cost.Costs)
        {
            ref double balance = ref BalanceAt(pair.type);
            if (!Unsafe.IsNullRef(ref balance) && balance < pair.value)
                return false;
        }
        return true;
    }

    /// <summary>Charges without checking; callers ask <see cref="CanAfford(CostPair)"/> with the same price first.</summary>
    public void SpendCurrency(CostPair pair) => Change(pair.type, -pair.value);

    /// <summary>Charges every pair in order, without checking.</summary>
    public void SpendCurrency(CostComponent cost)
    {
        foreach (CostPair pair in cost.Costs)
            SpendCurrency(pair);
    }

    public void AddCurrency(CostPair pair) => Change(pair.type, pair.value);

    public void AddCurrency(CostComponent cost)
    {
        foreach (CostPair pair in cost.Costs)
            AddCurrency(pair);
    }

    public void reset()
    {
        currentCoins = 0;
        currentCraft1 = 0;
        currentCraft2 = 0;
        currentCraft3 = 0;
        currentPremium = 0;
        currentPetSouls = 0;
        currentBossSouls = 0;
        currentHeroSouls = 0;
    }

    /// <summary>A portal clears coins and crafting resources; gems and souls stay.</summary>
    public void DoPrestige()
    {
        currentCoins = 0;
        currentCraft1 = 0;
        currentCraft2 = 0;
        currentCraft3 = 0;
    }

    private void Change(int index, double amount)
    {
        ref double balance = ref BalanceAt(index);
        // A payment onto a balance at the top of the number range stays at the top, not infinite.
        if (!Unsafe.IsNullRef(ref balance))
            balance = Finite.Add(balance, amount);
    }

    // The index table; a null reference for an index that names no currency.
    private ref double BalanceAt(int index)
    {
        switch (index)
        {
            case 0: return ref currentCoins;
            case 1: return ref currentPremium;
            case 2: return ref currentCraft1;
            case 3: return ref currentCraft2;
            case 4: return ref currentCraft3;
            case 5: return ref currentPetSouls;
            case 6: return ref currentBossSouls;
            case 7: return ref currentHeroSouls;
            default: return ref Unsafe.NullRef<double>();
        }
    }
}
