namespace Hollowfen.Core;

/// <summary>One price or payout: an amount of the currency at index <see cref="type"/> (0 coins … 7 hero souls).</summary>
public sealed class CostPair
{
    public int type;
    public double value;

    public CostPair()
    {
    }

    public CostPair(int type, double value)
    {
        this.type = type;
        this.value = value;
    }
}
