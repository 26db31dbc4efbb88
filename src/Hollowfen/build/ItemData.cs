using System.Numerics;
using Hollowfen.Core;

namespace Hollowfen.Build;

/// <summary>
/// One equipment item: what its BP and level cap are made of, its prices, and its looks. Levels
/// are bought with coins; stars, bought once the cap is reached, raise the cap and the BP.
/// </summary>
public sealed class ItemData
{
    /// <summary>Levels over the cap cost this many times the normal price, per full cap passed.</summary>
    public const double OverCapFactor = 5;

    /// <summary>A single max-upgrade buys at most this many levels.</summary>
    public const int MaxLevelsPerCall = 1001;

    public string ItemName = "";
    public double baseBP;
    public double BPperEn;
    public double StarMult;
    public double maxEn;
    public double maxStar;
    public double currentEn;
    public double currentStar;
    public double baseUpgradeCost;

    /// <summary>Entry s: the price of going from s stars to s + 1.</summary>
    public List<CostComponent> starUpCosts = new();

    public bool unlocked;
    public string UnlockText = "";

    // Looks: the layered hero pictures and the list icons (sprite ids).
    public string? ItemSprite;
    public Vector2 SpriteOffset;
    public string? SubItemSprite;
    public Vector2 SubSpriteOffset;
    public bool showRightHand = true;
    public string? SmallIcon;
    public string? BigIcon;

    /// <summary>The level cap: each star raises it by the base cap.</summary>
    public double maxEnAfterStars => maxEn + maxEn * currentStar;

    public double TotalBP => (baseBP + currentEn * BPperEn) * (1 + StarMult * currentStar);

    /// <summary>The BP one more level adds.</summary>
    public double GetNextBP => BPperEn * (1 + StarMult * currentStar);

    /// <summary>The coin price of the next level, over-cap levels included.</summary>
    public double nextUpgradeCoinsCost => PriceAt(currentEn);

    /// <summary>Coins to buy every level from 0 back up to the present cap.</summary>
    public double rebuildToCurrentMax => BaseSum(maxEnAfterStars);

    /// <summary>Coins to buy every level from 0 up to the cap one more star would give.</summary>
    public double rebuildToNewMax => BaseSum(maxEn + maxEnAfterStars);

    /// <summary>The price of a level below the cap: the scale times (1 + 0.12 L) cubed.</summary>
    public double BasePrice(double level) => baseUpgradeCost * Math.Pow(1 + 0.12 * level, 3);

    /// <summary>The price of buying level <paramref name="level"/> + 1 at the present cap.</summary>
    public double PriceAt(double level)
    {
        double cap = maxEnAfterStars;
        if (level < cap)
            return BasePrice(level);
        return Math.Floor(level / cap) * OverCapFactor * BasePrice(level);
    }

    private double BaseSum(double cap)
    {
        double sum = 0;
        for (double k = 0; k < cap; k++)
            sum += BasePrice(k);
        return sum;
    }

    /// <summary>
    /// The preview of a max upgrade with <paramref name="coins"/>: <c>type</c> holds the number
    /// of levels and <c>value</c> their total price. A level counts only while the running total
    /// stays strictly below the coins, so exact change shows one level fewer than is bought.
    /// </summary>
    public CostPair getMaxUpgrade(double coins)
    {
        var result = new CostPair(0, 0);
        double running = 0;
        double cap = maxEnAfterStars;
        bool startedBelow = currentEn < cap;
        for (int n = 0; running < coins; n++)
        {
            result.value = running;
            double a = currentEn + n;
            if (startedBelow && a >= cap)
                break;
            running += PriceAt(a);
            if (running < coins)
                result.type += 1;
            if (result.type > MaxLevelsPerCall - 1)
            {
                // At the level limit the count includes the level just priced; so must the total.
                result.value = running;
                break;
            }
        }
        return result;
    }
}
